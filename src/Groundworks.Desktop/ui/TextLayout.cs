using System.Text;
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop.UI;

/// <summary>
/// A text broken into lines that fit its rectangle's width, at its size (or, with best fit, the largest size
/// between its limits at which it fits the rectangle). Kept per text and rebuilt only when the words, size or
/// rectangle change, so drawing an unchanged text allocates nothing; a rebuild (a pulsing button resizing its
/// label every frame) reuses the line buffers and the measuring delegate, so it allocates nothing either once the
/// buffers are long enough.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size, close to the ascent plus descent of common sans fonts.</summary>
    public const float LineSpacing = 1.17f;

    private readonly List<Line> _lines = new();
    private readonly List<(int Start, int Length)> _scratch = new();
    private string? _content;
    private float _width = float.NaN, _height = float.NaN, _size, _min, _max;
    private bool _bestFit;
    private readonly List<byte[]> _buffers = new();
    private readonly TextMeasure _measure;
    private Font _measureFont;
    private float _measureSize, _measureSpacing;

    public TextLayout() => _measure = piece => Measure(piece, _measureFont, _measureSize, _measureSpacing);

    /// <summary>One line as null-terminated UTF-8, ready for raylib, with its width in pixels.</summary>
    public readonly record struct Line(byte[] Utf8, float Width);

    public IReadOnlyList<Line> Lines => _lines;

    public float FontSize { get; private set; }

    public float Spacing { get; private set; }

    public Font Font { get; private set; }

    public float LineHeight => FontSize * LineSpacing;

    public float Height => _lines.Count * LineHeight;

    /// <summary>
    /// Makes room for <paramref name="lines"/> lines of up to <paramref name="bytesPerLine"/> bytes ahead of use, so
    /// that laying out a text of that size allocates nothing (a spare layout, kept for a text not yet shown).
    /// </summary>
    public TextLayout Reserve(int lines, int bytesPerLine)
    {
        _lines.Capacity = Math.Max(_lines.Capacity, lines);
        _scratch.Capacity = Math.Max(_scratch.Capacity, lines);
        while (_buffers.Count < lines) _buffers.Add(new byte[bytesPerLine]);
        return this;
    }

    /// <summary>Brings the layout up to date with the text as drawn this frame.</summary>
    public void Update(FontLibrary fonts, in UiDrawItem item)
    {
        var rect = item.Rect;
        if (string.Equals(_content, item.Text, StringComparison.Ordinal) && _width == rect.Width && _height == rect.Height &&
            _size == item.FontSize && _bestFit == item.BestFit && _min == item.MinFontSize && _max == item.MaxFontSize) return;
        _content = item.Text;
        _width = rect.Width;
        _height = rect.Height;
        _size = item.FontSize;
        _min = item.MinFontSize;
        _max = item.MaxFontSize;
        _bestFit = item.BestFit;
        string text = RichTextTags.Strip(item.Text);
        float size = item.BestFit ? LargestFittingSize(fonts, text, rect.Width, rect.Height) : Math.Max(1f, item.FontSize);
        Build(fonts, text, rect.Width, size);
    }

    private float LargestFittingSize(FontLibrary fonts, string text, float width, float height)
    {
        int low = Math.Max(1, (int)MathF.Ceiling(Math.Min(_min, _max)));
        int high = Math.Max(low, (int)MathF.Floor(Math.Max(_min, _max)));
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (Fits(fonts, text, width, height, mid)) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }

    private bool Fits(FontLibrary fonts, string text, float width, float height, float size)
    {
        var font = fonts.For(size);
        MeasureWith(font, size, fonts.SpacingFor(font, size));
        float widest = LineBreaker.Break(text, width, _measure, _scratch);
        return widest <= width + 0.5f && _scratch.Count * size * LineSpacing <= height + 0.5f;
    }

    private void Build(FontLibrary fonts, string text, float width, float size)
    {
        FontSize = size;
        Font = fonts.For(size);
        Spacing = fonts.SpacingFor(Font, size);
        _lines.Clear();
        MeasureWith(Font, size, Spacing);
        LineBreaker.Break(text, width, _measure, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var piece = text.AsSpan(_scratch[i].Start, _scratch[i].Length);
            _lines.Add(new Line(Utf8Buffer(i, piece), Measure(piece, Font, size, Spacing)));
        }
    }

    private void MeasureWith(Font font, float size, float spacing)
    {
        _measureFont = font;
        _measureSize = size;
        _measureSpacing = spacing;
    }

    /// <summary>The line's text as null-terminated UTF-8 in the line's own buffer, grown only when too short.</summary>
    private byte[] Utf8Buffer(int line, ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (line == _buffers.Count) _buffers.Add(new byte[needed]);
        else if (_buffers[line].Length < needed) _buffers[line] = new byte[needed];
        var buffer = _buffers[line];
        int written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        return buffer;
    }

    /// <summary>The width raylib gives the text when drawn at this size: glyph advances plus the spacing between them.</summary>
    public static float Measure(ReadOnlySpan<char> text, Font font, float size, float spacing)
    {
        if (text.IsEmpty || font.BaseSize <= 0) return 0f;
        float scale = size / font.BaseSize;
        float width = 0f;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(font, rune.Value) * scale;
            count++;
        }
        return width + spacing * (count - 1);
    }

    private static unsafe float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        if (index < 0 || index >= font.GlyphCount) return 0f;
        int advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }
}
