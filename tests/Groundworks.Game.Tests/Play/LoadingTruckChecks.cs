using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Digging;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Tests.Play;

/// <summary>What a player sees of the loading truck of a digging level: the pours land on this level's own truck.</summary>
internal static class LoadingTruckChecks
{
    /// <summary>The bucket pours into this level's own truck, whose body holds the material that landed: two loaded shares or more.</summary>
    public static void PouredIntoOwnTruck(LevelSession play)
    {
        var bucket = Bucket(play);
        var truck = play.Level.LoadingTruck!;
        Assert.Same(truck.Heaps[0], bucket.gravel3);
        Assert.Same(truck.Body, bucket.material!.Ground.Body);
        double landed = truck.Body!.Field!.Volume;
        Assert.True(landed >= ObjectControl.LoadsToDeliver() * BucketMaterial.LoadedShare * bucket.material.Load.Capacity,
            $"{play.Level.Definition}: its own truck's body should hold the loads poured; it holds {landed:0.00} m³.");
    }

    public static ObjectControl Bucket(LevelSession play)
    {
        var v = play.Scene.Vehicles;
        var volume = play.Level.Definition.Vehicle == VehicleKind.MudCollector ? v.MudCollectorBucketVolume : v.ExcavatorBucketVolume;
        return volume.GetComponent<ObjectControl>()!;
    }

    /// <summary>The bucket is over the truck's body with its lip well inside the body's sides, where a driver tips it.</summary>
    public static bool ReadyToTip(LevelSession play) =>
        Bucket(play) is { OverBody: true } bucket && play.Level.LoadingTruck!.Body!.Covers(bucket.material!.LipPosition, inset: 0.5f);

    /// <summary>Cubic metres of material left in the level's heaps to dig.</summary>
    public static double LeftToDig(LevelSession play)
    {
        var truck = play.Level.LoadingTruck!;
        return play.Level.Root.GetComponentsInChildren<MaterialHeap>(includeInactive: true)
            .Where(heap => heap != truck.Body && heap != truck.Spill).Sum(heap => heap.Field!.Volume);
    }
}
