namespace Groundworks.Bench;

public sealed class BenchmarkReport
{
    public void Figure(string benchmark, string what, double value, string unit, string? target = null) =>
        Console.WriteLine($"{benchmark,-28} {what,-36} {value,12:F3} {unit,-8} {(target is null ? "" : "target " + target)}");

    /// <summary>
    /// Average time and allocation of <paramref name="frame"/> over <paramref name="frames"/> calls, after at least
    /// <paramref name="warmup"/> calls and two seconds, so the JIT has finished optimising the hot path.
    /// </summary>
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(Action frame, int warmup, int frames)
    {
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < warmup || warm.Elapsed.TotalSeconds < 2; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)bytes / frames);
    }
}
