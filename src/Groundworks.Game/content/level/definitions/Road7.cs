using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>The east quarry: in off the haul road to its work spot, dig the gravel and load its own parked truck twice.</summary>
internal sealed class Road7 : LevelDefinition
{
    private static readonly Vector3 Park = new(40f, 0f, 112f);

    public override LevelId Id => LevelId.Road(7);
    public override VehicleKind Vehicle => VehicleKind.Excavator;
    public override string Instruction => "A new quarry! Drive to the work spot, dig the gravel and load the truck twice.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(-1.5f, 0f, 140f), 180f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, 121f), new Vector3(8f, 0f, 118f), new Vector3(20f, 0f, 116f), new Vector3(34f, 0f, 100f), new Vector3(40f, 0f, 101f), Park];
    public override (float Distance, float Height) Camera => (13f, 4f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelQuarry(b, Park, "Level-7_stop");
}
