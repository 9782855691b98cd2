/*
 * Runs the built game as a separate process for tests that need its real window, output or exit
 * code. Run waits for the end and returns everything, choosing between the machine's display, a
 * virtual one and none, while StartOn hands back a live process on a named display.
 */
using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>Starts the real game executable, under a virtual display when the machine has none.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "groundworks.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));


    /// <summary>Starts the game on a given X display with its output redirected; the caller reads it and ends the process.</summary>
    public static Process StartOn(string display, IEnumerable<string> args)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        // Leaves X as the only display the game can find, even on a Wayland desktop.
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withDisplay && !HasDisplay)
        {
            // Stops before starting anything, with a message that says how to get a display.
            if (!File.Exists(WindowTestSkip.XvfbRun))
                throw new InvalidOperationException($"No display to open the game's window on and no {WindowTestSkip.XvfbRun}: set DISPLAY or install the virtual display (apt-get install xvfb xauth).");
            start.FileName = WindowTestSkip.XvfbRun;
            // -a picks a free display number, so runs side by side do not collide; -s passes the
            // screen's size and colour depth to the virtual server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(GameDll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // Given last, so a test may name a display of its own.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both reads start before the wait. Otherwise a game that fills a pipe's buffer would
        // block on writing, and the wait would run to its timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree is killed because the game may be a child of xvfb-run. It also closes
            // the pipes, which lets the reads below finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s. Output: {output.Result} {errors.Result}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
