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

    private static void Follow(SceneObject heap, SceneTransform body, IEnumerable<SceneObject> pieces)
    {
        var follow = heap.AddComponent<LoadInBody>();
        follow.Pieces.AddRange(pieces);
        follow.Body = body;
        (follow.BodyCentre, follow.BodySize) = (InsideCentre, InsideSize);
    }
}
