using Groundworks.Engine.Input;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// The names of the keyboard and gamepad controls a vehicle reads. The engine defines the first three; the
/// vehicle package adds the other two when they are missing:
/// Throttle (W/S, Up/Down, triggers), Steer (A/D, Left/Right, left stick), Brake (Space, bottom face button),
/// Handbrake (Left Shift, right face button) and Recover (R, top face button).
/// </summary>
public static class DrivingControls
{
    public const string Throttle = "Throttle";
    public const string Steer = "Steer";
    public const string Brake = "Brake";
    public const string Handbrake = "Handbrake";
    public const string Recover = "Recover";

    /// <summary>Defines whichever of the five controls <paramref name="input"/> does not have yet; existing definitions are kept.</summary>
    public static void EnsureDefined(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.FindAxis(Throttle) is null)
            input.DefineAxis(Throttle).AddKeys(Key.S, Key.W).AddKeys(Key.Down, Key.Up)
                .AddGamepadAxis(GamepadAxis.RightTrigger).AddGamepadAxis(GamepadAxis.LeftTrigger, -1f);
        if (input.FindAxis(Steer) is null)
            input.DefineAxis(Steer).AddKeys(Key.A, Key.D).AddKeys(Key.Left, Key.Right).AddGamepadAxis(GamepadAxis.LeftStickX);
        if (input.FindButton(Brake) is null)
            input.DefineButton(Brake).AddKey(Key.Space).AddGamepadButton(GamepadButton.FaceDown);
        if (input.FindButton(Handbrake) is null)
            input.DefineButton(Handbrake).AddKey(Key.LeftShift).AddGamepadButton(GamepadButton.FaceRight);
        if (input.FindButton(Recover) is null)
            input.DefineButton(Recover).AddKey(Key.R).AddGamepadButton(GamepadButton.FaceUp);
    }
}
