namespace Groundworks.Game.Menus;

/// <summary>The three slots of a carousel of panels.</summary>
public enum Position
{
    Left = 0,
    Middle = 1,
    Right = 2,
}
