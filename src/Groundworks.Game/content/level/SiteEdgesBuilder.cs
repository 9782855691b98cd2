using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Ragged strips of grass laid over the straight seams where the sites' bare ground meets the grass round
/// them, so the ground changes the way a field's edge does rather than along a ruled line. Drawn only.
/// </summary>
internal static class SiteEdgesBuilder
{
    /// <summary>How far the grass reaches over the bare ground, metres.</summary>
    private const float Width = 5f;

    /// <summary>Just over the ground, under anything standing on it.</summary>
    private const float Lift = 0.03f;

    public static SceneObject Build(Scene scene, SiteKit kit)
    {
        var edges = scene.CreateObject("Site edges");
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
