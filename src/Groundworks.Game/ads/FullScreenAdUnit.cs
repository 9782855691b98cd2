using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>
/// What the full-screen units (interstitial, rewarded, rewarded interstitial) keep alike: loading from an
/// identifier list, walking down it when a load fails and back to the first once it is used up, starting a load
/// when an advert is asked for and none is there, and handing the network's notifications to the frame loop.
/// </summary>
public abstract class FullScreenAdUnit : Component
{
    /// <summary>The identifiers tried in order; the scene gives at least one.</summary>
    public List<string> AdUnitID = new();

    /// <summary>The identifier the next load uses.</summary>
    public int AdCount;

    /// <summary>True from the start of a load until it is answered for good (or, for some units, the advert closes).</summary>
    public bool AdLoading;

    /// <summary>The network's notifications, posted from its threads and run in this unit's frame step.</summary>
    private protected readonly AdCallbackQueue frameLoop = new();

    public abstract void LoadAd();

    /// <summary>
    /// Marks a load as running and logs <paramref name="loadingLog"/> with the identifier's number; false, with the
    /// load over at once, when the scene gave no identifier.
    /// </summary>
    private protected bool StartLoad(string loadingLog, out string id)
    {
        AdLoading = true;
        Log(loadingLog + AdCount);
        if (AdUnitIds.TryGet(this, AdUnitID, AdCount, out id)) return true;
        AdLoading = false;
        return false;
    }

    /// <summary>After a failed load: loads from the next identifier, or, with every one tried, logs <paramref name="failedLog"/> and stops.</summary>
    private protected void LoadNextOrStop(string failedLog)
    {
        if (AdUnitIds.MoveOn(AdUnitID, ref AdCount))
        {
            LoadAd();
            return;
        }
        Log(failedLog);
        AdLoading = false;
    }

    /// <summary>True when an advert is <paramref name="loaded"/>; otherwise starts a load unless one is running.</summary>
    private protected bool LoadedOrStartLoad(bool loaded)
    {
        if (loaded) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    protected override void Update()
    {
        frameLoop.RunPosted();
        AfterPosted();
    }

    /// <summary>The frame step's own work, after the posted notifications have run.</summary>
    private protected virtual void AfterPosted()
    {
    }

    private protected static void Log(string text) => AdsManagerWrapper.Instance?.Log(text);
}
