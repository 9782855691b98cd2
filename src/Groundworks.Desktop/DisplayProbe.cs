namespace Groundworks.Desktop;

/// <summary>Opening a window with no display crashes the native library, so look before leaping.</summary>
public static class DisplayProbe
{
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayMessage =
        "Groundworks needs a graphical display, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Start it from a desktop session, or under a virtual display: xvfb-run -s \"-screen 0 1280x720x24\" groundworks";
}
