using System.Collections.Concurrent;

namespace Groundworks.Game.Ads;

/// <summary>
/// Hands the ad network's notifications, which arrive on its own threads, to the frame loop: the
/// network's thread only posts, and the unit runs what was posted from its per-frame step.
/// </summary>
internal sealed class AdCallbackQueue
{
    private readonly ConcurrentQueue<Action> _posted = new();

    public bool IsEmpty => _posted.IsEmpty;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action handler) => _posted.Enqueue(handler);

    /// <summary>Runs, on the frame loop, what had been posted when the call began; later posts wait for the next frame.</summary>
    public void RunPosted()
    {
        for (int n = _posted.Count; n > 0 && _posted.TryDequeue(out var handler); n--) handler();
    }
}
