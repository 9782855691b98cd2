using Groundworks.Engine.Core;

namespace Groundworks.Engine.App;

/// <summary>
/// Raises the application's low-memory notice when the .NET runtime reports a memory load at or above
/// its high-memory threshold: once when a high spell begins, again only after the load fell below the
/// threshold and rose again. The load is read at most once a second of real time, from the frame loop,
/// so the notice reaches the game on the main thread between Update and LateUpdate.
/// </summary>
[FrameSlot(FramePhase.Scheduled, FrameSlots.MemoryWatch)]
public sealed class MemoryPressureWatcher : IScheduledSystem
{
    /// <summary>Real seconds between two readings.</summary>
    public const float CheckInterval = 1f;

    private readonly AppServices _app;
    private readonly Func<Reading> _read;
    private float _sinceLastCheck = CheckInterval;

    /// <param name="read">Where the memory load comes from; the runtime's garbage collector unless given (tests pass their own).</param>
    public MemoryPressureWatcher(AppServices app, Func<Reading>? read = null)
    {
        _app = app ?? throw new ArgumentNullException(nameof(app));
        _read = read ?? ReadFromGarbageCollector;
    }

    /// <summary>One look at memory: bytes in use and the level the runtime considers high.</summary>
    public readonly record struct Reading(long LoadBytes, long HighLoadThresholdBytes)
    {
        /// <summary>A reading with no threshold (no collection has run yet) is never high.</summary>
        public bool IsHigh => HighLoadThresholdBytes > 0 && LoadBytes >= HighLoadThresholdBytes;
    }

    /// <summary>The load is at or above the threshold since the last notice.</summary>
    public bool InHighSpell { get; private set; }

    /// <summary>Adds the runtime's watcher (once) so its frame loop raises low-memory notices.</summary>
    public static MemoryPressureWatcher Install(Runtime runtime, Func<Reading>? read = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(rt => new MemoryPressureWatcher(rt.App, read));
    }

    private static int _collectionsSeen = -1;
    private static Reading _lastCollectionReading;

    /// <summary>
    /// The memory load and high-load threshold the garbage collector saw at its last collection. Asking for them
    /// allocates, and they only change when a collection runs, so they are asked for again only after one has.
    /// </summary>
    public static Reading ReadFromGarbageCollector()
    {
        int collections = GC.CollectionCount(0);
        if (collections == _collectionsSeen) return _lastCollectionReading;
        var info = GC.GetGCMemoryInfo();
        _collectionsSeen = collections;
        _lastCollectionReading = new Reading(info.MemoryLoadBytes, info.HighMemoryLoadThresholdBytes);
        return _lastCollectionReading;
    }

    public void Advance(FrameTime time)
    {
        _sinceLastCheck += time.RealDelta;
        if (_sinceLastCheck < CheckInterval) return;
        _sinceLastCheck = 0f;
        Check(_read());
    }

    private void Check(Reading reading)
    {
        if (!reading.IsHigh)
        {
            InHighSpell = false;
            return;
        }
        if (InHighSpell) return;
        InHighSpell = true;
        _app.RaiseLowMemory();
    }
}
