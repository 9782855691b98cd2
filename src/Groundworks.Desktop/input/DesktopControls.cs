using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Settings;

namespace Groundworks.Desktop.Input;

/// <summary>
/// The driving and camera controls as the window sets them up and the help overlay lists them: whatever keys
/// and gamepad buttons the player has bound on the settings screen.
/// </summary>
public static class DesktopControls
{
    private static readonly ControlAction[] DrivingAndCamera =
    [
        ControlAction.DriveForward, ControlAction.DriveBack, ControlAction.SteerLeft, ControlAction.SteerRight,
        ControlAction.Brake, ControlAction.Handbrake, ControlAction.Recover, ControlAction.CameraView,
        ControlAction.CameraToggle, ControlAction.Pause,
    ];

    /// <summary>Keys of the driving and camera controls as the help overlay lists them, from the current bindings.</summary>
    public static List<(string Keys, string Action)> Help(Runtime runtime)
    {
        var bindings = GameSettings.Of(runtime).Controls;
        var rows = new List<(string Keys, string Action)>(DrivingAndCamera.Length);
        foreach (var action in DrivingAndCamera) rows.Add((bindings.Describe(action), ControlInfo.Of(action).Label));
        return rows;
    }

    /// <summary>
    /// The machines' work keys as the help overlay lists them, each pair with what either key does, whether or not the
    /// sliders are on screen yet: a newcomer looks them up before reaching the work.
    /// </summary>
    private static readonly (string Machine, ControlAction First, ControlAction Second, string Does)[] WorkPairs =
    [
        ("Digger", ControlAction.SwingMin, ControlAction.SwingMax, "swing left / right"),
        ("Digger", ControlAction.BoomMin, ControlAction.BoomMax, "boom up / down"),
        ("Digger", ControlAction.StickMin, ControlAction.StickMax, "stick out / in"),
        ("Digger", ControlAction.BucketMin, ControlAction.BucketMax, "bucket curl (hold the load) / tip it out"),
        ("Truck", ControlAction.TrailerMin, ControlAction.TrailerMax, "trailer tip (raise) / lower"),
        ("Truck", ControlAction.DoorMax, ControlAction.DoorMin, "door open / close"),
    ];

    /// <summary>Keys of the machines' work, from the current bindings: "Q / E" and "Digger: swing left / right".</summary>
    public static List<(string Keys, string Action)> WorkHelp(Runtime runtime)
    {
        var bindings = GameSettings.Of(runtime).Controls;
        var rows = new List<(string Keys, string Action)>(WorkPairs.Length + 1);
        foreach (var (machine, first, second, does) in WorkPairs)
            rows.Add(($"{KeyNames.Of(bindings[first].Key)} / {KeyNames.Of(bindings[second].Key)}", $"{machine}: {does}"));
        rows.Add((KeyNames.Of(bindings[ControlAction.AutoWork].Key), "Digger: automatic work (at a work spot)"));
        return rows;
    }

    /// <summary>What the gamepad's sticks do: the triggers and left stick drive, the other sticks work the sliders bound to them.</summary>
    public static string GamepadSticks(Runtime runtime)
    {
        var bindings = GameSettings.Of(runtime).Controls;
        var parts = new List<string> { "Triggers drive, left stick steers" };
        foreach (var stick in SliderStick.All)
        {
            if (bindings.StickOf(stick.Slider) is { } axis) parts.Add($"{KeyNames.Of(axis)}: {stick.Label}");
        }
        return string.Join(", ", parts);
    }

    /// <summary>Window keys, always active.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> WindowHelp =
    [
        ("F1", "Show or hide this help"),
        ("F11", "Fullscreen on / off"),
        ("F12", "Screenshot (saved in the data folder)"),
        ("F9", "Raise the low-memory notice (for testing)"),
    ];

    /// <summary>Defines the named controls from the player's bindings (the scenes define them again when they start).</summary>
    public static void Define(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SettingsApplier.ApplyControls(runtime);
    }
}
