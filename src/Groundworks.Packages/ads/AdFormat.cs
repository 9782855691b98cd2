namespace Groundworks.Packages.Ads;

/// <summary>The kinds of advert the network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
