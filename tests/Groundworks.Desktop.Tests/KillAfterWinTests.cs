using System.Collections.Concurrent;
using System.Diagnostics;
using Groundworks.Engine.App;
using Groundworks.Engine.Storage;

namespace Groundworks.Desktop.Tests;

/// <summary>The real game, killed without warning in the frames right after the player won a level, has kept what the win earned.</summary>
public sealed class KillAfterWinTests : IDisposable
{
    private const int Seconds = 90;
    private const string ScreenshotSaved = "Screenshot saved to";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-kill-" + Guid.NewGuid().ToString("N"));
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    public KillAfterWinTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact(WindowNeed.OwnServer)]
    public void A_win_is_on_disk_when_the_game_is_killed_in_the_frames_after_it()
    {
        using var saved = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(_folder, PersistentStore.FileName) { EnableRaisingEvents = true };
        watcher.Renamed += (_, _) => saved.Set();
        watcher.Created += (_, _) => saved.Set();
        using var display = VirtualDisplay.Start();
        // Home level 1 is won at its stop point; the close-up shot sets the machine on it once the instruction is
        // closed, since the way there turns and a key held blind would not find it.
        using var game = GameProcess.StartOn(display.Name, ["--data-dir", _folder, "--level", "home:1", "--camera-shot", "close-up"]);
        try
        {
            Collect(game);
            WaitForLine("Scene 'Level' (3) started.");
            using var keys = new XTestKeyboard(display.Name);
            // The keys are read once a frame: a key is let go only once the game has shown it ran frames with it held.
            keys.Press(XTestKeyboard.Return);
            TakeScreenshot(keys);
            keys.Release(XTestKeyboard.Return);

            // At the stop point the level is won and its progress first written.
            WaitForWinOnDisk(saved);
            // A screenshot asked for after the win is taken two frames later at the earliest, so the win's frame is over.
            TakeScreenshot(keys);
            // SIGKILL: no quit notice, no flush on the way out.
            game.Kill();
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }

        using var log = new EngineLog(null, toStandardError: false);
        var store = new PersistentStore(_folder, log);
        Assert.Equal((500, 1, 2), (store.GetInt("AdCoins"), store.GetInt("HomeLevels2"), store.GetInt("env2level")));
    }

    /// <summary>Waits for a write of the progress file that holds the raised Home counter, the first thing a win saves.</summary>
    private void WaitForWinOnDisk(ManualResetEventSlim saved)
    {
        var waited = Stopwatch.StartNew();
        while (saved.Wait(Remaining(waited)))
        {
            // Cleared before reading, so a write that lands meanwhile is either read now or waited for next.
            saved.Reset();
            var contents = ProgressFileReader.Read(File.ReadAllBytes(Path.Combine(_folder, PersistentStore.FileName)));
            if (contents.Values.TryGetValue("env2level", out var counter) && counter is 2) return;
        }
        Assert.Fail("The level was not won: " + string.Join("\n", _seen));
    }

    private static TimeSpan Remaining(Stopwatch waited) =>
        TimeSpan.FromSeconds(Math.Max(0, Seconds - waited.Elapsed.TotalSeconds));

    private void TakeScreenshot(XTestKeyboard keys)
    {
        keys.Press(XTestKeyboard.F12);
        WaitForLine(ScreenshotSaved);
        keys.Release(XTestKeyboard.F12);
    }

    private void Collect(Process game)
    {
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
    }

    private void WaitForLine(string text)
    {
        var waited = Stopwatch.StartNew();
        while (_lines.TryTake(out var line, Remaining(waited)))
        {
            _seen.Add(line);
            if (line.Contains(text, StringComparison.Ordinal)) return;
        }
        Assert.Fail($"The game never wrote \"{text}\" within {Seconds} s. It wrote:\n" + string.Join("\n", _seen));
    }
}
