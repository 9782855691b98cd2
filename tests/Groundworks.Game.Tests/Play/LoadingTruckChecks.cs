using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Tests.Play;

/// <summary>What a player sees of the loading truck of a digging level: the pours land on this level's truck, inside its dump body.</summary>
internal static class LoadingTruckChecks
{
    /// <summary>The bucket pours onto this level's own truck, and the heaps it grew lie inside the dump body, below its rim.</summary>
    public static void PouredIntoOwnTruck(LevelSession play)
    {
        var v = play.Scene.Vehicles;
        var volume = play.Level.Definition.Vehicle == VehicleKind.MudCollector ? v.MudCollectorBucketVolume : v.ExcavatorBucketVolume;
        var bucket = volume.GetComponent<ObjectControl>()!;
        var truck = play.Level.LoadingTruck!;
        Assert.Same(truck.Heaps[0], bucket.gravel3);
        Assert.Same(truck.Heaps[2], bucket.gravel13);
        var body = truck.TrailerVolume.GetComponent<BoxCollider>()!;
        foreach (var heap in truck.Heaps)
        {
            Assert.True(heap.LocalScale.X > 1f, $"{play.Level.Definition}: the heaps of its own truck should have grown.");
            float radius = LevelKit.HeapRadius * heap.LocalScale.X;
            var at = heap.LocalPosition - truck.TrailerVolume.Transform.LocalPosition - body.Centre;
            var half = body.Size / 2f;
            Assert.True(MathF.Abs(at.X) + radius <= half.X && MathF.Abs(at.Z) + radius <= half.Z && at.Y + radius <= half.Y,
                $"{play.Level.Definition}: a heap of radius {radius:0.00} at {heap.LocalPosition} sticks out of the dump body.");
        }
    }
}
