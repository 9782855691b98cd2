using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// One physics step of the vehicle. Every push is an impulse (force × step): the engine's forces take effect a step
// late, which would make the springs and the grip overshoot at the longer steps. Grip and turning act at the centre
// of mass, so cornering never tips the body over; only the springs turn it about its pitch and roll axes.
public sealed partial class VehicleController
{
    /// <summary>The body's centre of mass moved further than this (metres, in the vehicle's frame) since the last step.</summary>
    private const float TeleportTolerance = 0.02f;

    private PhysicsWorld? _world;
    private Vector3 _centreOfMassLocal;
    private bool _centreOfMassKnown;

    // Sums over the grounded wheels of this step.
    private int _grounded;
    private Vector3 _groundNormalSum;
    private Vector3 _groundVelocitySum;
    private float _groundLoad;

    /// <summary>One physics step with the given driver's command; also run for a parked (disabled) vehicle.</summary>
    internal void StepPhysics(float dt, in DriverCommand command)
    {
        if (!(dt > 0f)) return;
        var body = FindBody();
        if (body is null)
        {
            ReportMissingBody();
            return;
        }
        if (!body.IsActiveAndEnabled || body.IsKinematic || _wheels.Count == 0 || !BodyMatchesTransform(body))
        {
            if (_wheels.Count == 0) ReportNoWheels();
            LoseContact();
            ShowDriverInput(command, command.Brake);
            return;
        }
        if (KeepsSleeping(body, command, dt)) return;
        _world ??= PhysicsWorld.Of(Runtime);
        var up = Transform.Up;
        ApplySuspension(body, up, dt);
        UpdateSteering(command, dt);
        float brake = EffectiveBrake(command, ForwardSpeedOverGround(body));
        ShowDriverInput(command, brake);
        if (_grounded == 0)
        {
            _speedPlanned = false;
            _anchored = false;
            return;
        }
        var normal = Vector3.Normalize(_groundNormalSum);
        // Wheels touching opposite faces (a plank wedged under the machine) can cancel to no normal at all: no grip then.
        if (!(Vector3.Dot(normal, up) >= 0.5f)) return;
        var forward = Transform.Forward;
        var along = forward - normal * Vector3.Dot(forward, normal);
        if (along.LengthSquared() < 1e-4f) return;
        along = Vector3.Normalize(along);
        var side = Vector3.Cross(normal, along);
        float forwardSpeed = ApplyGrip(body, command, brake, along, side, dt);
        ApplyTurning(body, command, normal, forwardSpeed, dt);
    }

    /// <summary>
    /// False when game code has moved the vehicle since the last step (a spawn point, <see cref="Recover"/>): the body is
    /// still where it was until the physics places it, so pushes at wheel points would turn it the wrong way.
    /// </summary>
    private bool BodyMatchesTransform(Body body)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return false;
        var local = Vector3.Transform(body.WorldCentreOfMass, worldToLocal);
        bool matches = _centreOfMassKnown && Vector3.DistanceSquared(local, _centreOfMassLocal) < TeleportTolerance * TeleportTolerance;
        _centreOfMassLocal = local;
        _centreOfMassKnown = true;
        return matches;
    }

    private void LoseContact()
    {
        _speedPlanned = false;
        _anchored = false;
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].LeaveGround();
        GroundedWheelCount = 0;
        _grounded = 0;
    }
}
