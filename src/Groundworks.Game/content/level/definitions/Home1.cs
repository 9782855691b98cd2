using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The new plot: from the lay-by down the lane, round its bends into the narrow gate, through the gap in the
/// stacked materials and across to the plot's stop point by the west side, where a camera shows the plot.
/// </summary>
internal sealed class Home1 : LevelDefinition
{
    private static readonly Vector3 Park = new(-32f, 0f, 16f);

    public override LevelId Id => LevelId.HomeLevel(1);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override string Instruction =>
        "Your new building plot! Follow the blue arrow down the lane ahead as it bends right, through the gate and the gap in the stacks, and over to the green spot to look over the plot.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LayBy.Position, Route, LayBy.Heading);
    public override IReadOnlyList<Vector3> Route => [.. LaneFromLayBy, .. ThroughTheGate, new Vector3(Park.X, 0f, Park.Z - 18f), Park];
    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var arrival = HomeParts.Arrival(b, "Plot stop point", Park, 0f, "Plot stop", new Vector3(4f, 0f, 0f));
        arrival.CutSceneCamera = LevelCameraBuilder.ShotCamera(b.Root, "Plot camera", Park + new Vector3(-16f, 16f, -20f), new Vector3(0f, 0f, 10f));
        return arrival;
    }
}
