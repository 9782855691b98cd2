using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// What a camera trailing a vehicle must keep out of: every solid collider of the scene, and every large opaque
/// shape drawn without one (tree crowns, heaps of loose material), except the followed vehicle itself, which the
/// camera keeps out of by its own bounds. Plain scene math over boxes in each object's own axes, so it answers the
/// same in the window and headless, and needs no physics step.
/// </summary>
public sealed class CameraClearance
{
    /// <summary>Shapes thinner than this (road paint, posts of a marker, a beacon's beam) neither hide a machine nor hold a camera.</summary>
    private const float MinDrawnThickness = 0.8f;

    /// <summary>Shapes wider than this drawn without a collider are sky or far scenery, around the camera whatever it does.</summary>
    private const float MaxDrawnSize = 60f;

    /// <summary>Loose dynamic pieces smaller than this (load pieces, stones) are carried and tipped; the camera looks past them.</summary>
    private const float MinLoosePieceSize = 1.5f;

    private readonly List<Blocker> _blockers = new();
    private readonly List<MeshVisual> _machineParts = new();
    private readonly Runtime _runtime;
    private SceneTransform? _machine;
    private int _visibleLayers = ~0;

    public CameraClearance(Runtime runtime) => _runtime = runtime;

    /// <summary>How far from a camera's centre it keeps from any surface, so its near plane never cuts into one.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>The followed vehicle, whose own parts never block the camera.</summary>
    public SceneTransform? Machine => _machine;

    /// <summary>
    /// Gathers the scene's blockers (inactive ones too: a level's objects switch on when it plays) for following
    /// <paramref name="machine"/>; drawn shapes count only on layers the camera draws.
    /// </summary>
    public void Gather(SceneTransform? machine, int visibleLayers = ~0)
    {
        _machine = machine;
        _visibleLayers = visibleLayers;
        _blockers.Clear();
        foreach (var collider in _runtime.FindAll<Collider>(includeInactive: true))
            if (!collider.IsTrigger && !IsPartOfMachine(collider.Transform) && LocalBox(collider) is { } box && !IsLoosePiece(collider, box))
                _blockers.Add(new Blocker(collider, null, box));
        foreach (var visual in _runtime.FindAll<MeshVisual>(includeInactive: true))
            if (IsDrawnBlocker(visual))
                _blockers.Add(new Blocker(visual, visual, visual.Mesh!.Bounds));
        _machineParts.Clear();
        machine?.Owner.GetComponentsInChildren(_machineParts, includeInactive: true);
    }

    /// <summary>
    /// How far a camera can go from <paramref name="pivot"/> along <paramref name="direction"/> (a unit vector),
    /// up to <paramref name="wanted"/>, before its radius touches a blocker. Blockers the pivot is already inside
    /// (a crown over the cab) are passed: the camera cannot come in front of them, so they are left to fade.
    /// </summary>
    /// With <paramref name="passDrawn"/> only solids stop it: the drawn shapes in between are left to fade.
    public float ClearDistance(Vector3 pivot, Vector3 direction, float wanted, bool passDrawn = false)
    {
        float clear = wanted + Radius;
        foreach (var blocker in _blockers)
        {
            if (!blocker.Source.IsActiveAndEnabled || (passDrawn && blocker.Visual is not null)) continue;
            if (blocker.Entry(pivot, direction, clear, Radius) is { } entry) clear = entry;
        }
        return Math.Max(0f, clear - Radius);
    }

    /// <summary>How far along <paramref name="direction"/> from <paramref name="pivot"/> a camera is clear of the machine's own bounds.</summary>
    public float MachineExit(Vector3 pivot, Vector3 direction)
    {
        if (MachineBounds() is not { } bounds) return 0f;
        var grown = new AxisAlignedBox(bounds.Min - new Vector3(Radius), bounds.Max + new Vector3(Radius));
        return SegmentMath.Exit(grown, pivot, direction) ?? 0f;
    }

    /// <summary>The world box around the machine's drawn parts, or null with no machine.</summary>
    public AxisAlignedBox? MachineBounds()
    {
        AxisAlignedBox? bounds = null;
        foreach (var part in _machineParts)
        {
            if (!part.IsVisible) continue;
            var box = part.WorldBounds;
            bounds = bounds is { } b ? b.Encapsulate(box) : box;
        }
        return bounds;
    }

    /// <summary>The active blocker that holds <paramref name="point"/> (grown by the camera's radius), or null.</summary>
    public Component? InsideOf(Vector3 point, float grow = 0f)
    {
        foreach (var blocker in _blockers)
            if (blocker.Source.IsActiveAndEnabled && blocker.Contains(point, grow)) return blocker.Source;
        return null;
    }

