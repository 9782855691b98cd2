using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// The short caps a button shows for its key or pad button ("Esc", "Enter", "B", "Start"), following the device
/// the player last used: the pad's button after the pad, the key otherwise; the other one when only that is bound.
/// </summary>
public static class UiInputGlyphs
{
    /// <summary>The cap for a one-key shortcut, or null for a slider's shortcut or one with nothing bound.</summary>
    public static string? Of(UiKeyShortcut shortcut, UiInputKind device)
    {
        ArgumentNullException.ThrowIfNull(shortcut);
        if (shortcut.IsSliderShortcut) return null;
        string? key = shortcut.Key == Key.None ? null : KeyCap(shortcut.Key);
        string? pad = shortcut.Button is { } b ? PadCap(b) : null;
        return device == UiInputKind.Gamepad ? pad ?? key : key ?? pad;
    }

    /// <summary>
    /// The one cap a control shows when several shortcuts work it (Esc and the pad's B on a resume button): the
    /// first whose own input belongs to the device, else the first with any input.
    /// </summary>
    public static string? OfControl(SceneObject control, UiInputKind device)
    {
        ArgumentNullException.ThrowIfNull(control);
        string? fallback = null;
        var components = control.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiKeyShortcut { IsActiveAndEnabled: true, IsSliderShortcut: false } shortcut) continue;
            bool native = device == UiInputKind.Gamepad ? shortcut.Button is not null : shortcut.Key != Key.None;
            if (native) return Of(shortcut, device);
            fallback ??= Of(shortcut, device);
        }
        return fallback;
    }

    /// <summary>The cap of the input that presses the focused control.</summary>
    public static string Confirm(UiInputKind device) => device == UiInputKind.Gamepad ? PadCap(UiFocusNavigator.ConfirmButton) : KeyCap(Key.Enter);

    // Worked out once: the caps are drawn every frame and must not allocate.
    private static readonly string[] KeyCaps = Enum.GetValues<Key>().Select(KeyNames.Of).ToArray();
    private static readonly string[] PadCaps = Enum.GetValues<GamepadButton>().Select(PadName).ToArray();

    public static string KeyCap(Key key) => (uint)key < (uint)KeyCaps.Length ? KeyCaps[(int)key] : KeyNames.Of(key);

    /// <summary>A pad button by the letter or word printed on it.</summary>
    public static string PadCap(GamepadButton button) => (uint)button < (uint)PadCaps.Length ? PadCaps[(int)button] : PadName(button);

    private static string PadName(GamepadButton button)
    {
        string name = KeyNames.Of(button);
        return name.StartsWith("Pad ", StringComparison.Ordinal) ? name[4..] : name;
    }
}
