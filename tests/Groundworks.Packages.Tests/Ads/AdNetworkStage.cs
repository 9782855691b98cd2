/*
 * Gives ad tests a network whose time moves only when the scheduler is advanced, and keeps a list
 * of the notifications they hear.
 */
using Groundworks.Engine.App;
using Groundworks.Packages.Ads;

namespace Groundworks.Packages.Tests.Ads;

/// <summary>An initialised network on a manual scheduler, with a recorder for the notifications it raises.</summary>
internal sealed class AdNetworkStage : IDisposable
{
    public AdNetworkStage(AdFillPolicy? fill = null, bool initialize = true)
    {
        Network = new AdNetwork(Scheduler, Log);
        Network.Settings.Fill = fill ?? AdFillPolicy.AlwaysFill(TimeSpan.FromSeconds(1));
        // Stopping here leaves the network uninitialised. Otherwise the clock is moved on by
        // exactly the initialisation delay so that initialisation can complete.
        if (!initialize) return;
        Network.Initialize(_ => { });
        Scheduler.Advance(Network.Settings.InitializationDelay);
    }

    public ManualAdScheduler Scheduler { get; } = new();

    public EngineLog Log { get; } = new(null, toStandardError: false);

    public AdNetwork Network { get; }

    public int TestThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Notifications as they arrived, with whether they came on the test's own thread.</summary>
    public List<string> Heard { get; } = new();

    public bool AnyHeardOnTestThread { get; private set; }

    public void Hear(string what)
    {
        // Handlers may run on a thread other than the test's, so additions to the list are made
        // under a lock.
        lock (Heard) Heard.Add(what);
        if (Environment.CurrentManagedThreadId == TestThreadId) AnyHeardOnTestThread = true;
    }

    public InterstitialAdvert LoadedInterstitial(string id = "inter-1")
    {
        var ad = Network.CreateInterstitial(id);
        ad.Loaded += (_, _) => Hear("loaded");
        ad.FailedToLoad += (_, e) => Hear("failed " + e.Code);
        ad.Closed += (_, _) => Hear("closed");
        // The handlers are attached before loading so that no notification is missed. The one
        // second advance matches the default fill time; a slower or failing policy returns an ad
        // that has not loaded.
        ad.Load(new AdRequest());
        Scheduler.Advance(1);
        return ad;
    }

    public RewardedAdvert LoadedRewarded(string id = "rewarded-1")
    {
        var ad = Network.CreateRewarded(id);
        // Loading results are not recorded here, so a failed load leaves no entry in Heard.
        ad.Closed += (_, _) => Hear("closed");
        ad.RewardEarned += (_, r) => Hear($"reward {r.Type} {r.Amount}");
        ad.Load(new AdRequest());
        Scheduler.Advance(1);
        return ad;
    }

    public void Dispose() => Log.Dispose();
}
