using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Puts the sound card's thread ahead of the game's own in the queue for the processor. The card holds only some
/// 20 ms of sound, so on a busy machine a thread that waits its turn behind the game's (and the renderer's) lets
/// it run dry; a higher priority keeps its turn coming in time. Where the system does not allow it (an ordinary
/// user without the right to raise priorities), nothing changes.
/// </summary>
internal static partial class AudioThreadPriority
{
    private const int ForProcess = 0;

    /// <summary>The nice value asked for: well ahead of the default 0, short of what system services use.</summary>
    private const int Nice = -10;

    /// <summary>Raises the calling thread's priority; true if the system allowed it. Allocates nothing.</summary>
    public static bool RaiseCurrentThread()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // On Linux a thread's id names just that thread, so only the card's thread is raised.
            return SetPriority(ForProcess, GetThreadId(), Nice) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);
}
