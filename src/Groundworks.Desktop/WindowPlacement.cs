namespace Groundworks.Desktop;

/// <summary>
/// Where the window opens and comes back to: the size and place the player left it at, when that still fits the
/// display; otherwise about 80 % of the display in the game's 16:9 shape, centred.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const float DisplayShare = 0.8f;
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>The first window on a display: 16:9, as large as fits in 80 % of it each way, centred.</summary>
    public static WindowPlacement FirstOn(int displayWidth, int displayHeight)
    {
        displayWidth = Math.Max(MinWidth, displayWidth);
        displayHeight = Math.Max(MinHeight, displayHeight);
        float scale = MathF.Min(displayWidth * DisplayShare / 16f, displayHeight * DisplayShare / 9f);
        int width = Math.Max(MinWidth, (int)MathF.Round(scale * 16f));
        int height = Math.Max(MinHeight, (int)MathF.Round(scale * 9f));
        return new WindowPlacement((displayWidth - width) / 2, (displayHeight - height) / 2, width, height);
    }

    /// <summary>
    /// The remembered window when it is a real size that fits the display (moved back onto it when it lay off
    /// the edge, as after a change of display); the first window otherwise.
    /// </summary>
    public static WindowPlacement Restore(WindowPlacement? remembered, int displayWidth, int displayHeight)
    {
        if (remembered is not { } r || r.Width < MinWidth || r.Height < MinHeight || r.Width > displayWidth || r.Height > displayHeight)
            return FirstOn(displayWidth, displayHeight);
        int x = Math.Clamp(r.X, 0, displayWidth - r.Width);
        int y = Math.Clamp(r.Y, 0, displayHeight - r.Height);
        return r with { X = x, Y = y };
    }

    /// <summary>
    /// A window of the size chosen on the settings screen: where the player left the window when it fits there,
    /// else centred; a size larger than 90 % of the display shrinks to that, keeping its shape.
    /// </summary>
    public static WindowPlacement Sized(int width, int height, WindowPlacement? remembered, int displayWidth, int displayHeight)
    {
        displayWidth = Math.Max(MinWidth, displayWidth);
        displayHeight = Math.Max(MinHeight, displayHeight);
        float shrink = MathF.Min(1f, MathF.Min(displayWidth * 0.9f / width, displayHeight * 0.9f / height));
        int w = Math.Max(MinWidth, (int)MathF.Round(width * shrink));
        int h = Math.Max(MinHeight, (int)MathF.Round(height * shrink));
        if (remembered is { } r && r.X >= 0 && r.Y >= 0 && r.X + w <= displayWidth && r.Y + h <= displayHeight)
            return new WindowPlacement(r.X, r.Y, w, h);
        return new WindowPlacement((displayWidth - w) / 2, (displayHeight - h) / 2, w, h);
    }
}
