using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// One physics step of the vehicle. Every push is an impulse (force × step): the engine's forces take effect a step
// late, which would make the springs and the grip overshoot at the longer steps. Grip and turning act at the centre
// of mass, so cornering never tips the body over; only the springs turn it about its pitch and roll axes.
public sealed partial class VehicleController
{
    /// <summary>Throttle against the direction of travel brakes above this speed and drives the other way below it.</summary>
    private const float DirectionSwitchSpeed = 0.5f;

    /// <summary>Below this speed with no throttle the brakes hold the vehicle still, also on a slope, instead of letting it roll away.</summary>
    private const float HoldSpeed = 0.5f;

    /// <summary>A loose body lighter than this share of the vehicle is driven over, not stood on (a stone, a plank).</summary>
    private const float GroundMassShare = 0.25f;

    /// <summary>The body's centre of mass moved further than this (metres, in the vehicle's frame) since the last step.</summary>
    private const float TeleportTolerance = 0.02f;

    /// <summary>Seconds in which a vehicle at rest makes up its creep from the spot it stopped at.</summary>
    private const float HoldCatchUpTime = 0.25f;

    /// <summary>Pushed further than this (metres) from where it stopped, a vehicle at rest holds its new spot instead.</summary>
    private const float HoldSlip = 0.5f;

    /// <summary>The planned speed is taken from the actual one again when they drift this far apart (a wall, a steep slope).</summary>
    private const float PlanResyncSpeed = 0.5f;

    private PhysicsWorld? _world;
    private float _plannedSpeed;
    private bool _speedPlanned;
    private Vector3 _anchor;
    private bool _anchored;
    private float _wheelbase;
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

    // ---- Suspension -------------------------------------------------------------------------------------------

