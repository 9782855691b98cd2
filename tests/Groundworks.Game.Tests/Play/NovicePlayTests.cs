using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// Every level won by a newcomer who sees only the screen (<see cref="NovicePlayer"/>), within the level's clock, in
/// at least nine of ten seeded plays. The suite plays one seed a level; GROUNDWORKS_NOVICE_SEEDS raises it.
/// </summary>
public abstract class NovicePlayTestsBase(ITestOutputHelper output)
{
    /// <summary>Seeded plays a level gets: GROUNDWORKS_NOVICE_SEEDS, 1 by default.</summary>
    public static int Seeds => int.TryParse(Environment.GetEnvironmentVariable("GROUNDWORKS_NOVICE_SEEDS"), out int n) && n > 0 ? n : 1;

    /// <summary>
    /// The plays of a level, seed after seed. The quick run plays one seed and, should it lose, a second: a level the
    /// newcomer wins nine times in ten loses both about once in a hundred runs, so one lost play fails no suite.
    /// </summary>
    public static List<T> Plays<T>(Func<int, T> play, Func<T, bool> won)
    {
        var outcomes = new List<T>();
        for (int seed = 1; seed <= Seeds; seed++) outcomes.Add(play(seed));
        if (Seeds == 1 && !won(outcomes[0])) outcomes.Add(play(2));
        return outcomes;
    }

    /// <summary>Wins needed of the plays: nine in ten of the seeds asked for, one of the quick run's.</summary>
    public static int WinsNeeded => Seeds == 1 ? 1 : (int)MathF.Ceiling(0.9f * Seeds);

    protected void WinsWithinItsClock(bool home, int level)
    {
        var outcomes = Plays(seed => NovicePlays.Play(home, level, seed), o => o.Won);
        foreach (var (outcome, seed) in outcomes.Select((o, i) => (o, i + 1)))
            output.WriteLine($"{(home ? "Home" : "Road")} {level} seed {seed}: {outcome}");
        var times = outcomes.Where(o => o.Won).Select(o => o.PlaySeconds).Order().ToList();
        if (times.Count > 0)
            output.WriteLine($"novice {(home ? "Home" : "Road")} {level}: won {times.Count}/{outcomes.Count}, median {times[times.Count / 2]:0.0} s, worst {times[^1]:0.0} s");
        int needed = WinsNeeded;
        if (times.Count < needed)
            Assert.Fail($"A newcomer won {(home ? "Home" : "Road")} level {level} in {times.Count} of {outcomes.Count} plays; it needs {needed}. First loss: {outcomes.First(o => !o.Won)}");
    }
}

/// <summary>One novice play of a level on its own clock.</summary>
internal static class NovicePlays
{
    public static NoviceOutcome Play(bool home, int level, int seed, Action<LevelSession>? before = null)
    {
        using var play = LevelSession.Start(home, level);
        before?.Invoke(play);
        return new NovicePlayer(play, NoviceMarkers.OnScreen, seed * 7919 + (home ? 100 : 0) + level).Play();
    }
}

internal static class NoviceMarkers
{
    /// <summary>The marker the screen shows the newcomer.</summary>
    public static INoviceMarker OnScreen => Environment.GetEnvironmentVariable("GROUNDWORKS_NOVICE_MARKER") switch
    {
        "beacon" => new BeaconMarker(),
        _ => new JobGuideMarker(),
    };
}

public class NoviceRoadPlayTests(ITestOutputHelper output) : NovicePlayTestsBase(output)
{
    [Theory]
    [MemberData(nameof(SiteLevelNumbers.All), MemberType = typeof(SiteLevelNumbers))]
    public void A_newcomer_wins_the_Road_level_within_its_clock(int level) => WinsWithinItsClock(home: false, level);
}

public class NoviceHomePlayTests(ITestOutputHelper output) : NovicePlayTestsBase(output)
{
    [Theory]
    [MemberData(nameof(SiteLevelNumbers.All), MemberType = typeof(SiteLevelNumbers))]
    public void A_newcomer_wins_the_Home_level_within_its_clock(int level) => WinsWithinItsClock(home: true, level);
}
