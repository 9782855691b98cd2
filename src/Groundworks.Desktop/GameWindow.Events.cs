using Groundworks.Engine.Input;
using Raylib_cs;

namespace Groundworks.Desktop;

public sealed partial class GameWindow
{
    private bool _wasFocused = true;
    private bool _wasMinimised;
    private bool _resumed;

    /// <summary>
    /// A minimised window is a phone app sent to the background: the game gets the pause notice and no
    /// frames run until the window comes back. Returns true while it waits.
    /// </summary>
    private bool WaitWhileMinimised()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _wasMinimised)
        {
            _wasMinimised = minimised;
            if (minimised) InputState.Of(_runtime).ReleaseAll();
            else _resumed = true;
            _runtime.App.RaisePause(minimised);
        }
        if (!minimised) return false;
        Raylib.WaitTime(0.05);
        Raylib.PollInputEvents();
        return true;
    }

    private void ForwardWindowEvents()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _wasFocused)
        {
            _wasFocused = focused;
            // Keys held when the focus went are never seen coming up: let go of everything now.
            if (!focused) InputState.Of(_runtime).ReleaseAll();
            _runtime.App.RaiseFocus(focused);
        }
        if (Raylib.IsWindowResized()) _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The window's clock: the last frame's length, except right after a pause, which is not game time.</summary>
    private float NextFrameTime()
    {
        if (!_resumed) return Raylib.GetFrameTime();
        _resumed = false;
        return 1f / Math.Max(1, _appliedFrameRate);
    }
}
