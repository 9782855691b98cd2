using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The first haul: the loaded truck leaves the west quarry's yard through the gate between the rock piles, turns onto
/// the road, weaves through the road works between the barriers and the ditches and takes the stones down to the
/// unloading point.
/// </summary>
internal sealed class Road2 : LevelDefinition
{
    private const float UnloadZ = 0f;

    public override LevelId Id => LevelId.Road(2);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 250;
    public override string Instruction =>
        "Haul the stones to the yellow unloading point down the road: follow the blue arrow round the yard, out through the gap between the rock piles and right onto the road, then on through the road works. Slow down between the barriers and stay on the road: the ditch ends the job!";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(RoadParts.WestYard, Route, 0f);
    public override IReadOnlyList<Vector3> Route => [.. RoadParts.OutOfYard(-1), .. RoadParts.ThroughRoadWorks, new Vector3(0f, 0f, UnloadZ - 4f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.YardGatePiles(b, -1);
        return RoadParts.Haul(b, UnloadZ);
    }
}
