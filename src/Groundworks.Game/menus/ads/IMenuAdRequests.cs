namespace Groundworks.Game.Menus;

/// <summary>
/// The advert requests the menu screens make, in the screens' own terms. The game's ad orchestrator answers
/// them; a stand-in can answer them in tests.
/// </summary>
internal interface IMenuAdRequests
{
    void ShowInterstitial();

    /// <summary>A smart-size banner at the top of the screen.</summary>
    void ShowTopBanner();

    /// <summary>A medium-rectangle banner at the top right of the screen.</summary>
    void ShowTopRightRectangleBanner();

    void HideBanner();

    void HideRectangleBanner();

    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs once, in the frame loop, after the reward was earned.</summary>
    void ShowRewardedVideo(Action reward);
}
