using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

/// <summary>What works one control: a key, a second key (the arrow keys beside W/A/S/D) and a gamepad button.</summary>
public readonly record struct ControlBinding(Key Key, Key AltKey = Key.None, GamepadButton? Button = null)
{
    public bool Uses(Key key) => key != Key.None && (Key == key || AltKey == key);
}
