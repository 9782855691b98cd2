namespace Groundworks.Game.Content;

/// <summary>
/// Holds the garbage collector off for a stretch of allocating work (a no-collection region of the given size), and
/// lets it go when disposed. Best effort: when the runtime cannot set the room aside, or something collects meanwhile
/// (the room ran out, a collection was asked for), the work simply runs with the collector as usual.
/// </summary>
internal readonly struct CollectorHold : IDisposable
{
    private readonly bool _held;

    private CollectorHold(bool held) => _held = held;

    public static CollectorHold Begin(int megabytes)
    {
        try { return new CollectorHold(GC.TryStartNoGCRegion((long)megabytes << 20)); }
        catch (InvalidOperationException) { return default; } // another hold is on
        catch (ArgumentOutOfRangeException) { return default; } // more room than this runtime can set aside
    }

    public void Dispose()
    {
        if (!_held || System.Runtime.GCSettings.LatencyMode != System.Runtime.GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { } // the region ended by itself, with a collection
    }
}
