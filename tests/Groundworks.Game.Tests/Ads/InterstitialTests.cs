/*
 * Exercises the two interstitial units against a simulated network: loading, falling back through
 * identifiers, showing, closing and starting again. BecomeReadyWithAdverts takes a stage to the
 * point where adverts can be shown, while tests about failure or slow loading call initialize and
 * step by hand. Results are read from the screen, the log, the list of load requests and the black
 * cover that goes up with an advert. The cover must go whenever the advert does, or the game would
 * stay hidden.
 */
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// The order matters: the unit tries i-a first, and AdCount is the index of the identifier in
    /// use, so 2 stands for i-c.
    /// </summary>
    private static readonly AdUnitSetup ThreeInterstitials = new() { Interstitial = ["i-a", "i-b", "i-c"] };

    [Fact]
    public void An_interstitial_asked_for_while_a_rewarded_video_is_up_leaves_no_cover_behind()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        stage.Ads.ShowRewardedVideo(() => { });
        Assert.Equal(AdFormat.Rewarded, stage.Screen.FullScreen!.Value.Format);

        // The rewarded video holds the screen, so this request cannot show its advert. Closing the
        // video must leave neither an advert nor a raised cover.
        stage.Ads.ShowInterstitial();
        stage.CloseFullScreenAd();

        Assert.False(stage.Screen.IsFullScreenAdUp);
        Assert.False(stage.Ads.blckscreen!.ActiveSelf);
    }

    [Fact]
    public void An_advert_on_screen_replaced_by_a_new_start_of_the_network_takes_its_cover_with_it()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        stage.Ads.ShowInterstitial();
        Assert.True(stage.Ads.blckscreen!.ActiveSelf);

        // The menu starting again starts the network again, and every unit loads a new advert.
        stage.Ads.initialize(true);
        // A second load request proves that the old advert has been replaced. It was never closed
        // by the player, so the cover has to come down without a close.
        stage.StepUntil(() => stage.Loads(AdFormat.Interstitial).Count == 2, what: "the interstitial's new load");

        Assert.False(stage.Screen.IsFullScreenAdUp);
        Assert.False(stage.Ads.blckscreen.ActiveSelf);
    }

    [Fact]
    public void Failing_identifiers_are_walked_down_and_after_the_advert_is_closed_the_next_load_starts_from_the_first()
    {
        using var stage = new AdsStage(AdFillPolicy.FailingFor(["i-a", "i-b"], AdsStage.LoadTime), ThreeInterstitials);
        stage.BecomeReadyWithAdverts();

        // The shared beginning "Inter Load" picks up both the Loading and the Loaded lines, giving
        // the whole walk in order.
        Assert.Equal(
            ["Inter Loading with ID Number0", "Inter Loading with ID Number1", "Inter Loading with ID Number2", "Inter Loaded with ID Number2"],
            stage.Lines("Inter Load"));
        Assert.Equal(2, stage.Ads._inter!.AdCount);

        stage.Ads.ShowInterstitial();
        Assert.True(stage.Ads.blckscreen!.ActiveSelf);
        Assert.True(stage.Ads.AdShown);
        Assert.Equal(AdFormat.Interstitial, stage.Screen.FullScreen!.Value.Format);
        stage.CloseFullScreenAd();

        Assert.False(stage.Ads.blckscreen.ActiveSelf);
        // Four lines came before, so index 4 is the first one after the close; likewise index 3 is
        // the fourth load request, after three in the first walk. Both must name the first
        // identifier again.
        Assert.Equal("Inter Loading with ID Number0", stage.Lines("Inter Load")[4]);
        Assert.Equal("load Interstitial i-a (empty request)", stage.Loads(AdFormat.Interstitial)[3]);
    }

    [Fact]
    public void When_every_identifier_fails_one_failure_line_is_written_and_nothing_more_is_asked_until_the_next_check()
    {
        using var stage = new AdsStage(AdFillPolicy.NeverFill(AdsStage.LoadTime), ThreeInterstitials);
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");
        stage.StepUntil(() => stage.Lines("Inter Failed to Load").Count > 0, what: "the failure line");
        // Ten idle seconds show that a fully failed walk does not start over by itself.
        stage.StepSeconds(10);

        var unit = stage.Ads._inter!;
        Assert.Single(stage.Lines("Inter Failed to Load"));
        Assert.Equal(0, unit.AdCount);
        Assert.False(unit.AdLoading);
        Assert.Equal(3, stage.Loads(AdFormat.Interstitial).Count);

        // Asking for availability has a side effect: with nothing loaded it returns false and also
        // starts a new load, so the request count goes from 3 to 4 at this call.
        Assert.False(stage.Ads.IsInterstitialAvailable());
        Assert.Equal(4, stage.Loads(AdFormat.Interstitial).Count);
        Assert.EndsWith("i-a (empty request)", stage.Loads(AdFormat.Interstitial)[3]);
    }

    [Fact]
    public void A_show_request_while_loading_writes_its_line_shows_nothing_and_starts_no_second_load()
    {
        // A load of thirty seconds far outlasts the five frames stepped below, so the show request
        // is certain to arrive during loading.
        using var stage = new AdsStage(AdFillPolicy.AlwaysFill(TimeSpan.FromSeconds(30)));
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");

        stage.Ads.ShowInterstitial();
        stage.Step(5);

        Assert.Single(stage.Lines("Inter Show Called"));
        Assert.Single(stage.Loads(AdFormat.Interstitial));
        Assert.Null(stage.Screen.FullScreen);
        Assert.False(stage.Ads.blckscreen!.ActiveSelf);
    }

    [Fact]
    public void The_networks_answers_are_acted_on_in_the_next_frame_not_on_the_networks_thread()
    {
        using var stage = new AdsStage();
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Lines("Inter Loading").Count > 0, what: "the first load");

        // Only the network's clock moves here. The advert is loaded, yet the unit's line is
        // missing until a host frame runs, because the answer waits for the frame loop.
        stage.Scheduler.Advance(AdsStage.LoadTime);
        Assert.True(stage.Ads._inter!.AdView!.IsLoaded());
        Assert.Empty(stage.Lines("Inter Loaded"));

        stage.Host.Step(1, AdsStage.Frame);
        Assert.Single(stage.Lines("Inter Loaded"));
    }

    [Fact]
    public void The_second_interstitial_loads_the_first_time_it_is_asked_to_show()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        // The second unit has no advert even when the stage is ready, as it loads on demand. Its
        // first show request only starts the load, and a second one is needed to show it.
        Assert.Null(stage.Ads._cp!.AdView);

        stage.Ads.ShowCpinterstitial();
        Assert.Null(stage.Screen.FullScreen);
        stage.StepUntil(() => stage.Ads._cp.AdView!.IsLoaded(), what: "the second interstitial");
        stage.Ads.ShowCpinterstitial();

        Assert.Equal("gw-cp-inter-1", stage.Screen.FullScreen!.Value.AdUnitId);
    }

    [Fact]
    public void A_unit_without_identifiers_says_so_and_loads_nothing()
    {
        // An empty list must end in a warning, with AdLoading false, rather than in a load that
        // can never finish.
        using var stage = new AdsStage(setup: new AdUnitSetup { Interstitial = [] });
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");

        Assert.Contains(stage.Host.Runtime.Log.History, l => l.StartsWith("[warning]") && l.Contains("AdUnitID"));
        Assert.Empty(stage.Loads(AdFormat.Interstitial));
        Assert.False(stage.Ads._inter!.AdLoading);
        Assert.False(stage.Ads.IsInterstitialAvailable());
    }
}
