/*
 * Launches the real game in a child process and judges adverts by the pixels of the screenshot it
 * saves. Showing does the launch and reads the picture; the tests then work out expected places
 * and colours from the same layout, placement and product classes the game code provides, so a
 * changed product or layout needs no new numbers here. Large flat areas are checked at single
 * points through AssertNear and AssertFar, while lettering and artwork are checked by counting
 * matching pixels in a region. AssertPoster holds what the interstitial and the rewarded video
 * have in common. The bad-setting test needs neither display nor picture.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Artwork;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Tests.Ads;

/// <summary>Adverts as the real window draws them, checked on its screenshots (1280 × 720, under a virtual display).</summary>
public sealed class AdWindowTests : IDisposable
{
    /// <summary>
    /// No size is passed to the game, so these must equal the size its window opens at; every
    /// expected position is computed from them.
    /// </summary>
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder. It is also the
    /// game's data folder, which keeps saves from leaking between runs.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-ads-" + Guid.NewGuid().ToString("N"));

    public AdWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Shows one advert with the ad test and returns the screenshot taken just after it is fully up.</summary>
    private PngPicture Showing(string kind)
    {
        string shot = Path.Combine(_folder, kind + ".png");
        var (code, output, errors) = GameProcess.Run(["--data-dir", _folder, "--ad-test-show", kind, "--ad-fill", "fill@0.2", "--screenshot", shot, "--frames", "3"]);
        // The exit code comes first, so a crash reports the game's own output instead of a missing
        // picture.
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        // Both streams are searched, so the line counts whichever one the game writes it to.
        // Without this check a failed advert would show up only as puzzling wrong colours.
        Assert.Contains($"Ad test: the {kind} advert is up.", errors + output);
        var picture = PngPicture.Read(shot);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        return picture;
    }

    [WindowFact]
    public void An_interstitial_is_a_poster_of_its_product_with_a_close_button_over_the_whole_game()
    {
        var picture = Showing("interstitial");
        // The expected product is that of the first unit in the default setup, so the test relies
        // on the game showing that unit.
        var product = AdProducts.For(AdUnitSetup.Default.Interstitial[0]);
        var layout = PosterLayout.For(Width, Height);

        AssertPoster(picture, product, layout);
        var close = layout.CloseButton;
        float radius = close.Width / 2;
        AssertNear(picture, "the middle of the close button's X", (int)close.Center.X, (int)close.Center.Y, (24, 22, 30));
        // Points 0.7 of the radius straight below and straight left of the centre fall between the
        // X's diagonal arms but still on the disc: with a radius of 30 that is 21 pixels out.
        AssertNear(picture, "the close button beside its X", (int)close.Center.X, (int)(close.Center.Y + radius * 0.7f), (255, 255, 255));
        AssertNear(picture, "the close button beside its X", (int)(close.Center.X - radius * 0.7f), (int)close.Center.Y, (255, 255, 255));
    }

    [WindowFact]
    public void A_rewarded_video_shows_its_countdown_on_its_poster()
    {
        var picture = Showing("rewarded");
        var product = AdProducts.For(AdUnitSetup.Default.Rewarded[0]);
        var layout = PosterLayout.For(Width, Height);

        AssertPoster(picture, product, layout);
        var c = layout.CountdownCenter;
        int h = (int)layout.CountdownHeight;
        // The box is four countdown heights wide and half a height tall, centred on the countdown.
        // The loose tolerance of 40 lets in letter edges that are blended with the pill.
        int lettering = picture.Count((int)c.X - h * 2, (int)c.Y - h / 4, h * 4, h / 2, p => Near(p, ToTuple(product.Accent), 40));
        Assert.True(lettering > 300, $"the countdown shows {lettering} pixels of its lettering");
        // The box holds about 4h × h/2 = 2h² pixels, so more than h² means over half of it is
        // dark; at h = 40 that is 1600 of 3200.
        int pill = picture.Count((int)c.X - h * 2, (int)c.Y - h / 4, h * 4, h / 2, p => Brightness(p) < 90);
        Assert.True(pill > h * h, $"the countdown's pill shows {pill} dark pixels");
    }

    [WindowFact]
    public void Banners_are_drawn_over_the_menu_exactly_where_their_size_and_position_put_them()
    {
        var picture = Showing("banners");
        var strip = BannerPlacement.For(AdSize.SmartBanner, AdPosition.Top, Width, Height);
        var box = BannerPlacement.For(AdSize.MediumRectangle, AdPosition.BottomRight, Width, Height);
        var stripProduct = AdProducts.For(AdUnitSetup.Default.TopBanner[0]);
        var boxProduct = AdProducts.For(AdUnitSetup.Default.RectBanner[0]);

        // The strip runs from light to dark across its width, and ends at its height.
        int x = Width / 2 + 60;
        // The added half samples the gradient at the pixel's centre: x is 700, so the position is
        // 700.5 / strip.Width. This takes the strip to start at the window's left edge.
        var stripColour = Lerp(stripProduct.SkyTop, stripProduct.SkyBottom, (x + 0.5f) / strip.Width);
        AssertNear(picture, "the top banner near its top edge", x, strip.Y + 3, stripColour);
        // Three rows above the strip's last row, as the check before it is three rows below the
        // first. One colour serves both because the gradient only runs sideways.
        AssertNear(picture, "the top banner near its bottom edge", x, strip.Y + strip.Height - 4, stripColour);
        AssertFar(picture, "just below the top banner", x, strip.Y + strip.Height + 4, stripColour);

        // The box's sky starts at its left edge, over the consent dialog.
        int y = box.Y + (int)(box.Height * 0.46f);
        // This gradient runs downwards, so the position comes from y relative to the box: 250
        // pixels high gives row 115 and 115.5 / 250 = 0.462. Both samples in this row use the same
        // colour, one inside the edge and one outside.
        var boxColour = Lerp(boxProduct.SkyTop, boxProduct.SkyBottom, (y - box.Y + 0.5f) / box.Height);
        AssertNear(picture, "the rectangle banner inside its left edge", box.X + 8, y, boxColour);
        AssertFar(picture, "the consent dialog just left of the rectangle banner", box.X - 8, y, boxColour);
        AssertNear(picture, "the rectangle banner inside its top edge", box.X + 8, box.Y + 5, Lerp(boxProduct.SkyTop, boxProduct.SkyBottom, 5.5f / box.Height));
        // Position 0 is the sky's topmost colour, the one a banner placed too high would show
        // here.
        AssertFar(picture, "just above the rectangle banner", box.X + 8, box.Y - 5, Lerp(boxProduct.SkyTop, boxProduct.SkyBottom, 0f));
    }

    [Fact]
    public void A_bad_ad_fill_setting_is_explained_before_any_window_opens()
    {
        // With no display to open a window on, the game can only give this answer if it checks the
        // setting first.
        var (code, _, errors) = GameProcess.Run(["--ad-fill", "sometimes"], withDisplay: false, timeoutSeconds: 60);

        Assert.Equal(2, code);
        Assert.Contains("--ad-fill", errors);
        Assert.Contains("not an ad fill setting", errors);
    }

    /// <summary>What every poster shows: its sky, its product's name, its machine on the hazard stripe and the status bar.</summary>
    private static void AssertPoster(PngPicture picture, AdProduct product, PosterLayout layout)
    {
        // Two heights show that the sky is a gradient ending at GroundTop and not one flat colour;
        // both must stay above the ground and clear of other artwork at column 400.
        foreach (int y in new[] { 20, 500 })
            AssertNear(picture, $"the poster's sky at height {y}", 400, y, Lerp(product.SkyTop, product.SkyBottom, (y + 0.5f) / layout.GroundTop), 12);

        var title = layout.TitleAt;
        int letters = picture.Count((int)title.X, (int)title.Y, (int)layout.TextColumnWidth, (int)layout.TitleSize, p => Brightness(p) > 235);
        Assert.True(letters > 2000, $"the product's name shows {letters} white pixels");

        var machine = layout.Machine;
        int body = picture.Count((int)machine.X, (int)machine.Y, (int)machine.Width, (int)machine.Height, p => Near(p, ToTuple(product.Body), 16));
        // The machine's outline leaves much of its rectangle empty, so 12 % in body paint is
        // enough: 18,000 pixels of a 500 × 300 rectangle.
        Assert.True(body > machine.Width * machine.Height * 0.12f, $"the machine shows {body} pixels of its paint");

        int stripe = (int)(layout.GroundTop + layout.StripeHeight / 2);
        // One row of pixels through the middle of the stripe crosses its alternating bands. At
        // 1280 wide it needs more than 320 accent pixels and more than 256 dark ones.
        int yellow = picture.Count(0, stripe, Width, 1, p => Near(p, ToTuple(product.Accent), 30));
        int black = picture.Count(0, stripe, Width, 1, p => Near(p, (24, 22, 30), 30));
        Assert.True(yellow > Width / 4 && black > Width / 5, $"the hazard stripe shows {yellow} yellow and {black} black pixels");

        var bar = layout.StatusBar;
        // Only the left half of the bar is searched for bright text.
        int words = picture.Count(0, (int)bar.Y, Width / 2, (int)bar.Height, p => Brightness(p) > 200);
        Assert.True(words > 300, $"the status bar shows {words} pixels of text");
    }

    private static (int R, int G, int B) ToTuple(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    private static (int R, int G, int B) Lerp(Color from, Color to, float t) => ToTuple(Color.Lerp(from, to, t));

    private static int Brightness((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// Each channel must be within the tolerance by itself, so a large error in one is not evened
    /// out by the others.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;

    private static void AssertNear(PngPicture picture, string what, int x, int y, (int R, int G, int B) expected, int tolerance = 16)
    {
        var found = picture.Pixel(x, y);
        Assert.True(Near(found, expected, tolerance), $"{what} at ({x}, {y}) is {found}, expected about {expected}");
    }

    /// <summary>
    /// Passes when at least one channel differs by more than 24. That is wider than AssertNear's
    /// default of 16, so a shade only slightly off the banner's colour still counts as the banner.
    /// </summary>
    private static void AssertFar(PngPicture picture, string what, int x, int y, (int R, int G, int B) banner)
    {
        var found = picture.Pixel(x, y);
        Assert.False(Near(found, banner, 24), $"{what} at ({x}, {y}) is {found}, the banner's colour: the banner reaches too far");
    }
}
