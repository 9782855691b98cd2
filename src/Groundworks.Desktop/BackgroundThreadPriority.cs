using System.Runtime.InteropServices;

namespace Groundworks.Desktop;

/// <summary>
/// Puts the calling thread at the system's lowest scheduling priority (nice 19), so on a busy machine it gets a
/// processor only when the game's frames and the rasteriser's threads leave one. The runtime's own thread priorities
/// do nothing on Linux; elsewhere this leaves the thread as it is.
/// </summary>
internal static partial class BackgroundThreadPriority
{
    private const int ProcessPriority = 0, Lowest = 19;

    public static void LowerCurrentThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // On Linux a thread's id names it for setpriority, and nice is kept per thread.
            _ = SetPriority(ProcessPriority, GetThreadId(), Lowest);
        }
        catch (EntryPointNotFoundException) { } // a C library without gettid: the thread keeps its priority
        catch (DllNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
