using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Spread gravel on the back path: in at the gate, west along the south fence, then north up the path: four marks, numbered 5 to 8.</summary>
internal sealed class Home9 : LevelDefinition
{
    private const float Step = 22f;
    private static readonly float FirstZ = Plot.Z0 + 26f;

    public override LevelId Id => LevelId.HomeLevel(9);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction => "Spread gravel on the back path along the west fence: drive over all four gravel marks.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, Plot.Z0 - 40f), 0f);
    public override IReadOnlyList<Vector3> Route =>
        [new Vector3(0f, 0f, Plot.Z0 + 6f), new Vector3(-24f, 0f, Plot.Z0 + 10f), new Vector3(BackPathX, 0f, FirstZ - 12f), .. Marks, new Vector3(BackPathX, 0f, FirstZ + 3f * Step + 6f)];

    private static IReadOnlyList<Vector3> Marks => LevelKit.AlongRoad(4, FirstZ, Step, BackPathX);
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        return HomeParts.GravelMarks(b, Marks, 5, Route[^1]);
    }
}
