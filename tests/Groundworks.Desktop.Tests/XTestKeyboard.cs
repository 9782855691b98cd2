/*
 * Sends key events and one pointer movement to an X server through libX11 and libXtst. The
 * constructor connects and places the pointer; Press, Release and Tap all end in Send, which looks
 * up the keycode, queues the event and flushes. The object owns the connection, so no key may be
 * sent after Dispose.
 */
using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Tests;

/// <summary>Presses keys on an X display through its XTEST extension, as a person at the keyboard would.</summary>
internal sealed class XTestKeyboard : IDisposable
{
    /// <summary>
    /// These are X keysyms, not keycodes; W is the keysym of the lower-case letter.
    /// </summary>
    public const ulong Return = 0xff0d;
    public const ulong W = 0x0077;
    public const ulong F12 = 0xffc9;

    private readonly IntPtr _display;

    public XTestKeyboard(string displayName)
    {
        _display = XOpenDisplay(displayName);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"Cannot connect to the X display {displayName}.");
        // Without a window manager the keyboard follows the pointer: put it over the game's window.
        XTestFakeMotionEvent(_display, 0, 640, 360, 0);
        XFlush(_display);
    }

    public void Press(ulong keysym) => Send(keysym, true);

    public void Release(ulong keysym) => Send(keysym, false);

    public void Tap(ulong keysym)
    {
        Press(keysym);
        Release(keysym);
    }

    private void Send(ulong keysym, bool down)
    {
        // Keycodes depend on the server's keyboard map, so the keysym is looked up on this
        // display.
        byte code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, down, 0);
        // Xlib buffers requests, so without the flush the event could wait here unseen by the
        // game.
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
