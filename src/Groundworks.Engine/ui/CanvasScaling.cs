namespace Groundworks.Engine.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>One canvas unit is <see cref="UiCanvas.PixelScale"/> pixels whatever the screen size.</summary>
    FixedPixels,

    /// <summary>The canvas is laid out for its reference resolution and scaled to the screen, matching width, height or a blend.</summary>
    ScaleWithScreen,
}
