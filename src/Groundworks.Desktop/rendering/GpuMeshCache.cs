using Raylib_cs;
using EngineMesh = Groundworks.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the graphics card, once each (a mesh never changes after it is built). Meshes
/// no visual has drawn for a while are unloaded, so scene after scene does not pile up video memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>raylib indexes vertices with 16 bits; larger meshes are drawn without an index list.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _expired = new();

    private sealed class Entry
    {
        public RlMesh Mesh;
        public long LastUsedFrame;
    }

    public int Count => _entries.Count;

    public RlMesh Get(EngineMesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Mesh = Upload(mesh) };
            _entries.Add(mesh, entry);
        }
        entry.LastUsedFrame = frame;
        return entry.Mesh;
    }

    /// <summary>Unloads meshes not drawn since <paramref name="olderThanFrame"/>.</summary>
    public void Sweep(long olderThanFrame) =>
        UnusedEntries.Drop(_entries, _expired, olderThanFrame, static entry => entry.LastUsedFrame, static entry => Raylib.UnloadMesh(entry.Mesh));

    private static RlMesh Upload(EngineMesh mesh)
    {
        bool indexed = mesh.VertexCount <= MaxIndexedVertices;
        int vertexCount = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = mesh.TriangleCount,
            Vertices = Allocate<float>(vertexCount * 3),
            Normals = Allocate<float>(vertexCount * 3),
            TexCoords = Allocate<float>(vertexCount * 2),
        };
        if (indexed)
        {
            for (int v = 0; v < vertexCount; v++) WriteVertex(ref gpu, v, mesh, v);
            gpu.Indices = Allocate<ushort>(mesh.Indices.Length);
            WriteMirroredTriangles(mesh.Indices, gpu.Indices);
        }
        else
        {
            var indices = mesh.Indices;
            for (int i = 0; i < indices.Length; i += 3)
            {
                // Corners 1 and 2 swap places: the mirrored world turns the winding round.
                WriteVertex(ref gpu, i, mesh, indices[i]);
                WriteVertex(ref gpu, i + 1, mesh, indices[i + 2]);
                WriteVertex(ref gpu, i + 2, mesh, indices[i + 1]);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void WriteVertex(ref RlMesh gpu, int at, EngineMesh mesh, int source)
    {
        var p = SpaceConversion.ToGl(mesh.Positions[source]);
        var n = SpaceConversion.ToGl(mesh.Normals[source]);
        var uv = mesh.Uvs[source];
        gpu.Vertices[at * 3] = p.X; gpu.Vertices[at * 3 + 1] = p.Y; gpu.Vertices[at * 3 + 2] = p.Z;
        gpu.Normals[at * 3] = n.X; gpu.Normals[at * 3 + 1] = n.Y; gpu.Normals[at * 3 + 2] = n.Z;
        gpu.TexCoords[at * 2] = uv.X; gpu.TexCoords[at * 2 + 1] = uv.Y;
    }

    private static void WriteMirroredTriangles(ReadOnlySpan<int> indices, ushort* target)
    {
        for (int i = 0; i < indices.Length; i += 3)
        {
            target[i] = (ushort)indices[i];
            target[i + 1] = (ushort)indices[i + 2];
            target[i + 2] = (ushort)indices[i + 1];
        }
    }

    /// <summary>Memory from raylib's own allocator, because raylib frees it when the mesh is unloaded.</summary>
    private static T* Allocate<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(T)));

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Mesh);
        _entries.Clear();
    }
}
