using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Slides its object's texture with the game time while a sliding control is held, and always in level 5.
/// The offset follows the clock rather than adding up, so the pattern stands still while the game is paused
/// and jumps to where the clock has got to when the control is pressed again.
/// </summary>
public sealed class MoveTextureUV : Component
{
    private const int AlwaysSlidingLevel = 5;

    /// <summary>Horizontal slide speed, texture widths per second.</summary>
    public float x = 0.5f;

    /// <summary>Vertical slide speed, texture heights per second.</summary>
    public float y;

    /// <summary>Its own renderer, taken when the scene starts.</summary>
    public MeshVisual? rend;

    private Material? _material;

    protected override void Start()
    {
        rend = GetComponent<MeshVisual>();
        if (rend is null) Runtime.Log.Warning($"MoveTextureUV on '{Name}' has no mesh visual to slide; put it beside one.");
    }

    /// <summary>Bound to the press of a sliding control.</summary>
    public void Down() => GameManager.Instance.textureMove = true;

    /// <summary>Bound to the release of a sliding control.</summary>
    public void Up() => GameManager.Instance.textureMove = false;

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.textureMove && game.CurrentLevel != AlwaysSlidingLevel) return;
        if (OwnMaterial() is not { } material) return;
        float t = (float)Time.ScaledTime;
        material.MainTextureOffset = new Vector2(t * x, t * y);
    }

    /// <summary>The renderer's own copy of its material, so other users of the shared one keep still.</summary>
    private Material? OwnMaterial()
    {
        if (rend is null) return null;
        if (_material is null || rend.Material != _material) _material = rend.MakeMaterialUnique();
        return _material;
    }
}
