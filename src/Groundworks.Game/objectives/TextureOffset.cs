using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>Slides the load's surface texture with the game time while material is being unloaded or poured.</summary>
public sealed class TextureOffset : Component
{
    /// <summary>Horizontal slide speed, texture widths per second.</summary>
    public float speed;

    /// <summary>Its own mesh visual's material (its own copy), taken when the scene starts.</summary>
    public Material? mat;

    protected override void Start()
    {
        mat = GetComponent<MeshVisual>()?.MakeMaterialUnique();
        if (mat is null) Runtime.Log.Warning($"TextureOffset on '{Name}' has no mesh visual with a material to slide; put it beside one.");
    }

    protected override void Update()
    {
        if (!GameManager.Instance.texturemove || mat is null) return;
        mat.SetTextureOffset(Material.MainTextureProperty, new Vector2((float)Time.ScaledTime * speed, 0f));
    }
}
