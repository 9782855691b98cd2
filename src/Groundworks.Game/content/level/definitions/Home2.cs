using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Two old sheds at opposite ends of the plot's west side to knock down against the clock, starting at the foot of the lane;
/// each collapse fills half the bar.
/// </summary>
internal sealed class Home2 : LevelDefinition
{
    private static readonly Vector3 SouthShed = new(-24f, 0f, -26f);
    private static readonly Vector3 NorthShed = new(-22f, 0f, 42f);

    public override LevelId Id => LevelId.HomeLevel(2);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override int TimeSeconds => 260;
    public override string Instruction =>
        "Follow the blue arrow down the lane ahead, in through the gate and the gap in the stacks, and knock down the two old sheds on the plot, one after the other, before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LastBend.Position, Route, LastBend.Heading);

    /// <summary>Up the last of the lane, in at the gate, through the gap in the stacks and north into the south shed; then, backed out of its fallen boards, round their east side, north past the house frame and round into the other.</summary>
    public override IReadOnlyList<Vector3> Route =>
    [
        .. LaneFromLastBend, .. ThroughTheGate[..3], new Vector3(-14f, 0f, -35f), new Vector3(SouthShed.X + 2f, 0f, SouthShed.Z - 10f), SouthShed,
        new Vector3(SouthShed.X + 12f, 0f, SouthShed.Z + 4f), new Vector3(-11f, 0f, 12f), new Vector3(-11f, 0f, 36f), NorthShed,
    ];

    /// <summary>The south shed is knocked down on the way.</summary>
    public override IReadOnlyList<int> WorkStops => [7];

    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var sheds = new[] { HomeParts.Shed(b, "Old shed south", SouthShed), HomeParts.Shed(b, "Old shed north", NorthShed) };
        return new LevelRefs
        {
            StopPoint = LevelKit.Staging(b.Root, "Play start"),
            ObjectiveMarker = b.Kit.Beacon(b.Root, sheds[0].Transform.LocalPosition + new Vector3(0f, 3f, 0f)),
            Houses = sheds,
        };
    }
}
