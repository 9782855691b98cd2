using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Steering and turning: the steered wheels follow the driver, and the body turns about the ground's normal.
public sealed partial class VehicleController
{
    private float _wheelbase;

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
        // Pivoting, the tracks' whole pull goes into the turn: enough to scrape round against a wall it touches.
        float pivot = OnTheSpotShare(command, forwardSpeed);
        float step = _tuning.YawAcceleration * (1f + PivotYawBoost * pivot) * (MathF.PI / 180f) * dt * share;
        float next = MoveTowards(current, target, step);
        if (next != current) body.AngularVelocity = spin + normal * (next - current);
    }

    /// <summary>A machine that turns on the spot hands over from turning like tracks to its steered wheels by this speed, metres per second.</summary>
    private const float OnTheSpotSpeed = 1.5f;

    /// <summary>How many times its usual yaw acceleration a machine gets when it pivots on the spot.</summary>
    private const float PivotYawBoost = 4f;

    /// <summary>Radians per second about the ground's normal, positive turning right (the heading grows).</summary>
    private float TargetTurnRate(in DriverCommand command, float forwardSpeed)
    {
        if (TurnsLikeTracks) return TrackRate(command, forwardSpeed);
        float wheels = forwardSpeed * MathF.Tan(SteerAngle * (MathF.PI / 180f)) / _wheelbase;
        if (!_tuning.TurnsOnTheSpot) return wheels;
        float rolling = Math.Clamp(MathF.Abs(forwardSpeed) / OnTheSpotSpeed, 0f, 1f);
        return rolling * wheels + (1f - rolling) * TrackRate(command, forwardSpeed);
    }

    /// <summary>
    /// How much of the machine's turning is on the spot, 0 to 1: steering hard at a standstill, a crawler (or a machine
    /// that skid-steers) pivots with its tracks skidding, so it holds its place loosely and something beside it pushes
    /// it aside rather than pinning it.
    /// </summary>
    private float OnTheSpotShare(in DriverCommand command, float forwardSpeed)
    {
        if (command.Steer == 0f || !(TurnsLikeTracks || _tuning.TurnsOnTheSpot)) return 0f;
        return MathF.Abs(command.Steer) * (1f - Math.Clamp(MathF.Abs(forwardSpeed) / OnTheSpotSpeed, 0f, 1f));
    }

    /// <summary>Tracks turn on the spot; backing up, they turn the way a car backing up would.</summary>
    private float TrackRate(in DriverCommand command, float forwardSpeed)
    {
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
