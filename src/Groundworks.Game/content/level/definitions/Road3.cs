using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>In off the haul road and across the west quarry to its work spot "Level-3_stop": dig the gravel and load the parked truck twice.</summary>
internal sealed class Road3 : LevelDefinition
{
    private static readonly Vector3 Park = new(-55f, 0f, 112f);

    public override LevelId Id => LevelId.Road(3);
    public override VehicleKind Vehicle => VehicleKind.Excavator;
    public override string Instruction => "Drive to the quarry's work spot. Dig the gravel and load the truck twice. Tap AUTO to let the machine do the digging.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(1.5f, 0f, 140f), 180f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, 121f), new Vector3(-8f, 0f, 118f), new Vector3(-20f, 0f, 116f), new Vector3(-38f, 0f, 102f), new Vector3(-55f, 0f, 100f), Park];
    public override (float Distance, float Height) Camera => (13f, 4f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelQuarry(b, Park, "Level-3_stop");
}
