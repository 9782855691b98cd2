using System.Text;

namespace Groundworks.Desktop.UI;

/// <summary>Removes the style tags a text may carry (bold, italic, colour, size), which the renderer shows as plain text.</summary>
internal static class RichTextTags
{
    private static readonly string[] Names = ["b", "i", "color", "size"];

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int skip = text[i] == '<' ? TagLength(text, i) : 0;
            if (skip > 0) i += skip - 1;
            else result.Append(text[i]);
        }
        return result.ToString();
    }

    /// <summary>The length of a known opening or closing tag at <paramref name="at"/>, or 0 when it is plain text.</summary>
    private static int TagLength(string text, int at)
    {
        int close = text.IndexOf('>', at);
        if (close < 0) return 0;
        var inside = text.AsSpan(at + 1, close - at - 1);
        if (inside.StartsWith("/")) inside = inside[1..];
        int equals = inside.IndexOf('=');
        var name = equals >= 0 ? inside[..equals] : inside;
        foreach (var known in Names)
        {
            if (name.Equals(known, StringComparison.OrdinalIgnoreCase)) return close - at + 1;
        }
        return 0;
    }
}
