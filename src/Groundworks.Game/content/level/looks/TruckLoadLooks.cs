using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// What the player sees of the truck's load: the pieces ride in the body in plain sight, and the heaps lying
/// over them go down as pieces slide out past the tailgate.
/// </summary>
internal static class TruckLoadLooks
{
    /// <summary>The dump body's inside, in the body's axes: from the floor up past the sides, tailgate to front.</summary>
    private static readonly Vector3 InsideCentre = new(0f, 1f, 2.2f), InsideSize = new(2.6f, 2.6f, 4.6f);

    /// <param name="heapTops">For each load (in the order of <paramref name="pieces"/>), the name of the heap lying over it, if any.</param>
    public static void Dress(VehicleModel truck, IReadOnlyList<SceneObject> loads, IReadOnlyList<IReadOnlyList<SceneObject>> pieces, params string[] heapTops)
    {
        var body = truck.Trailer!;
        var all = new List<SceneObject>();
        for (int i = 0; i < pieces.Count; i++)
        {
            foreach (var piece in pieces[i])
            {
                if (piece.GetComponent<Engine.Rendering.MeshVisual>() is { } visual) visual.Enabled = true;
                all.Add(piece);
            }
            if (i < heapTops.Length && loads[i].Find(heapTops[i]) is { } top) Follow(top, body, pieces[i]);
        }
        if (truck.LoadHeap is { } heap) Follow(heap, body, all);
    }

    /// <summary>The body's floor inside its sides, in the body's axes: its corner by the tailgate, its size.</summary>
    private static readonly Vector3 FloorCorner = new(-1.1f, 0.3f, 0f);
    private const float FloorWidth = 2.2f, FloorLength = 4.4f;

    /// <summary>
    /// The loads of loose material (all but the last, the bricks) lie in the body as material: each a heap of the
    /// load's own material on the body's floor, switched on and off with its load, tipping out onto ground laid down
    /// behind the truck wherever it unloads.
    /// </summary>
    /// <param name="heapTops">For each load, the name of the heap mesh over its pieces that the material takes the place of.</param>
    public static void AsMaterial(SceneObject vehicles, VehicleModel truck, IReadOnlyList<SceneObject> loads, IReadOnlyList<IReadOnlyList<SceneObject>> pieces, params string[] heapTops)
    {
        for (int i = 0; i < heapTops.Length && i < loads.Count; i++)
        {
            if (loads[i].Find(heapTops[i]) is not { } top || top.GetComponent<Engine.Rendering.MeshVisual>()?.Material is not { } look) continue;
            var kind = Digging.MaterialHeaps.KindOf(look);
            // Ground of its own for each load, so a heap tipped out looks and stands like what was carried.
            var behind = Digging.MaterialHeaps.Floor(vehicles, $"Ground behind the truck ({loads[i].Name})", Vector3.Zero, 12f, 12f, kind, look);
            var material = Digging.MaterialHeaps.Load(loads[i], "Load material", FloorCorner, FloorWidth, FloorLength, kind, look, atTheSides: 0.45f, alongTheMiddle: 0.95f);
            (material.tipsOut, material.outflowTo, material.outflowFollows) = (true, behind, true);
            (material.tailgate, material.truck) = (truck.Door, truck.Root.Transform);
            var hauled = loads[i].AddComponent<Digging.HauledMaterial>();
            hauled.material = material;
            hauled.pieces.AddRange(pieces[i]);
            hauled.counted = top.GetComponent<LoadInBody>();
            foreach (var heap in new[] { top, truck.LoadHeap })
                if (heap?.GetComponent<LoadInBody>() is { } follow) hauled.covered.Add(follow);
        }
    }

    private static void Follow(SceneObject heap, SceneTransform body, IEnumerable<SceneObject> pieces)
    {
        var follow = heap.AddComponent<LoadInBody>();
        follow.Pieces.AddRange(pieces);
        follow.Body = body;
        (follow.BodyCentre, follow.BodySize) = (InsideCentre, InsideSize);
    }
}
