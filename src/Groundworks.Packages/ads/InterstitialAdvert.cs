namespace Groundworks.Packages.Ads;

/// <summary>A full-screen poster shown between screens; its close button comes up after a short delay.</summary>
public sealed class InterstitialAdvert : Advert
{
    internal InterstitialAdvert(AdNetwork network, string? adUnitId) : base(network, AdFormat.Interstitial, adUnitId) { }

    /// <summary>Raised on a network thread when the load filled.</summary>
    public event EventHandler? Loaded;

    /// <summary>Raised on a network thread when the load brought nothing.</summary>
    public event EventHandler<AdLoadError>? FailedToLoad;

    /// <summary>Raised on a network thread after the player closed the advert.</summary>
    public event EventHandler? Closed;

    public void Load(AdRequest request) => BeginLoad(request);

    /// <summary>Puts the advert on screen; false (with a warning) when it is not loaded or another advert is up.</summary>
    public bool Show() => BeginShow();

    private protected override void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseFailedToLoad(AdLoadError error) => FailedToLoad?.Invoke(this, error);

    private protected override void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
