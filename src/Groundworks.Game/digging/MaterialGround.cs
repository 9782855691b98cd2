using System.Numerics;
using Groundworks.Engine.Terrain;

namespace Groundworks.Game.Digging;

/// <summary>
/// Where a bucket's falling material comes down: on whichever of the level's material heaps (the dig heaps,
/// the truck's body, the ground round the truck) lies highest under it. Material that falls beside all of
/// them lands on the nearest, so nothing poured is lost.
/// </summary>
public sealed class MaterialGround : IMaterialGround
{
    private readonly List<MaterialHeap> _heaps = new();

    /// <summary>The truck body whose landings count as loads.</summary>
    public MaterialHeap? Body { get; set; }

    /// <summary>Called with the volume and the pour's tag when material lands in <see cref="Body"/>.</summary>
    public Action<float, int>? LandedInBody { get; set; }

    /// <summary>Floor for pieces that fall beside every heap: the lowest heap's floor.</summary>
    private float _floor = float.NegativeInfinity;

    public IReadOnlyList<MaterialHeap> Heaps => _heaps;

    public void Clear()
    {
        _heaps.Clear();
        _floor = float.NegativeInfinity;
    }

    public void Add(MaterialHeap heap)
    {
        if (heap.Field is null || _heaps.Contains(heap)) return;
        _heaps.Add(heap);
        float floor = heap.Transform.Position.Y;
        _floor = _floor == float.NegativeInfinity ? floor : MathF.Min(_floor, floor);
    }

    public float SurfaceBelow(Vector3 point)
    {
        var heap = HeapUnder(point);
        return heap?.SurfaceUnder(point) ?? _floor;
    }

    public void Land(Vector3 point, float volume, int tag)
    {
        var heap = HeapUnder(point) ?? Nearest(point);
        if (heap is null) return;
        heap.Deposit(point, volume);
        if (heap == Body) LandedInBody?.Invoke(volume, tag);
    }

    /// <summary>
    /// A bucket dipped into a truck's body pours from below the body's rim, even a little under its floor line where
    /// the bucket's shell sinks into the sides: what falls over a heap's floor, or not far under it, lands on it.
    /// </summary>
    private const float ReachBelowFloor = 1.5f;

    /// <summary>The heap with the highest surface under the point, among those whose floor is not far above it.</summary>
    private MaterialHeap? HeapUnder(Vector3 point)
    {
        MaterialHeap? best = null;
        float bestHeight = float.NegativeInfinity;
        foreach (var heap in _heaps)
        {
            if (!heap.Covers(point) || heap.ToField(point).Y < -ReachBelowFloor) continue;
            float surface = heap.SurfaceUnder(point);
            if (surface <= bestHeight) continue;
            best = heap;
            bestHeight = surface;
        }
        return best;
    }

    private MaterialHeap? Nearest(Vector3 point)
    {
        MaterialHeap? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var heap in _heaps)
        {
            var field = heap.Field!;
            var middle = heap.Transform.TransformPoint(new Vector3(field.Width * 0.5f, 0f, field.Depth * 0.5f));
            float distance = Vector2.DistanceSquared(new Vector2(middle.X, middle.Z), new Vector2(point.X, point.Z));
            if (distance < bestDistance) (best, bestDistance) = (heap, distance);
        }
        return best;
    }
}
