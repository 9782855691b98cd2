using System.Globalization;

namespace Groundworks.Game.Level;

/// <summary>A play time as the result panel and the level card show it: minutes, seconds and tenths, "1:02.4".</summary>
public static class RunTimeText
{
    public static string Of(float seconds)
    {
        int tenths = (int)MathF.Round(MathF.Max(0f, seconds) * 10f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }
}
