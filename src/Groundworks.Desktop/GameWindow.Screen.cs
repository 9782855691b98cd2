using Groundworks.Desktop.Rendering;
using Groundworks.Game.Settings;
using Raylib_cs;

namespace Groundworks.Desktop;

public sealed partial class GameWindow
{
    private int _appliedFrameRate = int.MinValue;
    private int _displayRate;
    private bool _fullScreenSetting;
    private bool _frameHasSamples;
    private int _noticedQuality;
    private int _placementFrames;
    private (int Width, int Height) _reportedWindow;
    private bool _placesWindow;

    /// <summary>Shown when the player picks a quality with smooth edges in a window opened without them.</summary>
    internal const string SmoothEdgesAfterRestart = "Smooth edges apply from the next start of the game";

    private void BeforeFrame()
    {
        ForwardWindowEvents();
        ApplyFrameRate();
        ApplyScreenMode();
        FollowFullScreenSetting();
        FollowDisplaySettings();
        KeepWindowPlacement();
        HandleWindowKeys();
        NoteQualityChange();
        _ads.BeforeFrame();
    }

    /// <summary>
    /// The window's frame gets its extra samples for smooth edges only when it opens; a quality that wants them,
    /// chosen later, draws its sharper shadows at once but its edges stay as they were until the next start.
    /// </summary>
    private void NoteQualityChange()
    {
        int quality = _runtime.App.QualityLevel;
        if (quality == _noticedQuality) return;
        _noticedQuality = quality;
        if (ShadowQuality.WantsMultisample(quality, _renderer.SoftwareRendering) && !_frameHasSamples) _overlay.Notify(SmoothEdgesAfterRestart);
    }

    private void ApplyFrameRate()
    {
        int wanted = _runtime.App.TargetFrameRate;
        // No wish of the game's leaves it to the display: its refresh rate (60 when it does not say).
        if (_displayRate == 0)
        {
            int hertz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            _displayRate = hertz > 0 ? hertz : 60;
        }
        // The player's frame cap comes first; 0 is no limit at all.
        int rate = DisplayChoice.FrameRateFor(Values.FrameCap, wanted, _displayRate);
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        Raylib.SetTargetFPS(rate);
    }

    /// <summary>
    /// The game's resolution requests set the size it renders at; the window keeps the player's choice of
    /// fullscreen or windowed (F11, --fullscreen), since the game's own flag means a phone's whole screen.
    /// </summary>
    private void ApplyScreenMode()
    {
        if (_platform.PendingScreenMode is not { } mode) return;
        _platform.PendingScreenMode = null;
        _runtime.Log.Info($"The game renders at {mode.Width}×{mode.Height}; the window shows it scaled.");
        _renderer.FollowScreen(_runtime.App.Screen);
    }

    /// <summary>The settings screen's fullscreen choice, applied when it changes (F11 changes it too).</summary>
    private void FollowFullScreenSetting()
    {
        bool wanted = GameSettings.Of(_runtime).Values.FullScreen;
        if (wanted == _fullScreenSetting) return;
        _fullScreenSetting = wanted;
        if (wanted != Raylib.IsWindowFullscreen()) ToggleFullScreen();
    }

    private void ToggleFullScreenAndRemember()
    {
        ToggleFullScreen();
        _fullScreenSetting = Raylib.IsWindowFullscreen();
        GameSettings.Of(_runtime).Values.SetFullScreen(_fullScreenSetting);
    }

    private void ToggleFullScreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var (width, height) = FullScreenSize(Values.FullScreenSize, Raylib.GetCurrentMonitor());
            Raylib.SetWindowSize(width, height);
        }
        Raylib.ToggleFullscreen();
        _displayRate = 0;
        // Back to the size and place the player left the window at, not a fixed size.
        if (!Raylib.IsWindowFullscreen()) PlaceWindow(_placesWindow ? RememberedOrFirstPlacement() : new WindowPlacement(0, 0, DefaultWidth, DefaultHeight));
        _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private WindowPlacement RememberedOrFirstPlacement()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var kept = GameSettings.Of(_runtime).Values.Window;
        WindowPlacement? remembered = kept.Width > 0 ? new WindowPlacement(kept.X, kept.Y, kept.Width, kept.Height) : null;
        int displayWidth = Raylib.GetMonitorWidth(monitor), displayHeight = Raylib.GetMonitorHeight(monitor);
        int choice = GameSettings.Of(_runtime).Values.WindowSize;
        if (choice <= DisplayChoice.WindowAsLeft || choice >= DisplayChoice.WindowSizes.Length)
            return WindowPlacement.Restore(remembered, displayWidth, displayHeight);
        var (width, height) = DisplayChoice.WindowSizes[choice];
        var sized = WindowPlacement.Sized(width, height, remembered, displayWidth, displayHeight);
        _chosenWindow = (sized.Width, sized.Height);
        return sized;
    }

    private static void PlaceWindow(WindowPlacement place)
    {
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    /// <summary>Keeps the windowed size and place (twice a second) for the next start and for leaving fullscreen.</summary>
    private void KeepWindowPlacement()
    {
        if (!_placesWindow || ++_placementFrames < 30 || Raylib.IsWindowFullscreen() || !Raylib.IsWindowReady()) return;
        _placementFrames = 0;
        var at = Raylib.GetWindowPosition();
        ReportWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        NoticeHandResize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameSettings.Of(_runtime).Values.SetWindow((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The window's size as the window system gave it, in the log once when it opens and again after each resize.</summary>
    private void ReportWindowSize(int width, int height)
    {
        if (_reportedWindow == (width, height)) return;
        _reportedWindow = (width, height);
        _runtime.Log.Info($"The window is {width}×{height}.");
    }
}
