/*
 * Turns a key, gamepad button or gamepad axis into a short display label through three stateless
 * overloads, each a fixed switch that falls back to the enum member's own name.
 */
namespace Groundworks.Engine.Input;

/// <summary>How keys and gamepad buttons are named to the player (help panels, the controls screen).</summary>
public static class KeyNames
{
    /// <summary>
    /// The two range arms count from the first digit, so they need Digit0 to Digit9 and Keypad0 to
    /// Keypad9 to be declared consecutively in order: Digit7 gives '0' + 7, "7", and Keypad3 gives
    /// "Num 3". Labels are not unique, as None and Minus both read "-", so a label cannot be mapped
    /// back to its key. Keys without an arm, such as W, show their enum name, so renaming one
    /// changes what the player sees.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (key - Key.Keypad0),
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Equals => "=",
        Key.Minus => "-",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        _ => key.ToString(),
    };

    /// <summary>
    /// The "Pad " prefix keeps buttons distinct from keys: FaceDown reads "Pad A", while Key.A
    /// reads "A".
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "Pad A",
        GamepadButton.FaceRight => "Pad B",
        GamepadButton.FaceLeft => "Pad X",
        GamepadButton.FaceUp => "Pad Y",
        GamepadButton.LeftBumper => "Pad LB",
        GamepadButton.RightBumper => "Pad RB",
        GamepadButton.Select => "Pad Back",
        GamepadButton.Start => "Pad Start",
        GamepadButton.LeftStickPress => "Pad L-stick",
        GamepadButton.RightStickPress => "Pad R-stick",
        GamepadButton.DPadUp => "Pad ↑",
        GamepadButton.DPadDown => "Pad ↓",
        GamepadButton.DPadLeft => "Pad ←",
        GamepadButton.DPadRight => "Pad →",
        _ => button.ToString(),
    };

    /// <summary>
    /// Stick labels carry a pair of arrows because those axes run both ways from 0; triggers only
    /// go from 0 to 1.
    /// </summary>
    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftStickX => "Left stick ←→",
        GamepadAxis.LeftStickY => "Left stick ↑↓",
        GamepadAxis.RightStickX => "Right stick ←→",
        GamepadAxis.RightStickY => "Right stick ↑↓",
        GamepadAxis.LeftTrigger => "Left trigger",
        GamepadAxis.RightTrigger => "Right trigger",
        _ => axis.ToString(),
    };
}
