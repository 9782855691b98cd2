using System.Runtime.InteropServices;

namespace Groundworks.Bench;

/// <summary>
/// Processor time of the calling thread, microseconds. On a shared machine a frame timed on the clock also counts
/// the time the thread waited for a processor; this counts only the frame's own work (the physics runs on the
/// main thread), so a budget checked against it holds whatever else the machine is doing.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadProcessorClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Microseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadProcessorClock, out var t) != 0)
            return System.Diagnostics.Stopwatch.GetTimestamp() * 1e6 / System.Diagnostics.Stopwatch.Frequency;
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }
}
