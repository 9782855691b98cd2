using Groundworks.Engine.Core;
using Groundworks.Game.State;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// Tells the ad network what its pacing waits for: that a level has been played (a result panel came up, or
/// the saved progress shows one was finished before), and that a level is only paused (the pause panel holds
/// interstitials back while it is up). The orchestrator's requests stay as they are; the network declines.
/// </summary>
public sealed class AdPacingSignals : Component
{
    public const string PausedReason = "level paused";

    /// <summary>What this panel tells the network while it is up.</summary>
    public enum Signal
    {
        LevelPlayed,
        LevelPaused,
    }

    public Signal signal;

    /// <summary>Reports a level played when the saved progress shows one finished on an earlier run.</summary>
    public static void ReportSavedProgress(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = runtime.Store;
        bool played = store.GetInt("level") > 1 || store.GetInt("env2level") > 1 || CoinBalance.Read(store) > 0;
        if (played) runtime.GetSystem<AdNetwork>()?.ReportLevelPlayed();
    }

    protected override void OnEnable()
    {
        if (Runtime.GetSystem<AdNetwork>() is not { } network) return;
        if (signal == Signal.LevelPlayed) network.ReportLevelPlayed();
        else network.HoldInterstitials(PausedReason);
    }

    protected override void OnDisable()
    {
        if (signal == Signal.LevelPaused) Runtime.GetSystem<AdNetwork>()?.ReleaseInterstitials(PausedReason);
    }
}
