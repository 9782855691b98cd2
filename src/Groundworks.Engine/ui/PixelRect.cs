using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>An axis-aligned rectangle in pixels with the origin at the top-left corner and y growing downwards.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    public static PixelRect FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        float left = MathF.Max(Left, other.Left), top = MathF.Max(Top, other.Top);
        float right = MathF.Min(Right, other.Right), bottom = MathF.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? new PixelRect(left, top, 0f, 0f) : FromEdges(left, top, right, bottom);
    }

    public bool Overlaps(PixelRect other) => !Intersect(other).IsEmpty;

    /// <summary>The point at fractions of the width (from the left) and height (from the top).</summary>
    public Vector2 PointAt(float fractionX, float fractionY) => new(X + Width * fractionX, Y + Height * fractionY);
}
