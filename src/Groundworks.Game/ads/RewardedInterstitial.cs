/*
 * Keeps one rewarded interstitial loaded ahead and pays out its reward on the frame loop. LoadAd
 * requests the unit at AdCount; the answer is queued and reaches adLoadCallback from Update, which
 * keeps the advert or tries another unit. ShowAd plays the kept advert and loads the next, and the
 * reward comes back through isRewarded to Update, which calls RewardHandle.
 */
using Groundworks.Engine.Core;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The rewarded-interstitial unit. Showing an advert starts loading the next one at once, while the shown
/// one is still on screen. The completion follows the same rule as the rewarded video's.
/// </summary>
public sealed class RewardedInterstitial : Component
{
    public RewardedInterstitialAdvert? AdView;

    public List<string> AdUnitID = new();

    public int AdCount;

    /// <summary>
    /// Stays true while failed units are retried, and also after a successful load until ShowAd, so
    /// AdView is what tells whether an advert is ready.
    /// </summary>
    public bool AdLoading;

    public volatile bool isRewarded;

    public Action? RewardHandle;

    private readonly AdCallbackQueue frameLoop = new();
    private readonly Action<RewardedInterstitialAdvert?, AdLoadError?> onLoadAnswered;
    private readonly Action<AdReward> onRewardEarned;

    public RewardedInterstitial()
    {
        onLoadAnswered = (ad, error) => frameLoop.Post(() => adLoadCallback(ad, error));
        onRewardEarned = RewardedCompleted;
    }

    public void LoadAd()
    {
        AdView = null;
        AdLoading = true;
        Log("RewardInterStitial Loading ID Number" + AdCount);
        if (!AdUnitIds.TryGet(this, AdUnitID, AdCount, out string id))
        {
            AdLoading = false;
            return;
        }
        AdNetwork.Of(Runtime).LoadRewardedInterstitial(id, new AdRequest(), onLoadAnswered);
    }

    public void adLoadCallback(RewardedInterstitialAdvert? ad, AdLoadError? error)
    {
        if (error is null && ad is not null)
        {
            AdView = ad;
            return;
        }
        if (AdUnitIds.MoveOn(AdUnitID, ref AdCount))
        {
            LoadAd();
            return;
        }
        Log("RewardInterStitial Failed to Load");
        AdLoading = false;
    }

    public bool IsAdAvailable()
    {
        if (AdView is not null) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd(Action? _Reward)
    {
        if (AdView is null)
        {
            if (!AdLoading) LoadAd();
            return;
        }
        if (AdsManagerWrapper.Instance is { } ads) ads.AdShown = true;
        RewardHandle = _Reward;
        Log("RewardInterStitial Showed");
        AdLoading = false;
        // Show has to come before LoadAd, which clears AdView. Resetting AdCount makes that load
        // start from index 0 again.
        AdView.Show(onRewardEarned);
        AdCount = 0;
        LoadAd();
    }

    /// <summary>Runs on a network thread: it only raises the flag the frame loop reads.</summary>
    public void RewardedCompleted(AdReward reward) => isRewarded = true;

    protected override void Update()
    {
        frameLoop.RunPosted();
        if (!isRewarded) return;
        // Cleared before the call, so the same reward is not paid again on the next frame if the
        // handler throws.
        isRewarded = false;
        RewardHandle?.Invoke();
    }

    private static void Log(string text) => AdsManagerWrapper.Instance?.Log(text);
}
