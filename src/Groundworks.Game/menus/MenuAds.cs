namespace Groundworks.Game.Menus;

/// <summary>
/// Where the menu screens send their advert requests. While no ad orchestrator is connected every request is
/// dropped silently, as the screens expect when the orchestrator does not exist; the orchestrator connects
/// itself through <see cref="Orchestrator"/> when it starts and disconnects when it goes.
/// </summary>
internal static class MenuAds
{
    /// <summary>The live ad orchestrator, or null while there is none.</summary>
    internal static IMenuAdRequests? Orchestrator { get; set; }

    public static void ShowInterstitial() => Orchestrator?.ShowInterstitial();

    public static void ShowTopBanner() => Orchestrator?.ShowTopBanner();

    public static void ShowTopRightRectangleBanner() => Orchestrator?.ShowTopRightRectangleBanner();

    public static void HideBanner() => Orchestrator?.HideBanner();

    public static void HideRectangleBanner() => Orchestrator?.HideRectangleBanner();

    /// <summary>Asks for a rewarded video; without an orchestrator the reward never comes, so nothing unlocks.</summary>
    public static void ShowRewardedVideo(Action reward) => Orchestrator?.ShowRewardedVideo(reward);
}
