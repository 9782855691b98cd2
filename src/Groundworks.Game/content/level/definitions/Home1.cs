using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>The new plot: up the access road, through the gate and across to the plot's stop point by the east fence, where a camera shows the plot.</summary>
internal sealed class Home1 : LevelDefinition
{
    private static readonly Vector3 Park = new(20f, 0f, Plot.Z0 + 24f);

    public override LevelId Id => LevelId.HomeLevel(1);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override string Instruction => "Your new building plot! Drive up the road, through the gate and over to the green spot to look over the plot.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, Plot.Z0 - 40f), 0f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, Plot.Z0 + 8f), new Vector3(10f, 0f, Park.Z - 2f), Park];
    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var arrival = HomeParts.Arrival(b, "Plot stop point", Park, 90f, "Plot stop", new Vector3(0f, 0f, 4f));
        arrival.CutSceneCamera = LevelCameraBuilder.ShotCamera(b.Root, "Plot camera", Park + new Vector3(-24f, 16f, -14f), new Vector3(0f, 0f, 10f));
        return arrival;
    }
}
