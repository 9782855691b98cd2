/*
 * Covers the panel that counts down from 5 before a rewarded interstitial, and the ways out of it:
 * running out, skipping, and not opening at all. ShowRewardedInterStitialHandler takes the
 * completion, a message and a flag that says whether declining should bring an ordinary
 * interstitial instead. The tests step frames, read the panel's text and its counter i, and then
 * look at the screen and the log. The counter must be back at 5 after every closing, since the
 * panel object is reused.
 */
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

public class RewardedInterPanelTests
{
    private static RewardedInterPanel Panel(AdsStage stage) => stage.Ads.RewardPanel!;

    /// <summary>Every distinct countdown line, in order, until the panel closes.</summary>
    private static List<string> WatchCountdown(AdsStage stage, out double closedAfter)
    {
        var lines = new List<string>();
        double opened = stage.Host.Time.RealTime;
        var panel = Panel(stage);
        // The loop ends when the panel closes or after ten seconds of real time, so a countdown
        // that sticks cannot hang the test.
        while (panel.Owner.ActiveSelf && stage.Host.Time.RealTime - opened < 10)
        {
            string line = panel.msg!.Content;
            // A line is kept only when it differs from the last one kept, so the many frames
            // within one second leave a single entry.
            if (lines.Count == 0 || lines[^1] != line) lines.Add(line);
            stage.Step();
        }
        closedAfter = stage.Host.Time.RealTime - opened;
        return lines;
    }

    [Fact]
    public void The_countdown_runs_5_to_1_in_real_time_while_the_game_is_frozen_then_shows_the_advert_and_rewards_once()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        // With the time scale at 0, a countdown running on game time would never move; the panel
        // has to use real time.
        stage.Host.Time.Scale = 0f;
        int rewards = 0;

        stage.Ads.ShowRewardedInterStitialHandler(() => rewards++, "Watch an advert for a free colour", false);
        Assert.Equal("Watch an advert for a free colour", Panel(stage).RewardMsg!.Content);
        var lines = WatchCountdown(stage, out double closedAfter);

        Assert.Equal(["Ads Starting in 5 sec", "Ads Starting in 4 sec", "Ads Starting in 3 sec", "Ads Starting in 2 sec", "Ads Starting in 1 sec"], lines);
        // Five steps of one second give 5.0 at the earliest. Two frames of slack allow for the
        // closing being noticed on a frame boundary.
        Assert.InRange(closedAfter, 5.0, 5.0 + 2 * AdsStage.Frame);
        Assert.Equal(AdFormat.RewardedInterstitial, stage.Screen.FullScreen!.Value.Format);
        Assert.Equal(5, Panel(stage).i);

        stage.StepUntil(() => rewards > 0, what: "the reward");
        stage.CloseFullScreenAd();
        // The extra second after the close would reveal a reward paid twice.
        stage.StepSeconds(1);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Skipping_at_the_third_second_with_the_no_thanks_advert_asks_for_one_interstitial_and_the_next_opening_counts_from_5()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        bool rewarded = false;
        stage.Ads.ShowRewardedInterStitialHandler(() => rewarded = true, "", true);
        // The text changes on whole seconds: 5 until 1 s, 4 until 2 s, 3 until 3 s. So 2.5 s falls
        // in the middle of the third line.
        stage.StepSeconds(2.5);
        Assert.Equal("Ads Starting in 3 sec", Panel(stage).msg!.Content);

        stage.Pointer().Click("AdsCanvas/RewardedInterPanel/NoThanks");

        Assert.False(Panel(stage).Owner.ActiveSelf);
        Assert.Equal(5, Panel(stage).i);
        Assert.Single(stage.Lines("Inter Show Called"));
        Assert.Equal(AdFormat.Interstitial, stage.Screen.FullScreen!.Value.Format);
        stage.CloseFullScreenAd();

        // The second opening passes no completion. If the first one had been kept, rewarded would
        // turn true when this countdown runs out.
        stage.Ads.ShowRewardedInterStitialHandler(null, "", true);
        Assert.Equal("Ads Starting in 5 sec", Panel(stage).msg!.Content);
        stage.StepSeconds(6);
        Assert.False(rewarded);
        // Skipping the first entry allows for one show at most, which can only belong to the
        // second opening; the skipped countdown must not add its own.
        Assert.Empty(stage.Lines("RewardInterStitial Showed").Skip(1));
    }

    [Fact]
    public void Skipping_without_the_no_thanks_advert_just_closes_the_panel()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        stage.Ads.ShowRewardedInterStitialHandler(null, "", false);
        stage.StepSeconds(1.5);

        Panel(stage).Nothanks();
        // Six seconds is longer than a full countdown, so a timer left running after the skip
        // would have shown its advert by now.
        stage.StepSeconds(6);

        Assert.False(Panel(stage).Owner.ActiveSelf);
        Assert.Null(stage.Screen.FullScreen);
        Assert.Empty(stage.Lines("Inter Show Called"));
        Assert.Empty(stage.Lines("RewardInterStitial Showed"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void With_no_rewarded_interstitial_loaded_the_panel_stays_shut_a_load_starts_and_only_the_no_thanks_case_asks_for_an_interstitial(bool noThanksAd, int interstitialRequests)
    {
        // Only the two rewarded-interstitial identifiers fail, so the ordinary interstitial still
        // loads and is available as the replacement.
        using var stage = new AdsStage(AdFillPolicy.FailingFor(["gw-reward-inter-1", "gw-reward-inter-2"], AdsStage.LoadTime));
        stage.Ads.initialize(true);
        // The failed walk has to be over before the count is taken: while AdLoading is true, a
        // load still in progress would blur the plus-one check below.
        stage.StepUntil(() => stage.Ads.InitSucceded && stage.Ads._inter!.AdView?.IsLoaded() == true && !stage.Ads._rewardInter!.AdLoading,
            what: "the failed rewarded-interstitial loads");
        int loads = stage.Loads(AdFormat.RewardedInterstitial).Count;

        stage.Ads.ShowRewardedInterStitialHandler(null, "", noThanksAd);

        Assert.False(Panel(stage).Owner.ActiveSelf);
        Assert.Equal(loads + 1, stage.Loads(AdFormat.RewardedInterstitial).Count);
        Assert.Equal(interstitialRequests, stage.Lines("Inter Show Called").Count);
        // Compares in both directions: an interstitial is up when the flag is true, and none is up
        // when it is false.
        Assert.Equal(noThanksAd, stage.Screen.FullScreen?.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void Before_readiness_the_countdown_still_runs_out_and_closes_but_nothing_is_shown()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        // Readiness is withdrawn by hand after the adverts have loaded. The panel can therefore
        // open, but at the end of the countdown neither the advert nor the interstitial may
        // appear.
        stage.Ads.InitSucceded = false;
        bool rewarded = false;

        stage.Ads.ShowRewardedInterStitialHandler(() => rewarded = true, "", true);
        stage.StepSeconds(6);

        Assert.False(Panel(stage).Owner.ActiveSelf);
        Assert.Null(stage.Screen.FullScreen);
        Assert.False(rewarded);
        Assert.Equal(5, Panel(stage).i);
    }
}
