using Groundworks.Engine.App;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Core;

/// <summary>
/// One running instance of the engine: its clocks, scenes, store, application services and the frame
/// loop. Nothing in the engine is process-wide, so several runtimes can live side by side.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly Dictionary<Type, object> _systems = new();

    // Held while the runtime lives, so a second copy of the game on the same folder knows not to save.
    private readonly DataFolderLock? _folderLock;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataFolder = options.DataFolder;
        Log = new EngineLog(Path.Combine(DataFolder, "groundworks.log"), options.LogToStandardError);
        Clock = options.Clock;
        _folderLock = DataFolderLock.TryTake(DataFolder, out bool anotherCopyRunning, out string? lockProblem);
        if (lockProblem is not null) Log.Warning($"Could not take the lock of the data folder {DataFolder} ({lockProblem}).");
        Store = new PersistentStore(DataFolder, Log, Clock, anotherCopyRunning);
        Platform = options.Platform;
        App = new AppServices(options.Platform, Log, options.DisplayWidth, options.DisplayHeight);
        Random = options.RandomSeed is int seed ? new Random(seed) : new Random();
        RethrowScriptErrors = options.RethrowScriptErrors;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneDirector(this);
        App.FocusNotice += focus => BroadcastNotice(focus, static (c, f) => c.OnAppFocus(f), "OnAppFocus");
        App.PauseNotice += paused => BroadcastNotice(paused, static (c, p) => c.OnAppPause(p), "OnAppPause");
        App.QuitNotice += OnQuitNotice;
        App.LowMemory += () => BroadcastNotice(true, static (c, _) => c.OnAppLowMemory(), "OnAppLowMemory");
        MakeCurrent();
    }

    /// <summary>The runtime driving this thread; game singletons that are plain objects reach the engine through it.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException(
        "No engine runtime is running on this thread. Start the game through its host (or a HeadlessHost in tests) first.");

    public static Runtime? CurrentOrNull => _current;

    public string DataFolder { get; }
    public FrameTime Time { get; } = new();

    /// <summary>The systems that run in the frame, in their fixed order.</summary>
    public FrameSchedule Schedule { get; } = new();

    public SceneDirector Scenes { get; }
    public PersistentStore Store { get; }
    public AppServices App { get; }
    public IPlatformServices Platform { get; }
    public EngineLog Log { get; }
    public IWallClock Clock { get; }
    public Random Random { get; set; }
    public bool RethrowScriptErrors { get; set; }

    /// <summary>Exceptions thrown by game code and caught by the frame loop so far.</summary>
    public int ScriptErrorCount { get; private set; }

    public IFrameRenderer? Renderer { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    public void MakeCurrent() => _current = this;

    /// <summary>Registers a per-runtime system; its <see cref="FrameSlotAttribute"/> decides where in the frame it runs.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_systems.ContainsKey(typeof(T)))
            throw new InvalidOperationException($"A {typeof(T).Name} is already part of this runtime; fetch it with GetSystem.");
        Schedule.Add(system);
        _systems.Add(typeof(T), system);
        if (system is IFrameRenderer renderer) Renderer ??= renderer;
        return system;
    }

    public T? GetSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The runtime's one system of a type, created on first use.</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> create) where T : class => GetSystem<T>() ?? AddSystem(create(this));

    /// <summary>Requests destruction of an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is not null) Lifecycle.RequestDestroy(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.RequestDestroy(component);
    }

    internal void ReportScriptError(Exception e, Component c, string phase)
    {
        ScriptErrorCount++;
        Log.Error($"{c.GetType().Name}.{phase} on '{c.Owner.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private void BroadcastNotice(bool value, Action<Component, bool> call, string phase)
    {
        Lifecycle.Notices.ForEach((this, value, call, phase), static (c, s) =>
        {
            if (!c.IsActiveAndEnabled) return;
            s.Item1.Lifecycle.Call(c, s.phase, x => s.call(x, s.value));
        });
    }

    private void OnQuitNotice()
    {
        BroadcastNotice(true, static (c, _) => c.OnAppQuit(), "OnAppQuit");
        Store.FlushChanges(lastChance: true);
    }

    public void Dispose()
    {
        Store.FlushChanges(lastChance: true);
        // Systems may hold native resources (the physics world's buffers); they end with their runtime.
        foreach (var system in _systems.Values) (system as IDisposable)?.Dispose();
        Log.Dispose();
        _folderLock?.Dispose();
        if (_current == this) _current = null;
    }
}
