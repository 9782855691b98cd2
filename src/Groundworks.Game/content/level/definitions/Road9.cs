using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Roll the second layer on the far stretch: twelve mounds, each rolled into a patch.</summary>
internal sealed class Road9 : LevelDefinition
{
    private const float FirstZ = -96f, Step = -3.4f;

    public override LevelId Id => LevelId.Road(9);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override string Instruction => "Roll the second layer on the far stretch: drive over all twelve patches.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, RoadHeightAt(-88f), -88f), 180f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, FirstZ + 12f * Step)];
    public override (float Distance, float Height) Camera => (12f, 2f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var positions = LevelKit.AlongRoad(12, FirstZ, Step);
        return RoadParts.GravelStrip(b, positions, positions[^1] + new Vector3(0f, 0f, Step));
    }
}
