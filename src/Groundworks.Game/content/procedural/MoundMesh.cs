using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// A heap of loose material as it lies on the ground: a lumpy, round-shouldered cone one metre across and one
/// metre high, standing on its object's origin. Texture coordinates run across it from above, so a tiled
/// material lies on it as on the ground round it.
/// </summary>
public static class MoundMesh
{
    private const int Rings = 7;
    private const int Segments = 20;

    private static readonly Lazy<Mesh> _shared = new(() => Build(17));

    /// <summary>One mound shared by every heap (scaled to each heap's size).</summary>
    public static Mesh Shared => _shared.Value;

    public static Mesh Build(int seed)
    {
        var random = new Random(seed);
        var lumps = new float[Segments];
        for (int i = 0; i < Segments; i++) lumps[i] = 0.9f + 0.2f * (float)random.NextDouble();
        var positions = new List<Vector3> { new(0f, 1f, 0f) };
        var uvs = new List<Vector2> { new(0.5f, 0.5f) };
        for (int ring = 1; ring <= Rings; ring++)
        {
            float r = (float)ring / Rings;
            // Full and rounded at the top, flaring out at the foot the way poured material settles.
            float height = MathF.Pow(1f - r * r, 1.4f);
            for (int i = 0; i < Segments; i++)
            {
                float angle = MathF.Tau * i / Segments;
                float lump = ring == Rings ? 1f : lumps[i];
                var at = new Vector3(MathF.Cos(angle) * r * 0.5f * lump, height * (ring == Rings ? 0f : 1f), MathF.Sin(angle) * r * 0.5f * lump);
                positions.Add(at);
                uvs.Add(new Vector2(0.5f + at.X, 0.5f + at.Z));
            }
        }
        var indices = new List<int>();
        for (int i = 0; i < Segments; i++) indices.AddRange([0, 1 + (i + 1) % Segments, 1 + i]);
        for (int ring = 1; ring < Rings; ring++)
        {
            int inner = 1 + (ring - 1) * Segments, outer = inner + Segments;
            for (int i = 0; i < Segments; i++)
            {
                int next = (i + 1) % Segments;
                indices.AddRange([inner + i, inner + next, outer + next]);
                indices.AddRange([inner + i, outer + next, outer + i]);
            }
        }
        return new Mesh("Mound", positions.ToArray(), indices.ToArray(), uvs: uvs.ToArray());
    }
}
