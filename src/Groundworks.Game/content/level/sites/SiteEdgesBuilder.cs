using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The sites' edges: an earth bank all round each site, solid and too high and steep to climb, so no machine
/// drives off the end of the world; and ragged strips of grass laid over the straight seams where the sites'
/// bare ground meets the grass round them, so the ground changes the way a field's edge does rather than along a
/// ruled line (drawn only).
/// </summary>
internal static class SiteEdgesBuilder
{
    /// <summary>The bank's height over the ground, its thickness, and how far it reaches down (under a ditch's floor).</summary>
    public const float BankHeight = 2.6f;
    public const float BankThickness = 3f;
    private const float BankFooting = 1.5f;

    /// <summary>The road site's banks stand this far from its middle, east and west, and north and south (past the road's ends).</summary>
    public static Vector2 RoadSiteBankHalfSize => new(RoadLayout.SiteHalfSize, RoadLayout.SiteHalfSize + 50f);

    /// <summary>The home site's banks stand this far from its middle.</summary>
    public static Vector2 HomeSiteBankHalfSize => new(HomeLayout.SiteHalfSize, HomeLayout.SiteHalfSize);

    /// <summary>How far the grass reaches over the bare ground, metres.</summary>
    private const float Width = 5f;

    /// <summary>Just over the ground, under anything standing on it.</summary>
    private const float Lift = 0.03f;

    public static SceneObject Build(Scene scene, SiteKit kit)
    {
        var edges = scene.CreateObject("Site edges");
        Banks(kit, edges, "Road site bank", RoadLayout.SiteOrigin, RoadSiteBankHalfSize);
        Banks(kit, edges, "Home site bank", HomeLayout.SiteOrigin, HomeSiteBankHalfSize);
        var road = RoadLayout.SiteOrigin;
        float half = RoadLayout.SiteHalfSize, reach = RoadLayout.SiteHalfSize + 50f;
        // The road site's dirt: meadows to the north and south, the yard to the east, the countryside to the west.
        Seam(kit, edges, road + new Vector3(-half, 0f, reach), road + new Vector3(half, 0f, reach), -Vector3.UnitZ);
        Seam(kit, edges, road + new Vector3(-half, 0f, -reach), road + new Vector3(half, 0f, -reach), Vector3.UnitZ);
        Seam(kit, edges, road + new Vector3(half, 0f, -reach), road + new Vector3(half, 0f, reach), -Vector3.UnitX);
        Seam(kit, edges, road + new Vector3(-half, 0f, -reach), road + new Vector3(-half, 0f, reach), Vector3.UnitX);
        // The home plot's mud: verges west, east and north of it.
        var home = HomeLayout.SiteOrigin;
        var plot = HomeLayout.Plot;
        float h = HomeLayout.SiteHalfSize;
        Seam(kit, edges, home + new Vector3(plot.X0, 0f, -h), home + new Vector3(plot.X0, 0f, h), Vector3.UnitX);
        Seam(kit, edges, home + new Vector3(plot.X1, 0f, -h), home + new Vector3(plot.X1, 0f, h), -Vector3.UnitX);
        Seam(kit, edges, home + new Vector3(plot.X0, 0f, plot.Z1), home + new Vector3(plot.X1, 0f, plot.Z1), -Vector3.UnitZ);
        return edges;
    }

    /// <summary>
    /// Four banks round a site, their inner faces <paramref name="half"/> from its middle (so the site's ground runs up to
    /// them), overlapping at the corners so nothing slips between.
    /// </summary>
    private static void Banks(SiteKit kit, SceneObject edges, string name, Vector3 origin, Vector2 half)
    {
        float height = BankHeight + BankFooting, y = BankHeight - height / 2f, t = BankThickness;
        var across = new Vector3(2f * (half.X + t), height, t);
        var along = new Vector3(t, height, 2f * (half.Y + t));
        foreach (int side in new[] { -1, 1 })
        {
            kit.Solid(edges, name, across, origin + new Vector3(0f, y, side * (half.Y + t / 2f)), kit.Materials.Dirt, tiling: new Vector2(across.X / 6f, 1f));
            kit.Solid(edges, name, along, origin + new Vector3(side * (half.X + t / 2f), y, 0f), kit.Materials.Dirt, tiling: new Vector2(1f, along.Z / 6f));
            // Grass along the top, so the bank reads as an earth bank grown over rather than a wall.
            kit.Decor(edges, name + " turf", across with { Y = 0.1f }, origin + new Vector3(0f, BankHeight + 0.05f, side * (half.Y + t / 2f)), kit.Materials.Grass, tiling: new Vector2(across.X / 8f, 1f));
            kit.Decor(edges, name + " turf", along with { Y = 0.1f }, origin + new Vector3(side * (half.X + t / 2f), BankHeight + 0.05f, 0f), kit.Materials.Grass, tiling: new Vector2(1f, along.Z / 8f));
        }
    }

    /// <summary>A strip along the seam from <paramref name="from"/> to <paramref name="to"/>, fading out towards <paramref name="bare"/>.</summary>
    private static void Seam(SiteKit kit, SceneObject edges, Vector3 from, Vector3 to, Vector3 bare)
    {
        float length = Vector3.Distance(from, to);
        var strip = edges.CreateChild("Grass fringe");
        // The plane's depth runs along +Z: turned so it runs along the seam, with its far half over the bare ground.
        strip.Transform.LocalPosition = (from + to) * 0.5f + bare * (Width * 0.5f) + Vector3.UnitY * Lift;
        strip.Transform.LocalEulerAngles = new Vector3(0f, LevelGeometry.Heading(bare), 0f);
        var visual = SiteKit.Show(strip, KeptMeshes.For(nameof(SiteEdgesBuilder), "fringe", new Vector3(length, Width, 1f), () => PrimitiveMeshes.Plane(length, Width, 1)), kit.Materials.Tiled(kit.Materials.GrassFringe, new Vector2(length / 12f, 1f)));
        visual.CastsShadows = false;
    }
}
