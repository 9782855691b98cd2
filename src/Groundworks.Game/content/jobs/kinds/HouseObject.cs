/*
 * Describes the house of a job and builds it as two groups, walls and roof, under one "House" node
 * placed at At. Both groups start lowered by different amounts, and Build hands the node to
 * JobBuild.House for the closing scene.
 */
using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// The finished house that rises out of its slab in the closing scene, sunk below the ground until then: walls,
/// windows and a door <see cref="Size"/> across (x, z), and its roof.
/// </summary>
public sealed record HouseObject(Vector3 At, Vector2 Size) : JobObject
{
    public const string Name = "house";

    public override string Kind => Name;

    internal static HouseObject Read(JobFields f) => new(f.Point("at"), f.Size("size"));

    internal override void Write(JobEntry e) => e.Add("at", At).Add("size", Size);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b)
    {
        var m = b.Materials;
        var s = Size;
        var house = b.Root.CreateChild("House");
        house.Transform.LocalPosition = At;
        var walls = house.CreateChild("Walls");
        // The wall block tops out at 2.1 + 1.7 = 3.8, so lowering it by 5 leaves its top 1.2 below
        // At.
        walls.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        b.Kit.Site.Decor(walls, "Wall block", new Vector3(s.X - 0.6f, 3.4f, s.Y - 0.6f), new Vector3(0f, 2.1f, 0f), m.Bricks, tiling: new Vector2(4f, 2f));
        // These offsets do not scale with Size; the door, centred at 4.6, ends at 5.15, so the
        // wall covers it only from a width of 10.9.
        foreach (float x in new[] { -3f, 0f, 3f })
            b.Kit.Site.Decor(walls, "Window", new Vector3(1.2f, 1.1f, 0.1f), new Vector3(x, 2.3f, -s.Y / 2f + 0.25f), m.Window);
        b.Kit.Site.Decor(walls, "Door", new Vector3(1.1f, 2.1f, 0.1f), new Vector3(4.6f, 1.45f, -s.Y / 2f + 0.25f), m.Timber);
        var roof = house.CreateChild("Roof");
        roof.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        b.Kit.Site.Decor(roof, "Roof west", new Vector3(s.X + 0.6f, 0.25f, s.Y / 2f + 0.8f), new Vector3(0f, 4.6f, -s.Y / 4f), m.Roof, new Vector3(-28f, 0f, 0f));
        b.Kit.Site.Decor(roof, "Roof east", new Vector3(s.X + 0.6f, 0.25f, s.Y / 2f + 0.8f), new Vector3(0f, 4.6f, s.Y / 4f), m.Roof, new Vector3(28f, 0f, 0f));
        b.House = house;
    }
}
