using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Two old sheds at opposite corners of the plot to knock down against the clock; each collapse fills half the bar.</summary>
internal sealed class Home2 : LevelDefinition
{
    public override LevelId Id => LevelId.HomeLevel(2);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override int TimeSeconds => 120;
    public override string Instruction => "Knock down the two old sheds on the plot before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, Plot.Z0 + 18f), 0f);
    /// <summary>Into the west shed, then round its fallen boards (east of them) and north into the other.</summary>
    public override IReadOnlyList<Vector3> Route => [WestShed, new Vector3(-4f, 0f, 0f), new Vector3(-14f, 0f, 17f), EastShed];

    private static readonly Vector3 WestShed = new(-20f, 0f, -14f);
    private static readonly Vector3 EastShed = new(-32f, 0f, 22f);
    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var sheds = new[] { HomeParts.Shed(b, "Old shed west", WestShed), HomeParts.Shed(b, "Old shed east", EastShed) };
        return new LevelRefs
        {
            StopPoint = LevelKit.Staging(b.Root, "Play start"),
            ObjectiveMarker = b.Kit.Beacon(b.Root, sheds[0].Transform.LocalPosition + new Vector3(0f, 3f, 0f)),
            Houses = sheds,
            Voice = LevelKit.Voice(b.Root),
        };
    }
}
