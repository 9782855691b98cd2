using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Groundworks.Game.Ads;

namespace Groundworks.Bench;

/// <summary>
/// Every menu screen and every level in play, each timed in the window by the game's own frame benchmark
/// (engine frame against a bare raylib loop drawing the same recorded frame), one after the other, as one
/// table with the frame rate and the machine's load when each ran. A new data folder with the consent
/// answered and the avatar chosen, so the screens show what a returning player sees.
/// </summary>
public sealed class WindowScreensBenchmark : IBenchmark
{
    private static readonly (string Screen, string[] Options)[] Screens = BuildScreens();

    public string Name => "screens";

    public void Run(BenchmarkReport report)
    {
        var game = WindowBenchmark.FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("screens: build the game first: dotnet build -c Release src/Groundworks.Desktop");
            return;
        }
        var rows = new List<string[]>();
        foreach (var (screen, options) in Screens)
        {
            var row = Measure(game, screen, options);
            Console.WriteLine(string.Join("  ", row));
            rows.Add(row);
            if (double.TryParse(row[^2], NumberStyles.Float, CultureInfo.InvariantCulture, out double bytes))
                report.Budget(Name, $"{screen}, bytes per steady frame", bytes, 0);
            else report.Budget(Name, $"{screen}, no figures", double.NaN, 0);
        }
        report.Table("screens (1280×720; fps = 1,000 / engine frame on the clock)",
            ["screen", "engine ms", "engine processor ms", "bare loop ms", "ratio clock / processor", "fps", "bytes per frame", "load"], rows);
    }

    private static (string, string[])[] BuildScreens()
    {
        var screens = new List<(string, string[])>
        {
            ("main menu", ["--scene", "0"]),
            ("level selection", ["--scene", "1"]),
            ("vehicle selection", ["--scene", "2"]),
        };
        foreach (var mode in new[] { "road", "home" })
        {
            for (int level = 1; level <= 10; level++)
                screens.Add(($"{char.ToUpperInvariant(mode[0])}{mode[1..]} {level}", ["--level", $"{mode}:{level}", "--level-panel", "play"]));
        }
        // The level's own screens over the game: paused, and the two results.
        foreach (var panel in new[] { "pause", "complete", "failed" })
            screens.Add(($"Road 2 {panel}", ["--level", "road:2", "--level-panel", panel]));
        return screens.ToArray();
    }

    private static string[] Measure(string game, string screen, string[] options)
    {
        string load = MachineLoad();
        return Row(screen, RunWithReturningPlayer(game, [.. options, "--frame-benchmark"]), load);
    }

    /// <summary>Runs the game windowed on a new data folder with the consent answered and the avatar chosen; returns what it printed and logged.</summary>
    internal static string RunWithReturningPlayer(string game, string[] options)
    {
        var dataFolder = Directory.CreateTempSubdirectory("groundworks-screens-");
        try
        {
            File.WriteAllText(Path.Combine(dataFolder.FullName, "progress.json"),
                $"{{\"{Consent.ConsentKey}\":1,\"Avatar\":1,\"AvatarBG\":1,\"rateUs\":0}}");
            return RunGame(game, ["--windowed", "--data-dir", dataFolder.FullName, .. options]);
        }
        finally
        {
            dataFolder.Delete(recursive: true);
        }
    }

    private static string[] Row(string screen, string output, string load)
    {
        var engine = FrameLine("engine frame").Match(output);
        var bare = FrameLine("bare raylib loop").Match(output);
        var allocation = Regex.Match(output, @"^engine allocation\s+([\d.]+) bytes per frame", RegexOptions.Multiline);
        if (!engine.Success || !bare.Success || !allocation.Success)
            return [screen, "no figures: the game printed " + output.Trim().Split('\n').LastOrDefault(), "", "", "", "", "", load];
        double engineMs = Number(engine, 1), engineCpu = Number(engine, 2), bareMs = Number(bare, 1), bareCpu = Number(bare, 2);
        return
        [
            screen, F(engineMs), F(engineCpu), F(bareMs), $"{engineMs / bareMs:F2} / {engineCpu / bareCpu:F2}",
            (1000.0 / engineMs).ToString("F0", CultureInfo.InvariantCulture), allocation.Groups[1].Value, load,
        ];
    }

    internal static Regex FrameLine(string name) => new($@"^{name}\s+([\d.]+) ms\s+processor\s+([\d.]+) ms", RegexOptions.Multiline);

    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static string F(double value) => value.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The one-minute load average, since a shared machine's load moves the clock figures.</summary>
    internal static string MachineLoad()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
        catch (UnauthorizedAccessException) { return "?"; }
    }

    internal static string RunGame(string game, string[] arguments)
    {
        var start = WindowBenchmark.GameStart(game);
        start.RedirectStandardError = true;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // The game's log goes to its error stream; read alongside, so neither stream fills and stalls it.
        var log = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output + log.Result;
    }
}
