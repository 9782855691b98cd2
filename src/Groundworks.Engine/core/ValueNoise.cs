namespace Groundworks.Engine.Core;

/// <summary>
/// Smooth value noise in 0 to 1: a repeatable value at every whole-number point of a grid, the same for the same
/// seed, eased from point to point so it has no creases. A period wraps the grid so the noise tiles (a texture
/// whose sides are whole numbers of cells); a period of 0 lets it run on without repeating (the land).
/// </summary>
public static class ValueNoise
{
    public static float At(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Ease(x - x0), ty = Ease(y - y0);
        float a = Lattice(x0, y0, seed, periodX, periodY), b = Lattice(x0 + 1, y0, seed, periodX, periodY);
        float c = Lattice(x0, y0 + 1, seed, periodX, periodY), d = Lattice(x0 + 1, y0 + 1, seed, periodX, periodY);
        return float.Lerp(float.Lerp(a, b, tx), float.Lerp(c, d, tx), ty);
    }

    /// <summary>The value at a grid point, in 0 to 1.</summary>
    private static float Lattice(int x, int y, int seed, int periodX, int periodY)
    {
        if (periodX > 0) x = Wrap(x, periodX);
        if (periodY > 0) y = Wrap(y, periodY);
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
