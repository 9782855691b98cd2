namespace Groundworks.Packages.Ads;

/// <summary>
/// A full-screen poster shown when the player comes back to the app. Loaded through
/// <see cref="AdNetwork.LoadAppOpen"/>; its close button comes up after a short delay.
/// </summary>
public sealed class AppOpenAdvert : Advert
{
    private Action<AppOpenAdvert?, AdLoadError?>? _onLoaded;

    internal AppOpenAdvert(AdNetwork network, string? adUnitId, AdOrientation orientation) : base(network, AdFormat.AppOpen, adUnitId)
    {
        Orientation = orientation;
    }

    public AdOrientation Orientation { get; }

    /// <summary>Raised on a network thread after the player closed the advert.</summary>
    public event EventHandler? Dismissed;

    public void Show() => BeginShow();

    internal void Load(AdRequest request, Action<AppOpenAdvert?, AdLoadError?> onLoaded)
    {
        _onLoaded = onLoaded;
        BeginLoad(request);
    }

    private protected override void RaiseLoaded() => _onLoaded?.Invoke(this, null);

    private protected override void RaiseFailedToLoad(AdLoadError error) => _onLoaded?.Invoke(null, error);

    private protected override void RaiseClosed() => Dismissed?.Invoke(this, EventArgs.Empty);
}
