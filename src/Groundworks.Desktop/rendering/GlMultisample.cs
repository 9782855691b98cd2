using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Switches multisampled edges on and off while the window is open. A window asks for a multisampled frame
/// only when it opens; afterwards the quality level decides whether drawing uses the samples. raylib has no
/// call for it, so this goes to OpenGL itself; where that library cannot be reached the setting stays as it is.
/// </summary>
internal static partial class GlMultisample
{
    private const uint Multisample = 0x809D;

    private static bool? _current;
    private static bool _unreachable;

    public static void Set(bool on)
    {
        if (_unreachable || _current == on) return;
        try
        {
            if (on) Enable(Multisample);
            else Disable(Multisample);
            _current = on;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void Enable(uint capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void Disable(uint capability);
}
