using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>Vertex and index lists filled in by the shape builders before they become a <see cref="Mesh"/>.</summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<int> _indices;

    public MeshGeometry(int vertexCapacity, int indexCapacity)
    {
        _positions = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _uvs = new List<Vector2>(vertexCapacity);
        _indices = new List<int>(indexCapacity);
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// One face of a box: its normal, the face's horizontal axis u (v follows as Cross(normal, u), so that
    /// Cross(u, v) is the normal), and the box's half size.
    /// </summary>
    public void AddQuad(Vector3 normal, Vector3 u, Vector3 half)
    {
        var v = Vector3.Cross(normal, u);
        var center = normal * half;
        var du = u * half;
        var dv = v * half;
        int p0 = AddVertex(center - du - dv, normal, new Vector2(0f, 0f));
        int p1 = AddVertex(center + du - dv, normal, new Vector2(1f, 0f));
        int p2 = AddVertex(center + du + dv, normal, new Vector2(1f, 1f));
        int p3 = AddVertex(center - du + dv, normal, new Vector2(0f, 1f));
        AddTriangle(p0, p1, p2);
        AddTriangle(p0, p2, p3);
    }

    public Mesh Build(string name) => new(name,
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
}
