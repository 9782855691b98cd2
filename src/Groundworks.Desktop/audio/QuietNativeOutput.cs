using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Silences the process's standard error while native code runs. Opening the sound card makes the audio
/// libraries report every output they try and fail (dozens of lines on a machine without one); the game
/// says what matters in one line of its own instead.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void While(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        int saved = -1, quiet = -1;
        try
        {
            saved = Dup(StandardError);
            quiet = Open("/dev/null", WriteOnly);
            if (saved >= 0 && quiet >= 0) Dup2(quiet, StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's calls the output simply stays as it is.
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StandardError);
                Close(saved);
            }
            if (quiet >= 0) Close(quiet);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
