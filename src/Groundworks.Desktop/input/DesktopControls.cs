using Groundworks.Engine.Input;

namespace Groundworks.Desktop.Input;

/// <summary>
/// The named buttons the window adds to the engine's driving axes (Throttle, Steer, Brake), and the list of
/// keys the help overlay shows for them. Vehicle and camera scripts read these by name.
/// </summary>
public static class DesktopControls
{
    public const string Handbrake = "Handbrake";
    public const string Recover = "Recover";
    public const string CameraView = "CameraView";
    public const string CameraToggle = "CameraToggle";
    public const string Pause = "Pause";

    /// <summary>Keys of the driving and camera controls as the help overlay lists them.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> Help =
    [
        ("W / S  or  ↑ / ↓", "Drive forward / reverse"),
        ("A / D  or  ← / →", "Steer"),
        ("Space", "Brake"),
        ("Shift", "Handbrake"),
        ("R", "Recover the vehicle"),
        ("C", "Next fixed view of the work"),
        ("V", "Follow camera on / off"),
        ("Esc", "Pause"),
    ];

    /// <summary>Window keys, always active.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> WindowHelp =
    [
        ("F1", "Show or hide this help"),
        ("F11", "Fullscreen on / off"),
        ("F12", "Screenshot (saved in the data folder)"),
        ("F9", "Raise the low-memory notice (for testing)"),
    ];

    /// <summary>
    /// Adds the buttons. Space already brakes (the engine's own Brake button), so the handbrake sits on Shift.
    /// A gamepad's B, Y, right and left bumpers and Start do the same.
    /// </summary>
    public static void Define(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.DefineButton(Handbrake).AddKey(Key.LeftShift).AddKey(Key.RightShift).AddGamepadButton(GamepadButton.FaceRight);
        input.DefineButton(Recover).AddKey(Key.R).AddGamepadButton(GamepadButton.FaceUp);
        input.DefineButton(CameraView).AddKey(Key.C).AddGamepadButton(GamepadButton.RightBumper);
        input.DefineButton(CameraToggle).AddKey(Key.V).AddGamepadButton(GamepadButton.LeftBumper);
        input.DefineButton(Pause).AddKey(Key.Escape).AddGamepadButton(GamepadButton.Start);
    }
}
