using Groundworks.Engine.Core;

namespace Groundworks.Bench;

/// <summary>
/// Watches the frames of every headless host made while it is attached, timing each frame's tick (in the main
/// thread's processor time, see <see cref="ThreadClock"/>) and counting what it allocates, and files each frame under the group its <paramref name="groupOf"/> names.
/// </summary>
public sealed class FrameRecorder(Func<Runtime, string> groupOf) : IFrameWatcher, IDisposable
{
    private readonly Dictionary<string, FrameSamples> _groups = new();
    private double _fixedTime;
    private Scene? _scene;
    private long _bytes;
    private double _start;
    private bool _attached;
    private bool _startsNext;

    public IReadOnlyDictionary<string, FrameSamples> Groups => _groups;

    /// <summary>While recording, an allocating frame is written here with its group and size, to find what allocates.</summary>
    public TextWriter? AllocationLog { get; set; }

    /// <summary>Starts watching every host created from now on.</summary>
    public FrameRecorder Attach()
    {
        if (!_attached) HeadlessHost.Created += Watch;
        _attached = true;
        return this;
    }

    /// <summary>Forgets what was recorded (after a warm-up pass).</summary>
    public void Clear() => _groups.Clear();

    public void BeforeFrame(Runtime runtime)
    {
        _fixedTime = runtime.Time.FixedTime;
        _scene = runtime.Scenes.Active;
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        _start = ThreadClock.Microseconds();
    }

    public void AfterFrame(Runtime runtime)
    {
        double elapsed = ThreadClock.Microseconds() - _start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
        bool stepped = runtime.Time.FixedTime != _fixedTime;
        bool built = runtime.Scenes.Active != _scene;
        bool started = _startsNext && !built;
        _startsNext = built;
        string group = groupOf(runtime);
        if (!_groups.TryGetValue(group, out var samples)) _groups[group] = samples = new FrameSamples();
        samples.Add(elapsed, bytes, stepped, built, started);
        if (bytes > 0 && !built) AllocationLog?.WriteLine($"{group} frame {runtime.Time.FrameCount}{(started ? " (start)" : "")}: {bytes} B");
    }

    public void Dispose()
    {
        if (_attached) HeadlessHost.Created -= Watch;
        _attached = false;
    }

    private void Watch(HeadlessHost host) => host.Watcher = this;
}