    /// <summary>Every active drawn blocker between <paramref name="from"/> and <paramref name="to"/>, or holding either end.</summary>
    public void DrawnBetween(Vector3 from, Vector3 to, List<MeshVisual> found)
    {
        found.Clear();
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f) return;
        var direction = along / length;
        foreach (var blocker in _blockers)
        {
            if (blocker.Visual is not { } visual || !visual.IsVisible) continue;
            if (blocker.Contains(from, 0f) || blocker.Entry(from, direction, length, 0f) is not null) found.Add(visual);
        }
    }

    private bool IsPartOfMachine(SceneTransform part)
    {
        for (var t = part; t is not null; t = t.Parent)
            if (t == _machine) return true;
        return false;
    }

    private bool IsDrawnBlocker(MeshVisual visual)
    {
        if (visual.Mesh is null || (_visibleLayers & (1 << visual.Owner.Layer)) == 0) return false;
        // See-through and glowing shapes are markers and signs: the camera looks through them.
        if (visual.Material is { } material && (material.Color.A < 0.999f || material.ShaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase))) return false;
        if (visual.GetComponent<Collider>() is not null || IsPartOfMachine(visual.Transform)) return false;
        var size = visual.Mesh.Bounds.Size * Abs(visual.Transform.LossyScale);
        float thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        float widest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return thinnest >= MinDrawnThickness && widest <= MaxDrawnSize;
    }

    private static bool IsLoosePiece(Collider collider, AxisAlignedBox box)
    {
        if (collider.AttachedBody is not { IsKinematic: false }) return false;
        var size = box.Size * Abs(collider.Transform.LossyScale);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < MinLoosePieceSize;
    }

    private static AxisAlignedBox? LocalBox(Collider collider)
    {
        Vector3 half = collider switch
        {
            BoxCollider box => box.Size * 0.5f,
            SphereCollider sphere => new Vector3(sphere.Radius),
            CapsuleCollider capsule => CapsuleHalf(capsule),
            _ => Vector3.Zero,
        };
        if (half == Vector3.Zero) return null;
        return new AxisAlignedBox(collider.Centre - half, collider.Centre + half);
    }

    private static Vector3 CapsuleHalf(CapsuleCollider capsule)
    {
        float length = MathF.Max(capsule.Height * 0.5f, capsule.Radius);
        return capsule.Axis switch
        {
            CapsuleAxis.X => new Vector3(length, capsule.Radius, capsule.Radius),
            CapsuleAxis.Z => new Vector3(capsule.Radius, capsule.Radius, length),
            _ => new Vector3(capsule.Radius, length, capsule.Radius),
        };
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>One box in its object's own axes, with a cached world box around it for a quick reject.</summary>
    private sealed class Blocker(Component source, MeshVisual? visual, AxisAlignedBox local)
    {
        private AxisAlignedBox _world;
        private Matrix4x4 _toLocal;
        private Vector3 _scale;
        private int _version = -1;

        public Component Source { get; } = source;

        public MeshVisual? Visual { get; } = visual;

        /// <summary>Where a sphere of <paramref name="radius"/> moving from <paramref name="from"/> first touches the box, within <paramref name="reach"/>; null if it does not, or starts inside.</summary>
        public float? Entry(Vector3 from, Vector3 direction, float reach, float radius)
        {
            Refresh();
            var grown = new AxisAlignedBox(_world.Min - new Vector3(radius), _world.Max + new Vector3(radius));
            if (!SegmentMath.Overlaps(grown, from, from + direction * reach)) return null;
            var (start, localDirection, box) = ToLocal(from, direction, radius);
            if (box.Contains(start)) return null;
            // The local direction carries the object's scale: the hit parameter along it is world metres.
            return SegmentMath.Entry(box, start, localDirection, reach);
        }

        public bool Contains(Vector3 point, float grow)
        {
            Refresh();
            if (!new AxisAlignedBox(_world.Min - new Vector3(grow), _world.Max + new Vector3(grow)).Contains(point)) return false;
            var (start, _, box) = ToLocal(point, Vector3.Zero, grow);
            return box.Contains(start);
        }

        private (Vector3 Start, Vector3 Direction, AxisAlignedBox Box) ToLocal(Vector3 from, Vector3 direction, float radius)
        {
            var grow = new Vector3(radius / MathF.Max(_scale.X, 1e-4f), radius / MathF.Max(_scale.Y, 1e-4f), radius / MathF.Max(_scale.Z, 1e-4f));
            return (Vector3.Transform(from, _toLocal), Vector3.TransformNormal(direction, _toLocal), new AxisAlignedBox(local.Min - grow, local.Max + grow));
        }

        private void Refresh()
        {
            var transform = Source.Transform;
            if (transform.Version == _version) return;
            var world = transform.LocalToWorld;
            _world = local.Transformed(world);
            _toLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
            _scale = Abs(transform.LossyScale);
            _version = transform.Version;
        }
    }
}
