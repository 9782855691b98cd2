using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

// Triggers are not simulated: trigger shapes are kept out of contact generation, and after each step every trigger
// asks the broad-phase tree what its bounds touch, confirms each candidate with an exact overlap test and compares
// the result with the previous step's set. Asking the tree (rather than watching contacts) keeps sleeping,
// kinematic and static partners inside until they really leave.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _treeHits = new();
    // The sets answer "was this pair touching?"; the lists keep the order the pairs were found in, so enters and
    // exits are raised in the same order every run (a hash set's order changes from one process to the next).
    private HashSet<ColliderPair> _overlaps = new();
    private HashSet<ColliderPair> _nextOverlaps = new();
    private List<ColliderPair> _overlapOrder = new();
    private List<ColliderPair> _nextOverlapOrder = new();

    private void FindTriggerChanges()
    {
        _nextOverlaps.Clear();
        _nextOverlapOrder.Clear();
        for (int i = 0; i < _triggers.Count; i++) CollectOverlaps(_triggers[i]);
        foreach (var pair in _nextOverlapOrder)
        {
            if (_overlaps.Contains(pair)) continue;
            pair.First.TriggerPartners.Add(pair.Second);
            pair.Second.TriggerPartners.Add(pair.First);
            _messages.Add(PhysicsMessage.Trigger(PhysicsMessageKind.TriggerEntered, pair));
        }
        foreach (var pair in _overlapOrder)
        {
            if (_nextOverlaps.Contains(pair)) continue;
            pair.First.TriggerPartners.Remove(pair.Second);
            pair.Second.TriggerPartners.Remove(pair.First);
            _messages.Add(PhysicsMessage.Trigger(PhysicsMessageKind.TriggerExited, pair));
        }
        (_overlaps, _nextOverlaps) = (_nextOverlaps, _overlaps);
        (_overlapOrder, _nextOverlapOrder) = (_nextOverlapOrder, _overlapOrder);
    }

    private void CollectOverlaps(Collider trigger)
    {
        if (trigger.Shape is not { RigidBody: not null } shape || trigger.Host is not { } host) return;
        _treeHits.Clear();
        var sink = new ProxySink(_treeHits);
        var bounds = shape.WorldBoundingBox;
        _world.DynamicTree.Query(ref sink, in bounds);
        for (int i = 0; i < _treeHits.Count; i++)
        {
            if (!TryGetCollider(_treeHits[i], out var other) || !CanTouch(trigger, host, other)) continue;
            var pair = new ColliderPair(trigger, other);
            if (Overlap(shape, other.Shape!) && _nextOverlaps.Add(pair)) _nextOverlapOrder.Add(pair);
        }
    }

    /// <summary>Pairs within one body, between two static objects, or of layers set not to collide never report.</summary>
    private bool CanTouch(Collider trigger, SimulatedBody host, Collider other)
    {
        if (other == trigger || other.Host is not { } otherHost || otherHost == host) return false;
        if (host.IsStatic && otherHost.IsStatic) return false;
        // Two triggers find each other twice; the pair set keeps one, this saves the second overlap test.
        if (other.IsTrigger && other.Id < trigger.Id) return false;
        return LayersCollide(trigger.CachedLayer, other.CachedLayer);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>A collider leaving the world (disabled, deactivated, destroyed) exits every trigger pair it is in.</summary>
    private void RaiseExitsOf(Collider collider)
    {
        var partners = collider.TriggerPartners;
        for (int i = 0; i < partners.Count; i++)
        {
            var partner = partners[i];
            var pair = new ColliderPair(collider, partner);
            if (_overlaps.Remove(pair)) _overlapOrder.Remove(pair);
            partner.TriggerPartners.Remove(collider);
            _messages.Add(PhysicsMessage.Trigger(PhysicsMessageKind.TriggerExited, pair));
        }
        partners.Clear();
    }
}
