/*
 * Writes a progress file with window settings, starts the real game on an Xvfb display and
 * compares the size it reports with the expected one. The file must be in place before the game
 * starts. Output callbacks feed _lines from other threads, and FirstWindowSize takes lines from it
 * until the report appears, keeping them in _seen for failure messages.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Desktop.Tests;

/// <summary>The window opens at the size the settings kept from the last run: the one chosen, or the one the player left it at.</summary>
public sealed class StoredWindowSizeTests : IDisposable
{
    private const int Seconds = 60;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-window-size-" + Guid.NewGuid().ToString("N"));
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    public StoredWindowSizeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="stored">The settings as an earlier run left them (on a display of 1280×720).</param>
    [WindowTheory(WindowNeed.OwnServer)]
    [InlineData("a size chosen on the settings screen", """ "Settings.WindowSize": 1 """, "800×450")]
    [InlineData("a chosen size larger than the display, shrunk to fit", """ "Settings.WindowSize": 5 """, "1152×648")]
    [InlineData("the size the window was dragged to", """ "Settings.WindowSize": 0, "Settings.WindowX": 40, "Settings.WindowY": 30, "Settings.WindowWidth": 1000, "Settings.WindowHeight": 600 """, "1000×600")]
    public void The_window_opens_at_the_stored_size(string what, string stored, string size)
    {
        // With two dollar signs, single braces are literal JSON and only {{stored}} is filled in,
        // so each case supplies bare members without braces around them.
        File.WriteAllText(Path.Combine(_folder, PersistentStore.FileName), $$"""{"ConsentAccepted": 1, "Avatar": 1, "AvatarBG": 1, {{stored}}}""");
        // The screen is 1280×720, on which the second case rests: a size too large is cut to 90 %
        // of the display, and 1280 × 0.9 = 1152, 720 × 0.9 = 648.
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.StartOn(display.Name, ["--data-dir", _folder]);
        try
        {
            game.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
            game.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Add(e.Data); };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            string reported = FirstWindowSize();
            Assert.True(reported == size, $"With {what} the window opened at {reported}, not {size}.\n" + string.Join("\n", _seen));
        }
        finally
        {
            // The game runs on after its report, so it is killed, and its exit awaited before
            // Dispose deletes the folder it uses.
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>The size in the game's first report of its window.</summary>
    private string FirstWindowSize()
    {
        const string Report = "The window is ";
        var waited = Stopwatch.StartNew();
        // One limit for the whole search: each line taken leaves the next wait only what remains
        // of the 60 s, down to zero.
        while (_lines.TryTake(out var line, TimeSpan.FromSeconds(Math.Max(0, Seconds - waited.Elapsed.TotalSeconds))))
        {
            _seen.Add(line);
            int at = line.IndexOf(Report, StringComparison.Ordinal);
            // Text before the report is allowed, and the closing full stop is dropped: "The window
            // is 800×450." gives "800×450", with the × sign the cases use.
            if (at >= 0) return line[(at + Report.Length)..].TrimEnd('.');
        }
        Assert.Fail($"The game never reported its window's size within {Seconds} s. It wrote:\n" + string.Join("\n", _seen));
        // Not reached, since Assert.Fail throws; the compiler needs a return value here.
        return "";
    }
}
