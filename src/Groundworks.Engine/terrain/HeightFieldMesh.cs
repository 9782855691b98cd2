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

    /// <summary>The chunk's surface, or null where the chunk holds no material.</summary>
    public static Mesh? BuildChunk(HeightField field, int chunkColumn, int chunkRow, string name)
    {
        int firstColumn = chunkColumn * field.ChunkCells, firstRow = chunkRow * field.ChunkCells;
        int columns = Math.Min(field.ChunkCells + 1, field.Columns - firstColumn);
        int rows = Math.Min(field.ChunkCells + 1, field.Rows - firstRow);
        if (columns < 2 || rows < 2) return null;
        var positions = new Vector3[columns * rows];
        var normals = new Vector3[columns * rows];
        var uvs = new Vector2[columns * rows];
        float cell = field.CellSize;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            int column = firstColumn + c, row = firstRow + r;
            float x = (column + 0.5f) * cell, z = (row + 0.5f) * cell;
            positions[r * columns + c] = new Vector3(x, Surface(field, column, row), z);
            normals[r * columns + c] = Normal(field, column, row);
            uvs[r * columns + c] = new Vector2(x, z) * 0.5f;
        }
        var indices = new List<int>((columns - 1) * (rows - 1) * 6);
        for (int r = 0; r + 1 < rows; r++)
        for (int c = 0; c + 1 < columns; c++)
        {
            int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
            if (!AnyMaterial(field, firstColumn + c, firstRow + r)) continue;
            // Wound so the face looks up (+Y): Cross(+Z, +X) points up.
            indices.Add(a); indices.Add(d); indices.Add(b);
            indices.Add(b); indices.Add(d); indices.Add(e);
        }
        return indices.Count == 0 ? null : new Mesh(name, positions, indices.ToArray(), normals, uvs);
    }

    private static bool AnyMaterial(HeightField field, int column, int row) =>
        field.Height(column, row) > Bare || field.Height(column + 1, row) > Bare
        || field.Height(column, row + 1) > Bare || field.Height(column + 1, row + 1) > Bare;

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
