namespace Groundworks.Desktop.Ads;

/// <summary>Which advert the ad test shows by itself once the ad network is ready (<c>--ad-test-show</c>).</summary>
public enum AdTestKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banners,

    /// <summary>The top banner alone, as a level shows it while it is played.</summary>
    TopBanner,
}
