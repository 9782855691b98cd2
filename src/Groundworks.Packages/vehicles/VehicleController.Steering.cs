using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Steering and turning: the steered wheels follow the driver, and the body turns about the ground's normal.
public sealed partial class VehicleController
{
    private float _wheelbase;

    private bool TurnsLikeTracks => _tuning.Tracked || _wheelbase <= 0f;

    /// <summary>Seconds of holding full steering before the machine counts the turn as hard and eases off for it.</summary>
    private const float TurnHoldSeconds = 0.3f;

    /// <summary>
    /// How long and hard the driver has held the steering one way, 0 to 1: it builds up over <see cref="TurnHoldSeconds"/>
    /// and drops at once when the steering eases or changes sides, so that taps to correct the line cost no speed.
    /// </summary>
    private float _turnHold;

    private float _turnHoldSide;

    /// <summary>Moves the steered wheels towards the driver's steering, easing the lock at speed.</summary>
    private void UpdateSteering(in DriverCommand command, float dt)
    {
        HoldTurn(command.Steer, dt);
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

    private void HoldTurn(float steer, float dt)
    {
        float side = MathF.Sign(steer), size = MathF.Abs(steer);
        if (side != _turnHoldSide) _turnHold = 0f;
        _turnHoldSide = side;
        _turnHold = size < _turnHold ? size : MoveTowards(_turnHold, size, dt / TurnHoldSeconds);
    }

    /// <summary>
    /// The fastest a wheeled machine drives forward while the driver holds the steering this hard: the speed at which
    /// the lock asked for fits under the cornering limit, so that holding a turn slows the machine into it rather than
    /// running wide. No limit for tracks or while the driver steers straight.
    /// </summary>
    private float TurnSpeedLimit()
    {
        if (TurnsLikeTracks || _tuning.TurnSlowing <= 0f) return float.PositiveInfinity;
        float angle = _turnHold * _tuning.MaxSteerAngle * (MathF.PI / 180f);
        if (angle < 1e-3f) return float.PositiveInfinity;
        return MathF.Sqrt(_tuning.MaxCornerAcceleration * _wheelbase / MathF.Tan(angle));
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
        // Steered, the tracks' whole pull goes into the turn: enough to scrape round against a wall or a pile it touches,
        // and taken up at once. Let go, the tracks stop the turn as hard, so the machine stops where the driver let go.
        _sinceSteered = command.Steer != 0f ? 0f : _sinceSteered + dt;
        float boost = _sinceSteered <= TrackStopSeconds ? CrawlShare(forwardSpeed) : 0f;
        float step = _tuning.YawAcceleration * (1f + PivotYawBoost * boost) * (MathF.PI / 180f) * dt * share;
        float next = MoveTowards(current, target, step);
        if (next != current) body.AngularVelocity = spin + normal * (next - current);
    }

    /// <summary>
    /// For this long after the driver lets go of the steering, tracks stop the turn as hard as they drive it; after that
    /// the machine holds its heading only as firmly as any, so that a pile or a barrier it clips can still turn it aside.
    /// </summary>
    private const float TrackStopSeconds = 0.3f;

    private float _sinceSteered = TrackStopSeconds;

    /// <summary>A machine that turns on the spot hands over from turning like tracks to its steered wheels by this speed, metres per second.</summary>
    private const float OnTheSpotSpeed = 1.5f;

    /// <summary>How many times its usual yaw acceleration a machine gets while its tracks turn it or stop its turn.</summary>
    private const float PivotYawBoost = 8f;

    /// <summary>Radians per second about the ground's normal, positive turning right (the heading grows).</summary>
    private float TargetTurnRate(in DriverCommand command, float forwardSpeed)
    {
        if (TurnsLikeTracks) return TrackRate(command, forwardSpeed);
        // A machine that skid-steers, rolling back with nobody backing it, turns its nose the way it is steered.
        float rollingSpeed = _tuning.TurnsOnTheSpot && command.Throttle >= 0f ? MathF.Abs(forwardSpeed) : forwardSpeed;
        float wheels = rollingSpeed * MathF.Tan(SteerAngle * (MathF.PI / 180f)) / _wheelbase;
        if (!_tuning.TurnsOnTheSpot) return wheels;
        float crawl = CrawlShare(forwardSpeed);
        return (1f - crawl) * wheels + crawl * TrackRate(command, forwardSpeed);
    }

    /// <summary>How much of the machine's turning is done by skidding tracks, 0 to 1: all of it for tracks, and for a machine that skid-steers, all of it standing and none from <see cref="OnTheSpotSpeed"/>.</summary>
    private float CrawlShare(float forwardSpeed)
    {
        if (TurnsLikeTracks) return 1f;
        if (!_tuning.TurnsOnTheSpot) return 0f;
        return 1f - Math.Clamp(MathF.Abs(forwardSpeed) / OnTheSpotSpeed, 0f, 1f);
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

    /// <summary>
    /// Tracks turn the nose the way the driver steers, whichever way the machine still rolls; only while the driver
    /// backs it up (reverse held, not braking a forward roll) do they turn the way a car backing up does.
    /// </summary>
    private float TrackRate(in DriverCommand command, float forwardSpeed)
    {
        bool backing = command.Throttle < 0f && forwardSpeed < DirectionSwitchSpeed;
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
