using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// In off the haul road, through the gap between two rock piles and across the west quarry, round the parked truck to
/// its work spot "Level-3_stop": dig the gravel and load the truck twice.
/// </summary>
internal sealed class Road3 : LevelDefinition
{
    private static readonly Vector3 Park = new(-60f, 0f, 118f);
    private static readonly Vector3 Gate = new(-34f, 0f, 108f);

    public override LevelId Id => LevelId.Road(3);
    public override VehicleKind Vehicle => VehicleKind.Excavator;
    public override string Instruction =>
        "Drive ahead down the road, turn right into the quarry and follow the blue arrow through the rock piles to the work spot at the far end. Dig the gravel and load the truck twice. Tap AUTO to let the machine do the digging.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(1.5f, 0f, 146f), Route, 180f);
    public override IReadOnlyList<Vector3> Route =>
        [new Vector3(0f, 0f, 121f), new Vector3(-8f, 0f, 118f), new Vector3(-20f, 0f, 116f), Gate, new Vector3(-48f, 0f, 100f), new Vector3(-60f, 0f, 101f), Park];
    public override (float Distance, float Height) Camera => (13f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.RockGate(b, Gate, 240f, 4.6f);
        return RoadParts.GravelQuarry(b, Park, "Level-3_stop");
    }
}
