using Groundworks.Engine.Core;

namespace Groundworks.Game.Tests.Play;

/// <summary>Adds up what the frames' ticks allocate on the main thread, leaving out whatever the driving code does between them.</summary>
internal sealed class TickAllocationMeter : IFrameWatcher
{
    private long _before;

    public long Bytes { get; private set; }

    public void Reset() => Bytes = 0;

    public void BeforeFrame(Runtime runtime) => _before = GC.GetAllocatedBytesForCurrentThread();

    public void AfterFrame(Runtime runtime) => Bytes += GC.GetAllocatedBytesForCurrentThread() - _before;
}
