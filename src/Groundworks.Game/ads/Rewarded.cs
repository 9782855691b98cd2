using Groundworks.Engine.Core;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The rewarded-video unit. The caller's completion runs once, in the frame after the network reported
/// the reward earned, and never when the video was closed early or none was loaded.
/// </summary>
public sealed class Rewarded : Component
{
    public RewardedAdvert? AdView;

    public List<string> AdUnitID = new();

    public int AdCount;

    public bool AdLoading;

    /// <summary>Set on a network thread when the reward was earned; consumed by the per-frame step.</summary>
    public volatile bool isRewarded;

    /// <summary>The completion of the video being shown; kept until the next show replaces it.</summary>
    public Action? RewardHandle;

    private readonly AdCallbackQueue frameLoop = new();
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

    public void LoadAd()
    {
        AdLoading = true;
        if (AdView is not null) AdView.FailedToLoad -= onFailed;
        Log("Rewarded Loading with ID Number" + AdCount);
        if (!AdUnitIds.TryGet(this, AdUnitID, AdCount, out string id))
        {
            AdLoading = false;
            return;
        }
        AdView = AdNetwork.Of(Runtime).CreateRewarded(id);
        AdView.Closed += onClosed;
        AdView.FailedToLoad += onFailed;
        AdView.Loaded += onLoaded;
        AdView.Load(new AdRequest());
    }

    public bool isAdAvailable()
    {
        if (AdView is not null && AdView.IsLoaded()) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd(Action? _Reward)
    {
        isRewarded = false;
        Log("Rewarded Show Called");
        if (!isAdAvailable()) return;
        if (AdsManagerWrapper.Instance is { } ads) ads.AdShown = true;
        RewardHandle = _Reward;
        AdView!.RewardEarned += onRewardEarned;
        AdView.Show();
    }

    public void AdLoaded() => Log("Rewarded Loaded with ID Number" + AdCount);

    public void AdFailedtoLoad()
    {
        if (AdUnitIds.MoveOn(AdUnitID, ref AdCount))
        {
            LoadAd();
            return;
        }
        Log("Rewarded Failed to Load");
        AdLoading = false;
    }

    public void AdClosed()
    {
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }

    /// <summary>Runs on a network thread: it only raises the flag the frame loop reads.</summary>
    public void RewardedCompleted(object? sender, AdReward reward) => isRewarded = true;

    protected override void Update()
    {
        frameLoop.RunPosted();
        if (!isRewarded) return;
        isRewarded = false;
        RewardHandle?.Invoke();
    }

    private static void Log(string text) => AdsManagerWrapper.Instance?.Log(text);
}
