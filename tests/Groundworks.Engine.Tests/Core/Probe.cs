using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

/// <summary>A component that records its lifecycle calls into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>The journal the next probe writes to, so that its own Awake is recorded too.</summary>
    [ThreadStatic] public static List<string>? NextJournal;

    public List<string>? Journal = NextJournal;
    public Action<Probe>? OnUpdate;

    private void Note(string what) => (Journal ??= new()).Add($"{Name}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedStep() => Note("FixedStep");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

internal static class ProbeExtensions
{
    public static Probe AddProbe(this SceneObject obj, List<string> journal)
    {
        Probe.NextJournal = journal;
        try { return obj.AddComponent<Probe>(); }
        finally { Probe.NextJournal = null; }
    }
}
