using Groundworks.Engine.Core;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Raises the low-memory notice on request (F9), from inside the frame like a real one, so the game's
/// resolution cut can be tried on a machine with plenty of memory.
/// </summary>
[FrameSlot(FramePhase.Scheduled, DesktopFrameSlots.DeveloperTools)]
internal sealed class LowMemoryTrigger : IScheduledSystem
{
    private readonly Runtime _runtime;
    private bool _requested;

    private LowMemoryTrigger(Runtime runtime) => _runtime = runtime;

    public static LowMemoryTrigger Install(Runtime runtime) => runtime.GetOrAddSystem(static rt => new LowMemoryTrigger(rt));

    public void Request() => _requested = true;

    public void Advance(FrameTime time)
    {
        if (!_requested) return;
        _requested = false;
        _runtime.Log.Info("Low-memory notice raised from the keyboard (F9).");
        _runtime.App.RaiseLowMemory();
    }
}
