using System.Runtime.InteropServices;

namespace Groundworks.Desktop;

/// <summary>
/// Opening a window with no display, or with a display no server answers to, crashes the native library inside
/// the call, so look before leaping: the variables must name a display, and on X11 the server must answer and
/// offer OpenGL.
/// </summary>
public static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Whether the X server named by DISPLAY accepts a connection, the way the window library will connect to it,
    /// and whether it offers OpenGL (its GLX extension), which the window draws with. The answer is the connection
    /// itself (null when none answers), to be held until the window is open: a virtual display (Xvfb) resets when
    /// its last client leaves, and a connection made during the reset is refused. The window library then carries
    /// on without a window and crashes in its first drawing call, which ended about one start in 300 under a
    /// virtual display with a segmentation fault. The window library speaks X11 only, so a Wayland desktop serves
    /// through XWayland, which sets DISPLAY. Off Linux, a hold that holds nothing.
    /// </summary>
    public static DisplayHold? Connect(out bool offersOpenGl)
    {
        offersOpenGl = true;
        if (!OperatingSystem.IsLinux()) return new DisplayHold(IntPtr.Zero);
        offersOpenGl = false;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return null;
            offersOpenGl = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
            return new DisplayHold(connection);
        }
        catch (DllNotFoundException)
        {
            // Without the X11 library the window library cannot reach an X server either.
            return null;
        }
    }

    /// <summary>An open connection to the display, kept so the server stays up (and does not reset) until the window has its own.</summary>
    public sealed class DisplayHold(IntPtr connection) : IDisposable
    {
        private IntPtr _connection = connection;

        public void Dispose()
        {
            if (_connection == IntPtr.Zero) return;
            XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    /// <summary>Said when the display answers but offers no OpenGL to draw the window with.</summary>
    public static string NoOpenGlMessage() =>
        $"Groundworks draws with OpenGL, and the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" offers none (its X server " +
        "has no GLX extension). Start the game on a display with OpenGL (a desktop session, or Xvfb with its default " +
        "extensions: xvfb-run -s \"-screen 0 1280x720x24\" groundworks).";

    public const string NoDisplayMessage =
        "Groundworks needs a graphical display, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Start it from a desktop session, or under a virtual display: xvfb-run -s \"-screen 0 1280x720x24\" groundworks";

    /// <summary>Said when a display is named but no window can be opened on it.</summary>
    public static string NoWindowMessage()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0)
            return "Groundworks opens its window through X11, and DISPLAY is not set. On a Wayland desktop, turn on XWayland " +
                   "(it sets DISPLAY), or start the game under a virtual display: xvfb-run -s \"-screen 0 1280x720x24\" groundworks";
        return $"Groundworks could not open a window on the display \"{display}\": no display server answers there " +
               $"(or {X11Library} is missing). Check the DISPLAY variable, start the game from a desktop session, or under a " +
               "virtual display: xvfb-run -s \"-screen 0 1280x720x24\" groundworks";
    }

    [DllImport(X11Library)]
    private static extern IntPtr XOpenDisplay(IntPtr displayName);

    [DllImport(X11Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11Library)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name,
        out int majorOpcode, out int firstEvent, out int firstError);
}
