namespace Groundworks.Engine.App;

/// <summary>
/// Application-wide services the game asks for: quitting, links, frame rate, device memory, screen and
/// quality, and the focus, pause, quit and low-memory notices.
/// </summary>
public sealed class AppServices
{
    public static readonly IReadOnlyList<string> QualityNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private readonly IPlatformServices _platform;
    private readonly EngineLog _log;
    private int _qualityLevel = 3;

    internal AppServices(IPlatformServices platform, EngineLog log, int displayWidth, int displayHeight)
    {
        _platform = platform;
        _log = log;
        Screen = new ScreenSettings(platform, log, displayWidth, displayHeight);
    }

    public ScreenSettings Screen { get; }

    /// <summary>Frames per second the window aims for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>System memory in megabytes as the game sees it (the machine's, or a value set for tests).</summary>
    public int DeviceMemoryMegabytes { get; set; } = 4096;

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    public int QualityLevel => _qualityLevel;

    public void SetQualityLevel(int level)
    {
        int clamped = Math.Clamp(level, 0, QualityNames.Count - 1);
        if (clamped != level) _log.Warning($"Quality level {level} does not exist; using {clamped} ({QualityNames[clamped]}).");
        _qualityLevel = clamped;
    }

    internal event Action<bool>? FocusNotice;
    internal event Action<bool>? PauseNotice;
    internal event Action? QuitNotice;

    /// <summary>The operating system reports memory pressure; raised in the frame loop.</summary>
    public event Action? LowMemory;

    /// <summary>Opens an http or https address in the browser. Anything else is refused with a log line.</summary>
    public bool OpenLink(string? address)
    {
        if (!LinkPolicy.TryParse(address, out var uri, out var reason))
        {
            _log.Warning($"Not opening link '{address}': {reason}.");
            LinkNotOpened?.Invoke(address ?? "", reason);
            return false;
        }
        try
        {
            _platform.OpenUrl(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open {uri} in a browser: {e.Message}");
            LinkNotOpened?.Invoke(uri.AbsoluteUri, "no browser opened");
            return false;
        }
    }

    /// <summary>A link could not be opened (the address and why), so the player can be shown where it leads.</summary>
    public event Action<string, string>? LinkNotOpened;

    /// <summary>
    /// Asks the window to save the next frame it draws as a picture, as its own picture key does (for a control the
    /// player presses in the game). False where nothing draws the frames (headless), and nothing is saved.
    /// </summary>
    public bool RequestPicture()
    {
        if (PictureRequested is null) return false;
        PictureRequested();
        return true;
    }

    /// <summary>Raised by <see cref="RequestPicture"/>; the window saves its next frame.</summary>
    public event Action? PictureRequested;

    /// <summary>Raises the quit notice, then asks the platform to end the application.</summary>
    public void Quit()
    {
        RaiseQuit();
        _platform.RequestQuit();
    }

    public void RaiseFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        FocusNotice?.Invoke(hasFocus);
    }

    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseNotice?.Invoke(paused);
    }

    public void RaiseQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        QuitNotice?.Invoke();
    }

    public void RaiseLowMemory() => LowMemory?.Invoke();
}
