using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The foundation pit: from the lay-by down the lane, in at the gate, through the gap in the stacks and across the
/// plot to the pit's stop point on its south edge; dig the gravel in the pit and load the truck on the right twice.
/// </summary>
internal sealed class Home6 : LevelDefinition
{
    private static readonly Vector3 Park = new((Pit.X0 + Pit.X1) / 2f - 3f, 0f, Pit.Z0 - 4f);

    public override LevelId Id => LevelId.HomeLevel(6);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override string Instruction =>
        "Drive down the lane ahead as it bends right, in at the gate, and follow the blue arrow to the foundation pit. Dig the gravel and load the truck twice. Tap AUTO to dig automatically.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LayBy.Position, Route, LayBy.Heading);
    public override IReadOnlyList<Vector3> Route =>
        [.. LaneFromLayBy, .. ThroughTheGate, new Vector3(Park.X, 0f, Park.Z - 24f), new Vector3(Park.X, 0f, Park.Z - 10f), Park];
    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var level = HomeParts.Arrival(b, "Pit stop point", Park, 0f, "Pit stop", Vector3.Zero);
        var heapAt = Park + new Vector3(0f, -PitDepth + 0.8f, LevelKit.CollectorDigReach);
        level.ObjectiveMarker!.Transform.LocalPosition = heapAt;
        level.Material = [b.Kit.DiggingHeap(b.Root, "Pit gravel", heapAt, b.Materials.Gravel, volumeWidth: 2.4f)];
        level.LoadingTruck = b.Kit.LoadingTruck(b.Root, Park, 0f);
        return level;
    }
}
