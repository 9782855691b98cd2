using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>The east quarry: drive to its work spot, dig the gravel and load its own parked truck twice.</summary>
internal sealed class Road7 : LevelDefinition
{
    private static readonly Vector3 Park = new(40f, 0f, 112f);

    public override LevelId Id => LevelId.Road(7);
    public override VehicleKind Vehicle => VehicleKind.Excavator;
    public override string Instruction => "A new quarry! Drive to the work spot, dig the gravel and load the truck twice.";
    public override (Vector3 Position, float Heading) Spawn => (Park - new Vector3(0f, 0f, 12f), 0f);
    public override IReadOnlyList<Vector3> Route => [Park];
    public override (float Distance, float Height) Camera => (13f, 4f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelQuarry(b, Park, "Level-7_stop");
}
