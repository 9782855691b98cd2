/*
 * Covers the best time kept for each level and the stars a time earns. BestTimes stores whole
 * milliseconds in the PersistentStore under a key made of the mode and the level number, so Home
 * and Road never share a time. StarTimes derives three limits from measured runs: in the cases
 * here three stars allow 1.25 times the expert's time. The other two limits come from the
 * newcomer's times, but never fall below 1.5 and 3 times the expert's. A time equal to a limit
 * still earns its stars.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.State;

public class BestTimesTests
{
    [Fact]
    public void A_time_is_written_read_back_after_a_restart_and_beaten_only_by_a_faster_one()
    {
        using var host = new HeadlessHost();
        var store = host.Runtime.Store;
        // The result holds the time just run, the best so far and whether this run set it. The
        // slower 70 s therefore comes back with 61.2 as the best and false.
        Assert.Equal(new RunTime(61.2f, 61.2f, true), BestTimes.Record(store, home: false, 3, 61.2f));
        Assert.Equal(new RunTime(70f, 61.2f, false), BestTimes.Record(store, home: false, 3, 70f));
        Assert.Null(BestTimes.Best(store, home: true, 3));
        store.Save();

        // A second store on the same folder stands in for the restart. It sees only what Save has
        // written, so Save must come first.
        var again = new PersistentStore(host.DataFolder, host.Runtime.Log);
        Assert.Equal(61200, again.GetInt("RoadBestTime3"));
        Assert.Equal(61.2f, BestTimes.Best(again, home: false, 3));
        Assert.True(BestTimes.Record(again, home: false, 3, 58.04f).IsNewBest);
        // Compared to three decimals because the time went through whole milliseconds, 58.04 s
        // being kept as 58040.
        Assert.Equal(58.04f, BestTimes.Best(again, home: false, 3)!.Value, 3);
    }

    /// <summary>
    /// The damaged values are text, a negative number, zero, the largest int, a list and a
    /// fraction. The largest int would be a time of almost 25 days.
    /// </summary>
    [Theory]
    [InlineData("\"fast\"")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("2147483647")]
    [InlineData("[1, 2]")]
    [InlineData("12.5")]
    public void A_damaged_entry_costs_only_its_own_level_and_is_logged(string damaged)
    {
        // A fresh name for each case keeps cases from seeing each other's save.
        var folder = Path.Combine(Path.GetTempPath(), "gw-best-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, PersistentStore.FileName),
                $$"""{ "HomeBestTime2": {{damaged}}, "HomeBestTime3": 50100, "RoadBestTime2": 44000, "HomeLevels3": 1 }""");
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its folder.
            using var host = new HeadlessHost(folder);
            var store = host.Runtime.Store;
            Assert.Null(BestTimes.Best(store, home: true, 2));
            Assert.True(host.Runtime.Log.Contains("HomeBestTime2"), "The damaged entry should be named in the log.");
            Assert.Equal(50.1f, BestTimes.Best(store, home: true, 3));
            Assert.Equal(44f, BestTimes.Best(store, home: false, 2));
            Assert.Equal(1, store.GetInt("HomeLevels3"));
            // The next win of the damaged level keeps its time again.
            Assert.True(BestTimes.Record(store, home: true, 2, 90f).IsNewBest);
            Assert.Equal(90f, BestTimes.Best(store, home: true, 2));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every level's stars change exactly at its thresholds: a win on a threshold earns that many stars, a tenth slower one fewer.
    [Theory]
    [MemberData(nameof(Play.LevelSceneStartTests.AllLevels), MemberType = typeof(Play.LevelSceneStartTests))]
    public void Stars_change_at_each_level_s_thresholds(bool home, int level)
    {
        // A level without thresholds fails right here, since the null has no value to take.
        var (three, two, one) = StarTimes.Thresholds(home, level)!.Value;
        // The limits must rise strictly. If two were equal, one of the star counts could never be
        // earned.
        Assert.True(three < two && two < one, $"{(home ? "Home" : "Road")} {level}: {three} / {two} / {one} s ask no less for more stars.");
        Assert.Equal(3, StarTimes.Stars(home, level, 1f));
        Assert.Equal(3, StarTimes.Stars(home, level, three));
        Assert.Equal(2, StarTimes.Stars(home, level, three + 0.1f));
        Assert.Equal(2, StarTimes.Stars(home, level, two));
        Assert.Equal(1, StarTimes.Stars(home, level, two + 0.1f));
        Assert.Equal(1, StarTimes.Stars(home, level, one));
        Assert.Equal(0, StarTimes.Stars(home, level, one + 0.1f));
    }

    /// <summary>
    /// Home has no level 11, so there are no thresholds to compare with, and even 500 s is worth
    /// one star.
    /// </summary>
    [Fact]
    public void A_level_the_game_does_not_have_earns_one_star_for_any_win() => Assert.Equal(1, StarTimes.Stars(true, 11, 500f));

    // Expert, newcomer median, newcomer slowest → three, two, one star.
    [Theory]
    [InlineData(40f, 70f, 90f, 50, 70, 180)]      // the median and twice the slowest set two and one
    [InlineData(40f, 50f, 55f, 50, 60, 120)]      // a newcomer close behind the expert: half again and three times the expert
    [InlineData(40f, 70f, 200f, 50, 70, 400)]     // one slow newcomer widens only the one-star time
    [InlineData(48f, 72.01f, 90f, 60, 73, 180)]   // whole seconds, rounded up, a hair below a whole number kept
    public void Thresholds_come_from_the_expert_and_the_newcomer_times(float expert, float median, float worst, int three, int two, int one) =>
        Assert.Equal((three, two, one), StarTimes.ThresholdsOf(new StarTimes.Measured(expert, median, worst)));

    /// <summary>
    /// Without newcomer times the limits are 1.25, 2 and 3 times the expert's, so 40 s gives 50, 80
    /// and 120. Levels 0 and 11 lie outside the game's range and yield null, not made-up limits.
    /// </summary>
    [Fact]
    public void A_level_the_newcomer_does_not_win_yet_or_does_not_have_falls_back()
    {
        Assert.Equal((50, 80, 120), StarTimes.ThresholdsOf(new StarTimes.Measured(40f, null, null)));
        Assert.Null(StarTimes.Thresholds(false, 0));
        Assert.Null(StarTimes.Thresholds(true, 11));
    }
}
