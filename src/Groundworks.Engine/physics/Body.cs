using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Makes its object a rigid body. Its shape is built from the colliders on the object and its children (those
/// under a nested body belong to that one). A dynamic body is moved by the simulation, which writes its pose to the
/// transform after every step; a pose set on the transform by game code is a teleport. A kinematic body follows its
/// transform, moving by velocity so that it pushes dynamic bodies out of its way.
/// </summary>
public sealed class Body : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _usesGravity = true;
    private bool _continuousCollision;
    private float _friction = 0.5f;
    private float _bounciness;
    private Vector3? _centreOfMassOverride;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal SimulatedBody? Host { get; set; }

    private PhysicsWorld? World { get; set; }

    /// <summary>Mass in kilograms, spread over the solid colliders by volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                PhysicsGuard.Warn(this, $"mass {value} must be a positive number; keeping {_mass}.");
                return;
            }
            _mass = value;
            World?.OnBodyShapeChanged(this);
        }
    }

    /// <summary>A kinematic body is moved by its transform only; switching back to dynamic hands it to the simulation.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Host?.ApplyMotionType();
        }
    }

    public bool UsesGravity
    {
        get => _usesGravity;
        set
        {
            _usesGravity = value;
            if (Host is { } host) host.Rigid.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps the body between steps so that small fast pieces do not pass through thin objects. Costs time; use sparingly.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Host is { } host) host.Rigid.EnableCcd = value;
        }
    }

    /// <summary>Friction coefficient, 0 for ice; at least 0.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                PhysicsGuard.Warn(this, $"friction {value} must be 0 or more; keeping {_friction}.");
                return;
            }
            _friction = value;
            if (Host is { } host) host.Rigid.Friction = value;
        }
    }

    /// <summary>How much of an impact speed bounces back, from 0 (none) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _bounciness;
            if (clamped != value) PhysicsGuard.Warn(this, $"bounciness {value} must be between 0 and 1; using {clamped}.");
            _bounciness = clamped;
            if (Host is { } host) host.Rigid.Restitution = clamped;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (unscaled, turned with the object). Computed from the solid colliders
    /// unless set; setting null returns to the computed one.
    /// </summary>
    public Vector3? CentreOfMassOverride
    {
        get => _centreOfMassOverride;
        set
        {
            if (value is { } v && !PhysicsGuard.IsFinite(v))
            {
                PhysicsGuard.Warn(this, $"centre of mass {v} is not a finite point; keeping the current one.");
                return;
            }
            _centreOfMassOverride = value;
            World?.OnBodyShapeChanged(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCentreOfMass => CurrentHost() is { } host ? host.Rigid.Position : Transform.Position;

    /// <summary>Linear velocity in world space, metres per second. A kinematic body's comes from its transform's motion.</summary>
    public Vector3 Velocity
    {
        get => Host is { } host ? host.Rigid.Velocity : _velocity;
        set
        {
            if (!CheckFinite(value, "velocity")) return;
            _velocity = value;
            if (Host is not { } host) return;
            host.Rigid.Velocity = value;
            WakeIfMoving(host, value);
        }
    }

    /// <summary>Angular velocity in world space, radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is { } host ? host.Rigid.AngularVelocity : _angularVelocity;
        set
        {
            if (!CheckFinite(value, "angular velocity")) return;
            _angularVelocity = value;
            if (Host is not { } host) return;
            host.Rigid.AngularVelocity = value;
            WakeIfMoving(host, value);
        }
    }

    /// <summary>The simulation has put the body to rest; it wakes when touched, pushed or moved.</summary>
    public bool IsSleeping => Host is { } host && !host.Rigid.IsActive;

    /// <summary>Puts the body (and what rests on it) to sleep at the start of the next step.</summary>
    public void Sleep() => CurrentHost()?.Rigid.SetActivationState(false);

    public void WakeUp() => CurrentHost()?.Rigid.SetActivationState(true);

    /// <summary>
    /// Puts the body and everything touching it to sleep now, if every one of them moves slower than
    /// <paramref name="speed"/> (m/s) and turns slower than <paramref name="spin"/> (rad/s); says whether it did. For
    /// a body that game code holds at rest: every push (and every velocity written) restarts the simulation's own
    /// count towards sleep, so a body pushed every step never sleeps by itself. Touched by a moving body, pushed or
    /// given a velocity, it wakes as any sleeping body does.
    /// </summary>
    public bool SleepIfSettled(float speed, float spin)
    {
        if (CurrentHost() is not { IsDynamic: true } host || !host.Rigid.IsActive) return false;
        return World is { } world && world.SleepIslandIfSettled(host, speed, spin);
    }

    /// <summary>Pushes the body through its centre of mass for the next step (newtons).</summary>
    public void AddForce(Vector3 force)
    {
        if (Host is not { } host || !CheckFinite(force, "force")) return;
        JVector f = force;
        host.Rigid.AddForce(f);
    }

    /// <summary>
    /// Changes the velocity at once by impulse / mass (newton seconds). With <paramref name="wake"/> false a sleeping
    /// body ignores it: for pushes that only hold a body where it rests (see <see cref="SleepIfSettled"/>).
    /// </summary>
    public void AddImpulse(Vector3 impulse, bool wake = true)
    {
        if (CurrentHost() is not { } host || !CheckFinite(impulse, "impulse")) return;
        JVector i = impulse;
        host.Rigid.ApplyImpulse(i, wake);
    }

    /// <inheritdoc cref="AddImpulse"/>
    public void AddImpulseAt(Vector3 impulse, Vector3 worldPoint, bool wake = true)
    {
        if (CurrentHost() is not { } host || !CheckFinite(impulse, "impulse") || !CheckFinite(worldPoint, "impulse point")) return;
        JVector i = impulse, p = worldPoint;
        host.Rigid.ApplyImpulse(i, p, wake);
    }

    /// <summary>Velocity of the body's material at a world point (its linear velocity plus the part due to spin).</summary>
    public Vector3 VelocityAtPoint(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCentreOfMass);

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Attach(this);
        if (Host is { IsDynamic: true } host)
        {
            host.Rigid.Velocity = _velocity;
            host.Rigid.AngularVelocity = _angularVelocity;
        }
    }

    protected internal override void OnDisable()
    {
        if (Host is { } host)
        {
            _velocity = host.Rigid.Velocity;
            _angularVelocity = host.Rigid.AngularVelocity;
        }
        World?.Detach(this);
        World = null;
    }

    /// <summary>
    /// The simulated body with this frame's changes (new colliders, mass) applied, for calls whose effect depends on
    /// them at once: an impulse needs the current mass, and sleep must not be undone by the body's first placement.
    /// </summary>
    private SimulatedBody? CurrentHost()
    {
        World?.ApplyPendingChanges();
        return Host;
    }

    /// <summary>A sleeping body given a motion by game code wakes to carry it out (the simulation leaves sleeping bodies still).</summary>
    private static void WakeIfMoving(SimulatedBody host, Vector3 motion)
    {
        if (!host.Rigid.IsActive && host.IsDynamic && motion != Vector3.Zero) host.Rigid.SetActivationState(true);
    }

    private bool CheckFinite(Vector3 value, string what)
    {
        if (PhysicsGuard.IsFinite(value)) return true;
        PhysicsGuard.Warn(this, $"{what} {value} is not finite; ignored.");
        return false;
    }
}
