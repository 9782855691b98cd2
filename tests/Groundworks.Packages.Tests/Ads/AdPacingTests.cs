/*
 * Checks when the simulated ad network lets an interstitial go up and when it answers a show with
 * no fill. Tests build a stage with pacing switched on through Paced, move the network's own clock
 * with Advance, then judge by what Show returns and by the lines in the network's journal. Time
 * passes just where a test advances it, so the seconds given to Advance and ShowFor add up to the
 * gap being measured.
 */
using Groundworks.Packages.Ads;

namespace Groundworks.Packages.Tests.Ads;

/// <summary>The network's own pacing of interstitials, on its own clock: declined shows are answered as no fill.</summary>
public class AdPacingTests
{
    [Fact]
    public void Interstitials_wait_for_a_first_level_then_keep_the_gap_on_the_networks_clock()
    {
        using var stage = Paced();
        var first = stage.LoadedInterstitial("inter-1");
        Assert.False(first.Show());
        Assert.Contains("no fill Interstitial inter-1: no level played yet", stage.Network.Journal);
        // A declined show leaves the advert loaded, which is why the same object can go up once a
        // level is reported.
        Assert.Equal(AdvertState.Loaded, first.State);

        stage.Network.ReportLevelPlayed();
        Assert.True(first.Show());
        ShowFor(stage, 3f);

        var second = stage.LoadedInterstitial("inter-2");
        // The 3 s on screen count towards the gap: 3 + 80 = 83 s since the first went up, still 7
        // s short.
        stage.Network.Advance(80f);
        Assert.False(second.Show());
        Assert.Contains(stage.Network.Journal, line => line.StartsWith("no fill Interstitial inter-2:", StringComparison.Ordinal) && line.EndsWith("s left of the gap between interstitials", StringComparison.Ordinal));
        // 90 s after the first went up, counted by the network's clock alone.
        stage.Network.Advance(7f);
        Assert.True(second.Show());
    }

    [Fact]
    public void A_held_back_pause_declines_until_released_and_rewarded_adverts_are_never_paced()
    {
        using var stage = Paced();
        stage.Network.ReportLevelPlayed();
        stage.Network.HoldInterstitials("level paused");
        var inter = stage.LoadedInterstitial();
        Assert.False(inter.Show());
        Assert.Contains("no fill Interstitial inter-1: held back: level paused", stage.Network.Journal);

        var rewarded = stage.LoadedRewarded();
        rewarded.Show();
        Assert.Equal(AdvertState.Showing, rewarded.State);
        ShowFor(stage, 9f);

        stage.Network.ReleaseInterstitials("level paused");
        // This comes 9 s after the rewarded advert went up, so a rewarded show does not start the
        // gap between interstitials.
        Assert.True(inter.Show());
    }

    [Fact]
    public void Without_pacing_every_loaded_interstitial_goes_up()
    {
        using var stage = new AdNetworkStage();
        var first = stage.LoadedInterstitial("inter-1");
        Assert.True(first.Show());
        ShowFor(stage, 3f);
        Assert.True(stage.LoadedInterstitial("inter-2").Show());
    }

    private static AdNetworkStage Paced()
    {
        var stage = new AdNetworkStage();
        stage.Network.Settings.Pacing = AdPacing.ForPlayers;
        return stage;
    }

    /// <summary>
    /// Close's result is dropped here, so pass enough seconds for the close button to be up. RunDue
    /// then delivers the callbacks that closing queued.
    /// </summary>
    private static void ShowFor(AdNetworkStage stage, float seconds)
    {
        stage.Network.Advance(seconds);
        stage.Network.Screen.Close();
        stage.Scheduler.RunDue();
    }
}
