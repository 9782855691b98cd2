namespace Groundworks.Engine.App;

/// <summary>Stored values and keys as they go into a log line: a damaged save can hold megabytes in one of them.</summary>
public static class LogText
{
    /// <summary>The longest piece of a stored value a log line carries.</summary>
    public const int MaxShown = 200;

    /// <summary>The text itself when short, else its first <see cref="MaxShown"/> characters and how much was left out.</summary>
    public static string Clip(string? text)
    {
        if (text is null) return "";
        if (text.Length <= MaxShown) return text;
        int cut = char.IsHighSurrogate(text[MaxShown - 1]) ? MaxShown - 1 : MaxShown;
        return $"{text[..cut]}… ({text.Length - cut} more characters)";
    }
}
