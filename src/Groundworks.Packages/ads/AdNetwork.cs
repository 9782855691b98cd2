using Groundworks.Engine.App;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Ads;

/// <summary>
/// The advertising service the game talks to, running entirely on this machine: it initialises, loads
/// adverts (filling them or not as <see cref="AdNetworkSettings.Fill"/> says), and keeps what is on
/// screen in <see cref="Screen"/> for the window to draw. Like a device's ad service it answers on its
/// own threads (<see cref="Scheduler"/>), never inside the call that asked. Requests may be made from
/// any thread; the game makes them from its frame loop.
/// </summary>
/// <remarks>
/// <code>
/// var ads = AdNetwork.Of(runtime);
/// ads.Initialize(adapters => ...);                 // completes on a network thread
/// var inter = ads.CreateInterstitial("inter-1");
/// inter.Loaded += (_, _) => ...;                   // network thread
/// inter.Load(new AdRequest());
/// if (inter.IsLoaded()) inter.Show();
/// </code>
/// </remarks>
[FrameSlot(FramePhase.Scheduled, PackageFrameSlots.Adverts)]
public sealed class AdNetwork : IScheduledSystem
{
    private readonly EngineLog? _log;
    private readonly object _journalGate = new();
    private readonly List<string> _journal = new();
    private volatile AdRequestSettings _requestSettings = new();
    private volatile bool _initialized;
    private int _initializationRequests;

