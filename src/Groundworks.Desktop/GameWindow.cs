using Groundworks.Engine.Core;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>
/// The native window: opens it, drives the engine's frame loop from the window's clock, turns window
/// events into the engine's focus, pause and quit notices, and closes everything in order.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    private readonly Runtime _runtime;
    private readonly DesktopPlatform _platform;
    private readonly CommandLine _options;
    private readonly WindowRenderer _renderer;
    private bool _wasFocused = true;
    private bool _wasMinimised;
    private int _appliedFrameRate = int.MinValue;

    public GameWindow(Runtime runtime, DesktopPlatform platform, CommandLine options)
    {
        _runtime = runtime;
        _platform = platform;
        _options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Groundworks");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.FullScreen) ToggleFullScreen();
        _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _renderer = new WindowRenderer(runtime);
        _runtime.Renderer = _renderer;
    }

    /// <summary>Runs frames until the window closes, the game quits, or the screenshot is taken. Returns the exit code.</summary>
    public int Run()
    {
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !_platform.QuitRequested)
        {
            BeforeFrame();
            frame++;
            if (_options.ScreenshotPath is { } path && frame == _options.Frames) _renderer.CaptureNextFrame(path);
            _runtime.Tick(Raylib.GetFrameTime());
            if (_renderer.CaptureResult is { } saved) return ReportScreenshot(saved);
        }
        _runtime.App.RaiseQuit();
        return 0;
    }

    private int ReportScreenshot(bool saved)
    {
        _runtime.App.RaiseQuit();
        if (saved)
        {
            Console.WriteLine($"Screenshot saved to {_options.ScreenshotPath}");
            return 0;
        }
        Console.Error.WriteLine($"Could not save the screenshot to {_options.ScreenshotPath}; check that the folder exists and is writable.");
        return 1;
    }

    private void BeforeFrame()
    {
        ForwardWindowEvents();
        ApplyFrameRate();
        ApplyScreenMode();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
    }

    private void ForwardWindowEvents()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _wasFocused)
        {
            _wasFocused = focused;
            _runtime.App.RaiseFocus(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _wasMinimised)
        {
            _wasMinimised = minimised;
            _runtime.App.RaisePause(minimised);
        }
        if (Raylib.IsWindowResized()) _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void ApplyFrameRate()
    {
        int wanted = _runtime.App.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted > 0 ? wanted : 60);
    }

    private void ApplyScreenMode()
    {
        if (_platform.PendingScreenMode is not { } mode) return;
        _platform.PendingScreenMode = null;
        if (mode.FullScreen != Raylib.IsWindowFullscreen()) ToggleFullScreen();
        _renderer.SetInternalResolution(mode.Width, mode.Height);
    }

    private void ToggleFullScreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
        if (!Raylib.IsWindowFullscreen()) Raylib.SetWindowSize(1280, 720);
        _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
