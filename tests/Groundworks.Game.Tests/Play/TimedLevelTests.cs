/*
 * Starts level 2 of either site with its time cut to four seconds, taps play and then does
 * nothing. The level must still be running after 2.5 seconds and fail within the next 1.5, leaving
 * the stored coins and the site's own progress value as they were.
 */
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Play;

public class TimedLevelTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public void Waiting_out_a_short_clock_fails_the_level_without_coins_or_progress(bool home, int level)
    {
        // Levels count from 1 and the lists from 0, hence the minus one; each site has its own
        // list.
        using var play = LevelSession.Start(home, level, (_, lm) => (home ? lm.levels_mode2 : lm.Levels)[level - 1].LevelTime = 4f);
        int coinsBefore = play.Host.Runtime.Store.GetInt("AdCoins");
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);

        // The first tick comes as the level starts (4 s show as 00:03); the clock then runs out after three seconds of play.
        play.StepSeconds(2.5f);
        Assert.False(play.Scene.Panels.LevelFailed.ActiveInHierarchy, "The level must not fail before its time is up.");
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelFailed.ActiveInHierarchy, 1.5f), "The level should fail when its clock runs out.");

        Assert.Equal("00:00", play.Scene.Hud.TimerText.Content);
        Assert.Contains("time ran out", play.Scene.Panels.FailedReason.Content);
        Assert.Equal("Loose", LevelSession.Game.GameStatus);
        Assert.False(play.Scene.Panels.LevelComplete.ActiveInHierarchy);
        Assert.Equal(coinsBefore, play.Host.Runtime.Store.GetInt("AdCoins"));
        Assert.Equal(1, home ? Preferences.Instance.Env2level : Preferences.Instance.Level);
    }
}
