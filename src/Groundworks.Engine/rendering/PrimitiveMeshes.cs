using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Builders for the basic shapes vehicles and levels are made of, each centred on its object's origin.
/// Build a shape once and share the mesh between the visuals that use it.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A box with flat faces; every face maps the whole texture.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size)); RequirePositive(size.Y, nameof(size)); RequirePositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var geometry = new MeshGeometry(24, 36);
        // Side faces keep their texture upright (v along +Y); u is chosen so that Cross(u, v) is the face normal.
        geometry.AddQuad(Vector3.UnitX, -Vector3.UnitZ, half);
        geometry.AddQuad(-Vector3.UnitX, Vector3.UnitZ, half);
        geometry.AddQuad(Vector3.UnitZ, Vector3.UnitX, half);
        geometry.AddQuad(-Vector3.UnitZ, -Vector3.UnitX, half);
        geometry.AddQuad(Vector3.UnitY, Vector3.UnitX, half);
        geometry.AddQuad(-Vector3.UnitY, Vector3.UnitX, half);
        return geometry.Build("Cube");
    }

    /// <summary>A flat rectangle in the XZ plane facing up (+Y), split into <paramref name="subdivisions"/> cells a side.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width)); RequirePositive(depth, nameof(depth));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "A plane needs at least one cell a side.");
        int n = subdivisions;
        var geometry = new MeshGeometry((n + 1) * (n + 1), n * n * 6);
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                float u = (float)x / n, v = (float)z / n;
                geometry.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int p00 = z * (n + 1) + x, p10 = p00 + 1, p01 = p00 + n + 1, p11 = p01 + 1;
                geometry.AddTriangle(p00, p01, p11);
                geometry.AddTriangle(p00, p11, p10);
            }
        }
        return geometry.Build("Plane");
    }

    /// <summary>An upright cylinder (axis along Y) with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        RequirePositive(radius, nameof(radius)); RequirePositive(height, nameof(height));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A cylinder needs at least 3 segments.");
        float top = height * 0.5f;
        var geometry = new MeshGeometry((segments + 1) * 2 + (segments + 2) * 2, segments * 12);
        for (int i = 0; i <= segments; i++)
        {
            var (dir, u) = RingDirection(i, segments);
            geometry.AddVertex(dir * radius - Vector3.UnitY * top, dir, new Vector2(u, 0f));
            geometry.AddVertex(dir * radius + Vector3.UnitY * top, dir, new Vector2(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            geometry.AddTriangle(b0, t0, t1);
            geometry.AddTriangle(b0, t1, b1);
        }
        AddCap(geometry, radius, top, segments, Vector3.UnitY);
        AddCap(geometry, radius, -top, segments, -Vector3.UnitY);
        return geometry.Build("Cylinder");
    }

    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="segments"/> slices around.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 12, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A sphere needs at least 3 segments.");
        var geometry = new MeshGeometry((rings + 1) * (segments + 1), rings * segments * 6);
        for (int j = 0; j <= rings; j++)
        {
            float theta = MathF.PI * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                var (around, u) = RingDirection(i, segments);
                var normal = around * MathF.Sin(theta) + Vector3.UnitY * MathF.Cos(theta);
                geometry.AddVertex(normal * radius, normal, new Vector2(u, 1f - (float)j / rings));
            }
        }
        int stride = segments + 1;
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = j * stride + i, b = a + 1, c = a + stride, d = c + 1;
                // The band touching a pole has one collapsed edge; its zero-area triangle is left out.
                if (j > 0) geometry.AddTriangle(a, b, c);
                if (j < rings - 1) geometry.AddTriangle(b, d, c);
            }
        }
        return geometry.Build("Sphere");
    }

    private static void AddCap(MeshGeometry geometry, float radius, float y, int segments, Vector3 normal)
    {
        int center = geometry.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = center + 1;
        for (int i = 0; i <= segments; i++)
        {
            var (dir, _) = RingDirection(i, segments);
            geometry.AddVertex(dir * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        bool facesUp = normal.Y > 0f;
        for (int i = 0; i < segments; i++)
        {
            if (facesUp) geometry.AddTriangle(center, first + i + 1, first + i);
            else geometry.AddTriangle(center, first + i, first + i + 1);
        }
    }

    /// <summary>The unit direction of point i of a ring in the XZ plane, and its texture coordinate around the ring.</summary>
    private static (Vector3 Direction, float U) RingDirection(int i, int segments)
    {
        float u = (float)i / segments;
        float angle = u * MathF.Tau;
        // The seam point repeats the first one exactly, so the ring closes without a crack.
        if (i == segments) angle = 0f;
        return (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), u);
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "Shape sizes must be positive finite numbers.");
    }
}
