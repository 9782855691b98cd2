using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Desktop.Rendering;
using Raylib_cs;
using EngineTexture = Groundworks.Engine.Rendering.Texture;

namespace Groundworks.Desktop.UI;

internal sealed partial class UiRenderer
{
    private readonly Vector2[] _fan = new Vector2[RadialFan.MaxPoints];
    private Vector4[] _fanVertices = new Vector4[RadialFan.MaxPoints * 3];

    /// <summary>Draws a camera's view where the image shows its picture, instead of the picture; false when the picture is to be drawn.</summary>
    public Func<EngineTexture, bool>? DrawInPlace { get; init; }

    private void DrawImage(in UiDrawItem item)
    {
        if (item.Picture?.Texture is EngineTexture { IsRenderTarget: true } target && DrawInPlace?.Invoke(target) == true) return;
        ResolvePicture(item.Picture, out var texture, out var region, out bool rowsFromBottom);
        var color = item.Color.ToRaylib();
        if (item.IsFilled && item.FillStyle == FillStyle.Radial)
        {
            DrawRadial(item, texture, region, rowsFromBottom, color);
            return;
        }
        if (!PlaceImage(item, texture, region, rowsFromBottom, out var source, out var destination, out var origin)) return;
        Raylib.DrawTexturePro(texture, source, destination, origin, item.Rotation, color);
        Recorder?.Image(texture, source, destination, origin, item.Rotation, color);
    }

    /// <summary>The part of the picture shown and where it lands, as DrawTexturePro takes them; false when nothing shows.</summary>
    private static bool PlaceImage(in UiDrawItem item, Texture2D texture, Rectangle region, bool rowsFromBottom,
        out Rectangle source, out Rectangle destination, out Vector2 origin)
    {
        var rect = item.Rect;
        var shown = item.VisibleFraction;
        // Only the visible part is drawn; its pivot offset is the element's, moved by where that part starts.
        destination = new Rectangle(rect.X + item.Origin.X, rect.Y + item.Origin.Y, rect.Width * shown.Width, rect.Height * shown.Height);
        origin = new Vector2(item.Origin.X - rect.Width * shown.X, item.Origin.Y - rect.Height * shown.Y);
        source = new Rectangle(
            region.X + region.Width * shown.X, region.Y + region.Height * shown.Y,
            region.Width * shown.Width, region.Height * shown.Height);
        if (rowsFromBottom) source = new Rectangle(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        return !shown.IsEmpty;
    }

    /// <summary>A wedge of the picture round the rectangle's centre, as far as the fill amount says.</summary>
    private void DrawRadial(in UiDrawItem item, Texture2D texture, Rectangle region, bool rowsFromBottom, Color color)
    {
        int points = RadialFan.Points(item.FillStart, item.FillAmount, item.FillTurnsClockwise, _fan);
        if (points == 0) return;
        // Texture after Begin: a Begin that changes the draw mode starts the batch's new draw on the blank
        // texture, which drew the wedge as a plain white square over the countdown.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var center = new Vector2(0.5f, 0.5f);
        int vertices = 0;
        for (int i = 0; i + 1 < points; i++) EmitTriangle(item, texture, region, rowsFromBottom, center, _fan[i], _fan[i + 1], ref vertices);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Recorder?.Triangles(texture.Id, color, _fanVertices.AsSpan(0, vertices));
    }

    private void EmitTriangle(in UiDrawItem item, Texture2D texture, Rectangle region, bool rowsFromBottom, Vector2 a, Vector2 b, Vector2 c, ref int vertices)
    {
        var pa = ToScreen(item, a);
        var pb = ToScreen(item, b);
        var pc = ToScreen(item, c);
        // raylib culls triangles wound clockwise on screen; put every wedge the way it keeps.
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0f) (b, c, pb, pc) = (c, b, pc, pb);
        EmitVertex(FanVertex(texture, region, rowsFromBottom, a, pa), ref vertices);
        EmitVertex(FanVertex(texture, region, rowsFromBottom, b, pb), ref vertices);
        EmitVertex(FanVertex(texture, region, rowsFromBottom, c, pc), ref vertices);
    }

    /// <summary>Sends one vertex, keeping it for the frame's recorder when one listens.</summary>
    private void EmitVertex(Vector4 vertex, ref int vertices)
    {
        Rlgl.TexCoord2f(vertex.X, vertex.Y);
        Rlgl.Vertex2f(vertex.Z, vertex.W);
        if (Recorder is null) return;
        if (vertices == _fanVertices.Length) Array.Resize(ref _fanVertices, vertices * 2);
        _fanVertices[vertices++] = vertex;
    }

    /// <summary>Texture s, t and screen x, y of a point of the element's unit square.</summary>
    private static Vector4 FanVertex(Texture2D texture, Rectangle region, bool rowsFromBottom, Vector2 unit, Vector2 screen)
    {
        float s = (region.X + unit.X * region.Width) / texture.Width;
        float t = (region.Y + unit.Y * region.Height) / texture.Height;
        return new Vector4(s, rowsFromBottom ? 1f - t : t, screen.X, screen.Y);
    }

    /// <summary>A point of the element's 0..1 square (top-left origin) on screen, turned about the pivot.</summary>
    private static Vector2 ToScreen(in UiDrawItem item, Vector2 unit)
    {
        var rect = item.Rect;
        var fromPivot = new Vector2(unit.X * rect.Width - item.Origin.X, unit.Y * rect.Height - item.Origin.Y);
        var turned = item.Rotation == 0f ? fromPivot : RadialFan.Rotate(fromPivot, item.Rotation);
        return item.Placement.Pivot + turned;
    }
}
