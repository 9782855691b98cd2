/*
 * Answers the window's own keys before a frame's tick and reports after it how a requested
 * screenshot turned out. The two halves meet in the pending path: RequestScreenshot sets it and
 * hands it to the renderer, and AfterFrame clears it once a capture with that path appears.
 */
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop;

public sealed partial class GameWindow
{
    /// <summary>
    /// Null while no result is awaited; a newer request replaces the path, so an earlier one still
    /// waiting goes unreported.
    /// </summary>
    private string? _pendingScreenshot;

    /// <summary>The window's own keys: help, fullscreen, screenshot and the debug low-memory notice.</summary>
    private void HandleWindowKeys()
    {
        // While a box of the settings listens for a new key, every key is its answer, not a window command.
        if (_runtime.GetSystem<UiFocusNavigator>()?.Suspended == true) return;
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) _overlay.ShowHelp = !_overlay.ShowHelp;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreenAndRemember();
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            _lowMemory.Request();
            _overlay.Notify("Low-memory notice raised (F9)");
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) RequestScreenshot();
    }

    /// <summary>
    /// Also handles the game's PictureRequested event, so both routes share one folder and the same
    /// notices.
    /// </summary>
    private void RequestScreenshot()
    {
        string folder = Path.Combine(_runtime.DataFolder, "screenshots");
        // Milliseconds keep shots taken within the same second apart.
        _pendingScreenshot = Path.Combine(folder, $"groundworks-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        _renderer.CaptureNextFrame(_pendingScreenshot);
    }

    private void AfterFrame()
    {
        // LastCapture may belong to another request, so only a matching path counts; until then
        // the request stays pending.
        if (_pendingScreenshot is null || _renderer.LastCapture is not { } capture || capture.Path != _pendingScreenshot) return;
        _pendingScreenshot = null;
        if (capture.Saved)
        {
            _runtime.Log.Info($"Screenshot saved to {capture.Path}");
            _overlay.Notify($"Screenshot saved: {capture.Path}");
        }
        else
        {
            _runtime.Log.Warning($"Could not save a screenshot to {capture.Path}; check that the data folder is writable.");
            _overlay.Notify("The screenshot could not be saved (see the log)");
        }
    }
}
