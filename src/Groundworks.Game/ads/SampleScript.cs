/*
 * Forwards button presses to AdsManagerWrapper.Instance with fixed arguments and keeps no state of
 * its own. Each call is null-conditional, so a press does nothing while there is no instance.
 */
using Groundworks.Engine.Core;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>A panel for checking adverts by hand: each button calls one operation of the orchestrator.</summary>
public sealed class SampleScript : Component
{
    public void initialize(bool agree) => AdsManagerWrapper.Instance?.initialize(agree);

    public void ShowInterstitial() => AdsManagerWrapper.Instance?.ShowInterstitial();

    /// <summary>
    /// The completion is an empty action, so finishing the advert grants nothing from this panel.
    /// </summary>
    public void ShowRewardedVideo() => AdsManagerWrapper.Instance?.ShowRewardedVideo(() => { });

    public void ShowRewardedInter() => AdsManagerWrapper.Instance?.ShowRewardedInterStitialHandler(() => { }, "", true);

    public void ShowSmartBanner() => AdsManagerWrapper.Instance?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    public void ShowRectBanner() => AdsManagerWrapper.Instance?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    public void HideRectBanner() => AdsManagerWrapper.Instance?.HideRectBanner();

    public void HideBanner() => AdsManagerWrapper.Instance?.HideBanner();

    public void ShowAppOpen() => AdsManagerWrapper.Instance?.ShowAppOpen();
}
