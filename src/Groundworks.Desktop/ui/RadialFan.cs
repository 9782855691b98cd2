using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.UI;

/// <summary>
/// The outline of a radial fill: a wedge that sweeps round the centre of the unit square (top-left origin,
/// y down) from the middle of the start side, as far as the fill amount says (a full turn at 1). The corners
/// lie at 45 degrees from the sides, so the fan needs a point only at the start, each corner passed and the end.
/// </summary>
internal static class RadialFan
{
    /// <summary>The most points a fan has: start, four corners, end.</summary>
    public const int MaxPoints = 6;

    /// <summary>Writes the fan's edge points in sweep order; returns how many (0 for an empty fill).</summary>
    public static int Points(FillStart start, float amount, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0f)) return 0;
        var from = start switch
        {
            FillStart.Top => new Vector2(0f, -1f),
            FillStart.Right => new Vector2(1f, 0f),
            FillStart.Bottom => new Vector2(0f, 1f),
            _ => new Vector2(-1f, 0f),
        };
        float sweep = Math.Min(amount, 1f) * 360f;
        float turn = clockwise ? 1f : -1f;
        int count = 0;
        points[count++] = EdgePoint(from);
        for (float corner = 45f; corner < sweep; corner += 90f) points[count++] = EdgePoint(Rotate(from, corner * turn));
        points[count++] = EdgePoint(Rotate(from, sweep * turn));
        return count;
    }

    /// <summary>Turns a direction clockwise on screen (y grows downwards) by the given degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Where a direction from the centre leaves the unit square.</summary>
    private static Vector2 EdgePoint(Vector2 direction)
    {
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
