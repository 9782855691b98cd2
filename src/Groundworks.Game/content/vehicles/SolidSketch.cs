using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// Collects the faces of one or more solids into a single mesh. Flat faces are given as corner loops and turned
/// to face away from a point inside their solid, so the builders need not care about corner order; rounded
/// bands carry their own normals. Texture coordinates are laid flat on each face, one unit a metre.
/// </summary>
internal sealed class SolidSketch
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>A flat convex face, facing away from <paramref name="inside"/>.</summary>
    public void Face(Vector3 inside, params Vector3[] corners)
    {
        var normal = NewellNormal(corners);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        var centre = Average(corners);
        if (Vector3.Dot(normal, centre - inside) < 0f)
        {
            corners = corners.Reverse().ToArray();
            normal = -normal;
        }
        var (u, v) = FaceAxes(normal);
        int first = _positions.Count;
        foreach (var corner in corners) Add(corner, normal, new Vector2(Vector3.Dot(corner, u), Vector3.Dot(corner, v)));
        for (int k = 1; k + 1 < corners.Length; k++) Triangle(first, first + k, first + k + 1);
    }

    /// <summary>A box of <paramref name="size"/> placed by <paramref name="placement"/> (rotation and position).</summary>
    public void Box(Vector3 size, Matrix4x4 placement)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), placement);
        var inside = placement.Translation;
        Face(inside, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Face(inside, P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1));
        Face(inside, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1));
        Face(inside, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        Face(inside, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Face(inside, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1));
    }

    public void Box(Vector3 size, Vector3 centre) => Box(size, Matrix4x4.CreateTranslation(centre));

    /// <summary>
    /// A flat-sided solid: the convex outline <paramref name="profile"/> (Y, Z) drawn out along X across
    /// <paramref name="width"/>, with its two end faces, its band round the outline, or both.
    /// </summary>
    public void Prism(IReadOnlyList<Vector2> profile, float width, Vector3 offset = default, bool ends = true, bool band = true)
    {
        float half = width * 0.5f;
        var inside = offset + new Vector3(0f, Average(profile).X, Average(profile).Y);
        Vector3 At(Vector2 p, float x) => offset + new Vector3(x, p.X, p.Y);
        if (ends)
        {
            Face(inside, profile.Select(p => At(p, -half)).ToArray());
            Face(inside, profile.Select(p => At(p, half)).ToArray());
        }
        for (int i = 0; band && i < profile.Count; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Count];
            Face(inside, At(a, -half), At(b, -half), At(b, half), At(a, half));
        }
    }

    /// <summary>
    /// A round solid about the X axis, smooth around: <paramref name="radii"/> gives its radius at each X of
    /// <paramref name="stations"/>, so a drum, a cone or a tyre are one call. The ends are closed flat.
    /// </summary>
    public void Lathe(IReadOnlyList<float> stations, IReadOnlyList<float> radii, int segments, Vector3 offset = default)
    {
        for (int s = 0; s + 1 < stations.Count; s++)
        {
            float x0 = stations[s], x1 = stations[s + 1], r0 = radii[s], r1 = radii[s + 1];
            // The slope tilts the normals towards the narrow end, so cones shade as cones.
            float tilt = (r0 - r1) / MathF.Max(1e-4f, x1 - x0);
            int first = _positions.Count;
            for (int i = 0; i <= segments; i++)
            {
                float angle = MathF.Tau * i / segments;
                var around = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                var normal = Vector3.Normalize(around + Vector3.UnitX * tilt);
                float u = (float)i / segments * 4f;
                Add(offset + new Vector3(x0, 0f, 0f) + around * r0, normal, new Vector2(u, x0));
                Add(offset + new Vector3(x1, 0f, 0f) + around * r1, normal, new Vector2(u, x1));
            }
            for (int i = 0; i < segments; i++)
            {
                int a = first + i * 2, b = a + 1, c = a + 2, d = a + 3;
                // Wound so that the faces look outwards (checked against the normal of the first corner).
                OutwardTriangle(a, b, d);
                OutwardTriangle(a, d, c);
            }
        }
        Cap(stations[0], radii[0], segments, offset, -1f);
        Cap(stations[^1], radii[^1], segments, offset, 1f);
    }

    public Mesh Build(string name) => new(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray());

    private void Cap(float x, float radius, int segments, Vector3 offset, float facing)
    {
        if (radius <= 0f) return;
        var ring = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            ring[i] = offset + new Vector3(x, MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        Face(offset + new Vector3(x - facing, 0f, 0f), ring);
    }

    private void OutwardTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(face, _normals[a]) >= 0f) Triangle(a, b, c);
        else Triangle(a, c, b);
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>The normal of a corner loop, robust to a few corners lying in a line.</summary>
    private static Vector3 NewellNormal(IReadOnlyList<Vector3> corners)
    {
        var n = Vector3.Zero;
        for (int i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            n += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        return n;
    }

    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 normal)
    {
        var reference = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(reference, normal));
        return (u, Vector3.Cross(normal, u));
    }

    private static Vector3 Average(IReadOnlyList<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }

    private static Vector2 Average(IReadOnlyList<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
