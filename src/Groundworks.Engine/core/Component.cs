namespace Groundworks.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle methods in this order:
/// Awake (once, when the object is first active), OnEnable (each time it becomes active and enabled),
/// Start (once, before its first Update), then every frame FixedStep (per physics step), Update and
/// LateUpdate; OnDisable when it stops being active and enabled, and OnDestroy once at the end.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    public SceneObject Owner
    {
        get => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached; add it with SceneObject.AddComponent.");
        internal set => _owner = value;
    }

    public SceneTransform Transform => Owner.Transform;

    public Runtime Runtime => Owner.Runtime;

    public FrameTime Time => Owner.Runtime.Time;

    /// <summary>An enabled component on an active object receives updates; switching it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is { ActiveInHierarchy: true } && !IsDestroyed) Runtime.Lifecycle.ApplyEnabledChange(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _owner is { ActiveInHierarchy: true };

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableNotified { get; set; }
    internal ComponentHooks Hooks => ComponentHooks.For(GetType());
    internal readonly int[] MembershipSlots = [-1, -1, -1, -1, -1];

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>Once per physics step, before the step is simulated.</summary>
    protected internal virtual void FixedStep() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application window gained (true) or lost (false) the input focus.</summary>
    protected internal virtual void OnAppFocus(bool hasFocus) { }
    /// <summary>The application was paused (true, e.g. minimised) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }
    protected internal virtual void OnAppLowMemory() { }
}
