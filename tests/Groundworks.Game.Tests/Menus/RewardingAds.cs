using Groundworks.Game.Menus;

namespace Groundworks.Game.Tests.Menus;

/// <summary>An ad orchestrator stand-in that records the menus' requests and pays a rewarded video when told.</summary>
internal sealed class RewardingAds : IMenuAdRequests
{
    private Action? _pendingReward;

    public int RewardedRequests { get; private set; }
    public int Interstitials { get; private set; }
    public List<string> Banners { get; } = new();

    public void ShowInterstitial() => Interstitials++;
    public void ShowTopBanner() => Banners.Add("show top");
    public void ShowTopRightRectangleBanner() => Banners.Add("show rectangle");
    public void HideBanner() => Banners.Add("hide top");
    public void HideRectangleBanner() => Banners.Add("hide rectangle");

    public void ShowRewardedVideo(Action reward)
    {
        RewardedRequests++;
        _pendingReward = reward;
    }

    /// <summary>The player watched the video to its end.</summary>
    public void EarnReward()
    {
        var reward = _pendingReward ?? throw new InvalidOperationException("No rewarded video was asked for.");
        _pendingReward = null;
        reward();
    }
}
