/*
 * Starts the real game on an Xvfb display of its own, ends it from outside by a signal or by
 * taking the display away, then checks the exit code and the files in the data folder. StartMenu
 * runs first in both tests and returns once the game has written its focus line, so the end is
 * asked for while the menu is up. AssertEndedProperly then waits for the exit and reads the
 * folder. Output callbacks fill _lines from other threads; WaitForLine moves what it takes to
 * _seen, which failure messages print.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Groundworks.Packages.Notifications;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// The system asking the game to end (a signal) and the display going away both take the game's own way out:
/// the reminder notification is scheduled, progress written and the log closed, and the game ends with 0.
/// </summary>
public sealed class QuitPathTests : IDisposable
{
    private const int Seconds = 60;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-quit-" + Guid.NewGuid().ToString("N"));
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    public QuitPathTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory(WindowNeed.OwnServer)]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_to_end_takes_the_quit_path(string signal)
    {
        using var display = VirtualDisplay.Start();
        using var game = StartMenu(display);
        // Waiting here covers only the kill command, which exits once the signal is sent; the
        // game's own end is awaited in AssertEndedProperly.
        using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString()])) kill.WaitForExit();

        AssertEndedProperly(game, $"Quitting on SIG{signal}");
    }

    [WindowFact(WindowNeed.OwnServer)]
    public void A_lost_display_takes_the_quit_path()
    {
        // Not a using declaration, because disposing the display while the game runs is the event
        // under test.
        var display = VirtualDisplay.Start();
        using var game = StartMenu(display);
        display.Dispose();

        AssertEndedProperly(game, "went away");
    }

    private Process StartMenu(VirtualDisplay display)
    {
        var game = GameProcess.StartOn(display.Name, ["--data-dir", _folder]);
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        WaitForLine("has focus true Start", game);
        return game;
    }

    private void AssertEndedProperly(Process game, string quitLine)
    {
        if (!game.WaitForExit(Seconds * 1000))
        {
            game.Kill();
            Assert.Fail("The game did not end: " + string.Join("\n", _seen));
        }
        // The timed overload can return before redirected output has been read to its end; this
        // call waits for that too, so _lines is complete for the message below.
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n" + string.Join("\n", _seen.Concat(_lines)));
        string notifications = File.ReadAllText(Path.Combine(_folder, LocalNotificationService.FileName));
        Assert.Contains("channel_id", notifications);
        string log = File.ReadAllText(Path.Combine(_folder, "groundworks.log"));
        Assert.Contains(quitLine, log);
    }

    private void WaitForLine(string text, Process game)
    {
        var waited = Stopwatch.StartNew();
        // The limit covers the whole wait, not each line: after 45 s of other output, 15 s remain.
        // Max stops a late line from producing a negative timeout.
        while (_lines.TryTake(out var line, TimeSpan.FromSeconds(Math.Max(0, Seconds - waited.Elapsed.TotalSeconds))))
        {
            _seen.Add(line);
            if (line.Contains(text, StringComparison.Ordinal)) return;
        }
        // The caller never receives the process when this fails, so it is ended here.
        if (!game.HasExited) game.Kill();
        Assert.Fail($"The game never wrote \"{text}\". It wrote:\n" + string.Join("\n", _seen));
    }
}
