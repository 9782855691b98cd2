using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Marks only the minimap draws: seen from a hundred metres up, a rubble block is a speck and the area's
/// painted lines are thinner than a pixel. So each block carries a bright square and the area a wide outline,
/// on a layer of their own that the site's cameras leave out.
/// </summary>
internal static class MinimapMarks
{
    /// <summary>The layer of the map's own marks.</summary>
    public const int Layer = 9;

    /// <summary>What the site's cameras draw: everything but the map's marks.</summary>
    public const int SiteLayers = ~(1 << Layer);

    private const float BlockMarkSize = 2.2f;
    private const float OutlineWidth = 1.5f;

    /// <summary>A square over each block (it goes where the block is pushed) and an outline round the area they must leave.</summary>
    public static void AddRubble(LevelRefs level)
    {
        if (level.Boundary?.GetComponent<Engine.Physics.BoxCollider>() is not { } area) return;
        var blockMark = new Material("Map mark: block") { Color = Access.SignalColours.MapBlock };
        var areaMark = new Material("Map mark: area") { Color = Access.SignalColours.MapArea };
        foreach (var block in level.Rubble)
        {
            var mark = Mark(block, "Map mark", new Vector3(BlockMarkSize, 0.05f, BlockMarkSize), blockMark);
            mark.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        }
        var centre = level.Boundary.Transform.Position with { Y = 0.15f };
        var half = new Vector2(area.Size.X, area.Size.Z) * 0.5f;
        foreach (var (offset, size) in new[]
        {
            (new Vector3(0f, 0f, -half.Y), new Vector3(2f * half.X + OutlineWidth, 0.05f, OutlineWidth)),
            (new Vector3(0f, 0f, half.Y), new Vector3(2f * half.X + OutlineWidth, 0.05f, OutlineWidth)),
            (new Vector3(-half.X, 0f, 0f), new Vector3(OutlineWidth, 0.05f, 2f * half.Y)),
            (new Vector3(half.X, 0f, 0f), new Vector3(OutlineWidth, 0.05f, 2f * half.Y)),
        })
            Mark(level.Root, "Map mark: area edge", size, areaMark).Transform.Position = centre + offset;
    }

    private static SceneObject Mark(SceneObject parent, string name, Vector3 size, Material material)
    {
        var mark = parent.CreateChild(name);
        mark.Layer = Layer;
        SiteKit.Show(mark, KeptMeshes.For(nameof(MinimapMarks), "box", size, () => PrimitiveMeshes.Box(size)), material).CastsShadows = false;
        return mark;
    }
}
