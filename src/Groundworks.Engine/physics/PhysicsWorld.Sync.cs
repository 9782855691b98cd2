using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

// Before a step the simulation catches up with what game code did to the scene; after it, the scene catches up
// with the simulation.
public sealed partial class PhysicsWorld
{
    private void SyncSceneToSimulation(float dt)
    {
        for (int i = 0; i < _hosts.Count; i++)
        {
            var host = _hosts[i];
            var world = host.Anchor.Transform.LocalToWorld;
            bool moved = world != host.SeenWorld;
            if (moved && host.ScaleChanged())
            {
                Rebuild(host);
                moved = false;
            }
            if (host.IsKinematic) host.FollowAnchor(dt, moved, KinematicTeleportDistance);
            else if (moved) host.PlaceAtAnchor();
            host.SeenWorld = world;
            RefreshColliders(host);
        }
    }

    private void RefreshColliders(SimulatedBody host)
    {
        var colliders = host.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            collider.CachedLayer = collider.Owner.Layer;
            if (host.HasChildColliders && collider.Owner != host.Anchor) FollowChildCollider(host, collider);
        }
    }

    /// <summary>
    /// A collider on a child object moves with its part (a bucket on an arm): its shape is moved in place,
    /// keeping the body's mass properties. One that left the body's subtree looks for its new host next step.
    /// </summary>
    private void FollowChildCollider(SimulatedBody host, Collider collider)
    {
        var anchor = host.Anchor.Transform;
        int version = ChainVersion(collider.Transform, anchor, out bool reached);
        if (!reached)
        {
            QueueHostLookup(collider);
            return;
        }
        if (version == collider.ChainVersion) return;
        collider.ChainVersion = version;
        var placement = ShapeBuilder.PlacementOf(collider, ShapeBuilder.WorldToHost(anchor));
        if (ShapeBuilder.NearlyEqual(placement, collider.PlacementInHost)) return;
        collider.PlacementInHost = placement;
        if (collider.Shape is not TransformedShape shape) return;
        ShapeBuilder.Place(shape, placement, host.CentreOfMass);
        _world.DynamicTree.Update(shape);
        // The versions move with the body itself too, and read through the world matrices a body far from the
        // origin seems to move its parts by rounding every step: only a change of the parts between the body and
        // the collider wakes it, or a vehicle held at rest could never sleep.
        var chain = LocalChain(collider.Transform, anchor);
        if (chain == collider.ChainInHost) return;
        collider.ChainInHost = chain;
        if (!host.IsStatic) host.Rigid.SetActivationState(true);
    }

    /// <summary>The local poses from a collider's object up to (not including) its host's object, multiplied together.</summary>
    private static Matrix4x4 LocalChain(SceneTransform from, SceneTransform anchor)
    {
        var chain = Matrix4x4.Identity;
        for (var t = from; t is not null && t != anchor; t = t.Parent) chain *= t.LocalMatrix;
        return chain;
    }

    /// <summary>Parents first, so that a nested body's world pose is set after the body it hangs from has moved.</summary>
    private void WriteBackDynamicPoses()
    {
        for (int i = 0; i < _hosts.Count; i++)
        {
            var host = _hosts[i];
            if (host.IsDynamic) host.WriteBackIfMoved();
        }
    }
}
