using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Ten rubble blocks tagged "Exittrigger" in pairs across a marked area; each pair is pushed out over its own side,
/// so they go out over all four: two pairs north, one south, one east, one west. Each block pushed out fills the bar
/// by a tenth.
/// </summary>
internal sealed class Home3 : LevelDefinition
{
    private static readonly Vector3 Centre = new(-16f, 0f, -6f);
    private static readonly Vector2 Half = new(12f, 8f);

    /// <summary>Where the blocks lie, from the area's middle.</summary>
    private static readonly Vector2[] Blocks =
    [
        new(7.5f, 3.5f), new(7.5f, 6f), // out to the north, first
        new(-1.5f, -3.5f), new(-1.5f, -6f), // south
        new(-10.5f, 3.5f), new(-10.5f, 6f), // north again
        new(2.5f, -6.5f), new(4.5f, -6.5f), // east
        new(-5f, 2f), new(-7.5f, 2f), // west
    ];

    public override LevelId Id => LevelId.HomeLevel(3);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override int TimeSeconds => 600;
    public override string Instruction =>
        "Push all ten rubble blocks out of the marked area ahead: drive straight through each pair the blue arrow shows and over the white line, then turn for the next pair.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(At(7.5f, -24f), Route, 0f);

    /// <summary>
    /// North through the first pair, round and south through the next, round and north through the third; then
    /// round the west side to push the fourth pair east, and loop back to push the last pair west.
    /// </summary>
    public override IReadOnlyList<Vector3> Route =>
    [
        At(7.5f, -12f), At(7.5f, 12f), At(3f, 16f), At(-1.5f, 12f), At(-1.5f, -12f), At(-6f, -16f), At(-10.5f, -12f), At(-10.5f, 12f),
        At(-15f, 15f), At(-19f, 8f), At(-19f, -2f), At(-14f, -6.5f), At(16f, -6.5f), At(21f, -3f), At(19f, 2f), At(14f, 2f), At(-16f, 2f),
    ];

    public override (float Distance, float Height) Camera => (16f, 3f);

    private static Vector3 At(float x, float z) => Centre + new Vector3(x, 0f, z);

    internal override LevelRefs Build(LevelBuild b)
    {
        var boundary = SiteKit.Trigger(b.Root, "Rubble area", new Vector3(2f * Half.X, 4f, 2f * Half.Y), Centre + new Vector3(0f, 2f, 0f));
        foreach (var (x, z, w, d) in new[] { (0f, -Half.Y, 2f * Half.X, 0.25f), (0f, Half.Y, 2f * Half.X, 0.25f), (-Half.X, 0f, 0.25f, 2f * Half.Y), (Half.X, 0f, 0.25f, 2f * Half.Y) })
            b.Kit.Site.Decor(b.Root, "Area line", new Vector3(w, 0.04f, d), Centre + new Vector3(x, 0.03f, z), b.Materials.White);
        return new LevelRefs
        {
            StopPoint = LevelKit.Staging(b.Root, "Play start"),
            ObjectiveMarker = b.Kit.Beacon(b.Root, Centre),
            Rubble = Rubble(b),
            Boundary = boundary,
        };
    }

    private static List<SceneObject> Rubble(LevelBuild b)
    {
        var blocks = new List<SceneObject>();
        var random = new Random(7);
        for (int i = 0; i < Blocks.Length; i++)
        {
            var at = At(Blocks[i].X, Blocks[i].Y) + new Vector3(0f, 0.45f, 0f);
            // Roughly square to the way they are pushed, so they ride on the bucket instead of spinning off it.
            var block = b.Kit.Site.Decor(b.Root, "Rubble " + (i + 1), new Vector3(1.2f, 0.9f, 1.1f), at, b.Materials.Concrete, new Vector3(0f, random.Next(-10, 10), 0f));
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
