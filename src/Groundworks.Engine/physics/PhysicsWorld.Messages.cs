/*
 * Turns what happened in a step into calls on the components concerned. RecordContact adds
 * collision starts to the list that trigger enters and exits also go into, and DeliverMessages,
 * the last call of StepFixed, walks that list. Deliver tells each message twice, once from each
 * collider's side, and each side reaches the collider's own object and, if different, the object
 * of its body. SendTrigger and SendCollision then call the active components that implement the
 * matching receiver interface.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.Dynamics;

namespace Groundworks.Engine.Physics;

// Messages are queued during the step and delivered after it, on the main thread. Receivers may create, move,
// disable or destroy anything: structural changes only queue work, and exits they cause join the same delivery.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Exits raised between steps, for instance when game code disables a collider, wait here until
    /// the next step delivers them.
    /// </summary>
    private readonly List<PhysicsMessage> _messages = new();
    /// <summary>
    /// Makes a nested DeliverMessages return at once; what was queued meanwhile is reached by the
    /// outer loop.
    /// </summary>
    private bool _delivering;

    /// <summary>Called from a body's contact-begin event, on the main thread inside the step: only records.</summary>
    internal void RecordContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_collidersByShape.TryGetValue(data.Key.Key1, out var first) || !_collidersByShape.TryGetValue(data.Key.Key2, out var second)) return;
        // The normal and velocity below are measured from Body1, so the collider belonging to
        // Body1 has to come first, whatever the order of the shape keys.
        if (first.Host?.Rigid != arbiter.Body1) (first, second) = (second, first);
        var point = ContactMidpoint(ref data, arbiter.Body1, out var normal);
        // Body 2's linear velocity as seen from body 1: with body 1 at rest and body 2 falling at
        // 3 m/s this is (0, -3, 0).
        Vector3 relative = (Vector3)arbiter.Body2.Velocity - (Vector3)arbiter.Body1.Velocity;
        _messages.Add(new PhysicsMessage(PhysicsMessageKind.CollisionStarted, first, second, point, normal, relative));
    }

    /// <summary>The mean of the valid contact points and their common normal (from body 1 towards body 2).</summary>
    private static Vector3 ContactMidpoint(ref ContactData data, RigidBody body1, out Vector3 normal)
    {
        Vector3 origin = body1.Position;
        var sum = Vector3.Zero;
        int count = 0;
        // Stands, together with body 1's position as the point, when no contact slot is in use.
        normal = Vector3.UnitY;
        uint used = data.UsageMask;
        // Slots whose bit is not set are skipped. Offsets (1, 0, 0) and (3, 0, 0) sum to (4, 0, 0)
        // with count 2, so the point is body 1's position plus (2, 0, 0).
        if ((used & ContactData.MaskContact0) != 0) Accumulate(ref data.Contact0, ref sum, ref count, ref normal);
        if ((used & ContactData.MaskContact1) != 0) Accumulate(ref data.Contact1, ref sum, ref count, ref normal);
        if ((used & ContactData.MaskContact2) != 0) Accumulate(ref data.Contact2, ref sum, ref count, ref normal);
        if ((used & ContactData.MaskContact3) != 0) Accumulate(ref data.Contact3, ref sum, ref count, ref normal);
        return count == 0 ? origin : origin + sum / count;
    }

    private static void Accumulate(ref ContactData.Contact contact, ref Vector3 sum, ref int count, ref Vector3 normal)
    {
        sum += contact.RelativePosition1;
        if (count == 0) normal = contact.Normal;
        count++;
    }

    private void DeliverMessages()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Indexed, not enumerated: receivers that disable colliders append their exits to this very list.
            for (int i = 0; i < _messages.Count; i++) Deliver(_messages[i]);
        }
        finally
        {
            // Runs also when a receiver's exception is rethrown: the remaining messages are then
            // dropped, and the next step can deliver again.
            _messages.Clear();
            _delivering = false;
        }
    }

    private void Deliver(in PhysicsMessage message)
    {
        switch (message.Kind)
        {
            case PhysicsMessageKind.TriggerEntered:
            case PhysicsMessageKind.TriggerExited:
                bool entered = message.Kind == PhysicsMessageKind.TriggerEntered;
                NotifyTrigger(message.A, message.B, entered);
                NotifyTrigger(message.B, message.A, entered);
                break;
            case PhysicsMessageKind.CollisionStarted:
                // Each side gets the normal pointing towards its own collider and the other's
                // velocity relative to itself. With B above A and a stored normal of (0, 1, 0), A
                // is told (0, -1, 0) and B (0, 1, 0).
                NotifyCollision(new ContactReport(message.A, message.B, message.Point, -message.Normal, message.RelativeVelocity));
                NotifyCollision(new ContactReport(message.B, message.A, message.Point, message.Normal, -message.RelativeVelocity));
                break;
        }
    }

    private void NotifyTrigger(Collider self, Collider other, bool entered)
    {
        SendTrigger(self.Owner, other, entered);
        if (BodyObjectOf(self) is { } bodyObject) SendTrigger(bodyObject, other, entered);
    }

    private void NotifyCollision(in ContactReport report)
    {
        SendCollision(report.OwnCollider.Owner, report);
        if (BodyObjectOf(report.OwnCollider) is { } bodyObject) SendCollision(bodyObject, report);
    }

    /// <summary>The collider's body's object when it is not the collider's own; for a collider that left, the body it had.</summary>
    private static SceneObject? BodyObjectOf(Collider collider)
    {
        // Detach stores the body before it releases the host, so an exit caused by the removal
        // still finds the body's object.
        var body = collider.InWorld ? collider.AttachedBody : collider.BodyWhenRemoved;
        // Null when both are the same object, which would otherwise be told twice.
        return body is not null && body.Owner != collider.Owner ? body.Owner : null;
    }

    private void SendTrigger(SceneObject target, Collider other, bool entered)
    {
        if (!CanReceive(target)) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested just before each call, so a component disabled by an earlier receiver is
            // skipped.
            if (components[i] is not ITriggerReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            // One component's exception is reported and the loop goes on to the next, unless
            // script errors are set to be rethrown.
            try
            {
                if (entered) receiver.OnTriggerEntered(other);
                else receiver.OnTriggerExited(other);
            }
            catch (Exception e) when (!_runtime.RethrowScriptErrors)
            {
                _runtime.ReportScriptError(e, components[i], entered ? nameof(ITriggerReceiver.OnTriggerEntered) : nameof(ITriggerReceiver.OnTriggerExited));
            }
        }
    }

    private void SendCollision(SceneObject target, in ContactReport report)
    {
        if (!CanReceive(target)) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            try
            {
                receiver.OnCollisionStarted(report);
            }
            catch (Exception e) when (!_runtime.RethrowScriptErrors)
            {
                _runtime.ReportScriptError(e, components[i], nameof(ICollisionReceiver.OnCollisionStarted));
            }
        }
    }

    /// <summary>
    /// Asked at delivery, not when the message was queued: an object deactivated by an earlier
    /// message hears nothing more, while the other side of the pair can still be told.
    /// </summary>
    private static bool CanReceive(SceneObject target) => target.ActiveInHierarchy && !target.IsDestroyRequested;
}
