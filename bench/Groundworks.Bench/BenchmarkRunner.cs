/*
 * Instantiates the concrete benchmarks of this assembly, runs the chosen ones in name order
 * against one shared report, and returns the exit code: 0 within budget, 1 over budget, 2 when no
 * name matched.
 */
namespace Groundworks.Bench;

/// <summary>Finds the benchmarks in this program and runs the ones named on the command line (all by default).</summary>
public static class BenchmarkRunner
{
    public static int Run(string[] args)
    {
        // Every benchmark is constructed even when one is named, so each needs a public
        // parameterless constructor.
        var all = typeof(BenchmarkRunner).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Available: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        var report = new BenchmarkReport();
        foreach (var b in chosen) b.Run(report);
        foreach (var over in report.OverBudget) Console.Error.WriteLine($"over budget: {over}");
        return report.OverBudget.Count == 0 ? 0 : 1;
    }
}
