/*
 * Checks how AdsManagerWrapper starts up against a simulated advert network and which requests it
 * lets through on the way. AdsStage supplies the host, the network and the screen; a test calls
 * initialize, steps time and reads the network's journal, the log or the screen. The path under
 * test is: initialisation request, completion from the network, four full-screen loads spaced in
 * scaled time, then readiness. Later tests cover a second orchestrator, a repeated initialisation
 * and missing scene objects.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

public class AdsManagerWrapperTests
{
    [Fact]
    public void Readiness_comes_about_0_6_s_of_scaled_time_after_the_network_reports_completion()
    {
        using var stage = new AdsStage();
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Host.Runtime.Log.Contains("Init Success"), what: "the initialisation completion");
        double completedAt = stage.Host.Time.ScaledTime;

        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");

        double waited = stage.Host.Time.ScaledTime - completedAt;
        // Three waits of 0.2 s separate the four loads, giving 0.6 s. Each wait can end up to a
        // frame late, so three frames are allowed on top.
        Assert.InRange(waited, 0.6 - 1e-6, 0.6 + 3 * AdsStage.Frame);
    }

    [Fact]
    public void Show_requests_before_readiness_are_dropped_without_showing_or_loading_anything()
    {
        using var stage = new AdsStage();
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Host.Runtime.Log.Contains("Init Success"), what: "the initialisation completion");
        // Loads already sent by the start-up are counted here, so the later comparison sees only
        // what the show requests add.
        int requestsSoFar = stage.Network.Journal.Count;
        bool rewarded = false;

        stage.Ads.ShowInterstitial();
        stage.Ads.ShowCpinterstitial();
        stage.Ads.ShowRewardedVideo(() => rewarded = true);
        stage.Ads.ShowRewardedInterStitial(() => rewarded = true);
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        stage.Ads.ShowRectBanner(AdPosition.TopRight, AdSize.MediumRectangle);
        stage.Ads.ShowAppOpen();

        Assert.False(stage.Ads.IsInterstitialAvailable());
        Assert.False(stage.Ads.IsRewardedVideoAvailable());
        Assert.Equal(requestsSoFar, stage.Network.Journal.Count);
        Assert.Empty(stage.Lines("Inter Show Called"));
        Assert.False(stage.Ads.AdShown);
        // Three seconds are well past the 0.6 s to readiness, so a request that had been queued
        // instead of dropped would show up by now.
        stage.StepSeconds(3);
        Assert.Null(stage.Screen.FullScreen);
        Assert.Empty(stage.Screen.Banners);
        Assert.False(rewarded);
    }

    [Fact]
    public void The_four_full_screen_loads_go_out_in_order_0_2_s_of_scaled_time_apart_and_readiness_comes_with_the_last()
    {
        using var stage = new AdsStage();
        stage.Ads.initialize(true);
        var seen = new List<(string Load, double At, bool Ready)>();
        // Index of the first journal line not yet read; it carries over between frames, so each
        // load is stamped once, with the time of the frame in which it appeared.
        int known = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            stage.Step();
            var journal = stage.Network.Journal;
            for (; known < journal.Count; known++)
                if (journal[known].StartsWith("load ")) seen.Add((journal[known].Split(' ')[1], stage.Host.Time.ScaledTime, stage.Ads.InitSucceded));
        }

        Assert.Equal(["Interstitial", "Rewarded", "RewardedInterstitial", "AppOpen"], seen.Take(4).Select(s => s.Load));
        for (int n = 1; n < 4; n++) Assert.InRange(seen[n].At - seen[n - 1].At, 0.2 - 1e-6, 0.2 + AdsStage.Frame + 1e-6);
        // Readiness is sampled after the frame of each load, so the last true means it was set in
        // the same frame as the AppOpen load.
        Assert.Equal([false, false, false, true], seen.Take(4).Select(s => s.Ready));
        Assert.Empty(stage.Loads(AdFormat.Banner));
        Assert.Single(stage.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void With_the_time_scale_at_0_the_loads_stop_after_the_first_and_go_on_when_time_runs_again()
    {
        using var stage = new AdsStage();
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Host.Runtime.Log.Contains("Init Success"), what: "the initialisation completion");
        // The first load goes out with the completion and needs no wait; the other three wait on
        // scaled time, which now stands still.
        stage.Host.Time.Scale = 0f;

        stage.StepSeconds(5);
        Assert.Single(stage.Network.Journal, l => l.StartsWith("load "));
        Assert.False(stage.Ads.InitSucceded);

        stage.Host.Time.Scale = 1f;
        // No scaled time passed during the pause, so the full 0.6 s is still due; 0.7 leaves a
        // margin for frame rounding.
        stage.StepSeconds(0.7);
        Assert.True(stage.Ads.InitSucceded);
    }

    [Fact]
    public void Adapter_states_go_to_the_engine_log_and_a_not_ready_adapter_does_not_stop_the_loads()
    {
        using var stage = new AdsStage();
        // The value 7 is no named state, and the expected lines show that such an adapter is
        // passed over without a log line.
        stage.Network.Settings.Adapters = [("Main", AdapterState.Ready), ("Partner", AdapterState.NotReady), ("Newer", (AdapterState)7)];
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");

        // Sorted before comparing, so the order in which the adapters are reported does not
        // matter.
        Assert.Equal(["Adapter: Main is initialized.", "Adapter: Partner not ready."], stage.Lines("Adapter: ").Order());
    }

    [Fact]
    public void The_network_hears_the_consent_from_the_post_initialisation_loads_not_before()
    {
        using var stage = new AdsStage();
        stage.Ads.initialize(false);
        // Stops 0.1 s short of the network's initialisation time, when no load has gone out yet.
        stage.StepSeconds(AdsStage.InitTime.TotalSeconds - 0.1);
        Assert.Null(stage.Network.Mediation.HasUserConsent);

        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");
        // Assert.False fails on null, so this shows that the refusal was passed on and not merely
        // left unset.
        Assert.False(stage.Network.Mediation.HasUserConsent);
    }

    /// <summary>
    /// Each row pairs the device list with the whole expected journal; an empty list adds no
    /// settings request.
    /// </summary>
    public static TheoryData<string[], string[]> TestDevices => new()
    {
        { [], ["initialize"] },
        { ["device-7"], ["initialize", "request settings: test devices [device-7]"] },
    };

    [Theory]
    [MemberData(nameof(TestDevices))]
    public void Test_devices_reach_the_network_after_the_initialisation_request_and_only_when_there_are_any(string[] devices, string[] expected)
    {
        using var stage = new AdsStage(setup: new AdUnitSetup { TestDeviceIds = devices });
        stage.Ads.initialize(true);
        // Read without a step in between, so both requests must go out during the initialize call
        // itself.
        Assert.Equal(expected, stage.Network.Journal);
    }

    [Fact]
    public void No_completion_from_the_network_leaves_the_orchestrator_never_ready()
    {
        using var stage = new AdsStage();
        stage.Network.Settings.CompletesInitialization = false;
        stage.Ads.initialize(true);
        stage.StepSeconds(10);

        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        Assert.False(stage.Ads.InitSucceded);
        Assert.False(stage.Ads.IsRewardedVideoAvailable());
        // Ten seconds without a completion bring no load, and the banner request adds nothing to
        // the journal either.
        Assert.Equal(["initialize"], stage.Network.Journal);
    }

    [Fact]
    public void A_second_orchestrator_in_a_later_scene_removes_itself_and_its_canvas_and_the_first_keeps_its_adverts()
    {
        // The stage builds no orchestrator of its own, so the one from the menu scene is the first
        // to become Instance.
        using var stage = new AdsStage(buildOrchestrator: false);
        var runtime = stage.Host.Runtime;
        runtime.Scenes.Register(0, "menu", s => AdsSceneParts.AddOrchestrator(s));
        runtime.Scenes.Register(1, "levels", s => AdsSceneParts.AddOrchestrator(s));
        stage.Host.LoadScene(0);
        var first = AdsManagerWrapper.Instance!;
        first.initialize(true);
        // A view that does not exist yet counts as not loaded, so the wait goes on through
        // readiness until the interstitial has arrived.
        stage.StepUntil(() => first.InitSucceded && first._inter!.AdView?.IsLoaded() == true, what: "the first interstitial");
        var loaded = first._inter!.AdView;

        stage.Host.LoadScene(1);
        stage.Step();

        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.True(first.Owner.IsAlive);
        // The second scene did build its own manager and canvas, so finding neither there means
        // the newcomer removed both, while the first canvas lives on among the survivors.
        Assert.Null(runtime.Scenes.Active.Find("AdsManager"));
        Assert.Null(runtime.Scenes.Active.Find("AdsCanvas"));
        Assert.NotNull(runtime.Scenes.Survivors.Find("AdsCanvas"));
        Assert.Same(loaded, first._inter.AdView);
        Assert.True(first.IsInterstitialAvailable());
    }

    [Fact]
    public void Initialising_again_reloads_every_full_screen_unit_while_the_orchestrator_stays_ready()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        var firstInterstitial = stage.Ads._inter!.AdView;

        stage.Ads.initialize(true);
        var readiness = new List<bool>();
        for (int n = 0; n < 90; n++)
        {
            stage.Step();
            // Recorded after each frame because a brief drop in readiness during the reload would
            // be missed by a check at the end.
            readiness.Add(stage.Ads.InitSucceded);
        }

        Assert.All(readiness, Assert.True);
        // Two loads are one from each initialisation; the old view is destroyed and replaced, not
        // reused.
        Assert.Equal(2, stage.Loads(AdFormat.Interstitial).Count);
        Assert.Equal(2, stage.Loads(AdFormat.AppOpen).Count);
        Assert.NotSame(firstInterstitial, stage.Ads._inter.AdView);
        Assert.True(firstInterstitial!.IsDestroyed);
    }

    [Fact]
    public void The_cover_panel_goes_off_whenever_the_orchestrator_becomes_active_and_the_debug_text_shows_the_latest_line()
    {
        using var stage = new AdsStage(withDebugText: true);
        var cover = stage.Ads.blckscreen!;
        Assert.False(cover.ActiveSelf);
        cover.SetActive(true);
        // Only switching the orchestrator off and on again hides the cover; it was switched on by
        // hand just before.
        stage.Ads.Owner.SetActive(false);
        stage.Ads.Owner.SetActive(true);
        Assert.False(cover.ActiveSelf);

        stage.Ads.initialize(true);
        Assert.Equal("Init Called", stage.Ads._log!.Content);
    }

    [Fact]
    public void Missing_cover_panel_and_debug_text_are_skipped()
    {
        using var stage = new AdsStage();
        stage.Ads.blckscreen = null;
        stage.Ads._log = null;
        stage.BecomeReadyWithAdverts();
        stage.Ads.ShowInterstitial();
        stage.CloseFullScreenAd();
        // A use of either missing object would raise a script error, so a count of zero over
        // start-up, showing and closing shows that both are skipped.
        Assert.Equal(0, stage.Host.Runtime.ScriptErrorCount);
    }
}
