using System.Numerics;
using Groundworks.Desktop.UI;
using Raylib_cs;

namespace Groundworks.Desktop.Ads;

/// <summary>Measures and draws the adverts' single lines of text in the interface's typeface.</summary>
internal sealed class AdLettering
{
    private readonly FontLibrary _fonts;

    public AdLettering(FontLibrary fonts) => _fonts = fonts;

    public float Width(string text, float size)
    {
        var font = _fonts.For(size);
        return Raylib.MeasureTextEx(font, text, size, _fonts.SpacingFor(font, size)).X;
    }

    /// <summary>The size at which <paramref name="text"/> fits <paramref name="maxWidth"/>, at most <paramref name="preferred"/>.</summary>
    public float Fit(string text, float preferred, float maxWidth, float minimum) => TextFit.Size(text, preferred, maxWidth, minimum, Width);

    public void Draw(string text, Vector2 at, float size, Color color)
    {
        var font = _fonts.For(size);
        Raylib.DrawTextEx(font, text, at, size, _fonts.SpacingFor(font, size), color);
    }

    /// <summary>Text with a soft drop shadow, so it stays readable over any part of a gradient.</summary>
    public void DrawShadowed(string text, Vector2 at, float size, Color color)
    {
        float offset = MathF.Max(1f, size * 0.05f);
        Draw(text, at + new Vector2(offset, offset), size, new Color(0, 0, 0, 110));
        Draw(text, at, size, color);
    }

    /// <summary>Text centred on a point.</summary>
    public void DrawCentered(string text, Vector2 center, float size, Color color)
    {
        Draw(text, new Vector2(center.X - Width(text, size) * 0.5f, center.Y - size * 0.5f), size, color);
    }
}
