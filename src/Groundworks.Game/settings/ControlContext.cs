namespace Groundworks.Game.Settings;

/// <summary>
/// When a control can be used. Controls of the excavator and of the truck are never on screen together, so
/// they may share a key; everything else is always live and must have keys of its own.
/// </summary>
public enum ControlContext
{
    Always,
    Excavator,
    Truck,
}
