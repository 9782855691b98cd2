/*
 * Moves components through Awake, OnEnable, Start, OnDisable and OnDestroy as their objects change
 * activity or are destroyed. Activity changes walk the object tree and end in Enable or Disable,
 * which keep the call lists in step with the EnableNotified flag. Enable also queues unstarted
 * components for RunPendingStarts, and until that has run IsRunnable keeps them out of the frame
 * loop. Destroy requests only queue work, which ProcessDestroys carries out later. Script
 * callbacks can re-enter nearly any step, so flags are set before the calls and checked again
 * after them.
 */
namespace Groundworks.Engine.Core;

/// <summary>
/// Keeps each component's lifecycle state in step with its object's effective activity, and owns the
/// per-frame call lists. Activation walks parents before children; within an object, components run
/// in the order they were added.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// The batch lists hold the round being worked on, so callbacks can add to the queues while a
    /// batch is enumerated.
    /// </summary>
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Component> _componentDestroyBatch = new();

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public OrderedComponentLists FixedStep { get; } = new(MembershipKind.FixedStep);
    public OrderedComponentLists Update { get; } = new(MembershipKind.Update);
    public OrderedComponentLists LateUpdate { get; } = new(MembershipKind.LateUpdate);
    public ComponentCollection<Component> Notices { get; } = new(MembershipKind.Notices);

    public bool HasPendingDestroys => _destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0;

    /// <summary>
    /// Reads the parent's stored flag instead of climbing the tree, so a parent's flag must be up
    /// to date before its children are computed.
    /// </summary>
    private static bool ComputeActive(SceneObject obj) =>
        obj.ActiveSelf && !obj.IsDestroyed && obj.Scene.IsLive && (obj.Parent?.ActiveInHierarchy ?? true);

    /// <summary>Brings the subtree of <paramref name="obj"/> in line after its flag, parent or scene changed.</summary>
    public void ApplyActivityChange(SceneObject obj, bool wasActive)
    {
        bool now = ComputeActive(obj);
        if (now == wasActive) return;
        if (now) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    private void ActivateTree(SceneObject obj)
    {
        obj.ActiveInHierarchy = true;
        var components = obj.Components;
        // An Awake or OnEnable may deactivate this object, which ends the walk. Count is read
        // again each time, so components added by a callback are reached too; Activate does
        // nothing for those already handled.
        for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++) Activate(components[i]);
        if (!obj.ActiveInHierarchy) return;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount && obj.ActiveInHierarchy; i++)
        {
            var child = transform.GetChild(i).Owner;
            if (!child.ActiveInHierarchy && ComputeActive(child)) ActivateTree(child);
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        obj.ActiveInHierarchy = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnableNotified) Disable(c);
            // Routines stop on disabled components as well, whereas clearing Enabled alone leaves
            // them running. Scheduled invokes are left in place.
            _runtime.Routines.StopAll(c);
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Owner;
            if (child.ActiveInHierarchy) DeactivateTree(child);
        }
    }

    /// <summary>Awake on first activation (enabled or not), then OnEnable when enabled.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, "Awake", static x => x.Awake());
        }
        // Every condition is tested again because Awake may have disabled or destroyed the
        // component, deactivated its object, or already led to a nested Enable.
        if (c.Enabled && !c.EnableNotified && !c.IsDestroyed && c.Owner.ActiveInHierarchy) Enable(c);
    }

    public void ApplyEnabledChange(Component c)
    {
        // On an inactive object Activate returns at once, and the component is enabled later by
        // ActivateTree.
        if (c.Enabled) Activate(c);
        else if (c.EnableNotified) Disable(c);
    }

    private void Enable(Component c)
    {
        // Set before OnEnable runs, so a component that disables itself there is seen as enabled
        // and Disable takes it out of the lists again.
        c.EnableNotified = true;
        var hooks = c.Hooks;
        if (hooks.FixedStep) FixedStep.Add(c);
        if (hooks.Update) Update.Add(c);
        if (hooks.LateUpdate) LateUpdate.Add(c);
        if (hooks.Notices) Notices.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Call(c, "OnEnable", static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        c.EnableNotified = false;
        FixedStep.Remove(c);
        Update.Remove(c);
        LateUpdate.Remove(c);
        Notices.Remove(c);
        Call(c, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>Start for every component enabled since the last call, once each, before its first update.</summary>
    public void RunPendingStarts()
    {
        // Repeats until the queue is empty, so components enabled by a Start are started in this
        // same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                // Being enabled twice before starting queues a component twice, and Started drops
                // the second entry. One that is inactive now is queued again by its next Enable.
                if (c.Started || !c.IsActiveAndEnabled || c.Owner.IsDestroyRequested) continue;
                // Set even when the type has no Start of its own, because IsRunnable depends on
                // it.
                c.Started = true;
                if (c.Hooks.Start) Call(c, "Start", static x => x.Start());
            }
            _startBatch.Clear();
        }
    }

    /// <summary>Whether the frame loop should call a listed component now.</summary>
    public static bool IsRunnable(Component c) => c.Started && !c.Owner.IsDestroyRequested;

    public void Call(Component c, string phase, Action<Component> call)
    {
        // With RethrowScriptErrors off, an exception is reported and the lifecycle step carries
        // on; otherwise it leaves through the caller.
        try
        {
            call(c);
        }
        catch (Exception e) when (!_runtime.RethrowScriptErrors)
        {
            _runtime.ReportScriptError(e, c, phase);
        }
    }

    public void RequestDestroy(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        // Marking the whole subtree at once stops its updates and pending starts right away, while
        // OnDisable and OnDestroy wait for ProcessDestroys.
        MarkDestroyRequested(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.IsDestroyRequested = true;
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.Owner);
    }

    public void RequestDestroy(Component c)
    {
        // Only the queue records the request; no flag is set, so the component stays runnable
        // until ProcessDestroys.
        if (c.IsDestroyed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Carries out the destroys requested during the frame (and any they request in turn).</summary>
    public void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            // Objects go before single components, so a component queued along with its object is
            // already destroyed when its own turn comes and is skipped.
            foreach (var obj in _destroyBatch) DestroyNow(obj);
            _destroyBatch.Clear();

            _componentDestroyBatch.AddRange(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            foreach (var c in _componentDestroyBatch) DestroyNow(c);
            _componentDestroyBatch.Clear();
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Deactivating first lets the whole subtree get its OnDisable before any OnDestroy. The
        // object leaves its parent or scene last, so callbacks still find it in place.
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent is null) obj.Scene.RemoveRoot(obj);
        else obj.Transform.DetachFromParentForDestroy();
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyRequested = true;
        var transform = obj.Transform;
        // Children go first: for A holding B holding C, OnDestroy runs on C, then B, then A.
        for (int i = 0; i < transform.ChildCount; i++) DestroyTree(transform.GetChild(i).Owner);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) Retire(components[i]);
        obj.IsDestroyed = true;
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableNotified) Disable(c);
        Retire(c);
        c.Owner.RemoveComponent(c);
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        // Stopped before OnDestroy, which runs only for components that had their Awake.
        // IsDestroyed is set afterwards, so the component does not yet count as destroyed inside
        // its own OnDestroy.
        _runtime.Routines.StopAll(c);
        _runtime.Invokes.CancelAll(c);
        if (c.Awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
        c.IsDestroyed = true;
    }
}
