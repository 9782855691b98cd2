namespace Groundworks.Engine.App;

/// <summary>
/// The display and the resolution the game renders at. The game sets a rendering resolution; the window
/// draws the scene at that size, scaled to the window.
/// </summary>
public sealed class ScreenSettings
{
    private readonly IPlatformServices _platform;
    private readonly EngineLog _log;

    internal ScreenSettings(IPlatformServices platform, EngineLog log, int displayWidth, int displayHeight)
    {
        _platform = platform;
        _log = log;
        DisplayWidth = displayWidth;
        DisplayHeight = displayHeight;
        Width = displayWidth;
        Height = displayHeight;
    }

    /// <summary>The size of the window (or the headless display) in pixels.</summary>
    public int DisplayWidth { get; private set; }
    public int DisplayHeight { get; private set; }

    /// <summary>The rendering resolution in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    public bool FullScreen { get; private set; }

    public float Dpi { get; set; } = 96f;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            _log.Warning($"Ignoring a screen resolution of {width} x {height}; both sides must be at least 1 pixel.");
            return;
        }
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        _platform.ApplyScreenMode(width, height, fullScreen);
    }

    public void SetFullScreen(bool fullScreen) => SetResolution(Width, Height, fullScreen);

    /// <summary>The window or display changed size. A rendering resolution that matched the old size follows the new one.</summary>
    public void SetDisplaySize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        bool followed = Width == DisplayWidth && Height == DisplayHeight;
        DisplayWidth = width;
        DisplayHeight = height;
        if (followed)
        {
            Width = width;
            Height = height;
        }
    }
}
