namespace Groundworks.Engine.UI;

/// <summary>The kind of device the player last worked the interface with; glyphs and the focus ring follow it.</summary>
public enum UiInputKind
{
    Pointer,
    Keyboard,
    Gamepad,
}
