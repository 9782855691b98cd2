namespace Groundworks.Engine.Rendering;

/// <summary>Textures drawn by code, so the game carries no picture files: solid, checker, gradient and noise.</summary>
public static class TexturePatterns
{
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var texture = Blank(name, width, height);
        texture.Fill((_, _) => color);
        return texture;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels, <paramref name="first"/> in the top-left corner.</summary>
    public static Texture Checker(string name, int width, int height, int cell, Color first, Color second)
    {
        if (cell < 1) throw new ArgumentOutOfRangeException(nameof(cell), cell, "Checker squares must be at least 1 pixel.");
        var texture = Blank(name, width, height);
        texture.Fill((x, y) => ((x / cell + y / cell) & 1) == 0 ? first : second);
        return texture;
    }

    /// <summary>A linear blend from <paramref name="from"/> (top, or left) to <paramref name="to"/> (bottom, or right).</summary>
    public static Texture Gradient(string name, int width, int height, Color from, Color to, bool vertical = true)
    {
        var texture = Blank(name, width, height);
        int span = Math.Max(1, (vertical ? height : width) - 1);
        texture.Fill((x, y) => Color.Lerp(from, to, (float)(vertical ? y : x) / span));
        return texture;
    }

    /// <summary>
    /// Smooth value noise between two colours (dirt, gravel, asphalt), features about <paramref name="cell"/>
    /// pixels across, the same picture for the same seed. It tiles when the sides are multiples of the cell.
    /// </summary>
    public static Texture Noise(string name, int width, int height, Color low, Color high, int cell = 8, int seed = 1)
    {
        if (cell < 1) throw new ArgumentOutOfRangeException(nameof(cell), cell, "Noise features must be at least 1 pixel across.");
        var texture = Blank(name, width, height);
        int cellsX = Math.Max(1, (width + cell - 1) / cell);
        int cellsY = Math.Max(1, (height + cell - 1) / cell);
        texture.Fill((x, y) =>
        {
            float fx = (float)x / cell, fy = (float)y / cell;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            float top = Lerp(Lattice(x0, y0, cellsX, cellsY, seed), Lattice(x0 + 1, y0, cellsX, cellsY, seed), tx);
            float bottom = Lerp(Lattice(x0, y0 + 1, cellsX, cellsY, seed), Lattice(x0 + 1, y0 + 1, cellsX, cellsY, seed), tx);
            return Color.Lerp(low, high, Lerp(top, bottom, ty));
        });
        return texture;
    }

    private static Texture Blank(string name, int width, int height)
    {
        if (width < 1 || height < 1 || width > Texture.MaxSize || height > Texture.MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' is {width}×{height}; each side must be 1 to {Texture.MaxSize} pixels.");
        return new Texture(name, width, height, new byte[width * height * 4]);
    }

    /// <summary>A repeatable value in [0, 1] for a lattice point, wrapped so the pattern tiles.</summary>
    private static float Lattice(int x, int y, int cellsX, int cellsY, int seed)
    {
        uint h = (uint)(x % cellsX) * 374761393u + (uint)(y % cellsY) * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
