using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Bring the bricks up the access road, through the gate and round to the stop point by the west fence, where the truck glides into place.</summary>
internal sealed class Home5 : LevelDefinition
{
    private static readonly Vector3 Park = new(-26f, 0f, Plot.Z0 + 50f);

    public override LevelId Id => LevelId.HomeLevel(5);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction => "Bring the bricks through the gate and round to the green spot by the west fence.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, Plot.Z0 - 12f), 0f);
    public override IReadOnlyList<Vector3> Route =>
        [new Vector3(0f, 0f, Plot.Z0 + 8f), new Vector3(-18f, 0f, Plot.Z0 + 20f), new Vector3(-26f, 0f, Plot.Z0 + 36f), Park];
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b) => HomeParts.Arrival(b, "Brick stop point", Park, 0f, "Brick stop", new Vector3(5f, 0f, 0f));
}
