using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The rewarded-interstitial unit. Showing an advert starts loading the next one at once, while the shown
/// one is still on screen. The completion runs as <see cref="RewardingAdUnit"/> says.
/// </summary>
public sealed class RewardedInterstitial : RewardingAdUnit
{
    public RewardedInterstitialAdvert? AdView;

    private readonly Action<RewardedInterstitialAdvert?, AdLoadError?> onLoadAnswered;
    private readonly Action<AdReward> onRewardEarned;

    public RewardedInterstitial()
    {
        onLoadAnswered = (ad, error) => frameLoop.Post(() => adLoadCallback(ad, error));
        onRewardEarned = RewardedCompleted;
    }

    public override void LoadAd()
    {
        AdView = null;
        if (!StartLoad("RewardInterStitial Loading ID Number", out string id)) return;
        AdNetwork.Of(Runtime).LoadRewardedInterstitial(id, new AdRequest(), onLoadAnswered);
    }

    public void adLoadCallback(RewardedInterstitialAdvert? ad, AdLoadError? error)
    {
        if (error is null && ad is not null)
        {
            AdView = ad;
            return;
        }
        LoadNextOrStop("RewardInterStitial Failed to Load");
    }

    public bool IsAdAvailable() => LoadedOrStartLoad(AdView is not null);

    public void ShowAd(Action? _Reward)
    {
        if (!LoadedOrStartLoad(AdView is not null)) return;
        if (AdsManagerWrapper.Instance is { } ads) ads.AdShown = true;
        RewardHandle = _Reward;
        Log("RewardInterStitial Showed");
        AdLoading = false;
        AdView!.Show(onRewardEarned);
        AdCount = 0;
        LoadAd();
    }

    /// <summary>Runs on a network thread: it only raises the flag the frame loop reads.</summary>
    public void RewardedCompleted(AdReward reward) => isRewarded = true;
}
