using Groundworks.Desktop.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// Draws what the ad network has on screen over the game's interface, in pixels of the rendering
/// resolution: the visible banners where they were asked for, then the full-screen advert over everything.
/// </summary>
internal sealed class AdLayer
{
    private readonly AdScreen _screen;
    private readonly AdInputGate _input;
    private readonly PosterPainter _poster;
    private readonly BannerPainter _banner;
    private readonly List<(ShownBanner Banner, BannerPlacement Placement)> _placed = new();
    private PosterLayout? _layout;

    public AdLayer(AdScreen screen, AdInputGate input, FontLibrary fonts)
    {
        _screen = screen;
        _input = input;
        var lettering = new AdLettering(fonts);
        _poster = new PosterPainter(lettering);
        _banner = new BannerPainter(lettering);
    }

    public void Draw(int width, int height)
    {
        Place(_screen.Banners, width, height, _placed);
        foreach (var (banner, placement) in _placed)
            _banner.Draw(BannerLayout.For(placement), AdProducts.For(banner.AdUnitId), banner.IsTestAd);
        if (_screen.FullScreen is not { } ad) return;
        if (_layout is null || _layout.Width != width || _layout.Height != height) _layout = PosterLayout.For(width, height);
        _poster.Draw(ad, _layout, AdProducts.For(ad.AdUnitId), _input.PointerOverClose);
    }

    /// <summary>The banners to draw on a frame of this size, in the order they appeared: hidden ones are left out.</summary>
    public static void Place(IReadOnlyList<ShownBanner> banners, int width, int height, List<(ShownBanner, BannerPlacement)> into)
    {
        into.Clear();
        foreach (var banner in banners)
        {
            if (banner.Visible) into.Add((banner, BannerPlacement.For(banner.Size, banner.Position, width, height)));
        }
    }
}
