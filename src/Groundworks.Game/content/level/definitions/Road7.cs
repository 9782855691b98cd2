using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The east quarry: in off the haul road, through the gap between two rock piles and round its own parked truck to
/// its work spot; dig the gravel and load the truck twice.
/// </summary>
internal sealed class Road7 : LevelDefinition
{
    private static readonly Vector3 Park = new(52f, 0f, 118f);
    private static readonly Vector3 Gate = new(32f, 0f, 106f);

    public override LevelId Id => LevelId.Road(7);
    public override VehicleKind Vehicle => VehicleKind.Excavator;
    public override string Instruction =>
        "A new quarry! Drive ahead down the road, turn left into the quarry and follow the blue arrow through the rock piles to the work spot. Dig the gravel and load the truck twice.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(-1.5f, 0f, 146f), Route, 180f);
    public override IReadOnlyList<Vector3> Route =>
        [new Vector3(0f, 0f, 121f), new Vector3(8f, 0f, 118f), new Vector3(20f, 0f, 116f), Gate, new Vector3(44f, 0f, 100f), new Vector3(52f, 0f, 101f), Park];
    public override (float Distance, float Height) Camera => (13f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.RockGate(b, Gate, 123f, 4.6f);
        return RoadParts.GravelQuarry(b, Park, "Level-7_stop");
    }
}
