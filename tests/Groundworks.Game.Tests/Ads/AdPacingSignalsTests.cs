/*
 * Starts a Home level, adds an ad network to its running runtime, and reads the network's flags
 * after each signal. One test goes through the panels by clicks; the other writes a single saved
 * value and calls the progress report directly.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>What the level tells the ad network's pacing: a paused level holds interstitials back, a result means a level was played.</summary>
public class AdPacingSignalsTests
{
    [Fact]
    public void The_pause_panel_holds_interstitials_while_it_is_up_and_a_result_panel_reports_a_level_played()
    {
        using var session = LevelSession.Start(home: true, 1);
        var network = session.Host.Runtime.AddSystem(new AdNetwork(new ManualAdScheduler(), session.Host.Runtime.Log));
        var panels = session.Scene.Panels;
        session.Finger.Click(panels.PlayButton);
        session.Finger.Click(session.Scene.Hud.PauseButton);
        Assert.True(network.InterstitialsHeld);
        session.Finger.Click(panels.ResumeButton);
        Assert.False(network.InterstitialsHeld);

        // Play, pause and resume have left this flag unset, so the change below comes from showing
        // the result panel, with no frame stepped in between.
        Assert.False(network.LevelPlayed);
        panels.LevelFailed.SetActive(true);
        Assert.True(network.LevelPlayed);
    }

    /// <summary>
    /// For env2level the boundary lies between 1, which does not count, and 2, which does.
    /// </summary>
    [Theory]
    [InlineData("AdCoins", 500, true)]
    [InlineData("env2level", 2, true)]
    [InlineData("env2level", 1, false)]
    public void Saved_progress_from_an_earlier_run_counts_as_a_level_played(string key, int value, bool played)
    {
        using var session = LevelSession.Start(home: true, 1);
        var runtime = session.Host.Runtime;
        var network = runtime.AddSystem(new AdNetwork(new ManualAdScheduler(), runtime.Log));
        // Clears other saved keys, so the one set next decides the result.
        runtime.Store.DeleteAll();
        runtime.Store.SetInt(key, value);
        AdPacingSignals.ReportSavedProgress(runtime);
        Assert.Equal(played, network.LevelPlayed);
    }
}
