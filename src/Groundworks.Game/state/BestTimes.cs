using Groundworks.Engine.Storage;

namespace Groundworks.Game.State;

/// <summary>
/// Each level's best play time, kept in the saved progress under a key of its own ("RoadBestTime" or
/// "HomeBestTime" followed by the level number), in whole milliseconds. Every level's entry is read on its own,
/// so a damaged one is logged and costs that level's best only.
/// </summary>
public static class BestTimes
{
    public const string RoadKey = "RoadBestTime";
    public const string HomeKey = "HomeBestTime";

    /// <summary>No level takes a day; a larger (or non-positive) value is damage, not a time.</summary>
    private const int LongestMilliseconds = 24 * 60 * 60 * 1000;

    public static string KeyOf(bool home, int level) => NumberedName.Of(home ? HomeKey : RoadKey, level);

    /// <summary>The level's best time in seconds, or null when it has none or its entry cannot be used (logged once).</summary>
    public static float? Best(PersistentStore store, bool home, int level)
    {
        string key = KeyOf(home, level);
        if (!store.HasKey(key)) return null;
        if (!store.TryGetInt(key, out int milliseconds))
        {
            store.ReportBadValue(key, "a text where a time in milliseconds belongs");
            return null;
        }
        if (milliseconds <= 0 || milliseconds > LongestMilliseconds)
        {
            store.ReportBadValue(key, $"{milliseconds} ms is no play time");
            return null;
        }
        return milliseconds / 1000f;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the level's best when it beats the one kept (or there is none, or it was damaged).</summary>
    public static RunTime Record(PersistentStore store, bool home, int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A play time is a positive number of seconds.");
        var earlier = Best(store, home, level);
        int milliseconds = (int)MathF.Min(MathF.Round(seconds * 1000f), LongestMilliseconds);
        bool isBest = earlier is not { } kept || milliseconds < MathF.Round(kept * 1000f);
        if (isBest) store.SetInt(KeyOf(home, level), milliseconds);
        return new RunTime(milliseconds / 1000f, isBest ? milliseconds / 1000f : earlier!.Value, isBest);
    }
}
