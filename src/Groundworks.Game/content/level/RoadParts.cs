using System.Numerics;
using Groundworks.Engine.Core;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>The shapes several Road levels share: a quarry work spot, an unloading point on the road, a strip of pieces to work.</summary>
internal static class RoadParts
{
    /// <summary>The way a truck leaves the west quarry: east to the haul road, then round onto the road heading south.</summary>
    public static readonly Vector3[] OutOfWestQuarry = [new(-10f, 0f, 118f), new(0f, 0f, 108f)];

    /// <summary>A quarry work spot with a gravel heap: the stop point, the heap ahead of the parked machine and the truck it loads on its right.</summary>
    public static LevelRefs GravelQuarry(LevelBuild b, Vector3 park, string stopName) =>
        WorkSpot(b, "Work spot", park, stopName, heapAt => [b.Kit.DiggingHeap(b.Root, "Gravel heap", heapAt, b.Materials.Gravel)]);

    /// <summary>A stop point where the excavator parks facing north, the material it digs ahead of it and the truck it loads on its right.</summary>
    public static LevelRefs WorkSpot(LevelBuild b, string name, Vector3 park, string stopName, Func<Vector3, IReadOnlyList<SceneObject>> material)
    {
        var stop = b.Kit.StopPoint(b.Root, name, park, 0f, stopName);
        var heapAt = park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach);
        return new LevelRefs
        {
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, heapAt),
            Material = material(heapAt),
            LoadingTruck = b.Kit.LoadingTruck(b.Root, park, 0f),
        };
    }

    /// <summary>
    /// An unloading point on the road: a yellow pad and a volume tagged "FinishPoint" that the truck's volume
    /// meets when the truck stands on the pad facing south.
    /// </summary>
    public static (SceneObject Point, SceneObject Volume, SceneObject Pad) UnloadingPoint(LevelBuild b, float z)
    {
        var point = SiteKit.Marker(b.Root, "Unloading point", new Vector3(0f, RoadHeightAt(z), z), 180f);
        var pad = b.Kit.FinishPad(point, Vector3.Zero, new Vector2(7f, 9f));
        var volume = SiteKit.Trigger(point, "Unloading volume", new Vector3(7f, 3f, 2f), new Vector3(0f, 1.5f, 1f), "FinishPoint");
        return (point, volume, pad);
    }

    /// <summary>A haul: the loaded truck drives to an unloading point on the road.</summary>
    public static LevelRefs Haul(LevelBuild b, float unloadZ)
    {
        var (point, volume, pad) = UnloadingPoint(b, unloadZ);
        return new LevelRefs
        {
            StopPoint = point,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, new Vector3(6.5f, RoadHeightAt(unloadZ), unloadZ)),
        };
    }

    /// <summary>
    /// Pieces of gravel to roll at the given places, each turned to the way the road runs there (heading in degrees),
    /// with the finished patch it turns into; <paramref name="pieceWidth"/> is how far across the road a piece reaches.
    /// </summary>
    public static LevelRefs GravelStrip(LevelBuild b, IReadOnlyList<(Vector3 At, float Heading)> strip, Vector3 finish, float pieceWidth = 3f, float patchWidth = 8.6f)
    {
        var positions = strip.Select(s => s.At).ToArray();
        var pieces = b.Kit.Pieces(b.Root, positions, 1, new Vector3(pieceWidth, 0.35f, 1.6f), b.Materials.Gravel);
        var patches = b.Kit.Patches(b.Root, positions, new Vector3(patchWidth, 0.05f, 4.2f), b.Materials.Asphalt);
        for (int i = 0; i < strip.Count; i++)
        {
            var turned = new Vector3(0f, strip[i].Heading, 0f);
            pieces[i].Transform.LocalEulerAngles = turned;
            patches[i].Transform.LocalEulerAngles = turned;
        }
        return new LevelRefs
        {
            StopPoint = b.Kit.FinishPad(b.Root, finish, new Vector2(8f, 3f)),
            ObjectiveMarker = b.Kit.Beacon(b.Root, positions[0] + new Vector3(0f, 0f, 6.5f)),
            Pieces = pieces,
            Patches = patches,
        };
    }

    /// <summary>
    /// Places in rows along the far stretch, switching lane every <paramref name="perLane"/> places: a machine has
    /// to cross the road to reach each row, so driving straight down the middle reaches none of them. A gap of
    /// <paramref name="crossing"/> metres between rows leaves room to cross.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Heading)> Lanes(int count, float firstZ, float step, float laneX, int perLane, bool westFirst, float crossing)
    {
        var places = new (Vector3, float)[count];
        for (int i = 0; i < count; i++)
        {
            bool west = (i / perLane % 2 == 0) == westFirst;
            float z = firstZ + i * step - i / perLane * crossing;
            places[i] = (new Vector3(west ? -laneX : laneX, RoadHeightAt(z), z), 180f);
        }
        return places;
    }

    /// <summary>A route through the places, ending <paramref name="runOut"/> metres past the last one, along the road.</summary>
    public static IReadOnlyList<Vector3> Through(IReadOnlyList<(Vector3 At, float Heading)> places, float runOut) =>
        places.Select(p => p.At).Append(places[^1].At + LevelGeometry.Direction(places[^1].Heading) * runOut).ToArray();
}
