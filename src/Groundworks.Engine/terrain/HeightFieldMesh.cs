using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Terrain;

/// <summary>
/// The surface of one chunk of a height field as a mesh in the field's frame, one vertex at each cell's middle.
/// A chunk shares its last row and column of vertices with the next chunk, so chunks meet without gaps. Where
/// there is no material the surface dips just under the floor, so a heap's foot meets the ground it lies on.
/// </summary>
public static class HeightFieldMesh
{
    /// <summary>Thickness below which a cell counts as bare.</summary>
    public const float Bare = 0.004f;

    private const float Sink = 0.03f;

    /// <summary>
    /// The chunk's surface, or null where the chunk holds no material. With a <paramref name="step"/> of more than one
    /// cell, only every step-th vertex is kept (and the chunk's last row and column, so it still meets its neighbours
    /// at the same edge), for a chunk that can be drawn coarser.
    /// </summary>
    public static Mesh? BuildChunk(HeightField field, int chunkColumn, int chunkRow, string name, int step = 1)
    {
        if (step < 1) throw new ArgumentOutOfRangeException(nameof(step), step, "A chunk keeps at least every cell's vertex (step 1).");
        int firstColumn = chunkColumn * field.ChunkCells, firstRow = chunkRow * field.ChunkCells;
        int columns = Math.Min(field.ChunkCells + 1, field.Columns - firstColumn);
        int rows = Math.Min(field.ChunkCells + 1, field.Rows - firstRow);
        if (columns < 2 || rows < 2) return null;
        int across = Samples(columns, step), along = Samples(rows, step);
        var positions = new Vector3[across * along];
        var normals = new Vector3[across * along];
        var uvs = new Vector2[across * along];
        float cell = field.CellSize;
        for (int r = 0; r < along; r++)
        for (int c = 0; c < across; c++)
        {
            int column = firstColumn + Sample(c, columns, step), row = firstRow + Sample(r, rows, step);
            float x = (column + 0.5f) * cell, z = (row + 0.5f) * cell;
            float y = step == 1 ? EdgeSurface(field, column, row, c, r, columns, rows) : Surface(field, column, row);
            positions[r * across + c] = new Vector3(x, y, z);
            normals[r * across + c] = Normal(field, column, row);
            uvs[r * across + c] = new Vector2(x, z) * 0.5f;
        }
        var indices = new List<int>((across - 1) * (along - 1) * 6);
        for (int r = 0; r + 1 < along; r++)
        for (int c = 0; c + 1 < across; c++)
        {
            int a = r * across + c, b = a + 1, d = a + across, e = d + 1;
            if (!AnyMaterial(field, firstColumn + Sample(c, columns, step), firstColumn + Sample(c + 1, columns, step),
                    firstRow + Sample(r, rows, step), firstRow + Sample(r + 1, rows, step))) continue;
            // Wound so the face looks up (+Y): Cross(+Z, +X) points up.
            indices.Add(a); indices.Add(d); indices.Add(b);
            indices.Add(b); indices.Add(d); indices.Add(e);
        }
        return indices.Count == 0 ? null : new Mesh(name, positions, indices.ToArray(), normals, uvs);
    }

    /// <summary>How many vertices a side of <paramref name="count"/> vertices keeps at <paramref name="step"/>: every step-th and the last.</summary>
    private static int Samples(int count, int step) => (count - 2) / step + 2;

    /// <summary>The <paramref name="i"/>-th kept vertex of a side of <paramref name="count"/>.</summary>
    private static int Sample(int i, int count, int step) => Math.Min(i * step, count - 1);

    /// <summary>Any cell of the block between two kept vertices (corners included) holds material.</summary>
    private static bool AnyMaterial(HeightField field, int fromColumn, int toColumn, int fromRow, int toRow)
    {
        for (int row = fromRow; row <= toRow; row++)
        for (int column = fromColumn; column <= toColumn; column++)
            if (field.Height(column, row) > Bare) return true;
        return false;
    }

    /// <summary>
    /// A full-detail chunk's surface, its border brought onto the line a coarse neighbour draws there: a border
    /// vertex between two every-other ones takes their middle, so a fine chunk beside a coarse one leaves no crack.
    /// </summary>
    private static float EdgeSurface(HeightField field, int column, int row, int c, int r, int columns, int rows)
    {
        bool alongRowEdge = r == 0 || r == rows - 1, alongColumnEdge = c == 0 || c == columns - 1;
        if (alongRowEdge && c % 2 == 1 && c != columns - 1)
            return 0.5f * (Surface(field, column - 1, row) + Surface(field, column + 1, row));
        if (alongColumnEdge && r % 2 == 1 && r != rows - 1)
            return 0.5f * (Surface(field, column, row - 1) + Surface(field, column, row + 1));
        return Surface(field, column, row);
    }

    private static float Surface(HeightField field, int column, int row)
    {
        float h = field.Height(column, row);
        return h > Bare ? h : -Sink;
    }

    private static Vector3 Normal(HeightField field, int column, int row)
    {
        float left = Surface(field, Math.Max(column - 1, 0), row), right = Surface(field, Math.Min(column + 1, field.Columns - 1), row);
        float back = Surface(field, column, Math.Max(row - 1, 0)), front = Surface(field, column, Math.Min(row + 1, field.Rows - 1));
        var n = new Vector3(left - right, 2f * field.CellSize, back - front);
        return Vector3.Normalize(n);
    }
}
