using Groundworks.Desktop.Ads;
using Groundworks.Desktop.Audio;
using Groundworks.Desktop.DevTools;
using Groundworks.Desktop.Input;
using Groundworks.Desktop.Overlay;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.UI;
using Groundworks.Engine.App;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Settings;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>
/// The native window: opens it with its sound and input, drives the engine's frame loop from the window's
/// clock, turns window events into the engine's focus, pause and quit notices, and closes everything in order.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly Runtime _runtime;
    private readonly DesktopPlatform _platform;
    private readonly CommandLine _options;
    private readonly FontLibrary _fonts;
    private readonly WindowRenderer _renderer;
    private readonly ScreenOverlay _overlay;
    private RaylibAudioOutput? _audio;
    private Task<RaylibAudioOutput?>? _soundOpening;
    private SoundReport? _soundReport;
    private readonly LowMemoryTrigger _lowMemory;
    private readonly WindowAds _ads;
    private readonly CameraShot? _cameraShot;
    private readonly FrameRateMeter _frameRate = new();
    private readonly QuitSignals? _signals;
    private readonly RenderScalePicker _renderScalePicker = new();
    private readonly LevelLoadClock _levelLoad;
    private WarmUpFrames? _warmUpFrames;

    /// <summary>The scene the game opens with, being built unseen beside the window's opening; its load waits for it.</summary>
    public Task? FirstSceneWarmUp { get; init; }

    /// <param name="signals">The system's requests to end, which take the same way out as closing the window.</param>
    public GameWindow(Runtime runtime, DesktopPlatform platform, CommandLine options, QuitSignals? signals = null)
    {
        _runtime = runtime;
        _platform = platform;
        _options = options;
        _signals = signals;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The frame's samples are fixed when the window opens: ask for them when the quality the game will pick uses them
        // and a graphics card, not a software rasteriser, will draw them.
        SettingsApplier.ApplyQuality(runtime);
        _noticedQuality = runtime.App.QualityLevel;
        string? rendererName = RendererProbe.Answer();
        StartupClock.Mark("renderer probe");
        bool softwareRendering = GraphicsDriver.IsSoftware(rendererName);
        _frameHasSamples = ShadowQuality.WantsMultisample(runtime.App.QualityLevel, softwareRendering);
        if (softwareRendering) runtime.Log.Info($"Software rendering ({rendererName}): smooth edges off to keep the frame rate");
        var samples = _frameHasSamples ? ConfigFlags.Msaa4xHint : 0;
        var vsync = GameSettings.Of(runtime).Values.VSync ? ConfigFlags.VSyncHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | samples | vsync);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Groundworks");
        StartupClock.Mark("window");
        // With a display name that no server answers to, the window is never made and any further call crashes.
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException(DisplayProbe.NoWindowMessage());
        DisplayLoss.Install(QuitAfterDisplayLoss);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        _fullScreenSetting = GameSettings.Of(runtime).Values.FullScreen;
        // A one-picture run draws at the fixed size its pictures are compared at; a player's window fits the display.
        _placesWindow = options.ScreenshotPath is null;
        if (_placesWindow) PlaceWindow(RememberedOrFirstPlacement());
        if (options.FullScreen || _fullScreenSetting) ToggleFullScreen();
        _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (MonitorDpi() is { } dpi) _runtime.App.Screen.Dpi = dpi;

        _fonts = new FontLibrary(runtime.Log, FontLibrary.FindSystemSans());
        StartupClock.Mark("fonts");
        _renderer = new WindowRenderer(runtime.Log, _fonts) { SoftwareRendering = softwareRendering };
        _overlay = new ScreenOverlay(runtime, _fonts, DescribeFrame);
        _renderer.DrawOverlay = _overlay.DrawHelp;
        _renderer.DrawNotices = _overlay.DrawNotices;
        _overlay.ShowHelp = options.ShowHelpOverlay;
        // A link that opens nothing says so, with the address to type in by hand.
        runtime.App.LinkNotOpened += (address, why) => _overlay.Notify($"Could not open the page ({why}): {address}");
        runtime.App.PictureRequested += RequestScreenshot;
        _runtime.Renderer = _renderer;

        var input = InputState.Of(runtime);
        input.Device = new RaylibInputDevice(_renderer.Target.WindowToRendering);
        DesktopControls.Define(runtime);
        _ads = WindowAds.Install(runtime, _renderer, options);

        // Looking for a sound device can take a fifth of a second when there is none: it is done beside the first
        // frames, and the sound joins when it is ready (the game runs silent until then, as without a device).
        _soundOpening = Task.Run(() =>
        {
            RaylibAudioOutput? opened = null;
            runtime.Log.WhileHeld(() => opened = RaylibAudioOutput.TryOpen(runtime.Log));
            return opened;
        });
        _lowMemory = LowMemoryTrigger.Install(runtime);
        _levelLoad = new LevelLoadClock(runtime);
        if (options.CameraShot is { } shot) _cameraShot = new CameraShot(runtime, shot);
        StartupClock.Mark("window set up");
    }

    /// <summary>Runs frames until the window closes, the game quits, or the screenshot is taken. Returns the exit code.</summary>
    public int Run()
    {
        int frame = 0;
        LoadFirstScene();
        while (!Raylib.WindowShouldClose() && !_platform.QuitRequested && _signals?.QuitRequested != true)
        {
            if (WaitWhileMinimised()) continue;
            _warmUpFrames?.FrameStarted();
            BeforeFrame();
            _cameraShot?.BeforeFrame();
            if (!_ads.HoldsScreenshot) frame++;
            bool screenshotFrame = _options.ScreenshotPath is not null && frame == _options.Frames;
            if (screenshotFrame) _renderer.CaptureNextFrame(_options.ScreenshotPath!);
            float frameTime = NextFrameTime();
            _frameRate.Add(Raylib.GetFrameTime());
            _soundReport?.Frame(Raylib.GetFrameTime());
            ChooseRenderScale();
            long tickStart = System.Diagnostics.Stopwatch.GetTimestamp();
            _runtime.Tick(frameTime);
            double tickMs = System.Diagnostics.Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
            _renderScalePicker.Add((float)tickMs);
            _levelLoad.FrameRun(tickMs);
            if (frame == 1) AfterFirstFrame();
            AttachSound();
            if (frame == StartupView.Frame) StartupView.Apply(_runtime, _options);
            if (screenshotFrame) return ReportScreenshot();
            AfterFrame();
        }
        if (_signals?.QuitRequested == true) _runtime.Log.Info($"Quitting on {_signals.ReceivedName}: saving progress and notifications.");
        _runtime.App.RaiseQuit();
        return 0;
    }

    /// <summary>
    /// Reports the start and, unless the game opened straight into a level, builds the level unseen beside the menu so
    /// the first one the player opens comes up without the first-time work.
    /// </summary>
    private void AfterFirstFrame()
    {
        _runtime.Log.Info(StartupClock.Report());
        if (Game.Content.Level.LevelDefinitions.ReadMilliseconds is { } read)
            _runtime.Log.Info($"Start-up: the twenty level files read and checked in {read:F1} ms, on a worker beside the set-up.");
        if (_runtime.Scenes.Active.Name == Game.Content.Level.LevelSceneBuilder.SceneName) return;
        _warmUpFrames = new WarmUpFrames(_runtime.Log, Game.Content.LevelWarmUp.Begin(_runtime.Log, BackgroundThreadPriority.LowerCurrentThread));
    }

    /// <summary>
    /// The display went away under the window: nothing can be drawn or closed any more, but the quit notice (the
    /// reminder notification), the last save and the log need no display.
    /// </summary>
    private void QuitAfterDisplayLoss()
    {
        _runtime.Log.Warning($"The display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" went away; quitting and saving progress.");
        _runtime.App.RaiseQuit();
        _runtime.Store.FlushChanges(lastChance: true);
        _runtime.Log.Dispose();
    }

    /// <summary>
    /// Runs the frame that loads the scene the game opens with, undrawn: a scene asked for before the loop arrives at
    /// the end of a frame, so the first drawn frame would otherwise be an empty, black one.
    /// </summary>
    private void LoadFirstScene()
    {
        if (FirstSceneWarmUp is { } warmUp)
        {
            // Built one after the other, never side by side: the two builds would make the same pictures twice.
            warmUp.Wait();
            StartupClock.Mark("first scene warmed up");
        }
        _runtime.Renderer = null;
        long tickStart = System.Diagnostics.Stopwatch.GetTimestamp();
        try { _runtime.Tick(0f); }
        finally { _runtime.Renderer = _renderer; }
        _levelLoad.FrameRun(System.Diagnostics.Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds);
        StartupClock.Mark("first scene loaded");
    }

    /// <summary>
    /// The 3D view's render scale: the command line's, else the player's setting, else what holds the frame rate;
    /// a run that takes a screenshot chooses nothing by itself, so its pictures do not hang on the machine's speed.
    /// </summary>
    private void ChooseRenderScale()
    {
        int percent = _options.RenderScale ?? GameSettings.Of(_runtime).Values.RenderScale;
        if (percent == RenderScaleChoice.Automatic && _options.ScreenshotPath is not null) percent = 100;
        _renderer.RenderScale = percent == RenderScaleChoice.Automatic ? _renderScalePicker.Scale : percent / 100f;
    }

    /// <summary>Takes the sound device once its opening (beside the first frames) has finished.</summary>
    private void AttachSound()
    {
        if (_soundOpening is not { IsCompleted: true } opening) return;
        _soundOpening = null;
        _audio = opening.IsCompletedSuccessfully ? opening.Result : null;
        if (_audio is not null) _runtime.Audio.Device = _audio.Mixer;
        if (_options.SoundReport) _soundReport = new SoundReport(_audio);
    }

    /// <summary>Times the renderer on a scene (the busy stand-in unless one is given) against a bare raylib loop (see <see cref="FrameBenchmark"/>).</summary>
    public int RunFrameBenchmark(Action<Runtime>? startScene)
    {
        // A fixed scale: the figures compare one picture size with another, not the picker's choices.
        _renderer.RenderScale = (_options.RenderScale ?? 100) / 100f;
        return FrameBenchmark.Run(_runtime, _renderer, framesPerRound: 60, startScene, _cameraShot is { } shot ? shot.BeforeFrame : null,
            _options.NoMaterialDrawing ? MaterialDrawing.Hide : null);
    }

    /// <summary>The monitor's pixels per inch from its physical size, when it reports a believable one.</summary>
    private static float? MonitorDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        int pixels = Raylib.GetMonitorWidth(monitor);
        if (millimetres <= 0 || pixels <= 0) return null;
        float dpi = pixels / (millimetres / 25.4f);
        return dpi is >= 72f and <= 600f ? dpi : null;
    }

    private int ReportScreenshot()
    {
        _runtime.App.RaiseQuit();
        if (_renderer.LastCapture is { Saved: true })
        {
            Console.WriteLine($"Screenshot saved to {_options.ScreenshotPath}");
            Console.WriteLine(DescribeFrame());
            return 0;
        }
        Console.Error.WriteLine($"Could not save the screenshot to {_options.ScreenshotPath}; check that the folder exists and is writable.");
        return 1;
    }

    private string DescribeFrame()
    {
        var (drawn, meshes, textures) = _renderer.Statistics;
        var screen = _runtime.App.Screen;
        return $"{_frameRate.Rate:F0} fps · rendering {screen.Width}×{screen.Height} in a {screen.DisplayWidth}×{screen.DisplayHeight} window · " +
               $"{drawn} objects drawn · {meshes} meshes, {textures} textures loaded · " +
               (_audio is null ? "sound off (no device)" : $"sound on ({_audio.LoadedClipCount} clips, {_audio.SoundingVoiceCount} voices)");
    }

    public void Dispose()
    {
        _runtime.Renderer = null;
        if (_soundOpening is { } opening)
        {
            opening.Wait();
            AttachSound();
        }
        if (_audio is not null)
        {
            _runtime.Audio.Device = new SilentAudioDevice();
            _audio.Dispose();
        }
        _renderer.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
