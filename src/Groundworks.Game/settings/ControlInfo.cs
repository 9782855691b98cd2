/*
 * Holds the fixed table of bindable controls, giving each its label, the context it is live in and
 * its starting binding. ControlBindings walks All to load, save, restore and search for clashes,
 * and picks out single rows through Of. CanClashWith decides whether two rows may share a key or
 * button: D-pad down serves both BucketMin and DoorMin because one is Excavator and the other
 * Truck. The starting bindings must keep to that rule themselves, since RestoreDefaults copies
 * them in without a clash check. A non-null FixedPad makes RebindButton refuse a new button for
 * that control.
 */
using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

/// <summary>How a control is shown and when it is live, with the binding it starts with.</summary>
public readonly record struct ControlInfo(ControlAction Action, string Label, ControlContext Context, ControlBinding Default)
{
    /// <summary>The game's controls in the order the settings screen and the help list them.</summary>
    public static readonly IReadOnlyList<ControlInfo> All =
    [
        new(ControlAction.DriveForward, "Drive forward", ControlContext.Always, new(Key.W, Key.Up)),
        new(ControlAction.DriveBack, "Reverse", ControlContext.Always, new(Key.S, Key.Down)),
        new(ControlAction.SteerLeft, "Steer left", ControlContext.Always, new(Key.A, Key.Left)),
        new(ControlAction.SteerRight, "Steer right", ControlContext.Always, new(Key.D, Key.Right)),
        new(ControlAction.Brake, "Brake", ControlContext.Always, new(Key.Space, Button: GamepadButton.FaceDown)),
        new(ControlAction.Handbrake, "Handbrake", ControlContext.Always, new(Key.LeftShift, Key.RightShift, GamepadButton.FaceRight)),
        new(ControlAction.Recover, "Recover the machine", ControlContext.Always, new(Key.R, Button: GamepadButton.FaceUp)),
        new(ControlAction.CameraView, "Next fixed view of the work", ControlContext.Always, new(Key.C, Button: GamepadButton.RightBumper)),
        new(ControlAction.CameraToggle, "Follow camera on / off", ControlContext.Always, new(Key.V, Button: GamepadButton.LeftBumper)),
        new(ControlAction.CloseUpCamera, "Close-up camera", ControlContext.Always, new(Key.N)),
        new(ControlAction.Pause, "Pause", ControlContext.Always, new(Key.Escape, Button: GamepadButton.Start)),
        new(ControlAction.SwingMin, "Swing left (slider left)", ControlContext.Excavator, new(Key.Q)),
        new(ControlAction.SwingMax, "Swing right (slider right)", ControlContext.Excavator, new(Key.E)),
        new(ControlAction.BoomMin, "Boom up (slider up)", ControlContext.Excavator, new(Key.I)),
        new(ControlAction.BoomMax, "Boom down (slider down)", ControlContext.Excavator, new(Key.K)),
        new(ControlAction.StickMin, "Stick out (slider up)", ControlContext.Excavator, new(Key.L)),
        new(ControlAction.StickMax, "Stick in (slider down)", ControlContext.Excavator, new(Key.J)),
        new(ControlAction.BucketMin, "Bucket curl (slider down)", ControlContext.Excavator, new(Key.U, Button: GamepadButton.DPadDown)),
        new(ControlAction.BucketMax, "Bucket tip (slider up)", ControlContext.Excavator, new(Key.O, Button: GamepadButton.DPadUp)),
        new(ControlAction.DoorMin, "Door close (slider down)", ControlContext.Truck, new(Key.Z, Button: GamepadButton.DPadDown)),
        new(ControlAction.DoorMax, "Door open (slider up)", ControlContext.Truck, new(Key.X, Button: GamepadButton.DPadUp)),
        new(ControlAction.TrailerMin, "Trailer tip (slider up)", ControlContext.Truck, new(Key.G)),
        new(ControlAction.TrailerMax, "Trailer lower (slider down)", ControlContext.Truck, new(Key.T)),
        new(ControlAction.AutoWork, "Automatic work", ControlContext.Excavator, new(Key.Y, Button: GamepadButton.FaceLeft)),
        new(ControlAction.Unload, "Unload", ControlContext.Truck, new(Key.Enter, Button: GamepadButton.FaceLeft)),
    ];

    /// <summary>
    /// The enum value is used directly as the list position, so the rows of All must stand in the
    /// declaration order of ControlAction, with no gaps: Brake is 4 and finds the fifth row.
    /// ControlBindings relies on the same match, sizing its array by All.Count, indexing it by the
    /// enum value and turning positions back into actions in FirstClash. A row moved on one side
    /// only would hand back another control's label and default without an error, while a value
    /// past the end of the list throws. Reordering the displayed list therefore means reordering
    /// the enum too.
    /// </summary>
    public static ControlInfo Of(ControlAction action) => All[(int)action];

    /// <summary>The gamepad input that always does this control, for the driving controls; null for the others.</summary>
    public string? FixedPad => Action switch
    {
        ControlAction.DriveForward => "Pad RT",
        ControlAction.DriveBack => "Pad LT",
        ControlAction.SteerLeft => "L-stick ←",
        ControlAction.SteerRight => "L-stick →",
        _ => null,
    };

    /// <summary>Two controls clash on one key when they can be live at the same time.</summary>
    public bool CanClashWith(ControlInfo other) =>
        Context == ControlContext.Always || other.Context == ControlContext.Always || Context == other.Context;
}
