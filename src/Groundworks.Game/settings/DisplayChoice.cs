namespace Groundworks.Game.Settings;

/// <summary>
/// The window's size and the fullscreen resolution the player chose on the settings screen, with the frame cap.
/// The game only keeps the choices; the desktop window puts them into effect and fits them to the display.
/// </summary>
public static class DisplayChoice
{
    /// <summary>Window size 0 keeps the window at whatever size the player dragged it to (the first one fits the display).</summary>
    public const int WindowAsLeft = 0;

    /// <summary>Fullscreen resolution 0 is the display's own.</summary>
    public const int DisplayResolution = 0;

    /// <summary>Frame cap: follow the display's refresh rate (the game's own wish when it has one).</summary>
    public const int CapFollowsDisplay = -1;

    /// <summary>Frame cap: none, as fast as the machine draws.</summary>
    public const int CapOff = 0;

    /// <summary>The windowed sizes offered, after "as left" (index 0).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(0, 0), (800, 450), (1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The fullscreen resolutions offered, after the display's own (index 0).</summary>
    public static readonly (int Width, int Height)[] FullScreenSizes = [(0, 0), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static readonly int[] FrameCaps = [CapFollowsDisplay, 30, 60, 120, CapOff];

    /// <summary>The next index of a list of <paramref name="count"/> after <paramref name="index"/>, round to the start.</summary>
    public static int Next(int index, int count) => index < 0 || index >= count - 1 ? 0 : index + 1;

    /// <summary>The frame cap after the next press: display, 30, 60, 120, off, display…</summary>
    public static int NextFrameCap(int cap) => FrameCaps[Next(Array.IndexOf(FrameCaps, SnapFrameCap(cap)), FrameCaps.Length)];

    /// <summary>One of <see cref="FrameCaps"/> (a value edited by hand is taken to the nearest, the display's rate for nonsense).</summary>
    public static int SnapFrameCap(int cap)
    {
        if (cap < 0) return CapFollowsDisplay;
        if (cap == CapOff) return CapOff;
        int best = 30;
        foreach (int step in FrameCaps)
            if (step > 0 && Math.Abs(step - cap) < Math.Abs(best - cap)) best = step;
        return best;
    }

    public static string DescribeWindowSize(int index) =>
        index <= WindowAsLeft || index >= WindowSizes.Length ? "AS LEFT" : $"{WindowSizes[index].Width} × {WindowSizes[index].Height}";

    public static string DescribeFullScreenSize(int index) =>
        index <= DisplayResolution || index >= FullScreenSizes.Length ? "DISPLAY'S OWN" : $"{FullScreenSizes[index].Width} × {FullScreenSizes[index].Height}";

    public static string DescribeFrameCap(int cap) => SnapFrameCap(cap) switch
    {
        CapFollowsDisplay => "DISPLAY'S RATE",
        CapOff => "OFF",
        var fps => $"{fps} FPS",
    };

    /// <summary>The frames per second to hold: the cap's, or with the display's choice the game's wish, else the display's rate; 0 means no limit.</summary>
    public static int FrameRateFor(int cap, int gameWish, int displayRate) => SnapFrameCap(cap) switch
    {
        CapFollowsDisplay => gameWish > 0 ? gameWish : displayRate,
        var fixedCap => fixedCap,
    };
}
