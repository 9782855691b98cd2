using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// Rolling land round the building sites out to the horizon: level with the sites' ground along their edges
/// (and just under it, so it never shows through), rising into low hills further out. The middle, where the
/// sites lie, is left open. Heights come from smooth value noise, so the same seed always gives the same hills.
/// </summary>
public static class CountrysideMesh
{
    /// <summary>How far below the sites' ground the land lies along their edges, out of sight under their slabs.</summary>
    public const float EdgeDrop = 0.05f;

    /// <param name="inner">Half the width and depth of the open middle, centred on the origin.</param>
    /// <param name="reach">Half the width and depth of the whole land.</param>
    /// <param name="cell">The grid's cell size, metres.</param>
    /// <param name="rise">Metres over which the land climbs from the sites' edge to its full relief.</param>
    /// <param name="hills">The relief's greatest height, metres.</param>
    public static Mesh Build(Vector2 inner, float reach, float cell, float rise, float hills, int seed)
    {
        int n = (int)MathF.Ceiling(reach * 2f / cell);
        var positions = new Vector3[(n + 1) * (n + 1)];
        var uvs = new Vector2[positions.Length];
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                float x = -reach + i * cell, z = -reach + j * cell;
                positions[j * (n + 1) + i] = new Vector3(x, Height(x, z, inner, rise, hills, seed), z);
                uvs[j * (n + 1) + i] = new Vector2(x, z) / 12f;
            }
        }
        var indices = new List<int>();
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i, b = a + 1, c = a + n + 1, d = c + 1;
                // Cells wholly inside the open middle would only lie hidden under the sites.
                if (Inside(positions[a], inner) && Inside(positions[d], inner)) continue;
                indices.AddRange([a, c, d, a, d, b]);
            }
        }
        return new Mesh("Countryside", positions, indices.ToArray(), uvs: uvs);
    }

    /// <summary>The land's height at a point: under the sites inside, climbing to rolling hills outside.</summary>
    public static float Height(float x, float z, Vector2 inner, float rise, float hills, int seed)
    {
        float outside = MathF.Max(MathF.Abs(x) - inner.X, MathF.Abs(z) - inner.Y);
        if (outside <= 0f) return -EdgeDrop;
        float t = Math.Clamp(outside / rise, 0f, 1f);
        float climb = t * t * (3f - 2f * t);
        float relief = 0.6f * ValueNoise.At(x / 180f, z / 180f, seed) + 0.4f * ValueNoise.At(x / 70f, z / 70f, seed + 1);
        return -EdgeDrop + climb * hills * relief;
    }

    private static bool Inside(Vector3 p, Vector2 inner) => MathF.Abs(p.X) < inner.X && MathF.Abs(p.Z) < inner.Y;
}
