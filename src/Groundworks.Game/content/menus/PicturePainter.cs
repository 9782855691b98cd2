using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// Paints small interface pictures from shapes given as signed distances (negative inside, in pixels), each
/// layer blended over the ones before with a one-pixel soft edge. Coordinates are pixels from the top-left.
/// </summary>
internal sealed class PicturePainter
{
    private readonly Color[] _pixels;

    public PicturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blends <paramref name="color"/> over every pixel inside the shape.</summary>
    public PicturePainter Shape(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(x, y, color.WithAlpha(color.A * coverage));
            }
        }
        return this;
    }

    /// <summary>Paints every pixel from a function of its position (backgrounds and patterns).</summary>
    public PicturePainter Fill(Func<Vector2, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) Blend(x, y, color(new Vector2(x + 0.5f, y + 0.5f)));
        }
        return this;
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, Width, Height, new byte[Width * Height * 4]) { Wrap = TextureWrap.Clamp };
        texture.Fill((x, y) => _pixels[y * Width + x]);
        return texture;
    }

    public UiPicture ToPicture(string name) => new(name, ToTexture(name), Width, Height);

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>Inside the triangle a, b, c: the largest of the three edge distances.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float winding = MathF.Sign(Cross(b - a, c - a));
        float ab = Edge(p, a, b, winding), bc = Edge(p, b, c, winding), ca = Edge(p, c, a, winding);
        return MathF.Max(ab, MathF.Max(bc, ca));
    }

    /// <summary>A ring: the band between two radii.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// <summary>A thick line from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Edge(Vector2 p, Vector2 a, Vector2 b, float winding)
    {
        var edge = b - a;
        return -winding * Cross(edge, p - a) / edge.Length();
    }

    private void Blend(int x, int y, Color top)
    {
        ref var under = ref _pixels[y * Width + x];
        float a = top.A + under.A * (1f - top.A);
        if (a <= 0f)
        {
            under = Color.Clear;
            return;
        }
        float r = (top.R * top.A + under.R * under.A * (1f - top.A)) / a;
        float g = (top.G * top.A + under.G * under.A * (1f - top.A)) / a;
        float b = (top.B * top.A + under.B * under.A * (1f - top.A)) / a;
        under = new Color(r, g, b, a);
    }
}
