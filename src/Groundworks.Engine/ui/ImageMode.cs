namespace Groundworks.Engine.UI;

public enum ImageMode
{
    /// <summary>The picture stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Only a part of the picture shows, as much as the fill amount says (progress bars, timers).</summary>
    Filled,
}
