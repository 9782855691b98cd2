using Groundworks.Engine.Core;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The app-open unit: when the player comes back to the game it may show a full-screen advert, at most
/// one attempt every 30 seconds, and never right after another full-screen advert.
/// </summary>
public sealed class AppOpen : Component
{
    private static readonly TimeSpan AttemptSpacing = TimeSpan.FromSeconds(30);

    /// <summary>When the last attempt on return to the foreground was made (UTC); the earliest date before the first.</summary>
    public static DateTime Time1ForAds
    {
        get => GameRun.Current.LastAppOpenAttempt;
        set => GameRun.Current.LastAppOpenAttempt = value;
    }

    public AppOpenAdvert? AdView;

    public List<string> AdUnitID = new();

    public int AdCount;

    public bool AdLoading;

    private readonly AdCallbackQueue frameLoop = new();
    private readonly Action<AppOpenAdvert?, AdLoadError?> onLoadAnswered;
    private readonly EventHandler onDismissed;

    public AppOpen()
    {
        onLoadAnswered = (ad, error) => frameLoop.Post(() => AdLoadCompleted(ad, error));
        onDismissed = (sender, _) => frameLoop.Post(() => HandleAdDidDismissFullScreenContent(sender as AppOpenAdvert));
    }

    public bool IsAdAvailable => AdView is not null;

    public void LoadAd()
    {
        AdView = null;
        AdLoading = true;
        Log("Open Ad Loading ID Number" + AdCount);
        if (!AdUnitIds.TryGet(this, AdUnitID, AdCount, out string id))
        {
            AdLoading = false;
            return;
        }
        AdNetwork.Of(Runtime).LoadAppOpen(id, AdOrientation.LandscapeLeft, new AdRequest(), onLoadAnswered);
    }

    public void AdLoadCompleted(AppOpenAdvert? ad, AdLoadError? error)
    {
        if (error is null && ad is not null)
        {
            Log("Open Ad Loaded ID Number" + AdCount);
            AdView = ad;
            ad.Dismissed += onDismissed;
            return;
        }
        if (AdUnitIds.MoveOn(AdUnitID, ref AdCount))
        {
            LoadAd();
            return;
        }
        Log("App Open Failed to Load");
        AdLoading = false;
    }

    public void ShowAd()
    {
        if (AdView is not null)
        {
            Log("Open Ad Showed");
            AdLoading = false;
            AdsManagerWrapper.Instance?.blckscreenOnOff(true);
            AdView.Show();
        }
        if (!AdLoading)
        {
            AdCount = 0;
            LoadAd();
        }
    }

    /// <summary>The player closed an app-open advert: the cover panel goes, and the handler leaves the advert that was closed.</summary>
    public void HandleAdDidDismissFullScreenContent(AppOpenAdvert? dismissed)
    {
        Runtime.Log.Info("Closed app open ad");
        AdsManagerWrapper.Instance?.blckscreenOnOff(false);
        if (dismissed is not null) dismissed.Dismissed -= onDismissed;
    }

    /// <summary>More than 30 seconds passed since the last attempt.</summary>
    public bool isDealayCompleteForAds() => UtcNow() - Time1ForAds > AttemptSpacing;

    public void setTime1ForAds() => Time1ForAds = UtcNow();

    protected override void Update() => frameLoop.RunPosted();

    protected override void OnAppPause(bool paused)
    {
        if (paused) return;
        var ads = AdsManagerWrapper.Instance;
        if (ads is null || !ads.InitSucceded) return;
        if (!ads.AdShown && isDealayCompleteForAds())
        {
            ShowAd();
            setTime1ForAds();
        }
        ads.AdShown = false;
    }

    private DateTime UtcNow() => Runtime.Clock.LocalNow.ToUniversalTime();

    private static void Log(string text) => AdsManagerWrapper.Instance?.Log(text);
}
