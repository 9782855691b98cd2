namespace Groundworks.Desktop.UI;

/// <summary>Measures a piece of text in pixels at the size being laid out.</summary>
internal delegate float TextMeasure(ReadOnlySpan<char> text);

/// <summary>
/// Breaks text into lines no wider than a width, at spaces; a line break in the text always starts a new
/// line, and a word wider than the width keeps a line of its own rather than being cut.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Fills <paramref name="lines"/> with (start, length) pieces of the text, spaces at the ends left out; returns the widest line's width.</summary>
    public static float Break(string text, float maxWidth, TextMeasure measure, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        float widest = 0f;
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            BreakParagraph(text, paragraphStart, end, maxWidth, measure, lines, ref widest);
            paragraphStart = end + 1;
        }
        return widest;
    }

    private static void BreakParagraph(string text, int start, int end, float maxWidth, TextMeasure measure,
        List<(int Start, int Length)> lines, ref float widest)
    {
        int lineStart = start;
        int lineEnd = start;
        int cursor = start;
        while (true)
        {
            int wordEnd = text.IndexOf(' ', cursor, end - cursor);
            if (wordEnd < 0) wordEnd = end;
            bool tooWide = measure(text.AsSpan(lineStart, wordEnd - lineStart).TrimEnd(' ')) > maxWidth;
            if (tooWide && lineEnd > lineStart)
            {
                AddLine(text, lineStart, lineEnd, measure, lines, ref widest);
                lineStart = SkipSpaces(text, lineEnd, end);
                continue;
            }
            lineEnd = wordEnd;
            if (wordEnd >= end) break;
            cursor = wordEnd + 1;
        }
        AddLine(text, lineStart, Math.Max(lineStart, lineEnd), measure, lines, ref widest);
    }

    private static int SkipSpaces(string text, int at, int end)
    {
        while (at < end && text[at] == ' ') at++;
        return at;
    }

    private static void AddLine(string text, int start, int end, TextMeasure measure, List<(int Start, int Length)> lines, ref float widest)
    {
        var span = text.AsSpan(start, end - start).TrimEnd(' ');
        lines.Add((start, span.Length));
        widest = MathF.Max(widest, measure(span));
    }
}
