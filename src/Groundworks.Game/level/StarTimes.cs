using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>
/// The times that earn a level's stars, every one of them made here from the level's measured times (docs/levels.md
/// lists them beside the thresholds): the expert scripted player's winning time (top speed, never a miss) and the
/// newcomer scripted player's median and slowest winning times over ten seeds. Three stars within a quarter more
/// than the expert time; two within the newcomer's median (and never less than half again the expert time); one
/// within twice the newcomer's slowest win (and never less than three times the expert time), so any newcomer who
/// finishes earns a star. A level the newcomer does not win yet would take twice and three times the expert time for
/// two stars and one. Every threshold is whole seconds, rounded up; a win slower than the one-star time keeps its time but
/// earns no star.
/// </summary>
public static class StarTimes
{
    public const int MostStars = 3;
    public const float ThreeStarFactor = 1.25f;
    public const float LeastTwoStarFactor = 1.5f;
    public const float LeastOneStarFactor = 3f;
    public const float SlowestNoviceFactor = 2f;

    /// <summary>A level's measured times in seconds; the newcomer's are null where it does not win the level yet.</summary>
    public readonly record struct Measured(float Expert, float? NoviceMedian, float? NoviceWorst);

    // Levels 1 to 10 of each site: the expert's time is its shipped demonstration run's; the newcomer's from ten seeds.
    private static readonly Measured[] Road =
    [
        new(42.5f, 61.4f, 62.0f),
        new(39.7f, 48.8f, 59.6f),
        new(48.0f, 66.3f, 67.0f),
        new(47.4f, 55.2f, 70.2f),
        new(44.3f, 96.4f, 128.8f),
        new(51.4f, 62.4f, 63.4f),
        new(45.5f, 62.2f, 62.6f),
        new(51.9f, 59.2f, 71.6f),
        new(43.7f, 52.5f, 53.7f),
        new(46.8f, 46.0f, 74.0f),
    ];

    private static readonly Measured[] Home =
    [
        new(41.9f, 53.2f, 55.4f),
        new(47.0f, 53.1f, 57.8f),
        new(50.1f, 131.2f, 144.4f),
        new(52.4f, 62.4f, 78.0f),
        new(47.3f, 60.0f, 78.0f),
        new(50.9f, 64.8f, 66.4f),
        new(50.7f, 70.4f, 90.5f),
        new(43.5f, 58.6f, 73.8f),
        new(53.5f, 75.6f, 83.3f),
        new(52.3f, 69.6f, 195.6f),
    ];

    /// <summary>The level's measured times, or null for a level number the game does not have.</summary>
    public static Measured? TimesOf(bool home, int level)
    {
        var table = home ? Home : Road;
        return level >= 1 && level <= table.Length ? table[level - 1] : null;
    }

    /// <summary>The expert's winning time of a level, or null for a level number the game does not have.</summary>
    public static float? ExpertSeconds(bool home, int level) => TimesOf(home, level)?.Expert;

    /// <summary>The longest times (whole seconds) for three, two and one star.</summary>
    public static (int Three, int Two, int One)? Thresholds(bool home, int level) =>
        TimesOf(home, level) is { } times ? ThresholdsOf(times) : null;

    public static (int Three, int Two, int One) ThresholdsOf(Measured times)
    {
        float expert = times.Expert;
        float two = times.NoviceMedian is { } median ? MathF.Max(median, expert * LeastTwoStarFactor) : expert * 2f;
        float one = times.NoviceWorst is { } worst ? MathF.Max(worst * SlowestNoviceFactor, expert * LeastOneStarFactor) : expert * LeastOneStarFactor;
        return (Ceiling(expert * ThreeStarFactor), Ceiling(two), Ceiling(one));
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
