using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Objectives;

/// <summary>
/// The drawn mound of a heap whose amount the game's scripts keep in the heap object's scale (a scoop takes a
/// fixed amount off it, a pour adds one). Sitting on a child of that object, it undoes the scale and draws the
/// mound at the size the amount stands for, between nothing at <see cref="EmptyAmount"/> and
/// <see cref="FullSize"/> at <see cref="FullAmount"/> and never beyond: a heap that is poured into more often
/// than planned stays inside the body it lies in, and one dug below nothing is simply gone. As it empties the
/// mound flattens, and it keeps its edge on the <see cref="FarSide"/>, so it goes down where it was dug from.
/// </summary>
public sealed class HeapFill : Component
{
    /// <summary>The heap object's X scale when empty, and when full.</summary>
    public float EmptyAmount, FullAmount = 1f;

    /// <summary>Width, height and depth of the full mound, in the heap object's parent's units.</summary>
    public Vector3 FullSize = Vector3.One;

    /// <summary>The side (in the heap object's own axes, flat) the mound shrinks towards; zero shrinks it about its middle.</summary>
    public Vector3 FarSide;

    /// <summary>Off for a heap whose material is drawn instead: the mound keeps following the heap's amount, unseen.</summary>
    public bool drawn = true;

    private MeshVisual? _visual;

    /// <summary>How full the heap is drawn, 0 to 1, as of the last frame.</summary>
    public float Fill { get; private set; }

    protected override void Awake() => _visual = GetComponent<MeshVisual>();

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var heap = Owner.Parent?.Transform;
        if (heap is null) return;
        var amount = heap.LocalScale;
        float span = FullAmount - EmptyAmount;
        Fill = span == 0f ? 1f : Math.Clamp((amount.X - EmptyAmount) / span, 0f, 1f);
        bool shows = Fill > 0.001f && MathF.Abs(amount.X) > 1e-4f && MathF.Abs(amount.Y) > 1e-4f && MathF.Abs(amount.Z) > 1e-4f;
        if (_visual is not null) _visual.Enabled = drawn && shows;
        if (!shows) return;
        // Volume goes with the amount: the foot narrows slowly, the top comes down faster.
        float across = MathF.Pow(Fill, 0.25f);
        float up = MathF.Sqrt(Fill);
        var size = new Vector3(FullSize.X * across, FullSize.Y * up, FullSize.Z * across);
        Transform.LocalScale = size / amount;
        var shift = FarSide * (1f - across) * 0.5f * new Vector3(FullSize.X, 0f, FullSize.Z);
        Transform.LocalPosition = shift / amount;
    }
}
