using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Menus;

/// <summary>
/// The menus' advert requests as the game's ad orchestrator takes them: banners at the top in the smart size,
/// the rectangle at the top right. Each request is dropped while no orchestrator exists.
/// </summary>
internal sealed class OrchestratorAdRequests : IMenuAdRequests
{
    public static readonly OrchestratorAdRequests Instance = new();

    private OrchestratorAdRequests()
    {
    }

    public void ShowInterstitial() => AdsManagerWrapper.Instance?.ShowInterstitial();

    public void ShowTopBanner() => AdsManagerWrapper.Instance?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    public void ShowTopRightRectangleBanner() => AdsManagerWrapper.Instance?.ShowRectBanner(AdPosition.TopRight, AdSize.MediumRectangle);

    public void HideBanner() => AdsManagerWrapper.Instance?.HideBanner();

    public void HideRectangleBanner() => AdsManagerWrapper.Instance?.HideRectBanner();

    public void ShowRewardedVideo(Action reward) => AdsManagerWrapper.Instance?.ShowRewardedVideo(reward);
}
