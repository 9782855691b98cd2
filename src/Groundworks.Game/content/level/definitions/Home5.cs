using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Bring the bricks all the way down the lane from the north-east corner, through the gate and the gap in
/// the stacks, and round to the stop point by the west fence, where the truck glides into place.
/// </summary>
internal sealed class Home5 : LevelDefinition
{
    private static readonly Vector3 Park = new(-32f, 0f, 16f);

    public override LevelId Id => LevelId.HomeLevel(5);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction =>
        "Bring the bricks down the lane ahead and round its bends, through the gate and the gap in the stacks, and on to the green spot by the fence on your left. Follow the blue arrow.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LaneStart.Position, Route, LaneStart.Heading);
    public override IReadOnlyList<Vector3> Route =>
        [.. LaneFromStart, .. ThroughTheGate, new Vector3(-8f, 0f, -22f), new Vector3(Park.X, 0f, Park.Z - 20f), Park];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b) => HomeParts.Arrival(b, "Brick stop point", Park, 0f, "Brick stop", new Vector3(5f, 0f, 0f));
}
