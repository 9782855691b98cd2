namespace Groundworks.Packages.Ads;

/// <summary>What the full-screen advert on screen looks like at this moment, for the window to draw.</summary>
/// <param name="SecondsShown">Real seconds the advert has been on screen.</param>
/// <param name="SecondsLeft">For rewarded adverts, real seconds until the reward is earned; 0 for the others.</param>
/// <param name="CloseAvailable">Whether the close button can be used now.</param>
/// <param name="CloseAvailableIn">Real seconds until the close button comes up (0 once it is up).</param>
/// <param name="RewardEarned">For rewarded adverts, whether the video was watched to the end.</param>
/// <param name="IsTestAd">True when the request settings name test devices, so the poster says it is a test.</param>
public readonly record struct ShownAd(
    AdFormat Format,
    string AdUnitId,
    float SecondsShown,
    float SecondsLeft,
    bool CloseAvailable,
    float CloseAvailableIn,
    bool RewardEarned,
    bool IsTestAd)
{
    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>The poster's headline.</summary>
    public string Title => (IsTestAd ? "Test ad: " : "") + Format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        AdFormat.AppOpen => "Welcome back",
        _ => Format.ToString(),
    };

    /// <summary>The line under the headline: the countdown of a rewarded advert, or how to leave the poster.</summary>
    public string Caption => IsRewarded
        ? RewardEarned ? "Reward earned - close to continue" : $"Reward in {Math.Ceiling(SecondsLeft):0} s - closing now earns nothing"
        : CloseAvailable ? "Close to continue" : $"You can close this in {Math.Ceiling(CloseAvailableIn):0} s";
}
