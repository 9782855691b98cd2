namespace Groundworks.Packages.Ads;

/// <summary>Where a banner goes on a screen of a given size, in pixels, from its size and position.</summary>
public readonly record struct BannerPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The screen height, in density-independent units, of the phones the sizes are made for. A banner scales with
    /// the screen's short side, as the interface does, so it takes the same share of a small window as of a large one.
    /// </summary>
    public const float ReferenceHeight = 360f;

    /// <summary>The most of the screen's width a fixed-size advert takes.</summary>
    public const float MaxWidthShare = 0.47f;

    /// <summary>Adverts up to this tall are strips, which scale with the screen alone.</summary>
    private const int StripHeight = 90;

    public static BannerPlacement For(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        float density = Math.Min(screenWidth, screenHeight) / ReferenceHeight;
        // A box advert (taller than a strip) keeps its shape but never takes more than about half the width, so a 4:3 or
        // narrower screen keeps room beside a medium rectangle for a readable panel (16:9 is not touched).
        if (!size.FullWidth && size.Width > 0 && size.Height > StripHeight) density = Math.Min(density, MaxWidthShare * screenWidth / size.Width);
        int width = size.FullWidth ? screenWidth : Math.Min(screenWidth, (int)MathF.Round(size.Width * density));
        int height = Math.Min(screenHeight, (int)MathF.Round((size.FullWidth ? SmartHeight(screenHeight / density) : size.Height) * density));
        int x = position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0,
            AdPosition.TopRight or AdPosition.BottomRight => screenWidth - width,
            _ => (screenWidth - width) / 2,
        };
        int y = position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0,
            AdPosition.Center => (screenHeight - height) / 2,
            _ => screenHeight - height,
        };
        return new BannerPlacement(x, y, width, height);
    }

    // Short screens get the thin strip, tall ones the thick one.
    private static int SmartHeight(float screenHeightUnits) => screenHeightUnits <= 400f ? 32 : screenHeightUnits <= 720f ? 50 : 90;
}
