namespace Groundworks.Packages.Ads;

/// <summary>
/// A rewarded video offered between screens. It is loaded through
/// <see cref="AdNetwork.LoadRewardedInterstitial"/>, which hands over the filled advert; the reward
/// callback is given when it is shown.
/// </summary>
public sealed class RewardedInterstitialAdvert : Advert
{
    private volatile Action<AdReward>? _onRewardEarned;
    private Action<RewardedInterstitialAdvert?, AdLoadError?>? _onLoaded;

    internal RewardedInterstitialAdvert(AdNetwork network, string? adUnitId) : base(network, AdFormat.RewardedInterstitial, adUnitId) { }

    /// <summary>Raised on a network thread after the player closed the advert.</summary>
    public event EventHandler? Closed;

    /// <summary>Shows the advert; <paramref name="onRewardEarned"/> runs on a network thread if it is watched to the end.</summary>
    public void Show(Action<AdReward>? onRewardEarned)
    {
        _onRewardEarned = onRewardEarned;
        BeginShow();
    }

    internal void Load(AdRequest request, Action<RewardedInterstitialAdvert?, AdLoadError?> onLoaded)
    {
        _onLoaded = onLoaded;
        BeginLoad(request);
    }

    private protected override void RaiseLoaded() => _onLoaded?.Invoke(this, null);

    private protected override void RaiseFailedToLoad(AdLoadError error) => _onLoaded?.Invoke(null, error);

    private protected override void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseRewardEarned(AdReward reward) => _onRewardEarned?.Invoke(reward);
}