    public AdNetwork(IAdScheduler scheduler, EngineLog? log = null)
    {
        Scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler), "Give the network a scheduler, e.g. new ThreadPoolAdScheduler().");
        _log = log;
        Screen = new AdScreen(this);
    }

    /// <summary>The runtime's ad network, created on first use with real delays on thread-pool threads.</summary>
    public static AdNetwork Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static rt => new AdNetwork(new ThreadPoolAdScheduler(), rt.Log));
    }

    public IAdScheduler Scheduler { get; }

    public AdNetworkSettings Settings { get; } = new();

    public MediationPartner Mediation { get; } = new();

    public AdScreen Screen { get; }

    /// <summary>True once an initialisation has completed.</summary>
    public bool IsInitialized => _initialized;

    public int InitializationRequests => Volatile.Read(ref _initializationRequests);

    public AdRequestSettings RequestSettings => _requestSettings;

    internal bool IsTestDevice => _requestSettings.TestDeviceIds.Count > 0;

    /// <summary>What was asked of the network, oldest first: initialisations, request settings, loads and shows.</summary>
    public IReadOnlyList<string> Journal
    {
        get { lock (_journalGate) return _journal.ToArray(); }
    }

    /// <summary>
    /// Starts the network. After <see cref="AdNetworkSettings.InitializationDelay"/> the completion runs
    /// on a network thread with the state of every adapter, unless the settings say it never completes.
    /// </summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>>? onComplete)
    {
        Interlocked.Increment(ref _initializationRequests);
        Record("initialize");
        if (!Settings.CompletesInitialization) return;
        var delay = Settings.InitializationDelay;
        var statuses = Settings.Adapters.ToDictionary(
            a => a.Name,
            a => new AdapterStatus(a.State, a.State == AdapterState.Ready ? "Ready" : "Not ready", delay));
        Scheduler.Schedule(delay, () =>
        {
            _initialized = true;
            Run(() => onComplete?.Invoke(statuses), "the initialisation completion");
        });
    }

    public void SetRequestSettings(AdRequestSettings? settings)
    {
        _requestSettings = settings ?? new AdRequestSettings();
        Record("request settings: " + _requestSettings);
    }

    public InterstitialAdvert CreateInterstitial(string? adUnitId) => new(this, adUnitId);

    public RewardedAdvert CreateRewarded(string? adUnitId) => new(this, adUnitId);

    public BannerAdvert CreateBanner(string? adUnitId, AdSize size, AdPosition position) => new(this, adUnitId, size, position);

    /// <summary>Loads a rewarded interstitial; <paramref name="onLoaded"/> runs on a network thread with the advert or the error.</summary>
    public void LoadRewardedInterstitial(string? adUnitId, AdRequest? request, Action<RewardedInterstitialAdvert?, AdLoadError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        new RewardedInterstitialAdvert(this, adUnitId).Load(request ?? new AdRequest(), onLoaded);
    }

    /// <summary>Loads an app-open advert for an orientation; <paramref name="onLoaded"/> runs on a network thread.</summary>
    public void LoadAppOpen(string? adUnitId, AdOrientation orientation, AdRequest? request, Action<AppOpenAdvert?, AdLoadError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        new AppOpenAdvert(this, adUnitId, orientation).Load(request ?? new AdRequest(), onLoaded);
    }

    /// <summary>The network's own clock: real time from the frames it was given, never the wall clock.</summary>
    public TimeSpan Clock { get; private set; }

    /// <summary>When the last interstitial went up on <see cref="Clock"/>, if one has.</summary>
    public TimeSpan? LastInterstitialAt { get; private set; }

    /// <summary>Whether the app has reported a level played (see <see cref="AdPacing.WaitForFirstLevel"/>).</summary>
    public bool LevelPlayed { get; private set; }

    /// <summary>Whether the app holds interstitials back for now (see <see cref="HoldInterstitials"/>).</summary>
    public bool InterstitialsHeld => _holds.Count > 0;

    private readonly HashSet<string> _holds = new(StringComparer.Ordinal);

    /// <summary>The app reports that the player has played a level; interstitials waiting for that may go up from now on.</summary>
    public void ReportLevelPlayed()
    {
        if (LevelPlayed) return;
        LevelPlayed = true;
        Record("level played");
    }

    /// <summary>Holds interstitials back until the same reason is released (a paused level, say).</summary>
    public void HoldInterstitials(string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        if (_holds.Add(reason)) Record("hold interstitials: " + reason);
    }

    public void ReleaseInterstitials(string reason)
    {
        if (reason is not null && _holds.Remove(reason)) Record("release interstitials: " + reason);
    }

    /// <summary>Plays the advert on screen in real time, once per frame, and moves the network's clock on.</summary>
    void IScheduledSystem.Advance(FrameTime time) => Advance(time.RealDelta);

    /// <summary>Moves the network's clock on by real seconds and plays what is on screen (the frame's step).</summary>
    public void Advance(float realSeconds)
    {
        if (float.IsFinite(realSeconds) && realSeconds > 0f) Clock += TimeSpan.FromSeconds(realSeconds);
        Screen.Advance(realSeconds);
    }

    /// <summary>Why the pacing declines an interstitial now, or null when it may go up.</summary>
    internal string? PacingDecline(AdFormat format)
    {
        if (format != AdFormat.Interstitial) return null;
        var pacing = Settings.Pacing;
        if (pacing.WaitForFirstLevel && !LevelPlayed) return "no level played yet";
        if (_holds.Count > 0) return "held back: " + string.Join(", ", _holds.Order(StringComparer.Ordinal));
        if (LastInterstitialAt is { } last && Clock - last < pacing.MinimumGap)
            return $"{(pacing.MinimumGap - (Clock - last)).TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} s left of the gap between interstitials";
        return null;
    }

    /// <summary>Answers a declined show as no fill, in the journal and the log.</summary>
    internal void DeclineShow(Advert advert, string why)
    {
        Record($"no fill {advert.Format} {advert.AdUnitId}: {why}");
        _log?.Info($"Ad network: no fill for {advert} ({why}).");
    }

    internal void NoteShown(Advert advert)
    {
        if (advert.Format == AdFormat.Interstitial) LastInterstitialAt = Clock;
    }

    internal void ScheduleLoad(Advert advert, AdRequest request, Action<AdLoadError?> complete)
    {
        Record($"load {advert.Format} {advert.AdUnitId} ({request})");
        var policy = Settings.Fill;
        var error = LoadError(advert, policy);
        Scheduler.Schedule(policy.LoadDelay, () => Run(() => complete(error), $"the load answer of {advert}"));
    }

    /// <summary>Raises a notification on a network thread, soon.</summary>
    internal void Deliver(Action notification, string what) => Scheduler.Schedule(TimeSpan.Zero, () => Run(notification, what));

    internal void Record(string entry)
    {
        lock (_journalGate) _journal.Add(entry);
    }

    internal void Warn(string message) => _log?.Warning("Ad network: " + message);

    private AdLoadError? LoadError(Advert advert, AdFillPolicy policy)
    {
        if (string.IsNullOrWhiteSpace(advert.AdUnitId))
            return new AdLoadError(AdErrorCode.InvalidRequest, "No ad unit identifier was given; give every ad unit at least one identifier.");
        if (!_initialized)
            return new AdLoadError(AdErrorCode.InternalError, "The ad network has not finished initialising; call Initialize and wait for its completion.");
        if (!policy.Fills(advert.AdUnitId))
            return new AdLoadError(AdErrorCode.NoFill, $"No advert to show for {advert.AdUnitId}.");
        return null;
    }

    // A handler that throws must not take the network's thread (and with it the process) down.
    private void Run(Action notification, string what)
    {
        try { notification(); }
        catch (Exception e)
        {
            if (_log is null) throw;
            _log.Error($"Ad network: a handler of {what} threw {e.GetType().Name}: {e.Message}");
        }
    }
}
