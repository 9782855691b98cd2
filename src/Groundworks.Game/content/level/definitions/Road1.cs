using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The tutorial: down the road, in along the haul road, through the gap between two rock piles and round the parked
/// truck to the dig spot in the west quarry; scoop the stone heap ahead and drop the stones in the truck on the right.
/// </summary>
internal sealed class Road1 : LevelDefinition
{
    private static readonly Vector3 Park = new(-56f, 0f, 112f);
    private static readonly Vector3 Gate = new(-22f, 0f, 104f);

    public override LevelId Id => LevelId.Road(1);
    public override VehicleKind Vehicle => VehicleKind.Excavator;
    public override string Instruction =>
        "Welcome to the quarry! Drive ahead down the road, turn right into the quarry and follow the blue arrow between the rock piles and round the truck to the green dig spot. Then follow the tips: swing, lower the boom, scoop the stones and drop them into the truck.";
    /// <summary>Down the road from its north end, west along the haul road, through the rock piles and round the truck.</summary>
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(1.5f, 0f, 146f), Route, 180f);
    public override IReadOnlyList<Vector3> Route =>
        [new Vector3(0f, 0f, 121f), new Vector3(-8f, 0f, 118f), new Vector3(-16f, 0f, 116f), Gate, new Vector3(-32f, 0f, 96f), new Vector3(-56f, 0f, 97f), Park];
    public override (float Distance, float Height) Camera => (13f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.RockGate(b, Gate, 225f, 4.6f);
        return RoadParts.WorkSpot(b, "Dig spot", Park, "Stone dig spot", heapAt => b.Kit.StoneHeap(b.Root, heapAt));
    }
}
