using Groundworks.Engine.Core;
using Groundworks.Packages.Analytics;

namespace Groundworks.Game.Ads;

/// <summary>
/// The one object through which the game reports events to the analytics service. Created in the first
/// scene and kept across scene loads; a later copy removes itself. Events are sent only once the
/// service's dependency check answered "available"; earlier ones reach the engine log only.
/// </summary>
public sealed class FbAnalytics : Component
{
    public static FbAnalytics? Instance
    {
        get => GameRun.Current.Analytics;
        set => GameRun.Current.Analytics = value;
    }

    /// <summary>The dependency check's answer; the catch-all status until it has answered.</summary>
    public volatile AnalyticsDependencyStatus dependencyStatus = AnalyticsDependencyStatus.Unavailable;

    // Written by the dependency check's continuation on a worker thread, read by the frame loop.
    private volatile bool isReady;
    private volatile bool checkAnswered;

    private bool answerReported;
    private AnalyticsService? service;

    /// <summary>The continuation of the dependency check, so tests can wait for the answer to land.</summary>
    internal Task? DependencyCheck { get; private set; }

    /// <summary>Sends the event to the service when ready, and always writes it to the engine log.</summary>
    public void LogEvent(string info)
    {
        if (isReady) service?.LogEvent(info);
        Runtime.Log.Info("info " + info);
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Owner.Destroy();
            return;
        }
        Runtime.App.TargetFrameRate = 60;
        Instance = this;
        Owner.SurviveSceneLoads();
        service = AnalyticsService.For(Runtime);
        DependencyCheck = service.CheckAndFixDependenciesAsync()
            .ContinueWith(OnDependencyCheckAnswered, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Reports a failed check from the frame loop, where the log's listeners expect their lines.</summary>
    protected override void Update()
    {
        if (answerReported || !checkAnswered) return;
        answerReported = true;
        if (dependencyStatus != AnalyticsDependencyStatus.Available)
            Runtime.Log.Error($"Could not resolve all analytics service dependencies: {dependencyStatus}");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Runs on a worker thread: it only stores the answer and the ready flag.
    private void OnDependencyCheckAnswered(Task<AnalyticsDependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : AnalyticsDependencyStatus.Unavailable;
        dependencyStatus = status;
        isReady = status == AnalyticsDependencyStatus.Available;
        checkAnswered = true;
    }
}
