using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;

namespace Groundworks.Bench;

/// <summary>
/// Every level played headless by the play tests' scripted player: each play test runs once to warm up and once
/// measured, and every frame's tick is timed and weighed. Frames that take a physics step are reported apart
/// from frames that do not; the frame that builds the level scene is reported as the level's load.
/// </summary>
public sealed class LevelPlayBenchmark : IBenchmark
{
    public string Name => "level";

    private const int WarmupPasses = 3;

    public void Run(BenchmarkReport report)
    {
        var cases = PlayTestCase.FindAll(typeof(Groundworks.Game.Tests.Play.FirstLevelsPlayTests).Assembly);
        using var recorder = new FrameRecorder(LevelOf).Attach();
        // Warm-up passes until the JIT has compiled the hot paths at its top tier, as in a game played a while.
        for (int pass = 0; pass < WarmupPasses; pass++) RunAll(cases, report: null);
        recorder.Clear();
        using var log = OpenAllocationLog();
        recorder.AllocationLog = log;
        RunAll(cases, report);
        recorder.AllocationLog = null;

        var levels = recorder.Groups.Where(g => IsLevel(g.Key)).OrderBy(g => g.Key, LevelOrder.Instance).ToList();
        foreach (var (level, samples) in levels)
        {
            report.Budget(Name, $"{level}, scripted play, physics median µs", samples.PhysicsMedian, 300);
            report.Budget(Name, $"{level}, scripted play, physics p99 µs", samples.PhysicsP99, 1000);
        }
        report.Table(Name, ["level", "physics frames", "median µs", "p99 µs", "max µs", "frames without a step", "median µs", "p99 µs", "load ms"],
            levels.Select(g => TimeRow(g.Key, g.Value)));
        report.Table(Name + " allocations", ["level", "frames", "allocating frames", "bytes/frame", "level start KB",
                "allocating frames after the start", "bytes/frame after the start"],
            levels.Select(g => AllocationRow(g.Key, g.Value)));
    }

    private static void RunAll(IReadOnlyList<PlayTestCase> cases, BenchmarkReport? report)
    {
        foreach (var play in cases)
        {
            string? failure = play.Run();
            if (failure is not null && report is not null) Console.WriteLine($"level: {play.Name} failed: {failure}");
        }
    }

    private static string[] TimeRow(string level, FrameSamples s) =>
    [
        level, $"{s.PhysicsFrames}", $"{s.PhysicsMedian:F0}", $"{s.PhysicsP99:F0}", $"{s.PhysicsMax:F0}",
        $"{s.PlainFrames}", $"{s.PlainMedian:F0}", $"{s.PlainP99:F0}", $"{s.LoadMedian:F1}",
    ];

    private static string[] AllocationRow(string level, FrameSamples s) =>
    [
        level, $"{s.PhysicsFrames + s.PlainFrames}", $"{s.AllocatingFrames}", $"{s.BytesPerFrame:F1}", $"{s.StartKilobytes:F0}",
        $"{s.AllocatingFramesAfterStart}", $"{s.BytesPerFrameAfterStart:F1}",
    ];

    /// <summary>One of the twenty levels; frames of other screens (a test that asks for a level the game does not have) are left out.</summary>
    private static bool IsLevel(string group) =>
        System.Text.RegularExpressions.Regex.IsMatch(group, "^(Road|Home) ([1-9]|10)$");

    private static string LevelOf(Runtime runtime)
    {
        if (runtime.Scenes.Active.Name != LevelSceneBuilder.SceneName) return runtime.Scenes.Active.Name;
        var game = GameManager.Instance;
        return $"{(game.Is2ndEnviermet ? "Home" : "Road")} {game.CurrentLevel}";
    }

    /// <summary><c>GROUNDWORKS_BENCH_DUMP=FILE</c> lists each allocating frame of the measured pass.</summary>
    private static StreamWriter? OpenAllocationLog() =>
        Environment.GetEnvironmentVariable("GROUNDWORKS_BENCH_DUMP") is { Length: > 0 } path ? new StreamWriter(path) : null;

    /// <summary>Road before Home, then by number.</summary>
    private sealed class LevelOrder : IComparer<string>
    {
        public static readonly LevelOrder Instance = new();

        public int Compare(string? x, string? y)
        {
            var (modeX, numberX) = Split(x ?? "");
            var (modeY, numberY) = Split(y ?? "");
            int byMode = string.CompareOrdinal(modeY, modeX);
            return byMode != 0 ? byMode : numberX.CompareTo(numberY);
        }

        private static (string Mode, int Number) Split(string level)
        {
            int space = level.LastIndexOf(' ');
            return space > 0 && int.TryParse(level[(space + 1)..], out int n) ? (level[..space], n) : (level, 0);
        }
    }
}
