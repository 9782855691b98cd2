using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>The long haul: the second load out of the east quarry, down the road and over the hill to the far unloading point, against the clock.</summary>
internal sealed class Road8 : LevelDefinition
{
    private const float UnloadZ = -100f;

    public override LevelId Id => LevelId.Road(8);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 150;
    public override string Instruction => "A long haul: take the load out of the east quarry, over the hill to the far unloading point before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(40f, 0f, 118f), 270f);
    public override IReadOnlyList<Vector3> Route =>
        [new Vector3(9f, 0f, 118f), new Vector3(0f, 0f, 108f), new Vector3(0f, HillHeight, (HillNorth + HillSouth) / 2f), new Vector3(0f, RoadHeightAt(UnloadZ - 4f), UnloadZ - 4f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.Haul(b, UnloadZ);
}
