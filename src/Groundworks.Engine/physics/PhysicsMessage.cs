using System.Numerics;

namespace Groundworks.Engine.Physics;

internal enum PhysicsMessageKind
{
    TriggerEntered,
    TriggerExited,
    CollisionStarted,
}

/// <summary>
/// A message waiting to be delivered to both colliders of a pair. For collisions, <see cref="Normal"/> points from
/// <see cref="A"/> towards <see cref="B"/> and <see cref="RelativeVelocity"/> is B's velocity minus A's.
/// </summary>
internal readonly record struct PhysicsMessage(
    PhysicsMessageKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public static PhysicsMessage Trigger(PhysicsMessageKind kind, ColliderPair pair) =>
        new(kind, pair.First, pair.Second, Vector3.Zero, Vector3.Zero, Vector3.Zero);
}
