using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

/// <summary>Which work sliders a gamepad stick pushes at first, and when each slider is on screen.</summary>
public static class SliderStick
{
    public static readonly IReadOnlyList<(WorkSlider Slider, string Label, ControlContext Context, GamepadAxis? Default, ControlAction Min, ControlAction Max)> All =
    [
        (WorkSlider.Swing, "Swing", ControlContext.Excavator, GamepadAxis.RightStickX, ControlAction.SwingMin, ControlAction.SwingMax),
        (WorkSlider.Boom, "Boom", ControlContext.Excavator, GamepadAxis.RightStickY, ControlAction.BoomMin, ControlAction.BoomMax),
        (WorkSlider.Stick, "Stick", ControlContext.Excavator, GamepadAxis.LeftStickY, ControlAction.StickMin, ControlAction.StickMax),
        (WorkSlider.Bucket, "Bucket", ControlContext.Excavator, null, ControlAction.BucketMin, ControlAction.BucketMax),
        (WorkSlider.Door, "Door", ControlContext.Truck, null, ControlAction.DoorMin, ControlAction.DoorMax),
        (WorkSlider.Trailer, "Trailer", ControlContext.Truck, GamepadAxis.RightStickY, ControlAction.TrailerMin, ControlAction.TrailerMax),
    ];

    /// <summary>Axes that drive the machine and so cannot work a slider.</summary>
    public static bool IsDrivingAxis(GamepadAxis axis) =>
        axis is GamepadAxis.LeftStickX or GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;

    /// <summary>The stick choices the settings screen steps through.</summary>
    public static readonly IReadOnlyList<GamepadAxis?> Choices =
        [null, GamepadAxis.RightStickX, GamepadAxis.RightStickY, GamepadAxis.LeftStickY];
}
