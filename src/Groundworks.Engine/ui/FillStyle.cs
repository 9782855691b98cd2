namespace Groundworks.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillStyle
{
    Horizontal,
    Vertical,

    /// <summary>A wedge sweeping round the centre, a full turn at amount 1.</summary>
    Radial,
}
