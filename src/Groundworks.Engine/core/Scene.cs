namespace Groundworks.Engine.Core;

/// <summary>A tree of objects loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>The registered index of the scene, or -1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>Loaded and running: its active objects are awake and receive updates.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates a root object. In a running scene its components wake as they are added.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = CreateDetached(name);
        AddRoot(obj);
        Runtime.Lifecycle.ApplyActivityChange(obj, wasActive: false);
        return obj;
    }

    /// <summary>Finds an object by a slash-separated path from a root, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject CreateDetached(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new SceneObject(this, name);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (obj.Scene != this) obj.MoveToScene(this);
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Makes the scene live and wakes its active objects, roots in order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in _roots.ToArray()) Runtime.Lifecycle.ApplyActivityChange(root, wasActive: false);
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray()) Runtime.Lifecycle.DestroyNow(root);
        _roots.Clear();
        IsLive = false;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
