namespace Groundworks.Packages.Ads;

/// <summary>A video with a visible countdown; watching it to the end earns a reward, closing it early earns nothing.</summary>
public sealed class RewardedAdvert : Advert
{
    internal RewardedAdvert(AdNetwork network, string? adUnitId) : base(network, AdFormat.Rewarded, adUnitId) { }

    public event EventHandler? Loaded;

    public event EventHandler<AdLoadError>? FailedToLoad;

    public event EventHandler? Closed;

    /// <summary>Raised on a network thread when the video played to its end, before the player closes it.</summary>
    public event EventHandler<AdReward>? RewardEarned;

    public void Load(AdRequest request) => BeginLoad(request);

    public void Show() => BeginShow();

    private protected override void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseFailedToLoad(AdLoadError error) => FailedToLoad?.Invoke(this, error);

    private protected override void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseRewardEarned(AdReward reward) => RewardEarned?.Invoke(this, reward);
}
