namespace Groundworks.Engine.Input;

/// <summary>Gamepad buttons by position, so one layout serves every controller make.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button.</summary>
    FaceDown,
    /// <summary>Right face button.</summary>
    FaceRight,
    /// <summary>Left face button.</summary>
    FaceLeft,
    /// <summary>Top face button.</summary>
    FaceUp,
    LeftBumper,
    RightBumper,
    Select,
    Start,
    LeftStickPress,
    RightStickPress,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
