using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Scoop mud from the heap ahead of the collector and tip it into its own waiting truck, twice.</summary>
internal sealed class Home4 : LevelDefinition
{
    private static readonly Vector3 Park = new(-22f, 0f, 0f);

    public override LevelId Id => LevelId.HomeLevel(4);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override string Instruction => "Scoop the mud and tip it into the waiting truck, twice.";
    public override (Vector3 Position, float Heading) Spawn => (Park, 0f);
    public override IReadOnlyList<Vector3> Route => [Park];
    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var heapAt = Park + new Vector3(0f, 0f, LevelKit.CollectorDigReach);
        return new LevelRefs
        {
            StopPoint = LevelKit.Staging(b.Root, "Work start"),
            ObjectiveMarker = b.Kit.Beacon(b.Root, heapAt),
            Material = [b.Kit.DiggingHeap(b.Root, "Mud heap", heapAt, b.Materials.Mud, volumeWidth: 2.4f)],
            LoadingTruck = b.Kit.LoadingTruck(b.Root, Park, 0f),
            Voice = LevelKit.Voice(b.Root),
        };
    }
}