    /// <summary>Each wheel's spring and damper push the body up at the wheel; the ground's sums are gathered for the grip.</summary>
    private void ApplySuspension(Body body, Vector3 up, float dt)
    {
        _grounded = 0;
        _groundNormalSum = _groundVelocitySum = Vector3.Zero;
        _groundLoad = 0f;
        var tuning = _tuning;
        float wheelMass = body.Mass / _wheels.Count;
        float omega = 2f * MathF.PI * tuning.SuspensionFrequency;
        float stiffness = wheelMass * omega * omega;
        float damping = 2f * tuning.SuspensionDamping * wheelMass * omega;
        // The spring is relaxed this far below the wheel's modelled position, so that it holds the wheel's share of the
        // weight exactly there.
        float sag = _world!.Gravity.Length() / (omega * omega);
        float restLength = tuning.SuspensionTravel + sag;
        var pose = Transform.LocalToWorld;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            var mount = Vector3.Transform(wheel.HubPosition + Vector3.UnitY * tuning.SuspensionTravel, pose);
            float reach = restLength + tuning.SuspensionDroop + wheel.Radius;
            if (!CastToGround(body, mount, -up, reach, out var hit, out float distance))
            {
                wheel.LeaveGround();
                continue;
            }
            float length = distance - wheel.Radius;
            float compression = restLength - length;
            if (compression <= 0f)
            {
                wheel.LeaveGround();
                continue;
            }
            var hub = mount - up * length;
            var groundVelocity = hit.Body is { } ground ? ground.VelocityAtPoint(hit.Point) : Vector3.Zero;
            float closing = -Vector3.Dot(body.VelocityAtPoint(hub) - groundVelocity, up);
            float force = SpringForce(compression, closing, length, stiffness, damping, wheelMass, dt);
            var normal = distance > 0f ? hit.Normal : up;
            wheel.Touch(hit.Collider, hit.Point, normal, hub, compression, force);
            _grounded++;
            _groundNormalSum += normal;
            _groundVelocitySum += groundVelocity;
            _groundLoad += force;
        }
        // Pushed only once every wheel has measured the same motion, so that no wheel sees another's push first.
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            if (!wheel.IsGrounded || wheel.Load <= 0f) continue;
            var impulse = up * (wheel.Load * dt);
            body.AddImpulseAt(impulse, wheel.PushPoint);
            if (wheel.Ground?.AttachedBody is { IsKinematic: false } pushed && pushed != body) pushed.AddImpulseAt(-impulse, wheel.ContactPoint);
        }
        GroundedWheelCount = _grounded;
    }

    /// <summary>
    /// Spring plus damper, never pulling. The damper is capped at what stops the wheel's share of the mass in one step,
    /// and past the top of its travel the wheel stops closing at once (the bump stop).
    /// </summary>
    private static float SpringForce(float compression, float closing, float length, float stiffness, float damping, float wheelMass, float dt)
    {
        float stopping = wheelMass * MathF.Abs(closing) / dt;
        float force = stiffness * compression + Math.Clamp(damping * closing, -stopping, stopping);
        if (length < 0f && closing > 0f) force += wheelMass * closing / dt;
        return MathF.Max(0f, force);
    }

    /// <summary>The first ground along the ray, passing through the vehicle itself and loose light bodies.</summary>
    private bool CastToGround(Body body, Vector3 origin, Vector3 direction, float reach, out RayHit hit, out float distance)
    {
        distance = 0f;
        float travelled = 0f;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (!_world!.CastRay(origin, direction, out hit, reach - travelled, GroundLayers, ignoring: body)) return false;
            if (IsGround(hit.Body, body))
            {
                distance = travelled + hit.Distance;
                return true;
            }
            float skip = hit.Distance + 0.01f;
            origin += direction * skip;
            travelled += skip;
            if (travelled >= reach) return false;
        }
        hit = default;
        return false;
    }

    private static bool IsGround(Body? other, Body vehicle) =>
        other is null || other.IsKinematic || other.Mass >= vehicle.Mass * GroundMassShare;

    // ---- Grip: driving, braking and holding the line ----------------------------------------------------------

    private float ForwardSpeedOverGround(Body body)
    {
        var velocity = body.Velocity - (_grounded > 0 ? _groundVelocitySum / _grounded : Vector3.Zero);
        return Vector3.Dot(velocity, Transform.Forward);
    }

    /// <summary>The brake the driver applies: the brake control, or throttle against the direction of travel.</summary>
    private static float EffectiveBrake(in DriverCommand command, float forwardSpeed)
    {
        bool againstTravel = (command.Throttle > 0f && forwardSpeed < -DirectionSwitchSpeed) ||
                             (command.Throttle < 0f && forwardSpeed > DirectionSwitchSpeed);
        return againstTravel ? MathF.Max(command.Brake, MathF.Abs(command.Throttle)) : command.Brake;
    }

    /// <summary>
    /// Pushes the body along the ground towards the speed the driver wants and takes out sideways sliding, both at the
    /// centre of mass and together within the tyres' friction. Returns the forward speed over the ground.
    /// </summary>
    private float ApplyGrip(Body body, in DriverCommand command, float brake, Vector3 along, Vector3 side, float dt)
    {
        var tuning = _tuning;
        var gravity = _world!.Gravity;
        var velocity = body.Velocity - _groundVelocitySum / _grounded;
        float forwardSpeed = Vector3.Dot(velocity, along);
        float sideSpeed = Vector3.Dot(velocity, side);
        float slopeLimit = gravity.Length() * MathF.Sin(tuning.MaxClimbAngle * (MathF.PI / 180f));
        float slopePull = Math.Clamp(Vector3.Dot(gravity, along), -slopeLimit, slopeLimit);

        var drift = HoldDrift(body, command, brake, forwardSpeed, sideSpeed);
        float forwardAcceleration = ForwardAcceleration(command, brake, forwardSpeed, slopePull, -Vector3.Dot(drift, along) / HoldCatchUpTime, dt);
        float settle = 1f - MathF.Exp(-dt / tuning.SideSlipTime);
        float sideTarget = -Vector3.Dot(drift, side) / HoldCatchUpTime;
        float sideAcceleration = (sideTarget - sideSpeed) * settle / dt - Vector3.Dot(gravity, side);

        // Holding the line comes first; driving and braking get what friction is left.
        float limit = tuning.Grip * _groundLoad / body.Mass;
        sideAcceleration = Math.Clamp(sideAcceleration, -limit, limit);
        float forwardLimit = MathF.Sqrt(MathF.Max(0f, limit * limit - sideAcceleration * sideAcceleration));
        forwardAcceleration = Math.Clamp(forwardAcceleration, -forwardLimit, forwardLimit);

        body.AddImpulse((along * forwardAcceleration + side * sideAcceleration) * (body.Mass * dt));
        return forwardSpeed;
    }

    /// <summary>
    /// How far a vehicle standing still has crept from where it stopped; zero while it moves. Cancelling speed alone
    /// leaves a creep of a few millimetres a second on a slope (gravity acts within the step, the grip before it), so a
    /// vehicle at rest is pulled back to the spot it stopped at.
    /// </summary>
    private Vector3 HoldDrift(Body body, in DriverCommand command, float brake, float forwardSpeed, float sideSpeed)
    {
        bool wantsRest = brake > 0f || command.Handbrake || command.Throttle == 0f;
        bool still = MathF.Abs(forwardSpeed) < HoldSpeed && MathF.Abs(sideSpeed) < HoldSpeed;
        if (!wantsRest || !still)
        {
            _anchored = false;
            return Vector3.Zero;
        }
        var centre = body.WorldCentreOfMass;
        if (!_anchored || Vector3.DistanceSquared(centre, _anchor) > HoldSlip * HoldSlip)
        {
            _anchor = centre;
            _anchored = true;
        }
        return centre - _anchor;
    }

    /// <summary>
    /// The acceleration along the ground the driver's command asks for, including holding against the slope. Driving
    /// follows a planned speed that gains exactly the tuned acceleration, so the simulation's own damping of motion
    /// does not slow the climb to top speed; braking and coasting only ever slow down, and damping adds to them.
    /// <paramref name="restSpeed"/> is the speed that brings a vehicle at rest back to its spot (0 while it moves).
    /// </summary>
    private float ForwardAcceleration(in DriverCommand command, float brake, float speed, float slopePull, float restSpeed, float dt)
    {
        var tuning = _tuning;
        if (!_speedPlanned || MathF.Abs(_plannedSpeed - speed) > PlanResyncSpeed) _plannedSpeed = speed;
        _speedPlanned = true;
        if (command.Handbrake) brake = 1f;
        if (brake > 0f)
        {
            _plannedSpeed = speed;
            return Approach(speed, restSpeed, tuning.BrakeDeceleration * brake, dt) - slopePull;
        }
        // Throttle against the direction of travel arrives here as brake, so any throttle left drives.
        if (command.Throttle != 0f)
        {
            float target = command.Throttle > 0f ? tuning.TopSpeed * command.Throttle : tuning.ReverseSpeed * command.Throttle;
            bool gaining = (target - _plannedSpeed) * target > 0f;
            float rate = gaining ? tuning.Acceleration : tuning.CoastDeceleration;
            _plannedSpeed = MoveTowards(_plannedSpeed, target, rate * dt);
            return (_plannedSpeed - speed) / dt - slopePull;
        }
        _plannedSpeed = speed;
        // Standing still, the brakes hold it; rolling, it coasts.
        if (_anchored) return Approach(speed, restSpeed, tuning.BrakeDeceleration, dt) - slopePull;
        return Approach(speed, 0f, tuning.CoastDeceleration, dt);
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    /// <summary>The acceleration that takes <paramref name="speed"/> to <paramref name="target"/> in one step, at most <paramref name="rate"/>.</summary>
    private static float Approach(float speed, float target, float rate, float dt) => Math.Clamp((target - speed) / dt, -rate, rate);

    // ---- Steering and turning ----------------------------------------------------------------------------------

    private bool TurnsLikeTracks => _tuning.Tracked || _wheelbase <= 0f;

    /// <summary>Moves the steered wheels towards the driver's steering, easing the lock at speed.</summary>
    private void UpdateSteering(in DriverCommand command, float dt)
    {
        if (TurnsLikeTracks)
        {
            SteerAngle = 0f;
            return;
        }
        float speed = Speed;
        float lockAngle = _tuning.MaxSteerAngle;
        float squared = speed * speed;
        if (squared > 1e-2f) lockAngle = MathF.Min(lockAngle, MathF.Atan(_tuning.MaxCornerAcceleration * _wheelbase / squared) * (180f / MathF.PI));
        float target = command.Steer * lockAngle;
        SteerAngle = MoveTowards(SteerAngle, target, _tuning.SteerSpeed * dt);
    }

    /// <summary>Brings the body's turning rate about the ground's normal towards what the steering asks for.</summary>
    private void ApplyTurning(Body body, in DriverCommand command, Vector3 normal, float forwardSpeed, float dt)
    {
        float target = TargetTurnRate(command, forwardSpeed);
        float cornerLimit = _tuning.MaxCornerAcceleration / MathF.Max(MathF.Abs(forwardSpeed), 0.1f);
        target = Math.Clamp(target, -cornerLimit, cornerLimit);

        var spin = body.AngularVelocity;
        float current = Vector3.Dot(spin, normal);
        float share = _grounded / (float)_wheels.Count;
        float step = _tuning.YawAcceleration * (MathF.PI / 180f) * dt * share;
        float next = MoveTowards(current, target, step);
        if (next != current) body.AngularVelocity = spin + normal * (next - current);
    }

    /// <summary>Radians per second about the ground's normal, positive turning right (the heading grows).</summary>
    private float TargetTurnRate(in DriverCommand command, float forwardSpeed)
    {
        if (!TurnsLikeTracks)
            return forwardSpeed * MathF.Tan(SteerAngle * (MathF.PI / 180f)) / _wheelbase;
        // Tracks turn on the spot; backing up, they turn the way a car backing up would.
        bool backing = forwardSpeed < -0.3f || (command.Throttle < 0f && forwardSpeed < 0.3f);
        float rate = command.Steer * _tuning.TrackTurnRate * (MathF.PI / 180f);
        return backing ? -rate : rate;
    }

    /// <summary>Distance between the steered axle and the middle of the others; 0 when there is nothing to steer with.</summary>
    private void MeasureWheelbase()
    {
        float steeredSum = 0f, fixedSum = 0f;
        int steered = 0, fixedCount = 0;
        foreach (var wheel in _wheels)
        {
            if (wheel.Steers)
            {
                steeredSum += wheel.HubPosition.Z;
                steered++;
            }
            else
            {
                fixedSum += wheel.HubPosition.Z;
                fixedCount++;
            }
        }
        _wheelbase = steered == 0 || fixedCount == 0 ? 0f : MathF.Max(0.5f, MathF.Abs(steeredSum / steered - fixedSum / fixedCount));
    }
}
