using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Shrinks a heap of load lying in a truck's dump body with the load pieces that have left the body, so
/// the heap goes down as the load slides out past the tailgate. Whatever scale a script gives the heap
/// meanwhile is kept: the shrink is laid over it. Pieces switched off (another load is carried) do not count.
/// </summary>
public sealed class LoadInBody : Component
{
    /// <summary>The pieces of this load.</summary>
    public List<SceneObject> Pieces = new();

    /// <summary>The dump body, whose own axes <see cref="BodyCentre"/> and <see cref="BodySize"/> are measured in.</summary>
    public SceneTransform? Body;

    /// <summary>The space of the dump body that counts as in it (centre and size, in the body's axes).</summary>
    public Vector3 BodyCentre, BodySize = Vector3.One;

    /// <summary>Off where the load shows as material in the body instead: the heap keeps its bookkeeping, unseen.</summary>
    public bool drawn = true;

    private Vector3 _ownScale;
    private Vector3 _written;
    private MeshVisual? _visual;

    /// <summary>The share of the counted pieces still in the body as of the last frame, 0 to 1.</summary>
    public float Remaining { get; private set; } = 1f;

    protected override void Awake()
    {
        _visual = GetComponent<MeshVisual>();
        _ownScale = _written = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        // What a script did to the scale since this last wrote it belongs to the heap's own scale.
        _ownScale += Transform.LocalScale - _written;
        Remaining = ShareInBody();
        if (_visual is not null) _visual.Enabled = drawn && Remaining > 0f;
        float across = MathF.Pow(Remaining, 0.25f), up = MathF.Sqrt(Remaining);
        _written = _ownScale * new Vector3(across, Math.Max(up, 0.05f), across);
        Transform.LocalScale = _written;
    }

    /// <summary>The share of the counted pieces in the body now, 0 to 1 (1 with none counted).</summary>
    public float ShareInBody()
    {
        if (Body is null) return 1f;
        int counted = 0, inside = 0;
        var half = BodySize * 0.5f;
        foreach (var piece in Pieces)
        {
            if (piece is null || piece.IsDestroyed || !piece.ActiveInHierarchy) continue;
            counted++;
            var at = Body.InverseTransformPoint(piece.Transform.Position) - BodyCentre;
            if (MathF.Abs(at.X) <= half.X && MathF.Abs(at.Y) <= half.Y && MathF.Abs(at.Z) <= half.Z) inside++;
        }
        return counted == 0 ? 1f : (float)inside / counted;
    }
}
