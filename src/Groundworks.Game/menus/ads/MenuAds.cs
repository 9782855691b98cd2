namespace Groundworks.Game.Menus;

/// <summary>
/// Where the menu screens send their advert requests: to the game's ad orchestrator, which drops them while
/// it does not exist. Tests may put a stand-in in its place.
/// </summary>
internal static class MenuAds
{
    internal static IMenuAdRequests Requests
    {
        get => GameRun.Current.MenuAdRequests;
        set => GameRun.Current.MenuAdRequests = value;
    }

    public static void ShowInterstitial() => Requests.ShowInterstitial();

    public static void ShowTopBanner() => Requests.ShowTopBanner();

    public static void ShowTopRightRectangleBanner() => Requests.ShowTopRightRectangleBanner();

    public static void HideBanner() => Requests.HideBanner();

    public static void HideRectangleBanner() => Requests.HideRectangleBanner();

    /// <summary>Asks for a rewarded video; when none is shown the reward never comes, so nothing unlocks.</summary>
    public static void ShowRewardedVideo(Action reward) => Requests.ShowRewardedVideo(reward);
}
