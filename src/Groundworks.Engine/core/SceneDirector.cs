namespace Groundworks.Engine.Core;

/// <summary>
/// Scenes by build index. One registered scene runs at a time, next to a scene of survivors that is never
/// unloaded. A load takes effect at the end of the frame it was asked in; a background load builds the
/// scene at the end of that frame and switches to it at the end of the next one.
/// </summary>
public sealed class SceneDirector
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _registry = new();
    private int? _pendingLoad;
    private SceneLoad? _background;

    internal SceneDirector(Runtime runtime)
    {
        _runtime = runtime;
        Active = new Scene(runtime, "Empty", -1);
        Survivors = new Scene(runtime, "Survivors", -1);
        Active.GoLive();
        Survivors.GoLive();
    }

    /// <summary>The registered scene that is running (an empty scene before the first load).</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return Active;
            yield return Survivors;
        }
    }

    /// <summary>Raised after a scene has switched in and its objects are awake.</summary>
    public event Action<Scene>? SceneStarted;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "Build indices start at 0.");
        _registry[buildIndex] = (name, build);
    }

    /// <summary>Switches to a scene at the end of this frame. An unknown index is refused with a log line.</summary>
    public void Load(int buildIndex)
    {
        if (!CheckRegistered(buildIndex)) return;
        _pendingLoad = buildIndex;
        _background = null;
    }

    public SceneLoad LoadInBackground(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        if (!CheckRegistered(buildIndex))
        {
            load.Failed = true;
            return load;
        }
        _background = load;
        _pendingLoad = null;
        return load;
    }

    private bool CheckRegistered(int buildIndex)
    {
        if (_registry.ContainsKey(buildIndex)) return true;
        _runtime.Log.Error($"There is no scene with build index {buildIndex}; registered: {string.Join(", ", _registry.Keys.Order())}. Staying in '{Active.Name}'.");
        return false;
    }

    internal void MarkSurvivor(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        if (obj.Parent is not null) obj.Transform.SetParent(null, keepWorldPose: true);
        if (obj.Scene == Survivors) return;
        obj.Scene.RemoveRoot(obj);
        Survivors.AddRoot(obj);
    }

    internal bool HasPendingWork => _pendingLoad is not null || _background is not null;

    internal void ProcessEndOfFrame()
    {
        if (_pendingLoad is int index)
        {
            _pendingLoad = null;
            var scene = Build(index);
            if (scene is not null) SwitchTo(scene);
            return;
        }
        if (_background is not { } load) return;
        if (load.Built is null)
        {
            load.Built = Build(load.BuildIndex);
            if (load.Built is null)
            {
                load.Failed = true;
                _background = null;
                return;
            }
            load.Progress = 0.9f;
            return;
        }
        _background = null;
        SwitchTo(load.Built);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private Scene? Build(int index)
    {
        var (name, build) = _registry[index];
        var scene = new Scene(_runtime, name, index);
        try
        {
            build(scene);
            return scene;
        }
        catch (Exception e) when (!_runtime.RethrowScriptErrors)
        {
            _runtime.Log.Error($"Building scene '{name}' ({index}) failed, staying in '{Active.Name}': {e}");
            return null;
        }
    }

    private void SwitchTo(Scene scene)
    {
        var old = Active;
        old.Unload();
        Active = scene;
        scene.GoLive();
        _runtime.Log.Info($"Scene '{scene.Name}' ({scene.BuildIndex}) started.");
        SceneStarted?.Invoke(scene);
    }
}
