using System.Diagnostics;
using System.Text.Json;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Bench;

/// <summary>
/// Reading and checking the twenty shipped level files, as the game does when it starts: the first load in the process
/// (what a start pays: the reader's own code is compiled as it first runs; the file system and the JSON library are
/// already in use, as they are once the game has read its saves) and the median and slowest of 200 loads after it.
/// </summary>
public sealed class JobLoadBenchmark : IBenchmark
{
    public string Name => "job-files";

    private const int Loads = 200;
    private const double BudgetMilliseconds = 20.0;

    public void Run(BenchmarkReport report)
    {
        // As the save store does before any level is read.
        using (JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Groundworks.Bench.runtimeconfig.json")))) { }
        var watch = Stopwatch.StartNew();
        int playable = LoadAll();
        double first = watch.Elapsed.TotalMilliseconds;
        if (playable != 2 * JobRules.LevelsPerMode) throw new InvalidOperationException($"Only {playable} of the twenty shipped level files could be played.");
        var times = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            watch.Restart();
            LoadAll();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        report.Figure(Name, "first load of all twenty, ms", first, "ms", null);
        report.Figure(Name, "later loads, median ms", times[Loads / 2], "ms", $"≤ {BudgetMilliseconds} ms");
        report.Figure(Name, "later loads, slowest ms", times[^1], "ms", null);
        report.Budget(Name, "later loads, median ms", times[Loads / 2], BudgetMilliseconds);
    }

    private static int LoadAll() => ShippedJobs.Load(home: false).Count(c => c.Playable) + ShippedJobs.Load(home: true).Count(c => c.Playable);
}
