using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Asks the display's OpenGL driver for its renderer name before the window opens, through a throwaway context
/// on a one-pixel off-screen surface: whether the frame gets extra samples is fixed when the window opens, and
/// the window must know by then whether a software rasteriser would draw it. Any failure answers null, and the
/// window then opens as it would without asking. The display reports a refused context or surface as an X error,
/// whose default handling ends the program, so the probe listens for X errors itself while it asks.
/// </summary>
internal static unsafe partial class RendererProbe
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";
    private const int None = 0;
    private const int DrawableType = 0x8010, PbufferBit = 0x0004, RenderType = 0x8011, RgbaBit = 0x0001;
    private const int RgbaType = 0x8014, PbufferWidth = 0x8041, PbufferHeight = 0x8040;

    [ThreadStatic] private static bool _sawXError;

    private static Task<string?>? _asking;

    /// <summary>Starts asking beside the rest of the start-up (the runtime, the game's setup); <see cref="Answer"/> waits for it.</summary>
    public static void Begin() => _asking ??= Task.Run(RendererName);

    /// <summary>The renderer's name, from the question <see cref="Begin"/> started, or asked now.</summary>
    public static string? Answer()
    {
        var asking = _asking ?? Task.FromResult(RendererName());
        _asking = null;
        return asking.GetAwaiter().GetResult();
    }

    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return AskDriver();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? AskDriver()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        _sawXError = false;
        IntPtr previousHandler = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&NoteXError);
        try
        {
            int[] wanted = [DrawableType, PbufferBit, RenderType, RgbaBit, None];
            IntPtr configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out int count);
            if (configs == IntPtr.Zero) return null;
            try
            {
                return count > 0 ? AskWithConfig(display, Marshal.ReadIntPtr(configs)) : null;
            }
            finally
            {
                XFree(configs);
            }
        }
        finally
        {
            XSync(display, false);
            XSetErrorHandler(previousHandler);
            XCloseDisplay(display);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int NoteXError(IntPtr display, IntPtr error)
    {
        _sawXError = true;
        return 0;
    }

    /// <summary>Whether the display refused anything asked so far (its errors arrive once the requests are through).</summary>
    private static bool Refused(IntPtr display)
    {
        XSync(display, false);
        return _sawXError;
    }

    private static string? AskWithConfig(IntPtr display, IntPtr config)
    {
        IntPtr context = glXCreateNewContext(display, config, RgbaType, IntPtr.Zero, true);
        if (context == IntPtr.Zero || Refused(display)) return null;
        IntPtr surface = glXCreatePbuffer(display, config, [PbufferWidth, 1, PbufferHeight, 1, None]);
        try
        {
            if (surface == IntPtr.Zero || Refused(display)) return null;
            if (!glXMakeContextCurrent(display, surface, surface, context) || Refused(display)) return null;
            string? name = GraphicsDriver.RendererName();
            glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            return name;
        }
        finally
        {
            if (surface != IntPtr.Zero) glXDestroyPbuffer(display, surface);
            glXDestroyContext(display, context);
        }
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11Library)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(X11Library)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr shareWith,
        [MarshalAs(UnmanagedType.Bool)] bool direct);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int[] attributes);

    [LibraryImport(GlLibrary)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);

    [LibraryImport(GlLibrary)]
    private static partial void glXDestroyPbuffer(IntPtr display, IntPtr surface);

    [LibraryImport(GlLibrary)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
