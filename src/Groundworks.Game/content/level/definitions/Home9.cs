using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Spread gravel on the back path: down the lane from the north-east corner, in at the gate and through the gap in the stacks, west behind
/// them and north up the path along the west fence: four marks, numbered 5 to 8.
/// </summary>
internal sealed class Home9 : LevelDefinition
{
    private const float Step = 20f;
    private const float FirstZ = -22f;

    public override LevelId Id => LevelId.HomeLevel(9);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction =>
        "Drive down the lane ahead into the plot, then spread gravel on the back path along the fence on your left: drive over all four gravel marks. Follow the blue arrow.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LaneStart.Position, Route, LaneStart.Heading);
    public override IReadOnlyList<Vector3> Route =>
    [
        .. LaneFromStart, .. ThroughTheGate[..3], new Vector3(-12f, 0f, -32f), new Vector3(-24f, 0f, -33f),
        new Vector3(BackPathX, 0f, FirstZ - 12f), .. Marks, new Vector3(BackPathX, 0f, FirstZ + 3f * Step + 6f),
    ];

    private static IReadOnlyList<Vector3> Marks => LevelKit.AlongRoad(4, FirstZ, Step, BackPathX);
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b) => HomeParts.GravelMarks(b, Marks, 5, Route[^1]);
}
