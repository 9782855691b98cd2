using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// The room the game keeps for its adverts on a screen of a given size, in pixels: the band along the top for
/// the smart banner (reserved on every screen that may show it) and the corner slots of the medium rectangle.
/// The interface lays out in what is left, so no advert ever covers a control.
/// </summary>
public static class AdRoom
{
    /// <summary>Where the top banner goes: along the top, the width of the screen.</summary>
    public const AdPosition BannerPosition = AdPosition.Top;

    /// <summary>Where the rectangle goes in a level: beside the pause and result panels.</summary>
    public const AdPosition LevelRectanglePosition = AdPosition.BottomRight;

    /// <summary>Where the menus' rectangle goes.</summary>
    public const AdPosition MenuRectanglePosition = AdPosition.TopRight;

    public static readonly AdSize BannerSize = AdSize.SmartBanner;

    public static readonly AdSize RectangleSize = AdSize.MediumRectangle;

    /// <summary>The top banner's band.</summary>
    public static PixelRect TopBand(int screenWidth, int screenHeight) =>
        Slot(BannerSize, BannerPosition, screenWidth, screenHeight);

    /// <summary>The corner the medium rectangle takes at <paramref name="position"/>.</summary>
    public static PixelRect RectangleSlot(AdPosition position, int screenWidth, int screenHeight) =>
        Slot(RectangleSize, position, screenWidth, screenHeight);

    /// <summary>Where a banner of this size and position sits, as the ad layer draws it.</summary>
    public static PixelRect Slot(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        var placement = BannerPlacement.For(size, position, screenWidth, screenHeight);
        return new PixelRect(placement.X, placement.Y, placement.Width, placement.Height);
    }
}
