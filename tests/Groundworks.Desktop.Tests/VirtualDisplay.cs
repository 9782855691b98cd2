using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>An X server of the test's own (Xvfb), so the test knows the display's name and can type into it.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const string Server = "/usr/bin/Xvfb";
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public static bool Available => File.Exists(Server) && OperatingSystem.IsLinux();

    /// <summary>The display's name, e.g. ":12", for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Starts a server on a free display number and returns once it accepts connections.</summary>
    public static VirtualDisplay Start() => Launch([]);

    /// <summary>
    /// Starts a server with <paramref name="options"/> of its own (one lacking OpenGL, say) on a number far above the
    /// ones xvfb-run picks for other tests (it counts up from 99), so none of their games lands on this server.
    /// </summary>
    public static VirtualDisplay StartApart(params string[] options)
    {
        // A number is taken while its lock file stands; a socket left without one by a server that was killed is
        // stale, and the server clears it when it starts.
        int number = Enumerable.Range(900, 99).First(n => !File.Exists($"/tmp/.X{n}-lock"));
        return Launch([$":{number}", .. options]);
    }

    private static VirtualDisplay Launch(string[] options)
    {
        if (!Available)
            throw new InvalidOperationException($"This test starts an X server of its own and {Server} is missing: install the virtual display (apt-get install xvfb xauth).");
        var start = new ProcessStartInfo(Server) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd makes the server choose a free number (unless one is given) and write it once it is ready for clients.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. options];
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report a display number; check that it runs on this machine.");
        }
        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
