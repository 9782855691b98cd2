using System.Diagnostics;
using System.Text;

namespace Groundworks.Desktop;

/// <summary>
/// Milliseconds from the process's start to each step of opening the game, reported in the log once the first
/// frame with the first scene in it is drawn ("Start-up: first frame drawn …"), so a slow start shows where it went.
/// </summary>
internal static class StartupClock
{
    private static readonly DateTime ProcessStart = ReadProcessStart();
    private static readonly StringBuilder Steps = new();

    public static double Now => (DateTime.Now - ProcessStart).TotalMilliseconds;

    /// <summary>Notes that a step of the start-up has ended.</summary>
    public static void Mark(string step) => Steps.Append($", {step} {Now:F0}");

    /// <summary>The report for the log, with the steps noted so far.</summary>
    /// <remarks>
    /// The processor time (every thread's, the runtime's own included) is the start's work; on a machine busy with
    /// other work the clock also counts the time spent waiting for a processor.
    /// </remarks>
    public static string Report() =>
        $"Start-up: first frame drawn {Now:F0} ms after the process started, {ProcessorMilliseconds():F0} ms of processor time (ms at the end of each step{Steps})";

    private static double ProcessorMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    private static DateTime ReadProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    }
}
