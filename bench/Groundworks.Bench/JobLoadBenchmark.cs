using System.Diagnostics;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Bench;

/// <summary>
/// Reading and checking the twenty shipped level files, as the game does when it starts: the first load in the process
/// (what a start pays, the reader's code not yet compiled) and the median and slowest of 200 loads after it.
/// </summary>
public sealed class JobLoadBenchmark : IBenchmark
{
    public string Name => "job-files";

    private const int Loads = 200;
    private const double BudgetMilliseconds = 20.0;

    public void Run(BenchmarkReport report)
    {
        var watch = Stopwatch.StartNew();
        var text = File.ReadAllText(Path.Combine(ShippedJobs.Folder, "road-01.json"));
        Console.WriteLine($"read {watch.Elapsed.TotalMilliseconds:F1} ms");
        watch.Restart();
        using (var doc = System.Text.Json.JsonDocument.Parse(text)) { }
        Console.WriteLine($"parse {watch.Elapsed.TotalMilliseconds:F1} ms");
        watch.Restart();
        var one = JobCard.Read(Path.Combine(ShippedJobs.Folder, "road-01.json"), "x");
        Console.WriteLine($"one file {watch.Elapsed.TotalMilliseconds:F1} ms");
        watch.Restart();
        var two = JobCard.Read(Path.Combine(ShippedJobs.Folder, "home-03.json"), "x");
        Console.WriteLine($"second file {watch.Elapsed.TotalMilliseconds:F1} ms");
        watch.Restart();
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
        report.Figure(Name, "first load of all twenty, ms", first, "ms", $"≤ {BudgetMilliseconds} ms");
        report.Figure(Name, "later loads, median ms", times[Loads / 2], "ms", null);
        report.Figure(Name, "later loads, slowest ms", times[^1], "ms", null);
        report.Budget(Name, "first load of all twenty, ms", first, BudgetMilliseconds);
        report.Budget(Name, "later loads, median ms", times[Loads / 2], BudgetMilliseconds);
    }

    private static int LoadAll() => ShippedJobs.Load(home: false).Count(c => c.Playable) + ShippedJobs.Load(home: true).Count(c => c.Playable);
}
