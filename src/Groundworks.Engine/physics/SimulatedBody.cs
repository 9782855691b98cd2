using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// One Jitter body and the scene object it stands for: a <see cref="Physics.Body"/>'s object, or an object whose
/// colliders have no body (static). Its shapes are the colliders in <see cref="Colliders"/>, placed relative to the
/// object and shifted so that the Jitter body's origin is the centre of mass.
/// </summary>
internal sealed class SimulatedBody
{
    private readonly PhysicsWorld _world;

    public SimulatedBody(PhysicsWorld world, RigidBody rigid, SceneObject anchor, Body? component)
    {
        _world = world;
        Rigid = rigid;
        Anchor = anchor;
        Component = component;
        rigid.Tag = this;
        // One subscription per body; the handler keeps only the calls where this body is the arbiter's first, so a pair is recorded once.
        rigid.BeginCollide += OnBeginCollide;
    }

    public RigidBody Rigid { get; }

    public SceneObject Anchor { get; }

    /// <summary>The body component, or null for a static collider object.</summary>
    public Body? Component { get; }

    public bool IsStatic => Component is null;

    public bool IsKinematic => Component is { IsKinematic: true };

    public bool IsDynamic => Component is { IsKinematic: false };

    public List<Collider> Colliders { get; } = new();

    /// <summary>Centre of mass in the object's frame (world units, turned with the object).</summary>
    public Vector3 CentreOfMass { get; set; }

    /// <summary>The object's world matrix when the simulation last matched it; a difference means game code moved it.</summary>
    public Matrix4x4 SeenWorld { get; set; }

    public Vector3 SeenScale { get; set; }

    public int Depth { get; set; }

    public bool HasChildColliders { get; set; }

    public bool QueuedForRebuild { get; set; }

    public bool Removed { get; set; }

    /// <summary>A kinematic body that has reached its object's pose and is held still.</summary>
    public bool AtRest { get; set; }

    private JVector _writtenPosition;
    private JQuaternion _writtenOrientation;

    public void ApplySettings(float staticFriction)
    {
        if (Component is not { } body)
        {
            Rigid.Friction = staticFriction;
            return;
        }
        ApplyMotionType();
        Rigid.AffectedByGravity = body.UsesGravity;
        Rigid.EnableCcd = body.ContinuousCollision;
        Rigid.Friction = body.Friction;
        Rigid.Restitution = body.Bounciness;
    }

    public void ApplyMotionType()
    {
        if (Component is null) return;
        var type = Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Rigid.MotionType == type) return;
        Rigid.MotionType = type;
        AtRest = false;
        Rigid.SetActivationState(true);
        RememberWrittenPose();
    }

    /// <summary>Where the Jitter body belongs for the object's current pose.</summary>
    public void ReadTargetPose(out Vector3 position, out Quaternion rotation)
    {
        var transform = Anchor.Transform;
        rotation = transform.Rotation;
        position = transform.LocalToWorld.Translation + Vector3.Transform(CentreOfMass, rotation);
    }

    /// <summary>
    /// Moves the Jitter body straight to the object's pose (a teleport: contacts are dropped, velocity kept). A
    /// sleeping dynamic body wakes, so that it falls or settles where it was put.
    /// </summary>
    public void PlaceAtAnchor()
    {
        ReadTargetPose(out var position, out var rotation);
        Rigid.Position = position;
        Rigid.Orientation = rotation;
        RememberWrittenPose();
        if (IsDynamic && !Rigid.IsActive) Rigid.SetActivationState(true);
    }

    /// <summary>A kinematic body turned further than this (radians) in one step is placed, not swept round.</summary>
    private const float TeleportAngle = MathF.PI / 4f;

    /// <summary>
    /// Gives a kinematic body the velocity that carries it to its object's pose in one step, so it pushes what is in
    /// its way; a jump longer than <paramref name="teleportDistance"/> or a turn beyond 45 degrees is a teleport instead.
    /// </summary>
    public void FollowAnchor(float dt, bool anchorMoved, float teleportDistance)
    {
        if (!anchorMoved && AtRest) return;
        ReadTargetPose(out var target, out var targetRotation);
        Vector3 offset = target - (Vector3)Rigid.Position;
        var spin = SpinBetween(Rigid.Orientation, targetRotation, dt, out float angle);
        if (offset.LengthSquared() > teleportDistance * teleportDistance || angle > TeleportAngle)
        {
            PlaceAtAnchor();
            HoldStill();
            return;
        }
        if (offset.LengthSquared() < 1e-12f && angle < 1e-6f)
        {
            HoldStill();
            return;
        }
        Rigid.Velocity = offset / dt;
        Rigid.AngularVelocity = spin;
        AtRest = false;
    }

    private void HoldStill()
    {
        if ((Vector3)Rigid.Velocity != Vector3.Zero) Rigid.Velocity = JVector.Zero;
        if ((Vector3)Rigid.AngularVelocity != Vector3.Zero) Rigid.AngularVelocity = JVector.Zero;
        AtRest = true;
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 SpinBetween(Quaternion from, Quaternion to, float dt, out float angle)
    {
        var turn = to * Quaternion.Conjugate(from);
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float half = MathF.Atan2(axis.Length(), turn.W);
        angle = 2f * half;
        if (half < 1e-6f) return axis * (2f / dt);
        return Vector3.Normalize(axis) * (angle / dt);
    }

    /// <summary>Copies the simulated pose to the object when it changed since the last copy.</summary>
    public void WriteBackIfMoved()
    {
        var position = Rigid.Position;
        var orientation = Rigid.Orientation;
        if (position == _writtenPosition && orientation == _writtenOrientation) return;
        _writtenPosition = position;
        _writtenOrientation = orientation;
        Quaternion rotation = orientation;
        var transform = Anchor.Transform;
        transform.Position = (Vector3)position - Vector3.Transform(CentreOfMass, rotation);
        transform.Rotation = rotation;
        SeenWorld = transform.LocalToWorld;
    }

    public void RememberWrittenPose()
    {
        _writtenPosition = Rigid.Position;
        _writtenOrientation = Rigid.Orientation;
    }

    public bool ScaleChanged()
    {
        var scale = Anchor.Transform.LossyScale;
        return Vector3.DistanceSquared(scale, SeenScale) > 1e-12f * MathF.Max(1f, scale.LengthSquared());
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Rigid) _world.RecordContact(arbiter);
    }
}
