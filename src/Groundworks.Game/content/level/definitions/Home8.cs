using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Down the lane from the north-east corner, through the gate and the gap in the stacks, then spread gravel up the driveway and round its
/// bend to the pit: four gravel marks to drive over; three become patches and the fourth ends the job.
/// </summary>
internal sealed class Home8 : LevelDefinition
{
    /// <summary>Up the driveway from the stacks, bending east before the pit, then north along the pit's west side.</summary>
    private static readonly Vector3[] Marks = [new(-1f, 0f, -24f), new(2f, 0f, -10f), new(10f, 0f, 4f), new(10f, 0f, 24f)];

    public override LevelId Id => LevelId.HomeLevel(8);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 360;
    public override string Instruction =>
        "Drive down the lane ahead into the plot, then spread gravel up the driveway and round the bend past the pit: drive over all four gravel marks. Follow the blue arrow.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LaneStart.Position, Route, LaneStart.Heading);
    public override IReadOnlyList<Vector3> Route => [.. LaneFromStart, .. ThroughTheGate, .. Marks, Marks[^1] + new Vector3(0f, 0f, 5f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b) => HomeParts.GravelMarks(b, Marks, 1, Route[^1]);
}
