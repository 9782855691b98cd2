using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The land round both sites, out past the distance where the fog hides everything, so the world has no
/// edge to see: grass over rolling hills with clumps of trees, drawn only (nothing drives out there).
/// </summary>
internal static class CountrysideBuilder
{
    /// <summary>Half the size of the area the sites and the meadow between them cover.</summary>
    private static readonly Vector2 Sites = new(RoadLayout.SiteHalfSize - RoadLayout.SiteOrigin.X + 10f, RoadLayout.SiteHalfSize + 120f);

    private const float Reach = 1100f, Cell = 25f, Rise = 160f, Hills = 28f;
    private const int Seed = 7;

    public static SceneObject Build(Scene scene, SiteKit kit)
    {
        var land = scene.CreateObject("Countryside");
        land.Layer = SiteKit.TerrainLayer;
        var visual = SiteKit.Show(land, KeptMeshes.For(nameof(CountrysideBuilder), "hills", Vector3.Zero,
            static () => CountrysideMesh.Build(Sites, Reach, Cell, Rise, Hills, Seed)), kit.Materials.Grass);
        visual.CastsShadows = false;
        FillRoundTheSites(kit, land);
        AddWoods(kit, land);
        return land;
    }

    /// <summary>
    /// Solid grass over the part of the open middle the sites and the meadow leave bare (north and south of the home
    /// site, and the strips past the sites' far sides), so no hole shows the sky and whatever ends up out there lands on ground.
    /// </summary>
    private static void FillRoundTheSites(SiteKit kit, SceneObject land)
    {
        var home = HomeLayout.SiteOrigin;
        float h = HomeLayout.SiteHalfSize;
        float roadWest = RoadLayout.SiteOrigin.X - RoadLayout.SiteHalfSize, homeEast = home.X + h;
        foreach (int side in new[] { -1, 1 })
        {
            float z0 = side < 0 ? -Sites.Y : h, z1 = side < 0 ? -h : Sites.Y;
            kit.Ground(land, "Field", new Vector2(home.X - h, z0), new Vector2(Sites.X, z1), 0f, kit.Materials.Grass, 10f);
        }
        kit.Ground(land, "Field", new Vector2(homeEast, -h), new Vector2(Sites.X, h), 0f, kit.Materials.Grass, 10f);
        kit.Ground(land, "Field", new Vector2(-Sites.X, -Sites.Y), new Vector2(roadWest, Sites.Y), 0f, kit.Materials.Grass, 10f);
    }

    /// <summary>Clumps of trees on the rising ground just beyond the sites, where they frame the view.</summary>
    private static void AddWoods(SiteKit kit, SceneObject land)
    {
        var random = new Random(Seed);
        for (int i = 0; i < 50; i++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            float distance = 40f + (float)random.NextDouble() * 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Out from the edge of the sites' rectangle along the chosen direction.
            float edge = MathF.Min(Sites.X / MathF.Max(1e-3f, MathF.Abs(direction.X)), Sites.Y / MathF.Max(1e-3f, MathF.Abs(direction.Y)));
            var at = direction * (edge + distance);
            float y = CountrysideMesh.Height(at.X, at.Y, Sites, Rise, Hills, Seed);
            kit.Tree(land, new Vector3(at.X, y - 0.2f, at.Y), 1.2f + (float)random.NextDouble() * 1.3f);
        }
    }
}
