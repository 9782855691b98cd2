using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Two old sheds at opposite ends of the plot's west side to knock down against the clock, starting on the driveway;
/// each collapse fills half the bar.
/// </summary>
internal sealed class Home2 : LevelDefinition
{
    private static readonly Vector3 SouthShed = new(-34f, 0f, -36f);
    private static readonly Vector3 NorthShed = new(-18f, 0f, 34f);

    public override LevelId Id => LevelId.HomeLevel(2);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override int TimeSeconds => 120;
    public override string Instruction => "Knock down the two old sheds on the plot before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, DrivewaySouth), 0f);

    /// <summary>Into the south shed, then round its fallen boards and north into the other.</summary>
    public override IReadOnlyList<Vector3> Route =>
    [
        new Vector3(-20f, 0f, -38f), SouthShed,
        new Vector3(-24f, 0f, -24f), new Vector3(-24f, 0f, 10f), NorthShed,
    ];

    /// <summary>The south shed is knocked down on the way.</summary>
    public override IReadOnlyList<int> WorkStops => [1];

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
