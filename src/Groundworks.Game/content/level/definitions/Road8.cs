using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The long haul: the second load out of the east quarry's yard through its gate, down the road through the road
/// works, past the concrete form and over the hill to the far unloading point on the finished stretch, against the clock.
/// </summary>
internal sealed class Road8 : LevelDefinition
{
    private const float UnloadZ = -100f;

    public override LevelId Id => LevelId.Road(8);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 380;
    public override string Instruction =>
        "A long haul: drive out of the quarry, turn left onto the road and follow the blue arrow through the road works and over the hill to the far unloading point before the time runs out. Take the barriers slowly and keep your speed up the hill.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(RoadParts.EastYard, Route, 0f);
    public override IReadOnlyList<Vector3> Route =>
    [
        .. RoadParts.OutOfYard(1), .. RoadParts.ThroughRoadWorks,
        // Past the concrete form in the east lane, then up the middle of the hill.
        .. RoadParts.OnRoad(new Vector3(2.2f, 0f, FormNorth + 6f), new Vector3(2.2f, 0f, FormSouth), new Vector3(0f, 0f, (HillNorth + HillSouth) / 2f), new Vector3(0f, 0f, UnloadZ - 4f)),
    ];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.YardGatePiles(b, 1);
        return RoadParts.Haul(b, UnloadZ);
    }
}
