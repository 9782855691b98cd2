using System.Globalization;
using System.Text.RegularExpressions;

namespace Groundworks.Bench;

/// <summary>
/// The game's start as a player meets it, read from the game's own log over several whole runs of the built game, a
/// new data folder each (the consent answered): the first menu frame from the process's start, the menu's frames while
/// the level warms up beside it, the first level opened from the menu (PLAY, HOME, the first level, the machine's play
/// button), and a game opened straight into a level with <c>--level</c>. <c>GROUNDWORKS_BENCH_BEFORE=DLL</c> runs
/// another build's game alternately with this one, so both are measured in the same period;
/// <c>GROUNDWORKS_BENCH_RUNS</c> sets the runs of each (6).
/// </summary>
public sealed class StartBenchmark : IBenchmark
{
    private const double FirstMenuFrameBudget = 800, LevelLoadBudget = 200, SixtyHertzSlot = 1000.0 / 60;

    private static readonly string[] MenuToHome1 =
    [
        "--press", "MenuCanvas/Home/PlayButton", "--press", "LevelCanvas/ModeScreen/HomeModeButton",
        "--press", "LevelCanvas/HomeLevels/List/Content/Level 1", "--press", "VehicleCanvas/PlayButtons/PlayButton",
    ];

    public string Name => "start";

    public void Run(BenchmarkReport report)
    {
        var game = WindowBenchmark.FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("start: build the game first: dotnet build -c Release src/Groundworks.Desktop");
            return;
        }
        var builds = new List<(string Name, string Game)> { ("now", game) };
        if (Environment.GetEnvironmentVariable("GROUNDWORKS_BENCH_BEFORE") is { Length: > 0 } before) builds.Insert(0, ("before", before));
        int runs = int.TryParse(Environment.GetEnvironmentVariable("GROUNDWORKS_BENCH_RUNS"), out int n) && n > 0 ? n : 6;

        var menu = builds.ToDictionary(b => b.Name, _ => new List<string[]>());
        var direct = builds.ToDictionary(b => b.Name, _ => new List<string[]>());
        for (int run = 1; run <= runs; run++)
        {
            foreach (var (name, path) in builds)
            {
                menu[name].Add(MenuRun(path, name, run));
                Console.WriteLine(string.Join("  ", menu[name][^1]));
            }
            foreach (var (name, path) in builds)
            {
                direct[name].Add(DirectRun(path, name, run));
                Console.WriteLine(string.Join("  ", direct[name][^1]));
            }
        }
        report.Table("start, menu first (first menu frame from the process's start; menu frames beside the warm-up, clock, 60 Hz slot included; then menu → Home 1)",
            ["build", "run", "load", "first menu frame ms", "processor ms to it", "level warm-up ms", "menu frames beside it: count / median / longest ms", "the same after it: median / longest ms", "first level load ms"],
            builds.SelectMany(b => menu[b.Name]));
        report.Table("start, straight into a level (--level road:1)",
            ["build", "run", "load", "first frame ms", "processor ms to it", "level load ms"],
            builds.SelectMany(b => direct[b.Name]));

        var now = builds[^1].Name;
        report.Budget(Name, "first menu frame, slowest run, ms", Slowest(menu[now], 3), FirstMenuFrameBudget);
        report.Budget(Name, "first level after the menu, slowest run, ms", Slowest(menu[now], 8), LevelLoadBudget);
        // The warm-up may not cost the menu a frame: its longest frame beside it is held to the menu's own longest after it.
        report.Budget(Name, "longest menu frame beside the warm-up over the longest after it, worst run, ms",
            menu[now].Max(r => Field(r[6], 2) - Field(r[7], 1)), 0.5 * SixtyHertzSlot);
    }

    private static string[] MenuRun(string game, string build, int run)
    {
        string load = Load();
        string log = RunGame(game, [.. MenuToHome1, "--frames", "420"]);
        var warmUp = Regex.Match(log, @"Menu frames beside the level warm-up: (\d+) frames, median ([\d.]+) ms, longest ([\d.]+) ms; as many after it: \d+ frames, median ([\d.]+) ms, longest ([\d.]+) ms");
        return
        [
            build, Int(run), load, Figure(log, @"Start-up: first frame drawn (\d+) ms"), Figure(log, @"Start-up: first frame drawn \d+ ms after the process started, (\d+) ms of processor"),
            Figure(log, @"Level warmed up beside the menu in (\d+) ms"),
            warmUp.Success ? $"{warmUp.Groups[1].Value} / {warmUp.Groups[2].Value} / {warmUp.Groups[3].Value}" : "—",
            warmUp.Success ? $"{warmUp.Groups[4].Value} / {warmUp.Groups[5].Value}" : "—",
            Figure(log, @"Level load: first frame drawn (\d+) ms"),
        ];
    }

    private static string[] DirectRun(string game, string build, int run)
    {
        string load = Load();
        string log = RunGame(game, ["--level", "road:1", "--frames", "3"]);
        return
        [
            build, Int(run), load, Figure(log, @"Start-up: first frame drawn (\d+) ms"), Figure(log, @"Start-up: first frame drawn \d+ ms after the process started, (\d+) ms of processor"),
            Figure(log, @"Level load: first frame drawn (\d+) ms"),
        ];
    }

    /// <summary>The largest of one column over the runs, NaN when a run has none.</summary>
    private static double Slowest(List<string[]> rows, int column) => rows.Max(r => Field(r[column], 0));

    private static double Field(string cell, int field)
    {
        var fields = cell.Split(" / ");
        return field < fields.Length && double.TryParse(fields[field], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
    }

    private static string Figure(string log, string pattern) => Regex.Match(log, pattern) is { Success: true } m ? m.Groups[1].Value : "—";

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Load() => WindowScreensBenchmark.MachineLoad();

    /// <summary>Runs the game once as a returning player (a new data folder each time) to a screenshot, and returns its log.</summary>
    private static string RunGame(string game, string[] options)
    {
        string shot = Path.Combine(Path.GetTempPath(), $"groundworks-start-{Guid.NewGuid():N}.png");
        try { return WindowScreensBenchmark.RunWithReturningPlayer(game, ["--screenshot", shot, .. options]); }
        finally { File.Delete(shot); }
    }
}
