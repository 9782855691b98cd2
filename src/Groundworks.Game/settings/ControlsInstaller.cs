/*
 * Copies the current bindings into an InputState as two signed axes and six buttons. Install reads
 * each binding once and does not listen to ControlBindings.Changed, so a later rebinding is not
 * picked up until it is called again. Slider keys do not pass through here; BoundShortcut carries
 * those.
 */
using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

/// <summary>
/// Turns the bindings into the named axes and buttons that vehicle and camera scripts read ("Throttle",
/// "Steer", "Brake", "Handbrake", "Recover", "CameraView", "CameraToggle", "Pause"). The gamepad's triggers
/// and left stick always drive.
/// </summary>
public static class ControlsInstaller
{
    public const string Throttle = "Throttle";
    public const string Steer = "Steer";
    public const string Brake = "Brake";
    public const string Handbrake = "Handbrake";
    public const string Recover = "Recover";
    public const string CameraView = "CameraView";
    public const string CameraToggle = "CameraToggle";
    public const string Pause = "Pause";

    public static void Install(InputState input, ControlBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(bindings);
        // The negative control comes first: with the defaults, S pushes towards reverse and W
        // towards forward.
        var throttle = KeyAxis(input.DefineAxis(Throttle), bindings, ControlAction.DriveBack, ControlAction.DriveForward);
        // The left trigger is scaled by -1 so that it pulls against the right one on the same
        // axis.
        throttle.AddGamepadAxis(GamepadAxis.RightTrigger).AddGamepadAxis(GamepadAxis.LeftTrigger, -1f);
        KeyAxis(input.DefineAxis(Steer), bindings, ControlAction.SteerLeft, ControlAction.SteerRight).AddGamepadAxis(GamepadAxis.LeftStickX);
        Button(input, Brake, bindings[ControlAction.Brake]);
        Button(input, Handbrake, bindings[ControlAction.Handbrake]);
        Button(input, Recover, bindings[ControlAction.Recover]);
        Button(input, CameraView, bindings[ControlAction.CameraView]);
        Button(input, CameraToggle, bindings[ControlAction.CameraToggle]);
        Button(input, Pause, bindings[ControlAction.Pause]);
    }

    private static VirtualAxis KeyAxis(VirtualAxis axis, ControlBindings bindings, ControlAction negative, ControlAction positive)
    {
        ControlBinding minus = bindings[negative], plus = bindings[positive];
        axis.AddKeys(minus.Key, plus.Key);
        // Second keys form their own pair, added when either side has one, so the other side may
        // be Key.None.
        if (minus.AltKey != Key.None || plus.AltKey != Key.None) axis.AddKeys(minus.AltKey, plus.AltKey);
        return axis;
    }

    private static void Button(InputState input, string name, ControlBinding binding)
    {
        var button = input.DefineButton(name);
        if (binding.Key != Key.None) button.AddKey(binding.Key);
        if (binding.AltKey != Key.None) button.AddKey(binding.AltKey);
        // Unlike the keys, a missing gamepad button is null rather than a None value.
        if (binding.Button is { } pad) button.AddGamepadButton(pad);
    }
}
