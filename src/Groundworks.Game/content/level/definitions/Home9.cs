using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Spread gravel on the back path along the west fence: four marks, numbered 5 to 8.</summary>
internal sealed class Home9 : LevelDefinition
{
    private const float Step = 13f;
    private static readonly float FirstZ = Plot.Z0 + 18f;

    public override LevelId Id => LevelId.HomeLevel(9);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction => "Spread gravel on the back path: drive over all four gravel marks.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(BackPathX, 0f, Plot.Z0 + 4f), 0f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(BackPathX, 0f, FirstZ + 3f * Step + 4f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var positions = LevelKit.AlongRoad(4, FirstZ, Step, BackPathX);
        return HomeParts.GravelMarks(b, positions, 5, positions[^1] + new Vector3(0f, 0f, 6f));
    }
}
