using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

/// <summary>A whole table of keys at once; the gamepad buttons and sticks stay as the player left them.</summary>
public sealed record KeyPreset(string Name, IReadOnlyDictionary<ControlAction, (Key Key, Key AltKey)> Keys)
{
    /// <summary>
    /// Everything within reach of the left hand, so the right one can stay on the mouse: WASD drive, Space and
    /// left Shift brake, the work sliders on the keys round them (pairs one above the other), Ctrl works
    /// automatically or unloads.
    /// </summary>
    public static readonly KeyPreset OneHanded = new("one-handed", new Dictionary<ControlAction, (Key, Key)>
    {
        [ControlAction.DriveForward] = (Key.W, Key.None),
        [ControlAction.DriveBack] = (Key.S, Key.None),
        [ControlAction.SteerLeft] = (Key.A, Key.None),
        [ControlAction.SteerRight] = (Key.D, Key.None),
        [ControlAction.Brake] = (Key.Space, Key.None),
        [ControlAction.Handbrake] = (Key.LeftShift, Key.None),
        [ControlAction.Recover] = (Key.R, Key.None),
        [ControlAction.CameraView] = (Key.C, Key.None),
        [ControlAction.CameraToggle] = (Key.V, Key.None),
        [ControlAction.CloseUpCamera] = (Key.B, Key.None),
        [ControlAction.Pause] = (Key.Escape, Key.None),
        [ControlAction.SwingMin] = (Key.Q, Key.None),
        [ControlAction.SwingMax] = (Key.E, Key.None),
        [ControlAction.BoomMin] = (Key.T, Key.None),
        [ControlAction.BoomMax] = (Key.G, Key.None),
        [ControlAction.StickMin] = (Key.Digit4, Key.None),
        [ControlAction.StickMax] = (Key.F, Key.None),
        [ControlAction.BucketMin] = (Key.Z, Key.None),
        [ControlAction.BucketMax] = (Key.X, Key.None),
        [ControlAction.DoorMin] = (Key.Z, Key.None),
        [ControlAction.DoorMax] = (Key.X, Key.None),
        [ControlAction.TrailerMin] = (Key.T, Key.None),
        [ControlAction.TrailerMax] = (Key.G, Key.None),
        [ControlAction.AutoWork] = (Key.LeftControl, Key.None),
        [ControlAction.Unload] = (Key.LeftControl, Key.None),
    });
}
