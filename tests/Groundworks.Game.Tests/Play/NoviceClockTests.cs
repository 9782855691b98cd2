/*
 * Plays each listed level with its time limit raised to an hour, then compares the level's defined
 * clock with the slowest win. The seeded plays come from NovicePlayTestsBase.Plays, which adds a
 * second seed when a lone first play loses. Lost plays don't count towards the times.
 */
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// Every timed level's clock leaves a newcomer room: at least three times what the newcomer needs, measured with
/// the clock out of the way (the time its slowest winning play took).
/// </summary>
public class NoviceClockTests(ITestOutputHelper output)
{
    private const float Room = 3f;

    [Theory]
    [InlineData(false, 2)]
    [InlineData(false, 6)]
    [InlineData(false, 8)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 8)]
    public void A_timed_level_s_clock_is_at_least_three_times_what_the_newcomer_needs(bool home, int level)
    {
        int clock = 0;
        var outcomes = NovicePlayTestsBase.Plays(seed =>
        {
            using var play = LevelSession.Start(home, level, (_, lm) => (home ? lm.levels_mode2 : lm.Levels)[level - 1].LevelTime = 3600f);
            // Must still read the level's own time, not the 3600 set above, or the final
            // comparison means nothing.
            clock = play.Level.Definition.TimeSeconds;
            // Same seed formula as NovicePlays.Play: Home level 2, seed 1 gives 7919 + 100 + 2 =
            // 8021.
            var outcome = new NovicePlayer(play, NoviceMarkers.OnScreen, seed * 7919 + (home ? 100 : 0) + level).Play(playSeconds: NovicePlayer.UntimedPatienceSeconds);
            output.WriteLine($"{play.Level.Definition} seed {seed} without its clock: {outcome}");
            return outcome;
        }, o => o.Won);
        var times = outcomes.Where(o => o.Won).Select(o => o.PlaySeconds).ToList();
        Assert.True(clock > 0, "The level should be a timed one.");
        // Guards the indexing below, which would throw on an empty list.
        Assert.True(times.Count > 0, $"{(home ? "Home" : "Road")} level {level}: the newcomer did not win it even without its clock.");
        times.Sort();
        float slowest = times[^1];
        output.WriteLine($"clock {clock} s; newcomer without the clock: median {times[times.Count / 2]:0.0} s, slowest {slowest:0.0} s over {times.Count} wins");
        // A slowest win of 40 s needs a clock of at least 120 s.
        Assert.True(clock >= Room * slowest,
            $"{(home ? "Home" : "Road")} level {level}'s clock is {clock} s; a newcomer took up to {slowest:0.0} s, so it should be at least {Room * slowest:0} s.");
    }
}
