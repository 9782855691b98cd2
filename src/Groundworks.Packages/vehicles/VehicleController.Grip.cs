using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Grip: driving, braking and holding the line, within the friction the grounded wheels give.
public sealed partial class VehicleController
{
    /// <summary>Throttle against the direction of travel brakes above this speed and drives the other way below it.</summary>
    private const float DirectionSwitchSpeed = 0.5f;

    /// <summary>Below this speed with no throttle the brakes hold the vehicle still, also on a slope, instead of letting it roll away.</summary>
    private const float HoldSpeed = 0.5f;

    /// <summary>Seconds in which a vehicle at rest makes up its creep from the spot it stopped at.</summary>
    private const float HoldCatchUpTime = 0.25f;

    /// <summary>Pushed further than this (metres) from where it stopped, a vehicle at rest holds its new spot instead.</summary>
    private const float HoldSlip = 0.5f;

    /// <summary>The planned speed is taken from the actual one again when they drift this far apart (a wall, a steep slope).</summary>
    private const float PlanResyncSpeed = 0.5f;

    /// <summary>The share of its sideways grip a machine pivoting on the spot keeps: its skidding tracks let a wall push it aside.</summary>
    private const float PivotSideGrip = 0.15f;

    /// <summary>
    /// Held on the throttle (and off the brakes) this long while going slower than <see cref="StallSpeed"/>, a machine is
    /// pressing against something: its wheels spin and hold no line, and it pushes no harder than it accelerates, so a
    /// round end it presses on turns it aside instead of holding it there for good.
    /// </summary>
    private const float StallSeconds = 0.6f;

    private const float StallSpeed = 0.5f;

    private float _stalledFor;

    private bool Stalled => _stalledFor >= StallSeconds;

    private float _plannedSpeed;
    private bool _speedPlanned;
    private Vector3 _anchor;
    private bool _anchored;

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

        bool pressing = command.Throttle != 0f && brake == 0f && !command.Handbrake && MathF.Abs(forwardSpeed) < StallSpeed;
        _stalledFor = pressing ? _stalledFor + dt : 0f;
        float pivot = OnTheSpotShare(command, forwardSpeed);
        if (pivot > 0f || Stalled) _anchored = false;
        var drift = pivot > 0f ? Vector3.Zero : HoldDrift(body, command, brake, forwardSpeed, sideSpeed);
        float forwardAcceleration = ForwardAcceleration(command, brake, forwardSpeed, slopePull, -Vector3.Dot(drift, along) / HoldCatchUpTime, dt);
        // Pressing on something, the drive pushes no harder than it accelerates: shoving with the tyres' whole grip would
        // only wedge the machine.
        if (Stalled) forwardAcceleration = Math.Clamp(forwardAcceleration, -tuning.Acceleration - MathF.Abs(slopePull), tuning.Acceleration + MathF.Abs(slopePull));
        float settle = 1f - MathF.Exp(-dt / tuning.SideSlipTime);
        float sideTarget = -Vector3.Dot(drift, side) / HoldCatchUpTime;
        float sideAcceleration = (sideTarget - sideSpeed) * settle / dt - Vector3.Dot(gravity, side);

        // Holding the line comes first; driving and braking get what friction is left.
        float limit = tuning.Grip * _groundLoad / body.Mass;
        float sideLimit = Stalled ? 0f : limit * (1f - pivot * (1f - PivotSideGrip));
        sideAcceleration = Math.Clamp(sideAcceleration, -sideLimit, sideLimit);
        float forwardLimit = MathF.Sqrt(MathF.Max(0f, limit * limit - sideAcceleration * sideAcceleration));
        // Pivoting with no throttle, the skidding tracks give way lengthways too.
        if (command.Throttle == 0f && brake == 0f && !command.Handbrake) forwardLimit *= sideLimit / MathF.Max(limit, 1e-6f);
        forwardAcceleration = Math.Clamp(forwardAcceleration, -forwardLimit, forwardLimit);

        body.AddImpulse((along * forwardAcceleration + side * sideAcceleration) * (body.Mass * dt), _pushesWake);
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
            // Holding a hard turn too fast for it, the machine eases off by itself.
            bool easing = command.Throttle > 0f && target > TurnSpeedLimit();
            if (easing) target = TurnSpeedLimit();
            bool gaining = (target - _plannedSpeed) * target > 0f;
            float rate = gaining ? tuning.Acceleration : easing ? MathF.Max(tuning.CoastDeceleration, tuning.TurnSlowing) : tuning.CoastDeceleration;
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
}
