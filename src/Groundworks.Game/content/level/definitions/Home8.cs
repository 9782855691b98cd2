using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Spread gravel on the driveway and round its bend to the pit: four gravel marks to drive over; three become patches and the fourth ends the job.</summary>
internal sealed class Home8 : LevelDefinition
{
    /// <summary>Up the driveway from the gate, bending east before the pit, then north along the pit's west side.</summary>
    private static readonly Vector3[] Marks = [new(0f, 0f, Plot.Z0 + 20f), new(2f, 0f, Plot.Z0 + 48f), new(10f, 0f, Plot.Z0 + 62f), new(10f, 0f, Plot.Z0 + 86f)];

    public override LevelId Id => LevelId.HomeLevel(8);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override int TimeSeconds => 120;
    public override string Instruction => "Spread gravel on the driveway and round the bend past the pit: drive over all four gravel marks.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, Plot.Z0 - 40f), 0f);
    public override IReadOnlyList<Vector3> Route => [.. Marks, Marks[^1] + new Vector3(0f, 0f, 5f)];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        return HomeParts.GravelMarks(b, Marks, 1, Route[^1]);
    }
}
