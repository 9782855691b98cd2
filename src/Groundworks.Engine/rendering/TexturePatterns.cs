using Groundworks.Engine.Core;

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
        texture.Fill((x, y) => Color.Lerp(low, high, ValueNoise.At((float)x / cell, (float)y / cell, seed, cellsX, cellsY)));
        return texture;
    }

    private static Texture Blank(string name, int width, int height)
    {
        if (width < 1 || height < 1 || width > Texture.MaxSize || height > Texture.MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' is {width}×{height}; each side must be 1 to {Texture.MaxSize} pixels.");
        return new Texture(name, width, height, new byte[width * height * 4]);
    }
}
