using System.Collections.Concurrent;

namespace Groundworks.Game.Level;

/// <summary>
/// The words of a job count ("LOADS 1 / 2", "PATCHES 5"), kept once made: a level counts the same few numbers
/// on every play, so each new count on the interface costs nothing after the first time it was shown.
/// </summary>
public static class JobCountText
{
    /// <summary>Counts beyond this are far outside any level's job and are made each time rather than kept.</summary>
    private const int KeptUpTo = 100;

    private static readonly ConcurrentDictionary<(string Caption, int Done, int Total), string> Kept = new();

    /// <summary>The caption and the count, with the level's total when it has one (<paramref name="total"/> above 0).</summary>
    public static string Of(string caption, int done, int total)
    {
        if (done < 0 || done > KeptUpTo || total > KeptUpTo) return Format(caption, done, total);
        return Kept.GetOrAdd((caption, done, total), static key => Format(key.Caption, key.Done, key.Total));
    }

    private static string Format(string caption, int done, int total) =>
        total > 0 ? $"{caption} {done} / {total}" : $"{caption} {done}";
}
