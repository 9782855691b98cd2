namespace Groundworks.Engine.UI;

/// <summary>
/// The side a fill starts from. Horizontal fills use Left or Right, vertical fills Bottom or Top; radial fills
/// start at the middle of the given side.
/// </summary>
public enum FillStart
{
    Left,
    Bottom,
    Right,
    Top,
}
