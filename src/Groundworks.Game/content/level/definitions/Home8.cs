using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Spread gravel on the driveway: four gravel marks to drive over; three become patches and the fourth ends the job.</summary>
internal sealed class Home8 : LevelDefinition
{
    private const float Step = 13f;
    private static readonly float FirstZ = Plot.Z0 + 10f;

    public override LevelId Id => LevelId.HomeLevel(8);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 120;
    public override string Instruction => "Spread gravel on the driveway: drive over all four gravel marks.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, Plot.Z0 - 10f), 0f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, FirstZ + 3f * Step + 4f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var positions = LevelKit.AlongRoad(4, FirstZ, Step);
        return HomeParts.GravelMarks(b, positions, 1, positions[^1] + new Vector3(0f, 0f, 6f));
    }
}
