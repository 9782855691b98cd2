using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Terrain;

namespace Groundworks.Game.Digging;

/// <summary>Makes the material heaps of the dig sites: loose heaps on the ground, a truck's dump body, the ground round a truck.</summary>
public static class MaterialHeaps
{
    /// <summary>Cells of 10 cm: fine enough for the bucket's shape to show in the heap.</summary>
    public const float Cell = 0.1f;

    /// <summary>
    /// A heap of <paramref name="kind"/> round <paramref name="centre"/> (in <paramref name="parent"/>'s frame, on the ground),
    /// flat-topped, its sides a little under the material's angle of repose so it stands as built, on a square of
    /// ground <paramref name="area"/> metres a side that takes what is spilled round it.
    /// </summary>
    public static MaterialHeap Heap(SceneObject parent, string name, Vector3 centre, MaterialKind kind, Material look, float height, float topRadius, float area)
    {
        int cells = (int)MathF.Round(area / Cell);
        var field = new HeightField(cells, cells, Cell, kind);
        float slope = ReposeAngles.Slope(kind) * 0.9f;
        float middle = cells * Cell * 0.5f;
        for (int row = 0; row < cells; row++)
        for (int column = 0; column < cells; column++)
        {
            float distance = Vector2.Distance(new Vector2((column + 0.5f) * Cell, (row + 0.5f) * Cell), new Vector2(middle));
            float h = MathF.Min(height, (topRadius + height / slope - distance) * slope);
            if (h > 0f) field.SetHeight(column, row, h);
        }
        field.MarkSettled();
        return Place(parent, name, centre - new Vector3(middle, 0f, middle), field, look);
    }

    /// <summary>An empty floor of <paramref name="width"/> × <paramref name="length"/> metres with its corner at <paramref name="corner"/>.</summary>
    public static MaterialHeap Floor(SceneObject parent, string name, Vector3 corner, float width, float length, MaterialKind kind, Material look) =>
        Place(parent, name, corner, new HeightField((int)MathF.Round(width / Cell), (int)MathF.Round(length / Cell), Cell, kind), look);

    /// <summary>
    /// A truck's load lying in its dump body (<paramref name="width"/> × <paramref name="length"/> metres from the
    /// corner at <paramref name="corner"/>, the tailgate along its first row): level with the sides at the sides and
    /// heaped along the middle, no steeper than the material stands, so it rides as loaded.
    /// </summary>
    public static MaterialHeap Load(SceneObject parent, string name, Vector3 corner, float width, float length, MaterialKind kind, Material look, float atTheSides, float alongTheMiddle)
    {
        var heap = Floor(parent, name, corner, width, length, kind, look);
        var field = heap.Field!;
        float slope = ReposeAngles.Slope(kind) * 0.9f;
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++)
        {
            float x = (column + 0.5f) * Cell, z = (row + 0.5f) * Cell;
            float fromWall = MathF.Min(MathF.Min(x, field.Width - x), MathF.Min(z, field.Depth - z));
            field.SetHeight(column, row, MathF.Min(alongTheMiddle, atTheSides + fromWall * slope));
        }
        field.MarkSettled();
        return heap;
    }

    private static MaterialHeap Place(SceneObject parent, string name, Vector3 corner, HeightField field, Material look)
    {
        var holder = parent.CreateChild(name);
        holder.Transform.LocalPosition = corner;
        var heap = holder.AddComponent<MaterialHeap>();
        heap.Use(field, look);
        return heap;
    }

    /// <summary>The material a site's look stands for.</summary>
    public static MaterialKind KindOf(Material look) => look.Name switch
    {
        "Mud" => MaterialKind.Mud,
        "Stone" => MaterialKind.Stones,
        "Sand" => MaterialKind.Sand,
        _ => MaterialKind.Gravel,
    };
}
