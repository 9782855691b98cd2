using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// A full-screen interstitial unit. It loads from its identifier list, walking down the list when a load
/// fails, and after an advert has been shown and closed loads the next one from the first identifier.
/// The network's notifications are handed to the frame loop before they are acted on.
/// </summary>
public sealed class Interstitial : FullScreenAdUnit
{
    public InterstitialAdvert? AdView;

    private readonly EventHandler onLoaded;
    private readonly EventHandler<AdLoadError> onFailed;
    private readonly EventHandler onClosed;

    public Interstitial()
    {
        onLoaded = (_, _) => frameLoop.Post(AdLoaded);
        onFailed = (_, _) => frameLoop.Post(AdFailedtoLoad);
        onClosed = (_, _) => frameLoop.Post(AdClosed);
    }

    public override void LoadAd()
    {
        if (AdView is not null)
        {
            // An advert still on screen goes with its object and never reports closing, so its cover must go too.
            if (AdView.State == AdvertState.Showing) AdsManagerWrapper.Instance?.blckscreenOnOff(false);
            AdView.FailedToLoad -= onFailed;
            AdView.Destroy();
        }
        if (!StartLoad("Inter Loading with ID Number", out string id)) return;
        AdView = AdNetwork.Of(Runtime).CreateInterstitial(id);
        // Handlers go on before the load so that no answer can slip past them.
        AdView.Closed += onClosed;
        AdView.FailedToLoad += onFailed;
        AdView.Loaded += onLoaded;
        AdView.Load(new AdRequest());
    }

    /// <summary>True when an advert is loaded; otherwise starts a load unless one is running.</summary>
    public bool isAdAvailable() => LoadedOrStartLoad(AdView is not null && AdView.IsLoaded());

    public void ShowAd()
    {
        Log("Inter Show Called");
        if (!isAdAvailable()) return;
        var ads = AdsManagerWrapper.Instance;
        ads?.blckscreenOnOff(true);
        if (ads is not null) ads.AdShown = true;
        // An advert that does not go up (another one is up) never closes, so its cover must go now.
        if (!AdView!.Show()) ads?.blckscreenOnOff(false);
    }

    public void AdLoaded() => Log("Inter Loaded with ID Number" + AdCount);

    public void AdFailedtoLoad() => LoadNextOrStop("Inter Failed to Load");

    public void AdClosed()
    {
        AdsManagerWrapper.Instance?.blckscreenOnOff(false);
        AdLoading = false;
        AdView?.Destroy();
        AdCount = 0;
        LoadAd();
    }
}
