using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Where a frame of one size goes in a window of another: as large as fits without changing its shape,
/// centred, with bars on the two sides that are left over. Also maps window pixels back into the frame.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height, int FrameWidth, int FrameHeight)
{
    public static Letterbox Fit(int frameWidth, int frameHeight, int windowWidth, int windowHeight)
    {
        frameWidth = Math.Max(1, frameWidth);
        frameHeight = Math.Max(1, frameHeight);
        float scale = MathF.Min((float)Math.Max(1, windowWidth) / frameWidth, (float)Math.Max(1, windowHeight) / frameHeight);
        float width = frameWidth * scale, height = frameHeight * scale;
        return new Letterbox((windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height, frameWidth, frameHeight);
    }

    /// <summary>A window pixel as a pixel of the frame (outside it when over a bar).</summary>
    public Vector2 WindowToFrame(Vector2 window) =>
        new((window.X - X) * FrameWidth / Width, (window.Y - Y) * FrameHeight / Height);
}
