using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Desktop.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.UI;

internal sealed partial class UiRenderer
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // Radial wedges are drawn as fans from the centre through the rectangle's corners; at most start, four corners and end.
    private readonly Vector2[] _fan = new Vector2[6];

    private void DrawImage(in UiDrawItem item)
    {
        ResolvePicture(item.Picture, out var texture, out var region, out bool rowsFromBottom);
        var color = item.Color.ToRaylib();
        if (item.IsFilled && item.FillStyle == FillStyle.Radial)
        {
            DrawRadial(item, texture, region, rowsFromBottom, color);
            return;
        }
        var rect = item.Rect;
        var shown = item.VisibleFraction;
        if (shown.IsEmpty) return;
        // Only the visible part is drawn; its pivot offset is the element's, moved by where that part starts.
        var destination = new Rectangle(rect.X + item.Origin.X, rect.Y + item.Origin.Y, rect.Width * shown.Width, rect.Height * shown.Height);
        var origin = new Vector2(item.Origin.X - rect.Width * shown.X, item.Origin.Y - rect.Height * shown.Y);
        var source = new Rectangle(
            region.X + region.Width * shown.X, region.Y + region.Height * shown.Y,
            region.Width * shown.Width, region.Height * shown.Height);
        if (rowsFromBottom) source = new Rectangle(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        Raylib.DrawTexturePro(texture, source, destination, origin, item.Rotation, color);
    }

    /// <summary>
    /// A wedge that sweeps round the rectangle's centre from the middle of the start side, as far as the fill
    /// amount says (a full turn at 1). Worked out in the rectangle's own 0..1 square, where the corners lie
    /// at 45 degrees from the sides, so the fan needs a point only at the start, each corner passed and the end.
    /// </summary>
    private void DrawRadial(in UiDrawItem item, Texture2D texture, Rectangle region, bool rowsFromBottom, Color color)
    {
        float amount = item.FillAmount;
        if (amount <= 0f) return;
        var start = item.FillStart switch
        {
            FillStart.Top => new Vector2(0f, -1f),
            FillStart.Right => new Vector2(1f, 0f),
            FillStart.Bottom => new Vector2(0f, 1f),
            _ => new Vector2(-1f, 0f),
        };
        float sweep = amount * 360f;
        float turn = item.FillTurnsClockwise ? 1f : -1f;
        int points = 0;
        _fan[points++] = EdgePoint(start);
        for (float corner = 45f; corner < sweep; corner += 90f) _fan[points++] = EdgePoint(Rotate(start, corner * turn));
        _fan[points++] = EdgePoint(Rotate(start, sweep * turn));

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var center = new Vector2(0.5f, 0.5f);
        for (int i = 0; i + 1 < points; i++) EmitTriangle(item, texture, region, rowsFromBottom, center, _fan[i], _fan[i + 1]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a direction from the centre leaves the unit square.</summary>
    private static Vector2 EdgePoint(Vector2 direction)
    {
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }

    /// <summary>Turns a direction clockwise on screen (y grows downwards) by the given degrees.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float radians = degrees * DegreesToRadians;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private void EmitTriangle(in UiDrawItem item, Texture2D texture, Rectangle region, bool rowsFromBottom, Vector2 a, Vector2 b, Vector2 c)
    {
        var pa = ToScreen(item, a);
        var pb = ToScreen(item, b);
        var pc = ToScreen(item, c);
        // raylib culls triangles wound clockwise on screen; put every wedge the way it keeps.
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0f) (b, c, pb, pc) = (c, b, pc, pb);
        EmitVertex(texture, region, rowsFromBottom, a, pa);
        EmitVertex(texture, region, rowsFromBottom, b, pb);
        EmitVertex(texture, region, rowsFromBottom, c, pc);
    }

    private static void EmitVertex(Texture2D texture, Rectangle region, bool rowsFromBottom, Vector2 unit, Vector2 screen)
    {
        float s = (region.X + unit.X * region.Width) / texture.Width;
        float t = (region.Y + unit.Y * region.Height) / texture.Height;
        Rlgl.TexCoord2f(s, rowsFromBottom ? 1f - t : t);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>A point of the element's 0..1 square (top-left origin) on screen, turned about the pivot.</summary>
    private static Vector2 ToScreen(in UiDrawItem item, Vector2 unit)
    {
        var rect = item.Rect;
        var fromPivot = new Vector2(unit.X * rect.Width - item.Origin.X, unit.Y * rect.Height - item.Origin.Y);
        var turned = item.Rotation == 0f ? fromPivot : Rotate(fromPivot, item.Rotation);
        return item.Placement.Pivot + turned;
    }
}
