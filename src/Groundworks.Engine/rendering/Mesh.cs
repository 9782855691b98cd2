using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by any number of mesh visuals: positions, normals, texture coordinates and
/// indices, three per triangle. Front faces are wound so that Cross(b - a, c - a) points the way the
/// face looks (in the engine's axes: X right, Y up, Z forward). A mesh does not change once built, so a
/// renderer may upload it once and keep it.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly int[] _indices;

    /// <summary>
    /// Builds a mesh from copies of the arrays. Without normals, smooth normals are worked out from the
    /// triangles; without texture coordinates, every vertex gets (0, 0).
    /// </summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector3> normals = default, ReadOnlySpan<Vector2> uvs = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        Validate(name, positions, indices, normals, uvs);
        Name = name;
        _positions = positions.ToArray();
        _indices = indices.ToArray();
        _normals = normals.IsEmpty ? SmoothNormals(_positions, _indices) : normals.ToArray();
        _uvs = uvs.IsEmpty ? new Vector2[_positions.Length] : uvs.ToArray();
        Bounds = AxisAlignedBox.FromPoints(_positions);
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around all vertices, in the mesh's own space.</summary>
    public AxisAlignedBox Bounds { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static void Validate(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices; give three per triangle.", nameof(indices));
        if (!normals.IsEmpty && normals.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {normals.Length} normals; give one normal per position or none.", nameof(normals));
        if (!uvs.IsEmpty && uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {uvs.Length} texture coordinates; give one per position or none.", nameof(uvs));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{name}': index {indices[i]} at {i} is outside its {positions.Length} vertices.", nameof(indices));
        }
    }

    private static Vector3[] SmoothNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Unnormalised, so larger triangles weigh more in the shared vertex's normal.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
