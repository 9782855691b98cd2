namespace Groundworks.Bench;

/// <summary>
/// Frame times and allocations of one group of frames (a level, a scene), kept apart by whether the frame took
/// a physics step, with the frames in which a scene was built kept out of both. The first frame of a scene (its
/// start: every component's Start, the physics world making its bodies) is also counted on its own.
/// </summary>
public sealed class FrameSamples
{
    private readonly List<double> _physics = new();
    private readonly List<double> _plain = new();
    private readonly List<double> _loads = new();
    private readonly List<double> _startBytes = new();
    private readonly List<long> _bytesAfterStart = new();

    public void Add(double microseconds, long bytes, bool tookPhysicsStep, bool builtScene, bool startedScene)
    {
        if (builtScene) _loads.Add(microseconds / 1000.0);
        else (tookPhysicsStep ? _physics : _plain).Add(microseconds);
        if (builtScene) return;
        if (startedScene) _startBytes.Add(bytes);
        else _bytesAfterStart.Add(bytes);
    }

    public int PhysicsFrames => _physics.Count;

    public int PlainFrames => _plain.Count;

    public double PhysicsMedian => Percentile(_physics, 0.5);

    public double PhysicsP99 => Percentile(_physics, 0.99);

    public double PhysicsMax => Percentile(_physics, 1.0);

    public double PlainMedian => Percentile(_plain, 0.5);

    public double PlainP99 => Percentile(_plain, 0.99);

    /// <summary>Milliseconds of the frame that built the scene, median over the scene's loads.</summary>
    public double LoadMedian => Percentile(_loads, 0.5);

    /// <summary>Frames that allocated, the scenes' first frames among them (built frames left out).</summary>
    public int AllocatingFrames => _startBytes.Count(b => b > 0) + AllocatingFramesAfterStart;

    public long BytesAllocated => (long)_startBytes.Sum() + _bytesAfterStart.Sum();

    public double BytesPerFrame => Frames == 0 ? 0 : (double)BytesAllocated / Frames;

    private int Frames => _startBytes.Count + _bytesAfterStart.Count;

    /// <summary>Kilobytes allocated by a scene's first frame, median over its starts.</summary>
    public double StartKilobytes => Percentile(_startBytes, 0.5) / 1024.0;

    public int AllocatingFramesAfterStart => _bytesAfterStart.Count(b => b > 0);

    public double BytesPerFrameAfterStart => _bytesAfterStart.Count == 0 ? 0 : (double)_bytesAfterStart.Sum() / _bytesAfterStart.Count;

    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
    }
}
