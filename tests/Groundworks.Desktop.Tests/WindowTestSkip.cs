namespace Groundworks.Desktop.Tests;

/// <summary>
/// Whether a window test can run on this machine, and why not. A test that cannot run here is reported as skipped
/// with the reason, never as passed. Under CI (the CI variable set) nothing is skipped: CI installs the virtual
/// display, and a run whose window tests did nothing must fail, so the test runs and says what is missing.
/// </summary>
internal static class WindowTestSkip
{
    public const string XvfbRun = "/usr/bin/xvfb-run";
    private const string Install = "install the virtual display (apt-get install xvfb xauth)";

    public static bool UnderCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>The reason to skip a test with <paramref name="need"/> on this machine; null when it runs.</summary>
    public static string? Reason(WindowNeed need) =>
        Reason(need, UnderCi, GameProcess.HasDisplay, File.Exists(XvfbRun), VirtualDisplay.Available);

    public static string? Reason(WindowNeed need, bool underCi, bool hasDisplay, bool hasXvfbRun, bool hasXvfb)
    {
        if (underCi) return null;
        return need switch
        {
            WindowNeed.Window when !hasDisplay && !hasXvfbRun => $"No display and no {XvfbRun}: set DISPLAY or {Install}.",
            WindowNeed.OwnServer when !hasXvfb => $"The test starts an X server of its own and {VirtualDisplay.Server} is missing: {Install}.",
            _ => null,
        };
    }
}
