using Groundworks.Engine.App;

namespace Groundworks.Engine.Core;

/// <summary>
/// Runs a runtime without a window, for tests and tools: its own data folder (a fresh temporary one
/// unless given), frames stepped with an explicit frame time, a wall clock that moves only when told,
/// and the application notices raised on demand.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Called with every host once it is set up, so a tool can watch hosts made by code it does not own.</summary>
    public static event Action<HeadlessHost>? Created;

    private readonly bool _ownsFolder;

    public HeadlessHost(string? dataFolder = null, int randomSeed = 1, bool rethrowScriptErrors = true)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "groundworks-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            Platform = Platform,
            Clock = Clock,
            LogToStandardError = false,
            RethrowScriptErrors = rethrowScriptErrors,
            RandomSeed = randomSeed,
        });
        Created?.Invoke(this);
    }

    /// <summary>Sees every frame this host runs; none unless a tool sets one.</summary>
    public IFrameWatcher? Watcher { get; set; }

    public const float DefaultFrameTime = 1f / 60f;

    public string DataFolder { get; }

    public Runtime Runtime { get; }

    public HeadlessPlatform Platform { get; } = new();

    public ManualWallClock Clock { get; } = new(new DateTime(2026, 1, 15, 10, 0, 0, DateTimeKind.Local));

    public FrameTime Time => Runtime.Time;

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Loads a registered scene and runs the frame in which it switches in.</summary>
    public void LoadScene(int buildIndex, float frameTime = DefaultFrameTime)
    {
        Runtime.Scenes.Load(buildIndex);
        Step(1, frameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> real seconds each.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) RunFrame(frameTime);
    }

    private void RunFrame(float frameTime)
    {
        var watcher = Watcher;
        watcher?.BeforeFrame(Runtime);
        Runtime.Tick(frameTime);
        watcher?.AfterFrame(Runtime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(frames, frameTime);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(frameTime);
        }
        return condition();
    }

    public void RaiseFocus(bool hasFocus) => Runtime.App.RaiseFocus(hasFocus);
    public void RaisePause(bool paused) => Runtime.App.RaisePause(paused);
    public void RaiseQuit() => Runtime.App.RaiseQuit();
    public void RaiseLowMemory() => Runtime.App.RaiseLowMemory();

    public void Dispose()
    {
        Runtime.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }
}
