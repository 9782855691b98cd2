using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>The first haul: the loaded truck leaves the west quarry, turns onto the road and takes the stones down to the unloading point, clear of the ditches.</summary>
internal sealed class Road2 : LevelDefinition
{
    private const float UnloadZ = 12f;

    public override LevelId Id => LevelId.Road(2);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 150;
    public override string Instruction => "Haul the stones out of the quarry and down the road to the yellow unloading point. Stay on the road: the ditch ends the job!";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(-34f, 0f, 118f), 90f);
    public override IReadOnlyList<Vector3> Route => [.. RoadParts.OutOfWestQuarry, new Vector3(0f, 0f, UnloadZ - 4f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.Haul(b, UnloadZ);
}
