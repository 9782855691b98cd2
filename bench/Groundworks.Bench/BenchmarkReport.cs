namespace Groundworks.Bench;

public sealed class BenchmarkReport
{
    private readonly List<string> _overBudget = new();

    /// <summary>Figures that broke their budget; any makes the run end with a non-zero exit code.</summary>
    public IReadOnlyList<string> OverBudget => _overBudget;

    /// <summary>Checks a figure against its budget (at most <paramref name="limit"/>) and remembers it if it is over.</summary>
    public void Budget(string benchmark, string what, double value, double limit)
    {
        if (!(value <= limit)) _overBudget.Add($"{benchmark}: {what} {value:F1} over its budget of {limit:F1}");
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, printed beside every table (the machine is shared).</summary>
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "load average unknown";
        }
    }

    public void Figure(string benchmark, string what, double value, string unit, string? target = null) =>
        Console.WriteLine($"{benchmark,-28} {what,-36} {value,12:F3} {unit,-8} {(target is null ? "" : "target " + target)}");

    /// <summary>A table of figures, written as a Markdown table so it can go into the performance notes as it stands.</summary>
    public void Table(string benchmark, string[] headers, IEnumerable<string[]> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"{benchmark}: ({LoadAverage()})");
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
