namespace Groundworks.Engine.Input;

/// <summary>
/// Gamepad axes. Sticks run from -1 to 1 with positive meaning right or up (pushed away from the player);
/// triggers run from 0 (released) to 1 (fully pulled). The window converts its device's conventions to these.
/// </summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
