namespace Groundworks.Packages.Ads;

/// <summary>
/// How the local ad network behaves: how initialisation goes, whether loads fill, and how adverts play
/// on screen. Read when a request is made, so a change applies to the requests that follow.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string NetworkAdapterName = "LocalAdNetwork";
    public const string MediationAdapterName = "MediationPartner";

    private TimeSpan _initializationDelay = TimeSpan.FromSeconds(0.5);
    private float _closeButtonDelay = 3f;
    private float _rewardedWatchSeconds = 8f;
    private AdFillPolicy _fill = AdFillPolicy.AlwaysFill();
    private IReadOnlyList<(string Name, AdapterState State)> _adapters =
        [(NetworkAdapterName, AdapterState.Ready), (MediationAdapterName, AdapterState.Ready)];

    /// <summary>How long initialisation takes before its completion is reported.</summary>
    public TimeSpan InitializationDelay
    {
        get => _initializationDelay;
        set => _initializationDelay = value < TimeSpan.Zero ? TimeSpan.Zero : value;
    }

    /// <summary>False for a network that never reports initialisation complete (an offline device, say).</summary>
    public bool CompletesInitialization { get; set; } = true;

    /// <summary>The adapters and the states the initialisation completion reports for them.</summary>
    public IReadOnlyList<(string Name, AdapterState State)> Adapters
    {
        get => _adapters;
        set => _adapters = value?.ToArray() ?? [];
    }

    public AdFillPolicy Fill
    {
        get => _fill;
        set => _fill = value ?? throw new ArgumentNullException(nameof(value), "Give an AdFillPolicy, e.g. AdFillPolicy.AlwaysFill().");
    }

    /// <summary>Real seconds before an interstitial's or app-open advert's close button can be used.</summary>
    public float CloseButtonDelay
    {
        get => _closeButtonDelay;
        set => _closeButtonDelay = float.IsFinite(value) ? Math.Max(0f, value) : _closeButtonDelay;
    }

    /// <summary>Real seconds a rewarded advert must play before its reward is earned.</summary>
    public float RewardedWatchSeconds
    {
        get => _rewardedWatchSeconds;
        set => _rewardedWatchSeconds = float.IsFinite(value) && value > 0f ? value : _rewardedWatchSeconds;
    }

    public AdReward Reward { get; set; } = new("Reward", 1);

    private AdPacing _pacing = AdPacing.None;

    /// <summary>How often interstitials may go up; none by default.</summary>
    public AdPacing Pacing
    {
        get => _pacing;
        set => _pacing = value ?? throw new ArgumentNullException(nameof(value), "Give an AdPacing, e.g. AdPacing.ForPlayers, or AdPacing.None.");
    }
}
