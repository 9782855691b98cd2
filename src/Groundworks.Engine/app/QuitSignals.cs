using System.Runtime.InteropServices;

namespace Groundworks.Engine.App;

/// <summary>
/// Turns the system's requests to end (SIGTERM, SIGINT from Ctrl+C, SIGHUP when the terminal closes) into the
/// game's own quit, so progress and notifications are written and the log closed on the way out. The signal only
/// raises a flag, read by the frame loop on the main thread. A second signal while the game is still ending ends
/// it at once, the way the system would have.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private QuitSignals()
    {
    }

    /// <summary>Starts listening; on a system without these signals, listens for none.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Windows has no SIGHUP; the others still count.
            }
        }
        return signals;
    }

    /// <summary>The signal that asked the game to end, or null while none has.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    public bool QuitRequested => Volatile.Read(ref _received) != 0;

    /// <summary>The signal's usual name, e.g. "SIGTERM".</summary>
    public string ReceivedName => Received?.ToString() ?? "no signal";

    private void OnSignal(PosixSignalContext context)
    {
        // The first one is the game's to handle; a second, while it is still ending, is the system's.
        context.Cancel = Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
