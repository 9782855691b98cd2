namespace Groundworks.Game.Level;

/// <summary>
/// The level timer's "mm:ss" words, each made once and kept: a timed level shows a new one every second, and
/// the same ones again in every play.
/// </summary>
public static class TimerText
{
    /// <summary>Kept for up to this many seconds (100 minutes, far beyond any level's time); longer ones are made each time.</summary>
    private const int KeptSeconds = 6000;

    private static readonly string?[] Kept = new string?[KeptSeconds];

    public static string Of(int seconds)
    {
        if (seconds < 0 || seconds >= KeptSeconds) return Format(seconds);
        return Kept[seconds] ??= Format(seconds);
    }

    /// <summary>Makes the words for 0 to <paramref name="seconds"/> ahead of use (a level's clock as it loads).</summary>
    public static void MakeUpTo(int seconds)
    {
        for (int s = Math.Min(seconds, KeptSeconds - 1); s >= 0; s--) Of(s);
    }

    private static string Format(int seconds) => string.Format("{0:00}:{1:00}", seconds / 60, seconds % 60);
}
