using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The one object through which every screen asks for adverts. It lives for the whole run (a later copy
/// removes itself), starts the ad network when the consent dialog says so, loads the full-screen units
/// one after another, and from then on forwards each show request to its unit. Requests made before it
/// is ready are dropped without a word.
/// </summary>
public sealed class AdsManagerWrapper : Component
{
    private const float LoadSpacing = 0.2f;

    public static AdsManagerWrapper? Instance
    {
        get => GameRun.Current.Ads;
        set => GameRun.Current.Ads = value;
    }

    public Interstitial? _inter;
    public Rewarded? _rewarded;
    public BannerAd? _banner;
    public BannerAd? _rectBanner;
    public AppOpen? _appOpen;
    public Interstitial? _cp;
    public RewardedInterstitial? _rewardInter;

    /// <summary>The cover panel, up while an interstitial or app-open advert is on screen.</summary>
    public SceneObject? blckscreen;

    /// <summary>Becomes true about 0.6 s of scaled time after the network reported initialisation, and stays true.</summary>
    public bool InitSucceded;

    /// <summary>A full-screen advert was shown since the app last came back to the foreground.</summary>
    public bool AdShown;

    public List<string>? testDeviceIds = new();

    /// <summary>Optional on-screen debug text that shows the latest status line.</summary>
    public UiText? _log;

    /// <summary>The countdown panel shown before a rewarded interstitial.</summary>
    public RewardedInterPanel? RewardPanel;

    private readonly AdCallbackQueue frameLoop = new();
    private bool isDuplicate;
    private bool playerConsented;

    private AdNetwork Network => AdNetwork.Of(Runtime);

    /// <summary>
    /// Starts the ad network. <paramref name="agree"/> is the player's answer to the consent dialog; it is
    /// what the mediation network is told once initialisation completes.
    /// </summary>
    public void initialize(bool agree)
    {
        playerConsented = agree;
        Log("Init Called");
        Network.Initialize(OnNetworkInitialized);
        // The network wants its request settings after the initialisation request.
        if (testDeviceIds is { Count: > 0 }) Network.SetRequestSettings(new AdRequestSettings(testDeviceIds));
    }

    /// <summary>The player changed their answer in the settings: the network hears it at once, and again when it finishes starting.</summary>
    public void UpdateConsent(bool agree)
    {
        playerConsented = agree;
        Network.Mediation.SetHasUserConsent(agree);
    }

    /// <summary>Runs the post-initialisation loads at once, without asking the network.</summary>
    public void OnInitSuccessHandler() => StartRoutine(OnInitSuccess());

    public void ShowInterstitial()
    {
        if (!InitSucceded) return;
        _inter?.ShowAd();
    }

    public void ShowCpinterstitial()
    {
        if (!InitSucceded) return;
        _cp?.ShowAd();
    }

    public bool IsInterstitialAvailable() => InitSucceded && _inter is not null && _inter.isAdAvailable();

    /// <summary>Shows a rewarded video; <paramref name="_Reward"/> runs once, in the frame loop, only after the reward was earned.</summary>
    public void ShowRewardedVideo(Action? _Reward)
    {
        if (!InitSucceded) return;
        _rewarded?.ShowAd(_Reward);
    }

    public void ShowRewardedInterStitial(Action? _Reward)
    {
        if (!InitSucceded) return;
        _rewardInter?.ShowAd(_Reward);
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && _rewarded is not null && _rewarded.isAdAvailable();

    public void ShowBanner(AdPosition position, AdSize size)
    {
        if (!InitSucceded) return;
        _banner?.ShowAd(position, size);
    }

    public void HideBanner()
    {
        if (!InitSucceded) return;
        _banner?.HideAd();
    }

    public void ShowRectBanner(AdPosition position, AdSize size)
    {
        if (!InitSucceded) return;
        _rectBanner?.ShowAd(position, size);
    }

    public void HideRectBanner()
    {
        if (!InitSucceded) return;
        _rectBanner?.HideAd();
    }

    public void ShowAppOpen()
    {
        if (!InitSucceded) return;
        _appOpen?.ShowAd();
        AdShown = true;
    }

    /// <summary>
    /// Opens the countdown panel before a rewarded interstitial, or, when none is loaded and
    /// <paramref name="NoThanksAd"/> is set, shows an interstitial instead.
    /// </summary>
    public void ShowRewardedInterStitialHandler(Action? Reward, string msg, bool NoThanksAd)
    {
        if (_rewardInter is not null && _rewardInter.IsAdAvailable())
        {
            if (RewardPanel is null) return;
            RewardPanel.Reward = Reward;
            if (RewardPanel.RewardMsg is not null) RewardPanel.RewardMsg.Content = msg;
            RewardPanel.NothankAd = NoThanksAd;
            RewardPanel.Owner.SetActive(true);
        }
        else if (NoThanksAd)
        {
            _inter?.ShowAd();
        }
    }

    public void blckscreenOnOff(bool state)
    {
        if (blckscreen is null || blckscreen.IsDestroyed) return;
        blckscreen.SetActive(state);
    }

    /// <summary>Writes a status line to the engine log and into the debug text, if there is one.</summary>
    public void Log(string text)
    {
        Runtime.Log.Info(text);
        if (_log is not null && !_log.IsDestroyed) _log.Content = text;
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            isDuplicate = true;
            Owner.Destroy();
            return;
        }
        Instance = this;
        Owner.SurviveSceneLoads();
    }

    protected override void OnEnable()
    {
        if (!isDuplicate) blckscreenOnOff(false);
    }

    protected override void Update() => frameLoop.RunPosted();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Runs on a network thread: the adapters are reported and the loads started from the frame loop.
    private void OnNetworkInitialized(IReadOnlyDictionary<string, AdapterStatus> statuses) =>
        frameLoop.Post(() => InitializationCompleted(statuses));

    private void InitializationCompleted(IReadOnlyDictionary<string, AdapterStatus> statuses)
    {
        foreach (var (name, status) in statuses)
        {
            if (status.State == AdapterState.NotReady) Runtime.Log.Info("Adapter: " + name + " not ready.");
            else if (status.State == AdapterState.Ready) Runtime.Log.Info("Adapter: " + name + " is initialized.");
        }
        StartRoutine(OnInitSuccess());
    }

    // The full-screen units load one after another so their first requests do not all go out at once.
    private IEnumerator OnInitSuccess()
    {
        Log("Init Success");
        Network.Mediation.SetHasUserConsent(playerConsented);
        _inter?.LoadAd();
        yield return Wait.ScaledSeconds(LoadSpacing);
        _rewarded?.LoadAd();
        yield return Wait.ScaledSeconds(LoadSpacing);
        _rewardInter?.LoadAd();
        yield return Wait.ScaledSeconds(LoadSpacing);
        _appOpen?.LoadAd();
        InitSucceded = true;
    }
}
