using System.Numerics;
using Groundworks.Engine.Core;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>The shapes several Road levels share: a quarry work spot, an unloading point on the road, a strip of pieces to work.</summary>
internal static class RoadParts
{
    /// <summary>A quarry work spot: the stop point, the heap ahead of the parked machine and the truck it loads on its right.</summary>
    public static LevelRefs GravelQuarry(LevelBuild b, Vector3 park, string stopName)
    {
        var stop = b.Kit.StopPoint(b.Root, "Work spot", park, 0f, stopName);
        var heapAt = park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach);
        return new LevelRefs
        {
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, heapAt),
            Material = [b.Kit.DiggingHeap(b.Root, "Gravel heap", heapAt, b.Materials.Gravel)],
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

    /// <summary>Pieces of gravel to roll at the given places, each with the finished patch it turns into.</summary>
    public static LevelRefs GravelStrip(LevelBuild b, IReadOnlyList<Vector3> positions, Vector3 finish)
    {
        var pieces = b.Kit.Pieces(b.Root, positions, 1, new Vector3(3f, 0.35f, 1.6f), b.Materials.Gravel);
        var patches = b.Kit.Patches(b.Root, positions, new Vector3(8.6f, 0.05f, 3.4f), b.Materials.Asphalt);
        return new LevelRefs
        {
            StopPoint = b.Kit.FinishPad(b.Root, finish, new Vector2(8f, 3f)),
            ObjectiveMarker = b.Kit.Beacon(b.Root, positions[0] + new Vector3(6.5f, 0f, 0f)),
            Pieces = pieces,
            Patches = patches,
        };
    }
}
