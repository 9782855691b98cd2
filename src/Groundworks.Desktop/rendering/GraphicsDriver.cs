using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Which graphics driver draws the window, by the renderer name OpenGL reports. A driver that rasterises on the
/// processor (Mesa's llvmpipe, softpipe and swrast, as under a virtual display) pays for every extra sample of
/// every pixel in processor time, so the window leaves multisampled edges off there.
/// </summary>
internal static partial class GraphicsDriver
{
    private const uint RendererQuery = 0x1F01;

    // Mesa's old swrast driver names itself "Software Rasterizer".
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer"];

    /// <summary>Whether the renderer name is one of a driver that rasterises on the processor.</summary>
    public static bool IsSoftware(string? rendererName)
    {
        if (string.IsNullOrEmpty(rendererName)) return false;
        foreach (var name in SoftwareRasterisers)
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The renderer name of the current OpenGL context; null when there is none or the library cannot be reached.</summary>
    public static string? RendererName()
    {
        try
        {
            IntPtr text = GetString(RendererQuery);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
