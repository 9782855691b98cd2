using System.Diagnostics;
using Groundworks.Engine.App;

namespace Groundworks.Desktop;

/// <summary>
/// Watches the menu's frames while the level warms up beside it, and as many frames after it, and logs both
/// ("Menu frames beside the level warm-up: …"), so a warm-up that costs the menu a frame shows as a longest frame
/// over a 60 Hz slot. Each frame is timed on the clock from the start of one frame to the start of the next, the wait
/// for the frame's slot included.
/// </summary>
internal sealed class WarmUpFrames
{
    private readonly EngineLog _log;
    private readonly Task _warmUp;
    private readonly List<double> _beside = new();
    private readonly List<double> _after = new();
    private long _lastFrameStart;
    private bool _reported;
    private readonly TimeSpan _pausedBefore = GC.GetTotalPauseDuration();
    private readonly int _collectionsBefore = GC.CollectionCount(0);
    private string? _collector;

    public WarmUpFrames(EngineLog log, Task warmUp)
    {
        _log = log;
        _warmUp = warmUp;
        _lastFrameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Called at the start of every frame after the one that began the warm-up.</summary>
    public void FrameStarted()
    {
        if (_reported) return;
        long now = Stopwatch.GetTimestamp();
        double milliseconds = Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds;
        _lastFrameStart = now;
        if (!_warmUp.IsCompleted) _beside.Add(milliseconds);
        else if (_collector is null) _collector = CollectorSince();
        else if (_after.Count < Math.Max(_beside.Count, 1)) _after.Add(milliseconds);
        else Report();
    }

    private void Report()
    {
        _reported = true;
        _log.Info($"Menu frames beside the level warm-up: {Describe(_beside)}; as many after it: {Describe(_after)}; {_collector}");
    }

    /// <summary>The collector's pauses of every thread while the warm-up ran, the usual reason a frame beside it is late.</summary>
    private string CollectorSince()
    {
        double paused = (GC.GetTotalPauseDuration() - _pausedBefore).TotalMilliseconds;
        int collections = GC.CollectionCount(0) - _collectionsBefore;
        return $"the collector paused the game {paused:F1} ms in {collections} collections meanwhile";
    }

    private static string Describe(List<double> frames)
    {
        if (frames.Count == 0) return "none";
        var sorted = frames.Order().ToArray();
        return $"{sorted.Length} frames, median {sorted[sorted.Length / 2]:F1} ms, longest {sorted[^1]:F1} ms";
    }
}
