/*
 * Keeps the simulated bodies in line with the scene's colliders and bodies. Requests collect in
 * two queues, host lookups and rebuilds, which ApplyPendingChanges drains in that order, because a
 * collider that changes host queues a rebuild of both the host it leaves and the one it joins.
 * Rebuild then replaces the host's shapes, centre of mass and mass, and AddShapes records each new
 * shape id in _collidersByShape, through which ray casts and trigger queries get from a Jitter
 * shape back to its collider.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

// Bodies and colliders join and leave at any time, also from inside messages. Joining and leaving only queue work
// (and raise the exits a leaving collider owes); the shapes are rebuilt before the next step or ray cast, never
// while the simulation runs.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sorted by depth at the end of ApplyPendingChanges; WriteBackDynamicPoses relies on that
    /// order.
    /// </summary>
    private readonly List<SimulatedBody> _hosts = new();
    /// <summary>
    /// One static host per object, shared by the colliders on that object that have no body above
    /// them.
    /// </summary>
    private readonly Dictionary<SceneObject, SimulatedBody> _staticHosts = new();
    private readonly Dictionary<ulong, Collider> _collidersByShape = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _hostLookups = new();
    private readonly List<SimulatedBody> _rebuilds = new();
    private bool _hostOrderDirty;
    private int _lastColliderId;

    internal void Attach(Collider collider)
    {
        if (_disposed) return;
        // Id 0 means not yet numbered, so ids start at 1 and a collider that is enabled again
        // keeps its own.
        if (collider.Id == 0) collider.Id = ++_lastColliderId;
        collider.BodyWhenRemoved = null;
        if (collider.IsTrigger) _triggers.Add(collider);
        QueueHostLookup(collider);
    }

    internal void Detach(Collider collider)
    {
        if (_disposed) return;
        // Read before ReleaseFromHost clears Host, from which AttachedBody is derived; afterwards
        // it would be null.
        collider.BodyWhenRemoved = collider.AttachedBody;
        RaiseExitsOf(collider);
        if (collider.IsTrigger) _triggers.Remove(collider);
        ReleaseFromHost(collider);
    }

    internal void Attach(Body body)
    {
        if (_disposed) return;
        var host = new SimulatedBody(this, _world.CreateRigidBody(), body.Owner, body);
        body.Host = host;
        _hosts.Add(host);
        _hostOrderDirty = true;
        host.ApplySettings(StaticColliderFriction);
        host.PlaceAtAnchor();
        QueueRebuild(host);
        // Colliders under a nested body are queued too; FindHost still gives them the nearer body,
        // and MoveToCurrentHost then leaves them alone.
        QueueCollidersBelow(body.Owner);
    }

    internal void Detach(Body body)
    {
        if (body.Host is not { } host) return;
        // Cleared first so that FindHost passes over this body when its colliders look for a new
        // host.
        body.Host = null;
        if (_disposed) return;
        // Done by hand rather than through ReleaseFromHost, which would change the list being
        // enumerated and queue a rebuild of a host that is about to be removed.
        foreach (var collider in host.Colliders)
        {
            ForgetShape(collider);
            collider.Host = null;
            QueueHostLookup(collider);
        }
        host.Colliders.Clear();
        RemoveHost(host);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (_disposed) return;
        // The flag has already been switched when this runs, so IsTrigger is the new value.
        if (collider.IsTrigger) _triggers.Add(collider);
        else _triggers.Remove(collider);
        // Solid colliders count towards mass and centre of mass and triggers do not, so the switch
        // needs a full rebuild.
        if (collider.Host is { } host) QueueRebuild(host);
    }

    internal void OnShapeChanged(Collider collider)
    {
        if (!_disposed && collider.Host is { } host) QueueRebuild(host);
    }

    internal void OnBodyShapeChanged(Body body)
    {
        if (!_disposed && body.Host is { } host) QueueRebuild(host);
    }

    internal bool TryGetCollider(IDynamicTreeProxy proxy, out Collider collider)
    {
        if (proxy is RigidBodyShape shape && _collidersByShape.TryGetValue(shape.ShapeId, out collider!)) return true;
        collider = null!;
        return false;
    }

    private void QueueHostLookup(Collider collider)
    {
        // The flag keeps a collider in the queue at most once. One that is disabled while queued
        // stays in the list, and MoveToCurrentHost skips it unless it has been enabled again by
        // then.
        if (collider.QueuedForHost) return;
        collider.QueuedForHost = true;
        _hostLookups.Add(collider);
    }

    private void QueueRebuild(SimulatedBody host)
    {
        if (host.QueuedForRebuild) return;
        host.QueuedForRebuild = true;
        _rebuilds.Add(host);
    }

    /// <summary>A new body takes over the colliders of its subtree from static objects or an outer body.</summary>
    private void QueueCollidersBelow(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Disabled colliders have no World and are skipped; they queue themselves when
            // enabled.
            if (components[i] is Collider collider && collider.World == this) QueueHostLookup(collider);
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) QueueCollidersBelow(transform.GetChild(i).Owner);
    }

    private void ReleaseFromHost(Collider collider)
    {
        if (collider.Host is not { } host) return;
        host.Colliders.Remove(collider);
        ForgetShape(collider);
        collider.Host = null;
        QueueRebuild(host);
    }

    private void ForgetShape(Collider collider)
    {
        // The id must leave the map while Shape is still known. The shape itself stays on the
        // Jitter body until its shapes are cleared or the body is removed.
        if (collider.Shape is { } shape) _collidersByShape.Remove(shape.ShapeId);
        collider.Shape = null;
    }

    private void RemoveHost(SimulatedBody host)
    {
        if (host.Removed) return;
        // A removed host may still sit in the rebuild queue; this flag makes ApplyPendingChanges
        // pass over it.
        host.Removed = true;
        _world.Remove(host.Rigid);
        _hosts.Remove(host);
        if (host.IsStatic) _staticHosts.Remove(host.Anchor);
    }

    /// <summary>Carries out the queued joins, leaves and shape changes; called before each step, ray cast and centre-of-mass query.</summary>
    internal void ApplyPendingChanges()
    {
        if (_disposed) return;
        for (int i = 0; i < _hostLookups.Count; i++) MoveToCurrentHost(_hostLookups[i]);
        _hostLookups.Clear();
        for (int i = 0; i < _rebuilds.Count; i++)
        {
            var host = _rebuilds[i];
            host.QueuedForRebuild = false;
            if (host.Removed) continue;
            // A static host exists only for its colliders, so it goes when the last one moves
            // away, for example to a body newly enabled on a parent. A body's host stays even with
            // no colliders.
            if (host.IsStatic && host.Colliders.Count == 0) RemoveHost(host);
            else Rebuild(host);
        }
        _rebuilds.Clear();
        if (!_hostOrderDirty) return;
        _hosts.Sort(HostDepthOrder.Instance);
        _hostOrderDirty = false;
    }

    private void MoveToCurrentHost(Collider collider)
    {
        collider.QueuedForHost = false;
        if (collider.World != this) return;
        var host = FindHost(collider);
        // Already placed with the right host, so the costly rebuild is avoided.
        if (host == collider.Host && collider.Shape is not null) return;
        ReleaseFromHost(collider);
        host.Colliders.Add(collider);
        collider.Host = host;
        QueueRebuild(host);
    }

    /// <summary>The nearest enabled body on the collider's object or a parent; otherwise the object's own static body.</summary>
    private SimulatedBody FindHost(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // A disabled body has no Host, so the search carries on to the parents.
                if (components[i] is Body { Host: { Removed: false } host }) return host;
            }
        }
        return StaticHostOf(collider.Owner);
    }

    private SimulatedBody StaticHostOf(SceneObject obj)
    {
        if (_staticHosts.TryGetValue(obj, out var host)) return host;
        var rigid = _world.CreateRigidBody();
        rigid.MotionType = MotionType.Static;
        host = new SimulatedBody(this, rigid, obj, component: null);
        host.ApplySettings(StaticColliderFriction);
        _staticHosts.Add(obj, host);
        _hosts.Add(host);
        _hostOrderDirty = true;
        return host;
    }

    /// <summary>
    /// Rebuilds a body's compound shape from its colliders: each placed relative to the object, the whole shifted so
    /// the centre of mass (of the solid colliders, by volume) is the Jitter body's origin, with the body's mass.
    /// </summary>
    private void Rebuild(SimulatedBody host)
    {
        // AddShapes overwrites Shape, so without this the old ids would stay in the map.
        foreach (var collider in host.Colliders) ForgetShape(collider);
        var rigid = host.Rigid;
        rigid.ClearShapes(MassInertiaUpdateMode.Preserve);

        var anchor = host.Anchor.Transform;
        var worldToHost = ShapeBuilder.WorldToHost(anchor);
        bool hasChildren = false;
        foreach (var collider in host.Colliders)
        {
            // Placements come first: CentreOfMass reads them, and both PlaceAtAnchor and AddShapes
            // need the resulting centre.
            collider.PlacementInHost = ShapeBuilder.PlacementOf(collider, worldToHost);
            collider.ChainVersion = ChainVersion(collider.Transform, anchor, out _);
            collider.ChainInHost = LocalChain(collider.Transform, anchor);
            hasChildren |= collider.Owner != host.Anchor;
        }
        host.HasChildColliders = hasChildren;
        host.CentreOfMass = CentreOfMass(host);
        host.PlaceAtAnchor();

        AddShapes(host, triggers: false);
        if (host.Component is { } body) SetMass(host, body);
        AddShapes(host, triggers: true);

        // Records the pose and scale just applied, so the next sync does not take them for a new
        // move.
        host.SeenWorld = anchor.LocalToWorld;
        host.SeenScale = anchor.LossyScale;
        host.Depth = DepthOf(host.Anchor);
        host.AtRest = false;
        // Depth may have changed through reparenting. Only marking the order matters here, since
        // SyncSceneToSimulation calls this while looping over _hosts.
        _hostOrderDirty = true;
    }

    private void AddShapes(SimulatedBody host, bool triggers)
    {
        foreach (var collider in host.Colliders)
        {
            if (collider.IsTrigger != triggers) continue;
            // Colliders on other objects than the anchor ask for a movable shape, because
            // FollowChildCollider shifts only a TransformedShape in place.
            var shape = ShapeBuilder.Build(collider, collider.PlacementInHost, host.CentreOfMass, movable: collider.Owner != host.Anchor);
            host.Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = shape;
            collider.CachedLayer = collider.Owner.Layer;
            _collidersByShape[shape.ShapeId] = collider;
        }
    }

    /// <summary>Mass and inertia from the solid shapes only (triggers are added afterwards and weigh nothing).</summary>
    private void SetMass(SimulatedBody host, Body body)
    {
        try
        {
            host.Rigid.SetMassInertia(body.Mass);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _runtime.Log.Warning($"Body on '{body.Owner.Name}': its colliders give no usable inertia ({e.Message}); treating it as a unit ball of its mass.");
            // The mass is set with no shapes attached, then the solid ones return with Preserve,
            // so the body still collides but keeps the fallback inertia.
            foreach (var collider in host.Colliders) ForgetShape(collider);
            host.Rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
            host.Rigid.SetMassInertia(body.Mass);
            AddShapes(host, triggers: false);
        }
    }

    private static Vector3 CentreOfMass(SimulatedBody host)
    {
        // Static hosts keep their origin at the object; an override is taken as given, whatever
        // the colliders are.
        if (host.Component is not { } body) return Vector3.Zero;
        if (body.CentreOfMassOverride is { } given) return given;
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var collider in host.Colliders)
        {
            if (collider.IsTrigger) continue;
            float weight = ShapeBuilder.Weight(collider, collider.PlacementInHost);
            total += weight;
            sum += weight * collider.PlacementInHost.Translation;
        }
        // Weights 1 at x = 0 and 3 at x = 4 give 12 / 4, so x = 3. With triggers only, or no
        // colliders, the total is 0 and the object's origin is used.
        return total > 0f ? sum / total : Vector3.Zero;
    }

    /// <summary>Sum of the transform versions from a collider's object up to (not including) its host's; false in <paramref name="reached"/> when the host is no longer above it.</summary>
    private static int ChainVersion(SceneTransform from, SceneTransform anchor, out bool reached)
    {
        // Versions 4 on the collider's object and 7 on its parent, with the host above, give 11. A
        // collider on the host's own object gives 0.
        int sum = 0;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t == anchor)
            {
                reached = true;
                return sum;
            }
            sum += t.Version;
        }
        reached = false;
        return sum;
    }

    private static int DepthOf(SceneObject obj)
    {
        // Counts all ancestors, not just bodies; a root is 0, and a nested object is always deeper
        // than what it hangs from, which is all the sort needs.
        int depth = 0;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
