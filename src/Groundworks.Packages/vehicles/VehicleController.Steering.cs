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
