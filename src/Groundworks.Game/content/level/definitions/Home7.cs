using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Bring the sand down the lane from the north-east corner, through the gate and the gap in the stacks, and
/// across to a yellow spot on the plot's west side; the trailer arriving there brings up the door and trailer controls.
/// </summary>
internal sealed class Home7 : LevelDefinition
{
    private static readonly Vector3 Spot = new(-20f, 0f, 20f);

    public override LevelId Id => LevelId.HomeLevel(7);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction =>
        "Bring the sand down the lane ahead, through the gate and the gap in the stacks, to the yellow spot on the plot: follow the blue arrow. There tip the trailer and open the door until the sand runs out.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LaneStart.Position, Route, LaneStart.Heading);
    public override IReadOnlyList<Vector3> Route =>
        [.. LaneFromStart, .. ThroughTheGate, new Vector3(Spot.X, 0f, Spot.Z - 28f), Spot + new Vector3(0f, 0f, -1f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var (point, volume, pad) = b.Kit.UnloadingPoint(b.Root, "Sand spot", Spot, 0f, new Vector2(5f, 9f), Vector3.Zero,
            "Sand volume", new Vector3(5f, 3f, 6f), new Vector3(0f, 1.5f, -1f));
        return new LevelRefs
        {
            StopPoint = point,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, Spot + new Vector3(4f, 0f, 0f)),
        };
    }
}
