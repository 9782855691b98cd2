using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Tests.Play;

/// <summary>What a player sees of the loading truck of a digging level: the pours land on this level's own truck.</summary>
internal static class LoadingTruckChecks
{
    /// <summary>The bucket pours onto this level's own truck, whose heaps have grown.</summary>
    public static void PouredIntoOwnTruck(LevelSession play)
    {
        var v = play.Scene.Vehicles;
        var volume = play.Level.Definition.Vehicle == VehicleKind.MudCollector ? v.MudCollectorBucketVolume : v.ExcavatorBucketVolume;
        var bucket = volume.GetComponent<ObjectControl>()!;
        var truck = play.Level.LoadingTruck!;
        Assert.Same(truck.Heaps[0], bucket.gravel3);
        Assert.Same(truck.Heaps[2], bucket.gravel13);
        foreach (var heap in truck.Heaps)
            Assert.True(heap.LocalScale.X > 1f, $"{play.Level.Definition}: the heaps of its own truck should have grown.");
    }
}
