namespace Groundworks.Game.Settings;

/// <summary>
/// The player's choices on the settings screen, kept in the store under keys of their own. Every default is
/// how the game behaves without the screen, so a player who never opens it sees no change.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinInterfaceScale = 80;
    public const int MaxInterfaceScale = 130;
    public const int InterfaceScaleStep = 10;

    private readonly SettingsStore _store;

    internal PlayerSettings(SettingsStore store)
    {
        _store = store;
        EffectsVolume = store.ReadInt(nameof(EffectsVolume), 0, 100, 100);
        MusicVolume = store.ReadInt(nameof(MusicVolume), 0, 100, 100);
        Muted = store.ReadFlag(nameof(Muted), false);
        Quality = store.ReadInt(nameof(Quality), QualityChoice.Automatic, QualityChoice.Highest, QualityChoice.Automatic);
        FullScreen = store.ReadFlag(nameof(FullScreen), false);
        InterfaceScale = store.ReadInt(nameof(InterfaceScale), MinInterfaceScale, MaxInterfaceScale, 100);
        DepthCue = store.ReadFlag(nameof(DepthCue), true);
        Guidance = store.ReadFlag(nameof(Guidance), true);
        MapNorthUp = store.ReadFlag(nameof(MapNorthUp), false);
        RenderScale = RenderScaleChoice.Snap(store.ReadInt(nameof(RenderScale), RenderScaleChoice.Automatic, 100, RenderScaleChoice.Automatic));
        WindowSize = store.ReadInt(nameof(WindowSize), 0, DisplayChoice.WindowSizes.Length - 1, DisplayChoice.WindowAsLeft);
        FullScreenSize = store.ReadInt(nameof(FullScreenSize), 0, DisplayChoice.FullScreenSizes.Length - 1, DisplayChoice.DisplayResolution);
        VSync = store.ReadFlag(nameof(VSync), true);
        FrameCap = DisplayChoice.SnapFrameCap(store.ReadInt(nameof(FrameCap), DisplayChoice.CapFollowsDisplay, 1000, DisplayChoice.CapFollowsDisplay));
        Captions = store.ReadFlag(nameof(Captions), false);
        ToggleSliders = store.ReadFlag(nameof(ToggleSliders), false);
        ReducedMotion = store.ReadFlag(nameof(ReducedMotion), false);
        Window = (store.ReadInt("WindowX", -100_000, 100_000, 0), store.ReadInt("WindowY", -100_000, 100_000, 0),
            store.ReadInt("WindowWidth", 0, 100_000, 0), store.ReadInt("WindowHeight", 0, 100_000, 0));
    }

    /// <summary>The desktop window's place and size when it was last windowed; a width of 0 when never kept.</summary>
    public (int X, int Y, int Width, int Height) Window { get; private set; }

    /// <summary>Keeps the windowed place and size for the next start (and for leaving fullscreen).</summary>
    public void SetWindow(int x, int y, int width, int height)
    {
        if (Window == (x, y, width, height)) return;
        Window = (x, y, width, height);
        _store.WriteInt("WindowX", x);
        _store.WriteInt("WindowY", y);
        _store.WriteInt("WindowWidth", width);
        _store.WriteInt("WindowHeight", height);
    }

    /// <summary>Sound effects, percent.</summary>
    public int EffectsVolume { get; private set; }

    /// <summary>Music, percent.</summary>
    public int MusicVolume { get; private set; }

    public bool Muted { get; private set; }

    /// <summary><see cref="QualityChoice.Automatic"/> or a level from 0 to 2.</summary>
    public int Quality { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>Size of the interface, percent of its usual size.</summary>
    public int InterfaceScale { get; private set; }

    /// <summary>The bucket's height marker and gauge while the arm works.</summary>
    public bool DepthCue { get; private set; }

    /// <summary>The marker over the next place the job needs and the arrow pointing to it.</summary>
    public bool Guidance { get; private set; }

    /// <summary>The minimap keeps north up instead of turning with the machine.</summary>
    public bool MapNorthUp { get; private set; }

    /// <summary>
    /// How many of the window's pixels the 3D view draws, percent along each side (the interface is always drawn
    /// in full); <see cref="RenderScaleChoice.Automatic"/> lets the window choose what holds its frame rate.
    /// </summary>
    public int RenderScale { get; private set; }

    /// <summary>An index of <see cref="DisplayChoice.WindowSizes"/>: the windowed size, or 0 for the size the window was left at.</summary>
    public int WindowSize { get; private set; }

    /// <summary>An index of <see cref="DisplayChoice.FullScreenSizes"/>: the fullscreen resolution, or 0 for the display's own.</summary>
    public int FullScreenSize { get; private set; }

    /// <summary>Frames wait for the display's refresh, so the picture never tears.</summary>
    public bool VSync { get; private set; }

    /// <summary>One of <see cref="DisplayChoice.FrameCaps"/>.</summary>
    public int FrameCap { get; private set; }

    /// <summary>Short words at the screen's bottom for the sound cues (reversing beeper, brakes, a joint at its limit, the countdown).</summary>
    public bool Captions { get; private set; }

    /// <summary>A work slider's key starts it moving at one press and stops it at the next, instead of moving it while held.</summary>
    public bool ToggleSliders { get; private set; }

    /// <summary>Less swing and shake of the chase camera.</summary>
    public bool ReducedMotion { get; private set; }

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    public void SetEffectsVolume(int percent) => Set(nameof(EffectsVolume), EffectsVolume = Math.Clamp(percent, 0, 100));

    public void SetMusicVolume(int percent) => Set(nameof(MusicVolume), MusicVolume = Math.Clamp(percent, 0, 100));

    public void SetMuted(bool muted) => Set(nameof(Muted), (Muted = muted) ? 1 : 0);

    public void SetQuality(int choice) =>
        Set(nameof(Quality), Quality = Math.Clamp(choice, QualityChoice.Automatic, QualityChoice.Highest));

    /// <summary>Uses a quality level for this run only and leaves the stored choice as it is (a command-line choice).</summary>
    public void UseQualityForThisRun(int level)
    {
        Quality = Math.Clamp(level, QualityChoice.Lowest, QualityChoice.Highest);
        Changed?.Invoke();
    }

    public void SetFullScreen(bool fullScreen) => Set(nameof(FullScreen), (FullScreen = fullScreen) ? 1 : 0);

    public void SetInterfaceScale(int percent)
    {
        int snapped = (int)MathF.Round(percent / (float)InterfaceScaleStep) * InterfaceScaleStep;
        Set(nameof(InterfaceScale), InterfaceScale = Math.Clamp(snapped, MinInterfaceScale, MaxInterfaceScale));
    }

    public void SetDepthCue(bool shown) => Set(nameof(DepthCue), (DepthCue = shown) ? 1 : 0);

    public void SetGuidance(bool shown) => Set(nameof(Guidance), (Guidance = shown) ? 1 : 0);

    public void SetMapNorthUp(bool northUp) => Set(nameof(MapNorthUp), (MapNorthUp = northUp) ? 1 : 0);

    public void SetRenderScale(int choice) => Set(nameof(RenderScale), RenderScale = RenderScaleChoice.Snap(choice));

    public void SetWindowSize(int index) =>
        Set(nameof(WindowSize), WindowSize = Math.Clamp(index, 0, DisplayChoice.WindowSizes.Length - 1));

    public void SetFullScreenSize(int index) =>
        Set(nameof(FullScreenSize), FullScreenSize = Math.Clamp(index, 0, DisplayChoice.FullScreenSizes.Length - 1));

    public void SetVSync(bool on) => Set(nameof(VSync), (VSync = on) ? 1 : 0);

    public void SetFrameCap(int cap) => Set(nameof(FrameCap), FrameCap = DisplayChoice.SnapFrameCap(cap));

    public void SetCaptions(bool shown) => Set(nameof(Captions), (Captions = shown) ? 1 : 0);

    public void SetToggleSliders(bool toggle) => Set(nameof(ToggleSliders), (ToggleSliders = toggle) ? 1 : 0);

    public void SetReducedMotion(bool reduced) => Set(nameof(ReducedMotion), (ReducedMotion = reduced) ? 1 : 0);

    /// <summary>The quality after the next step of the settings screen's button: auto, low, medium, high, auto…</summary>
    public static int NextQuality(int choice) => choice >= QualityChoice.Highest ? QualityChoice.Automatic : choice + 1;

    private void Set(string name, int stored)
    {
        _store.WriteInt(name, stored);
        Changed?.Invoke();
    }
}
