namespace Groundworks.Engine.Input;

/// <summary>Mouse buttons; a touch counts as the primary button.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
