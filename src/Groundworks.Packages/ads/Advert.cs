namespace Groundworks.Packages.Ads;

/// <summary>
/// One advert object of the network: loaded once, shown once, then spent. Its notifications are raised
/// on the network's own threads, never on the caller's; handlers that must touch the game hand the
/// work over to the frame loop.
/// </summary>
public abstract class Advert
{
    private readonly object _gate = new();
    private AdvertState _state = AdvertState.New;

    private protected Advert(AdNetwork network, AdFormat format, string? adUnitId)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId ?? "";
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public AdvertState State
    {
        get { lock (_gate) return _state; }
    }

    public bool IsDestroyed => State == AdvertState.Destroyed;

    /// <summary>True while a filled advert waits to be shown.</summary>
    public bool IsLoaded() => State == AdvertState.Loaded;

    private protected AdNetwork Network { get; }

    /// <summary>Releases the advert: it leaves the screen at once and raises no further notifications.</summary>
    public void Destroy()
    {
        lock (_gate) _state = AdvertState.Destroyed;
        Network.Screen.Remove(this);
    }

    public override string ToString() => $"{Format} advert {AdUnitId}";

    private protected void BeginLoad(AdRequest? request)
    {
        if (!TryMove(from: [AdvertState.New, AdvertState.Failed], to: AdvertState.Loading))
        {
            Network.Warn($"{this} is {State.ToString().ToLowerInvariant()} and cannot load again; create a new advert for another load.");
            return;
        }
        Network.ScheduleLoad(this, request ?? new AdRequest(), CompleteLoad);
    }

    /// <summary>Puts a loaded advert on screen; false (with a warning) when it is not loaded or another advert is up.</summary>
    private protected bool BeginShow()
    {
        if (State != AdvertState.Loaded)
        {
            Network.Warn($"Show was called on {this} while it is {State.ToString().ToLowerInvariant()}; check that it is loaded first.");
            return false;
        }
        if (Network.PacingDecline(Format) is { } why)
        {
            Network.DeclineShow(this, why);
            return false;
        }
        if (!Network.Screen.TryPresent(this))
        {
            Network.Warn($"{this} was not shown: another full-screen advert is on screen.");
            return false;
        }
        TryMove(from: [AdvertState.Loaded], to: AdvertState.Showing);
        Network.Record($"show {Format} {AdUnitId}");
        Network.NoteShown(this);
        return true;
    }

    /// <summary>The player left the advert; the close notification follows on a network thread.</summary>
    internal void FinishShowing()
    {
        if (!TryMove(from: [AdvertState.Showing], to: AdvertState.Spent)) return;
        Network.Deliver(RaiseClosed, $"the close notification of {this}");
    }

    /// <summary>The advert played to its end; the reward notification follows on a network thread.</summary>
    internal void EarnReward(AdReward reward)
    {
        if (IsDestroyed) return;
        Network.Deliver(() => RaiseRewardEarned(reward), $"the reward notification of {this}");
    }

    private protected abstract void RaiseLoaded();

    private protected abstract void RaiseFailedToLoad(AdLoadError error);

    private protected virtual void RaiseClosed() { }

    private protected virtual void RaiseRewardEarned(AdReward reward) { }

    // Runs on a network thread when the load's answer arrives.
    private void CompleteLoad(AdLoadError? error)
    {
        var next = error is null ? AdvertState.Loaded : AdvertState.Failed;
        if (!TryMove(from: [AdvertState.Loading], to: next)) return;
        if (error is null) RaiseLoaded();
        else RaiseFailedToLoad(error);
    }

    private bool TryMove(AdvertState[] from, AdvertState to)
    {
        lock (_gate)
        {
            if (Array.IndexOf(from, _state) < 0) return false;
            _state = to;
            return true;
        }
    }
}
