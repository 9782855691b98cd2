using Groundworks.Engine.Core;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// A banner unit. A show request is ignored while a banner is loading or on screen; a hide takes the
/// banner away, and one that finishes loading after a hide is removed at once. Status lines start with
/// the name of the unit's object.
/// </summary>
public sealed class BannerAd : Component
{
    public BannerAdvert? AdView;

    public List<string> AdUnitID = new();

    public int AdCount;

    /// <summary>True while a banner is loading or on screen.</summary>
    public bool AdLoading;

    public AdSize BannerSize = AdSize.SmartBanner;

    public AdPosition BannerPos = AdPosition.Top;

    public bool AdHideCalled;

    /// <summary>Marks the top banner unit, whose third identifier always loads a smart banner.</summary>
    public bool TopBanner;

    private readonly AdCallbackQueue frameLoop = new();
    private readonly EventHandler onLoaded;
    private readonly EventHandler<AdLoadError> onFailed;

    public BannerAd()
    {
        onLoaded = (_, _) => frameLoop.Post(AdLoaded);
        onFailed = (_, _) => frameLoop.Post(AdFailedtoLoad);
    }

    public void ShowAd(AdPosition position, AdSize size)
    {
        if (AdLoading) return;
        BannerSize = size;
        BannerPos = position;
        AdHideCalled = false;
        AdCount = 0;
        LoadAd();
    }

    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        AdView?.Destroy();
    }

    public void LoadAd()
    {
        AdLoading = true;
        if (AdView is not null)
        {
            AdView.FailedToLoad -= onFailed;
            AdView.Loaded -= onLoaded;
            AdView.Destroy();
        }
        if (TopBanner && AdCount == 2) BannerSize = AdSize.SmartBanner;
        Log(Name + " Loading with ID Number" + AdCount);
        if (!AdUnitIds.TryGet(this, AdUnitID, AdCount, out string id))
        {
            AdLoading = false;
            return;
        }
        AdView = AdNetwork.Of(Runtime).CreateBanner(id, BannerSize, BannerPos);
        AdView.FailedToLoad += onFailed;
        AdView.Loaded += onLoaded;
        AdView.Load(new AdRequest());
    }

    public void AdLoaded()
    {
        Log(Name + " Loaded with ID Number" + AdCount);
        if (!AdHideCalled) return;
        AdLoading = false;
        AdView?.Destroy();
    }

    public void AdFailedtoLoad()
    {
        if (AdUnitIds.MoveOn(AdUnitID, ref AdCount))
        {
            LoadAd();
            return;
        }
        if (AdView is not null) AdView.FailedToLoad -= onFailed;
        Log(Name + " Failed to Load");
        AdLoading = false;
    }

    protected override void Update() => frameLoop.RunPosted();

    private static void Log(string text) => AdsManagerWrapper.Instance?.Log(text);
}
