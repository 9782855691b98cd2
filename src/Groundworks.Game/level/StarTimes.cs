using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>
/// The times that earn a level's stars. Each level's are made from the time the expert scripted player (who drives
/// at top speed and never misses) takes to win it, and a novice allowance of three times that: one star within the
/// novice time, two within twice the expert time, three within a quarter more than the expert time. Every threshold
/// is whole seconds, rounded up. A win slower than the novice time keeps its time but earns no star.
/// </summary>
public static class StarTimes
{
    public const int MostStars = 3;
    public const float ThreeStarFactor = 1.25f;
    public const float TwoStarFactor = 2f;
    public const float NoviceFactor = 3f;

    // The expert scripted player's winning times in seconds (docs/levels.md lists them), levels 1 to 10.
    private static readonly float[] RoadExpert = [43.8f, 42.6f, 53.7f, 50.0f, 41.9f, 57.2f, 51.2f, 52.4f, 43.3f, 47.1f];
    private static readonly float[] HomeExpert = [41.3f, 55.9f, 49.8f, 44.8f, 48.4f, 54.5f, 51.3f, 43.8f, 51.4f, 56.3f];

    /// <summary>The expert's winning time of a level, or null for a level number the game does not have.</summary>
    public static float? ExpertSeconds(bool home, int level)
    {
        var table = home ? HomeExpert : RoadExpert;
        return level >= 1 && level <= table.Length ? table[level - 1] : null;
    }

    /// <summary>The longest times (whole seconds) for three, two and one star.</summary>
    public static (int Three, int Two, int One)? Thresholds(bool home, int level)
    {
        if (ExpertSeconds(home, level) is not { } expert) return null;
        return (Ceiling(expert * ThreeStarFactor), Ceiling(expert * TwoStarFactor), Ceiling(expert * NoviceFactor));
    }

    /// <summary>Stars (0 to 3) a win in <paramref name="seconds"/> earns; a level without thresholds earns one for any win.</summary>
    public static int Stars(bool home, int level, float seconds)
    {
        if (Thresholds(home, level) is not { } limits) return 1;
        if (seconds <= limits.Three) return 3;
        if (seconds <= limits.Two) return 2;
        return seconds <= limits.One ? 1 : 0;
    }

    /// <summary>Stars of the level's best time; 0 when it has none.</summary>
    public static int StarsOfBest(Engine.Storage.PersistentStore store, bool home, int level) =>
        BestTimes.Best(store, home, level) is { } best ? Stars(home, level, best) : 0;

    // A hair below a whole number is that number: 1.25 × 48 must not round up to 61.
    private static int Ceiling(float seconds) => (int)MathF.Ceiling(seconds - 1e-3f);
}
