using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// A headless game with the orchestrator and its units on a local ad network whose answers come from a
/// worker thread at moments the test controls: every frame first lets the network answer what fell due
/// during that frame's time, then runs the frame.
/// </summary>
internal sealed class AdsStage : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(0.5);
    public static readonly TimeSpan InitTime = TimeSpan.FromSeconds(0.4);

    public AdsStage(AdFillPolicy? fill = null, AdUnitSetup? setup = null, bool withDebugText = false, bool buildOrchestrator = true)
    {
        Host = new HeadlessHost();
        Network = Host.Runtime.AddSystem(new AdNetwork(Scheduler, Host.Runtime.Log));
        Network.Settings.Fill = fill ?? AdFillPolicy.AlwaysFill(LoadTime);
        Network.Settings.InitializationDelay = InitTime;
        if (buildOrchestrator) Ads = AdsSceneParts.AddOrchestrator(Host.Scene, setup, withDebugText);
        Host.Step(1, Frame);
    }

    public HeadlessHost Host { get; }

    public ManualAdScheduler Scheduler { get; } = new();

    public AdNetwork Network { get; }

    public AdsManagerWrapper Ads { get; } = null!;

    public AdScreen Screen => Network.Screen;

    public int TestThreadId { get; } = Environment.CurrentManagedThreadId;

    public void Step(int frames = 1, float frameTime = Frame)
    {
        for (int n = 0; n < frames; n++)
        {
            Scheduler.Advance(TimeSpan.FromSeconds(frameTime));
            Host.Step(1, frameTime);
        }
    }

    public void StepSeconds(double seconds, float frameTime = Frame) => Step((int)Math.Ceiling(seconds / frameTime - 1e-4), frameTime);

    /// <summary>Steps until the condition holds; fails the test when it does not within the limit.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 30, string what = "the condition")
    {
        int frames = (int)Math.Ceiling(maxSeconds / Frame);
        for (int n = 0; n < frames && !condition(); n++) Step();
        Assert.True(condition(), $"{what} did not come about within {maxSeconds} s");
    }

    /// <summary>Starts the network and runs until the orchestrator is ready and every full-screen unit has its advert.</summary>
    public void BecomeReadyWithAdverts(bool consent = true)
    {
        Ads.initialize(consent);
        StepUntil(() => Ads.InitSucceded, what: "readiness");
        StepUntil(() => Ads._inter!.AdView?.IsLoaded() == true && Ads._rewarded!.AdView?.IsLoaded() == true
                        && Ads._rewardInter!.AdView is not null && Ads._appOpen!.AdView is not null,
            what: "the first adverts");
    }

    /// <summary>Waits for the close button of the advert on screen and presses it, then lets the close reach the game.</summary>
    public void CloseFullScreenAd()
    {
        StepUntil(() => Screen.FullScreen?.CloseAvailable == true, what: "the close button");
        Assert.True(Screen.Close());
        Step(2);
    }

    /// <summary>Status lines of the advert layer that start with <paramref name="prefix"/>, oldest first.</summary>
    public List<string> Lines(string prefix) => Host.Runtime.Log.History.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public List<string> Loads(AdFormat format) => Network.Journal.Where(l => l.StartsWith($"load {format} ", StringComparison.Ordinal)).ToList();

    public UiTestPointer Pointer() => new(Host.Runtime, () => Step());

    public void Dispose() => Host.Dispose();
}
