using Groundworks.Engine.App;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// On a phone a full-screen advert covers the app, which is paused behind it and resumed when the advert
/// closes; the game's app-open unit counts on that notice to know the player came back from another
/// advert. The window raises the same pause notices around every full-screen advert.
/// </summary>
internal sealed class FullScreenAdPause
{
    private bool _pausedForAd;

    /// <summary>Call once a frame, before the frame runs, with whether a full-screen advert is up.</summary>
    public void Follow(bool adUp, AppServices app)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (adUp == _pausedForAd) return;
        _pausedForAd = adUp;
        app.RaisePause(adUp);
    }
}
