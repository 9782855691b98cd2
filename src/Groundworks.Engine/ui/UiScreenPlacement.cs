using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// Where an element is drawn: its rectangle in screen pixels before rotation (top-left origin), the pivot as an
/// offset from that rectangle's top-left corner, the rotation about the pivot in degrees clockwise on screen,
/// and how many pixels one of the element's units covers on each axis.
/// </summary>
public readonly record struct UiScreenPlacement(PixelRect Rect, Vector2 Origin, float Rotation, Vector2 Scale)
{
    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 Pivot => new(Rect.X + Origin.X, Rect.Y + Origin.Y);

    /// <summary>The axis-aligned rectangle that holds the element after its rotation.</summary>
    public PixelRect Bounds
    {
        get
        {
            if (Rotation == 0f) return Rect;
            float radians = Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            var pivot = Pivot;
            float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
            for (int corner = 0; corner < 4; corner++)
            {
                float x = (corner & 1) == 0 ? Rect.Left : Rect.Right;
                float y = (corner & 2) == 0 ? Rect.Top : Rect.Bottom;
                float dx = x - pivot.X, dy = y - pivot.Y;
                float sx = pivot.X + dx * cos - dy * sin;
                float sy = pivot.Y + dx * sin + dy * cos;
                left = MathF.Min(left, sx); right = MathF.Max(right, sx);
                top = MathF.Min(top, sy); bottom = MathF.Max(bottom, sy);
            }
            return PixelRect.FromEdges(left, top, right, bottom);
        }
    }
}
