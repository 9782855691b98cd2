namespace Groundworks.Packages.Ads;

/// <summary>
/// A strip or box at a fixed place on the screen. It appears by itself once its load has filled, and
/// stays until it is hidden or destroyed.
/// </summary>
public sealed class BannerAdvert : Advert
{
    private volatile bool _hidden;

    internal BannerAdvert(AdNetwork network, string? adUnitId, AdSize size, AdPosition position) : base(network, AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>True while the banner is loaded and not hidden.</summary>
    public bool IsVisible => !_hidden && State == AdvertState.Loaded;

    public event EventHandler? Loaded;

    public event EventHandler<AdLoadError>? FailedToLoad;

    public void Load(AdRequest request) => BeginLoad(request);

    /// <summary>Shows a hidden banner again.</summary>
    public void Show()
    {
        _hidden = false;
        Network.Screen.BannersChanged();
    }

    /// <summary>Takes the banner off the screen without releasing it.</summary>
    public void Hide()
    {
        _hidden = true;
        Network.Screen.BannersChanged();
    }

    private protected override void RaiseLoaded()
    {
        Network.Screen.AddBanner(this);
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    private protected override void RaiseFailedToLoad(AdLoadError error) => FailedToLoad?.Invoke(this, error);
}
