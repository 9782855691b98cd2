namespace Groundworks.Desktop.Ads;

/// <summary>Picks the size a line of text is drawn at so that it fits a width.</summary>
internal static class TextFit
{
    /// <summary>
    /// <paramref name="preferred"/> when the text fits <paramref name="maxWidth"/> at that size; otherwise the
    /// largest size (never below <paramref name="minimum"/>) at which <paramref name="measureWidth"/> says it fits.
    /// </summary>
    public static float Size(string text, float preferred, float maxWidth, float minimum, Func<string, float, float> measureWidth)
    {
        ArgumentNullException.ThrowIfNull(measureWidth);
        minimum = MathF.Min(minimum, preferred);
        if (string.IsNullOrEmpty(text) || !(maxWidth > 0f)) return preferred;
        float width = measureWidth(text, preferred);
        if (width <= maxWidth) return preferred;
        // Text grows about in step with its size; the font's hinting can make it a little wider, so check and step down.
        float size = MathF.Max(minimum, preferred * maxWidth / width);
        while (size > minimum && measureWidth(text, size) > maxWidth) size = MathF.Max(minimum, size * 0.95f);
        return size;
    }
}
