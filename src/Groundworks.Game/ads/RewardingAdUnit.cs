namespace Groundworks.Game.Ads;

/// <summary>
/// A full-screen unit that pays a reward: the caller's completion runs once, in the frame after the network
/// reported the reward earned, and never when the advert was closed early or none was loaded.
/// </summary>
public abstract class RewardingAdUnit : FullScreenAdUnit
{
    /// <summary>Set on a network thread when the reward was earned; consumed by the frame step.</summary>
    public volatile bool isRewarded;

    /// <summary>The completion of the advert being shown; kept until the next show replaces it.</summary>
    public Action? RewardHandle;

    private protected override void AfterPosted()
    {
        if (!isRewarded) return;
        isRewarded = false;
        RewardHandle?.Invoke();
    }
}
