using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>
/// The window's frame time against a bare raylib loop drawing one recorded engine frame, measured by the game itself
/// (<c>groundworks --frame-benchmark</c>) in a real window, under a virtual display when there is none.
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    public string Name => "window";

    public void Run(BenchmarkReport report)
    {
        var game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("window: build the game first: dotnet build -c Release src/Groundworks.Desktop");
            return;
        }
        var start = GameStart(game);
        start.ArgumentList.Add("--frame-benchmark");
        using var process = Process.Start(start)!;
        Console.Write(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
    }

    /// <summary>How to start the built game with its output read, under a 1280 × 720 virtual display when there is no display.</summary>
    internal static ProcessStartInfo GameStart(string game)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true };
        bool virtualDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        start.FileName = virtualDisplay ? "xvfb-run" : "dotnet";
        if (virtualDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(game);
        return start;
    }

    /// <summary>The built game: <c>GROUNDWORKS_BENCH_GAME=DLL</c> when given (a copy that a rebuild cannot change mid-run), else this tree's Release build.</summary>
    internal static string? FindGame()
    {
        if (Environment.GetEnvironmentVariable("GROUNDWORKS_BENCH_GAME") is { Length: > 0 } chosen) return File.Exists(chosen) ? chosen : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Groundworks.Desktop", "bin", "Release", "net10.0", "groundworks.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
