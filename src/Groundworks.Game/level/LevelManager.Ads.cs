using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Level;

// The level scene's banner and interstitial requests; each is dropped when there is no ad orchestrator.
public sealed partial class LevelManager
{
    private const float InterstitialDelay = 0.5f;

    /// <summary>Shows both banners, then asks for an interstitial half a second of real time later.</summary>
    public void ShowAds()
    {
        showBanner();
        showRectangularBanner();
        StartRoutine(InterstitialAfterDelay());
    }

    // Real time: the result and the pause freeze the game before the delay has passed.
    private IEnumerator InterstitialAfterDelay()
    {
        yield return Wait.RealSeconds(InterstitialDelay);
        showIntersitial();
    }

    private static void hidebanner() => AdsManagerWrapper.Instance?.HideRectBanner();

    private static void showBanner() => AdsManagerWrapper.Instance?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    private static void showRectangularBanner() => AdsManagerWrapper.Instance?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    private static void showIntersitial() => AdsManagerWrapper.Instance?.ShowInterstitial();
}
