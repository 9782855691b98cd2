using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Unload the gravel on the road bed; the roller waiting to the south takes over and rolls the dumped gravel
/// into patches. The truck stops facing south with its tailgate to the north, so its load lands north of the
/// unloading point, where the dumped gravel the roller works lies hidden until the hand-over shows it (the
/// truck's own pieces go away with the truck).
/// </summary>
internal sealed class Road4 : LevelDefinition
{
    private const float UnloadZ = 30f;
    private const float FirstPieceZ = UnloadZ + 6f;

    public override LevelId Id => LevelId.Road(4);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction =>
        "Take the gravel to the road bed down the road: follow the blue arrow round the yard, out through the gap between the rock piles and right onto the road, then on through the road works, and unload it. Keep out of the ditch! Then the roller takes over: roll over the gravel to lay the road.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(RoadParts.WestYard, Route, 0f);
    public override IReadOnlyList<Vector3> Route => [.. RoadParts.OutOfYard(-1), .. RoadParts.ThroughRoadWorks, new Vector3(0f, 0f, UnloadZ - 4f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    /// <summary>The roller waits south of the unloading point, facing north up the road to the dumped gravel.</summary>
    public override (Vector3 Position, float Heading)? WaitingMachine => (new Vector3(1.5f, 0f, 8f), 0f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.YardGatePiles(b, -1);
        var haul = RoadParts.Haul(b, UnloadZ);
        var dumped = b.Kit.Pieces(b.Root, LevelKit.AlongRoad(10, FirstPieceZ, 1f), 1, new Vector3(2.2f, 0.4f, 0.9f), b.Materials.Gravel,
            visible: false, volumeSize: new Vector3(3f, 2f, 0.9f));
        // Indexed by piece number: patch n appears where piece n is rolled; there is no piece 0.
        var patches = b.Kit.Patches(b.Root, LevelKit.AlongRoad(11, FirstPieceZ - 1f, 1f), new Vector3(8.6f, 0.05f, 1f), b.Materials.Asphalt);
        haul.Pieces = dumped;
        haul.Patches = patches;
        return haul;
    }
}
