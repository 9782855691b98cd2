using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Ten rubble blocks tagged "Exittrigger" in two rows along a narrow marked strip; each block pushed out of it
/// (off an end or over a side) fills the bar by a tenth.
/// </summary>
internal sealed class Home3 : LevelDefinition
{
    private static readonly Vector3 Centre = new(-18f, 0f, -8f);
    private static readonly Vector2 Half = new(11f, 3f);

    public override LevelId Id => LevelId.HomeLevel(3);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override int TimeSeconds => 150;
    public override string Instruction => "Push all ten rubble blocks out of the marked area.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(Centre.X + 24f, 0f, Plot.Z0 + 18f), 0f);
    public override IReadOnlyList<Vector3> Route => [Centre + new Vector3(26f, 0f, -1.3f), Centre + new Vector3(-14f, 0f, -1.3f)];
    public override (float Distance, float Height) Camera => (16f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var boundary = SiteKit.Trigger(b.Root, "Rubble area", new Vector3(2f * Half.X, 4f, 2f * Half.Y), Centre + new Vector3(0f, 2f, 0f));
        foreach (var (x, z, w, d) in new[] { (0f, -Half.Y, 2f * Half.X, 0.25f), (0f, Half.Y, 2f * Half.X, 0.25f), (-Half.X, 0f, 0.25f, 2f * Half.Y), (Half.X, 0f, 0.25f, 2f * Half.Y) })
            b.Kit.Site.Decor(b.Root, "Area line", new Vector3(w, 0.04f, d), Centre + new Vector3(x, 0.03f, z), b.Materials.White);
        return new LevelRefs
        {
            StopPoint = LevelKit.Staging(b.Root, "Play start"),
            ObjectiveMarker = b.Kit.Beacon(b.Root, Centre),
            Rubble = Blocks(b),
            Boundary = boundary,
            Voice = LevelKit.Voice(b.Root),
        };
    }

    private static List<SceneObject> Blocks(LevelBuild b)
    {
        var blocks = new List<SceneObject>();
        var random = new Random(7);
        for (int i = 0; i < 10; i++)
        {
            var at = Centre + new Vector3((i % 5 - 2f) * 4f, 0.45f, i < 5 ? -1.3f : 1.3f);
            var block = b.Kit.Site.Decor(b.Root, "Rubble " + (i + 1), new Vector3(1.2f, 0.9f, 1.1f), at, b.Materials.Concrete, new Vector3(0f, random.Next(0, 90), 0f));
            block.Tag = "Exittrigger";
            block.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.9f, 1.1f);
            var body = block.AddComponent<Body>();
            body.Mass = 120f;
            body.Friction = 0.6f;
            blocks.Add(block);
        }
        return blocks;
    }
}
