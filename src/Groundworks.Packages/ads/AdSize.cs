namespace Groundworks.Packages.Ads;

/// <summary>
/// A banner's size in density-independent units. <see cref="SmartBanner"/> spans the screen's width and
/// takes its height from the screen's height.
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    /// <summary>The standard 320 × 50 strip.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The 300 × 250 box.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>The 728 × 90 strip for wide screens.</summary>
    public static readonly AdSize Leaderboard = new(728, 90);

    /// <summary>Full screen width; 32, 50 or 90 units high for short, medium and tall screens.</summary>
    public static readonly AdSize SmartBanner = new(0, 0, FullWidth: true);

    public override string ToString() => FullWidth ? "smart banner" : $"{Width}x{Height}";
}
