using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Roll the gravel strip: twelve mounds on the road bed; each one rolled turns into a finished patch.</summary>
internal sealed class Road6 : LevelDefinition
{
    private const float FirstZ = 50f, Step = -3.4f;

    public override LevelId Id => LevelId.Road(6);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override int TimeSeconds => 180;
    public override string Instruction => "Roll the gravel strip flat: drive over all twelve gravel patches before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, RoadHeightAt(58f), 58f), 180f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, FirstZ + 12f * Step)];
    public override (float Distance, float Height) Camera => (12f, 2f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var positions = LevelKit.AlongRoad(12, FirstZ, Step);
        return RoadParts.GravelStrip(b, positions, positions[^1] + new Vector3(0f, 0f, Step));
    }
}
