using System.Runtime.InteropServices;

namespace Groundworks.Desktop;

/// <summary>
/// The X server going away (the display closed, the session ended) is fatal for the window library: the X library
/// calls its I/O error handler and then ends the program. The game listens there and runs its quit path first, so
/// progress and notifications are written and the log closed, then ends the way a closed window does.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private const string X11Library = "libX11.so.6";

    private static Action? _onLost;

    /// <summary>Runs <paramref name="onLost"/> on the main thread when the display is lost; nothing on systems without X11.</summary>
    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        _onLost = onLost;
        try
        {
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window library cannot have opened a window on X either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            _onLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[error] Quitting after the display was lost failed: {e.Message}");
        }
        // Returning lets the X library end the program with a failure code; the game has ended properly.
        Environment.Exit(0);
        return 0;
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
