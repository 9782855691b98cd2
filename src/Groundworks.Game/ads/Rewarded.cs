/*
 * Loads a rewarded video, shows it on request and loads the next once it closes. Load and close
 * notifications wait for the frame loop, while the reward handler sets isRewarded directly. ShowAd
 * only stores the caller's completion in RewardHandle.
 */
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The rewarded-video unit: the caller's completion runs as <see cref="RewardingAdUnit"/> says.
/// </summary>
public sealed class Rewarded : RewardingAdUnit
{
    public RewardedAdvert? AdView;

    private readonly EventHandler onLoaded;
    private readonly EventHandler<AdLoadError> onFailed;
    private readonly EventHandler onClosed;
    private readonly EventHandler<AdReward> onRewardEarned;

    public Rewarded()
    {
        onLoaded = (_, _) => frameLoop.Post(AdLoaded);
        onFailed = (_, _) => frameLoop.Post(AdFailedtoLoad);
        onClosed = (_, _) => frameLoop.Post(AdClosed);
        onRewardEarned = RewardedCompleted;
    }

    public override void LoadAd()
    {
        // A late failure from the replaced advert would otherwise advance AdCount and start
        // another load.
        if (AdView is not null) AdView.FailedToLoad -= onFailed;
        if (!StartLoad("Rewarded Loading with ID Number", out string id)) return;
        AdView = AdNetwork.Of(Runtime).CreateRewarded(id);
        AdView.Closed += onClosed;
        AdView.FailedToLoad += onFailed;
        AdView.Loaded += onLoaded;
        AdView.Load(new AdRequest());
    }

    public bool isAdAvailable() => LoadedOrStartLoad(AdView is not null && AdView.IsLoaded());

    public void ShowAd(Action? _Reward)
    {
        isRewarded = false;
        Log("Rewarded Show Called");
        if (!isAdAvailable()) return;
        // AppOpen reads this flag on the next return to the foreground, skips its own advert and
        // clears it.
        if (AdsManagerWrapper.Instance is { } ads) ads.AdShown = true;
        RewardHandle = _Reward;
        AdView!.RewardEarned += onRewardEarned;
        AdView.Show();
    }

    /// <summary>
    /// AdLoading stays true after a successful load; AdClosed clears it.
    /// </summary>
    public void AdLoaded() => Log("Rewarded Loaded with ID Number" + AdCount);

    public void AdFailedtoLoad() => LoadNextOrStop("Rewarded Failed to Load");

    public void AdClosed()
    {
        // After an advert loaded from identifier 1, the next load starts again at 0.
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }

    /// <summary>Runs on a network thread: it only raises the flag the frame loop reads.</summary>
    public void RewardedCompleted(object? sender, AdReward reward) => isRewarded = true;
}
