using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Sleep: a vehicle held at rest is put to sleep with the load it carries, and the driver wakes it. The wheels push
// the body every step, and every push restarts the physics' own count towards sleep, so without this a parked
// vehicle and everything touching it stay awake for good.
public sealed partial class VehicleController
{
    /// <summary>Seconds a vehicle holds its spot, with nobody asking it to move, before it is put to sleep.</summary>
    private const float RestBeforeSleep = 1f;

    /// <summary>
    /// Fastest motion (m/s) of the vehicle and what touches it that still counts as settled: above the vehicle's own
    /// creep at rest (gravity over a quarter of a level step, 0.08 m/s), well under anything that shows.
    /// </summary>
    private const float SettledSpeed = 0.15f;

    /// <summary>Fastest turning (rad/s) that still counts as settled: a load piece rocking in its pallet.</summary>
    private const float SettledSpin = 0.25f;

    private float _restTime;

    /// <summary>
    /// True while the body sleeps and the driver asks for no motion: nothing to push, so the step is skipped. The
    /// throttle or the steering wakes it. A vehicle that has held its spot long enough goes to sleep once it and what
    /// touches it are still; read at the start of the step, before the springs push against this step's gravity.
    /// </summary>
    private bool KeepsSleeping(Body body, in DriverCommand command, float dt)
    {
        bool wantsMotion = command.Throttle != 0f || command.Steer != 0f;
        if (!body.IsSleeping)
        {
            _pushesWake = wantsMotion || !_anchored;
            _restTime = _pushesWake ? 0f : _restTime + dt;
            if (_restTime < RestBeforeSleep || !body.SleepIfSettled(SettledSpeed, SettledSpin)) return false;
        }
        _restTime = 0f;
        if (!wantsMotion)
        {
            ShowDriverInput(command, command.Brake);
            return true;
        }
        _pushesWake = true;
        body.WakeUp();
        return false;
    }

    /// <summary>Whether this step's pushes wake a sleeping body: not while the vehicle only holds its spot.</summary>
    private bool _pushesWake = true;
}
