using Groundworks.Engine.Core;
using Groundworks.Game.Level;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Sounds the reversing beeper and the brakes of the machine being driven, from whatever drives it (keys,
/// gamepad or the on-screen buttons): the beeper runs for as long as the machine backs up, and the brakes sound
/// when the driver starts braking (the level controller plays them only above its speed).
/// </summary>
public sealed class DrivingSounds : Component
{
    /// <summary>Backing up faster than this, metres a second, or pressing reverse from (nearly) standing, sounds the beeper.</summary>
    private const float ReversingSpeed = 0.3f;

    private const float BrakePressed = 0.1f;

    private bool _wasBraking;

    protected override void Update()
    {
        // A frozen game (instruction, pause, result) drives nothing; its sources may already be silenced.
        if (Time.ScaledDelta <= 0f) return;
        var lm = LevelManager.lm;
        if (lm?.PlayerMain?.GetComponent<VehicleController>() is not { IsActiveAndEnabled: true } driven)
        {
            _wasBraking = false;
            return;
        }
        // The beeper and the brakes are heard from the machine being driven.
        var at = driven.Transform.Position;
        if (lm.reverseSFX is { } beeper) beeper.Transform.Position = at;
        if (lm.breakSFX is { } brakes) brakes.Transform.Position = at;
        if (IsReversing(driven)) lm.PlayOnReverse();
        bool braking = driven.BrakeInput > BrakePressed || driven.HandbrakeInput;
        if (braking && !_wasBraking) lm.PlayOnBreak();
        _wasBraking = braking;
    }

    private static bool IsReversing(VehicleController driven) =>
        driven.Speed < -ReversingSpeed || (driven.ThrottleInput < 0f && driven.Speed < ReversingSpeed);
}
