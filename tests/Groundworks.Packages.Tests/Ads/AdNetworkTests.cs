/*
 * Exercises a simulated advert network through a stage object that bundles the network, a
 * hand-driven scheduler, a log and a list of heard events. A test starts an initialisation or a
 * load, then advances the scheduler by simulated seconds, and the answers arrive on a worker
 * thread during that advance. Handlers write short strings to the stage's heard list, which the
 * assertions compare in order. Nothing waits on real time, so an answer that was never advanced to
 * has simply not happened yet.
 */
using Groundworks.Packages.Ads;

namespace Groundworks.Packages.Tests.Ads;

public class AdNetworkTests
{
    [Fact]
    public void Initialisation_completes_off_the_callers_thread_after_its_delay_with_every_adapters_state()
    {
        using var stage = new AdNetworkStage(initialize: false);
        // Two different states are set, so a report that gave one answer for the whole network
        // would fail below.
        stage.Network.Settings.Adapters = [("Main", AdapterState.Ready), ("Partner", AdapterState.NotReady)];
        IReadOnlyDictionary<string, AdapterStatus>? report = null;
        int completionThread = 0;
        stage.Network.Initialize(statuses => { report = statuses; completionThread = Environment.CurrentManagedThreadId; });

        // Stops one millisecond short of the configured delay; the next advance supplies that last
        // millisecond, which pins the completion to the exact moment it falls due.
        stage.Scheduler.Advance(stage.Network.Settings.InitializationDelay - TimeSpan.FromMilliseconds(1));
        Assert.Null(report);
        Assert.False(stage.Network.IsInitialized);

        stage.Scheduler.Advance(TimeSpan.FromMilliseconds(1));
        Assert.NotNull(report);
        Assert.Equal(AdapterState.Ready, report["Main"].State);
        Assert.Equal(AdapterState.NotReady, report["Partner"].State);
        // The callback stored the id of the thread it ran on. Game code therefore cannot assume it
        // is called back on the thread that called Initialize.
        Assert.NotEqual(stage.TestThreadId, completionThread);
        Assert.True(stage.Network.IsInitialized);
    }

    [Fact]
    public void A_network_that_never_completes_initialisation_fails_every_load()
    {
        using var stage = new AdNetworkStage(initialize: false);
        stage.Network.Settings.CompletesInitialization = false;
        bool completed = false;
        stage.Network.Initialize(_ => completed = true);
        // Ten simulated minutes pass, which rules out a completion that is merely late.
        stage.Scheduler.Advance(600);

        var ad = stage.LoadedInterstitial();

        Assert.False(completed);
        Assert.Equal(["failed InternalError"], stage.Heard);
        Assert.False(ad.IsLoaded());
    }

    /// <summary>
    /// Each row holds a fill setting, the advert id to load and the event expected. The last two
    /// rows share one setting: inter-1 is on its failure list and gets NoFill, while inter-3 is not
    /// and loads.
    /// </summary>
    public static TheoryData<string, string, string> Fills => new()
    {
        { "fill", "inter-1", "loaded" },
        { "nofill", "inter-1", "failed NoFill" },
        { "fail:inter-1,inter-2", "inter-1", "failed NoFill" },
        { "fail:inter-1,inter-2", "inter-3", "loaded" },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_fill_setting_decides_each_load_and_the_answer_comes_off_the_callers_thread(string setting, string id, string heard)
    {
        // The suffix is added to each row before parsing, so the first row is parsed as "fill@1".
        // Parsing has to succeed here, because the stage is built from the resulting policy.
        Assert.True(AdFillPolicy.TryParse(setting + "@1", out var policy, out _));
        using var stage = new AdNetworkStage(policy);

        var ad = stage.LoadedInterstitial(id);

        Assert.Equal([heard], stage.Heard);
        // An advert counts as loaded exactly when the heard event was "loaded"; a failed load must
        // leave it unshowable.
        Assert.Equal(heard == "loaded", ad.IsLoaded());
        Assert.False(stage.AnyHeardOnTestThread);
    }

    [Fact]
    public void The_answer_to_a_load_waits_for_the_load_time()
    {
        using var stage = new AdNetworkStage(AdFillPolicy.AlwaysFill(TimeSpan.FromSeconds(2)));
        var ad = stage.Network.CreateInterstitial("inter-1");
        ad.Loaded += (_, _) => stage.Hear("loaded");
        ad.Load(new AdRequest());

        // The fill time is 2 s: at 1.9 s the advert is still Loading, and the further 0.1 s brings
        // the answer.
        stage.Scheduler.Advance(1.9);
        Assert.Empty(stage.Heard);
        Assert.Equal(AdvertState.Loading, ad.State);
        stage.Scheduler.Advance(0.1);
        Assert.Equal(["loaded"], stage.Heard);
    }

    [Fact]
    public void An_advert_without_an_identifier_fails_as_an_invalid_request()
    {
        using var stage = new AdNetworkStage();
        // An empty id fails although the stage uses its default policy, and the error differs from
        // NoFill, so callers can tell a bad request from a lack of adverts.
        stage.LoadedInterstitial("");
        Assert.Equal(["failed InvalidRequest"], stage.Heard);
    }

    [Fact]
    public void A_destroyed_advert_raises_nothing_even_when_its_load_was_under_way()
    {
        using var stage = new AdNetworkStage();
        var ad = stage.Network.CreateInterstitial("inter-1");
        ad.Loaded += (_, _) => stage.Hear("loaded");
        ad.Load(new AdRequest());
        // Destroy comes after Load but before the scheduler moves, so the load is still pending.
        // Advancing 5 s then gives it ample time to answer, and it must stay silent.
        ad.Destroy();
        stage.Scheduler.Advance(5);

        Assert.Empty(stage.Heard);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void The_journal_keeps_initialisations_request_settings_and_loads_in_order()
    {
        using var stage = new AdNetworkStage(initialize: false);
        stage.Network.Initialize(null);
        stage.Network.SetRequestSettings(new AdRequestSettings(["device-1"]));
        stage.Scheduler.Advance(1);
        var request = new AdRequest();
        request.Keywords.Add("trucks");
        // No advance follows this load, so the journal has to record it at the call and not when
        // the answer arrives.
        stage.Network.CreateRewarded("rewarded-1").Load(request);

        Assert.Equal(
            ["initialize", "request settings: test devices [device-1]", "load Rewarded rewarded-1 (request with 1 keywords, 0 extras)"],
            stage.Network.Journal);
        Assert.Equal(["device-1"], stage.Network.RequestSettings.TestDeviceIds);
    }

    [Fact]
    public void The_mediation_partner_remembers_the_last_consent_it_was_given()
    {
        using var stage = new AdNetworkStage();
        // The value has three states: null until consent is first given or refused, then the last
        // value passed.
        Assert.Null(stage.Network.Mediation.HasUserConsent);
        stage.Network.Mediation.SetHasUserConsent(true);
        stage.Network.Mediation.SetHasUserConsent(false);
        Assert.False(stage.Network.Mediation.HasUserConsent);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_network_goes_on()
    {
        using var stage = new AdNetworkStage();
        var ad = stage.Network.CreateInterstitial("inter-1");
        ad.Loaded += (_, _) => throw new InvalidOperationException("boom");
        ad.Load(new AdRequest());
        // The handler throws while this advance runs. The network has to catch it, since the
        // manual scheduler hands faults in scheduled work back to the caller, and the advert still
        // ends up loaded.
        stage.Scheduler.Advance(1);

        Assert.Contains(stage.Log.History, l => l.StartsWith("[error]") && l.Contains("boom"));
        Assert.True(ad.IsLoaded());
    }
}
