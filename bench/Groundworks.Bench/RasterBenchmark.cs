using System.Globalization;

namespace Groundworks.Bench;

/// <summary>
/// Processor time a frame under the window's rasteriser for every level in play (its instruction panel up, 1280×720)
/// at each graphics quality and each 3D-view render scale, every scale of a level and quality run one after the other
/// so they see the same machine, with the load average beside each. The full size (100 %) is how every frame was drawn
/// before the render scale; the last scale is the smallest, the one the automatic choice settles on when frames are
/// far slower than 60 fps; a quality whose median ratio of the two is over one half fails the benchmark.
/// <c>GROUNDWORKS_BENCH_SCALES</c> (100,85,70,50) and <c>GROUNDWORKS_BENCH_QUALITIES</c>
/// (0,1,2) narrow the table. Uses the game's frame benchmark in its quick form.
/// </summary>
public sealed class RasterBenchmark : IBenchmark
{
    public string Name => "raster";

    public void Run(BenchmarkReport report)
    {
        var game = WindowBenchmark.FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("raster: build the game first: dotnet build -c Release src/Groundworks.Desktop");
            return;
        }
        Environment.SetEnvironmentVariable("GROUNDWORKS_BENCH_QUICK", "1");
        int[] scales = Numbers("GROUNDWORKS_BENCH_SCALES", [100, 85, 70, 50]);
        int[] qualities = Numbers("GROUNDWORKS_BENCH_QUALITIES", [0, 1, 2]);
        var rows = new List<string[]>();
        var ratios = qualities.ToDictionary(q => q, _ => new List<double>());
        foreach (int quality in qualities)
        {
            foreach (var (mode, level) in Levels())
            {
                var cells = new List<string> { $"{char.ToUpperInvariant(mode[0])}{mode[1..]} {level}", Int(quality) };
                var loads = new List<string>();
                var figures = new List<double>();
                foreach (int scale in scales)
                {
                    loads.Add(WindowScreensBenchmark.MachineLoad());
                    double cpu = ProcessorMs(game, mode, level, quality, scale);
                    figures.Add(cpu);
                    cells.Add(cpu.ToString("F0", CultureInfo.InvariantCulture));
                }
                double ratio = figures[^1] / figures[0];
                ratios[quality].Add(ratio);
                cells.Add(ratio.ToString("F2", CultureInfo.InvariantCulture));
                cells.Add(string.Join(" / ", loads));
                rows.Add([.. cells]);
                Console.WriteLine(string.Join("  ", cells));
            }
        }
        report.Table("raster (processor ms a frame over all threads; ratio = smallest scale ÷ full size)",
            ["level", "quality", .. scales.Select(s => $"{s} %"), $"{scales[^1]} % ÷ {scales[0]} %", "load at each scale"], rows);
        foreach (var (quality, list) in ratios)
        {
            var sorted = list.Where(double.IsFinite).Order().ToArray();
            if (sorted.Length == 0) continue;
            double median = sorted[sorted.Length / 2];
            Console.WriteLine($"quality {quality}: median ratio {median:F2} over {sorted.Length} levels (lowest {sorted[0]:F2}, highest {sorted[^1]:F2})");
            // The goal: the smallest scale takes at most half the processor time a frame of the full size took.
            report.Budget(Name, $"quality {quality}, median ratio of the smallest scale to the full size", median, 0.5);
        }
    }

    private static double ProcessorMs(string game, string mode, int level, int quality, int scale)
    {
        string output = WindowScreensBenchmark.RunWithReturningPlayer(game,
            ["--level", $"{mode}:{level}", "--level-panel", "play", "--quality", Int(quality), "--render-scale", Int(scale), "--frame-benchmark"]);
        var engine = WindowScreensBenchmark.FrameLine("engine frame").Match(output);
        return engine.Success ? double.Parse(engine.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private static IEnumerable<(string Mode, int Level)> Levels()
    {
        foreach (var mode in new[] { "road", "home" })
            for (int level = 1; level <= 10; level++) yield return (mode, level);
    }

    private static int[] Numbers(string variable, int[] fallback)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        var parsed = text.Split(',').Select(t => int.TryParse(t.Trim(), out int n) ? n : -1).Where(n => n >= 0).ToArray();
        return parsed.Length > 0 ? parsed : fallback;
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
