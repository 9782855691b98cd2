namespace Groundworks.Bench;

public sealed class BenchmarkReport
{
    public void Figure(string benchmark, string what, double value, string unit, string? target = null) =>
        Console.WriteLine($"{benchmark,-28} {what,-36} {value,12:F3} {unit,-8} {(target is null ? "" : "target " + target)}");

    /// <summary>A table of figures, written as a Markdown table so it can go into the performance notes as it stands.</summary>
    public void Table(string benchmark, string[] headers, IEnumerable<string[]> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"{benchmark}:");
        Console.WriteLine($"| {string.Join(" | ", headers)} |");
        Console.WriteLine($"|{string.Concat(headers.Select(_ => "---|"))}");
        foreach (var row in rows) Console.WriteLine($"| {string.Join(" | ", row)} |");
        Console.WriteLine();
    }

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
