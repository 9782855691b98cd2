/*
 * Checks the geometry BannerLayout computes for a placement, a label and a product name, without
 * drawing anything. Placements come from BannerPlacement for the named sizes, or are built by hand
 * where a test needs an exact strip height. Text is measured with ArtKit.Width, so a changed font
 * measure can move these results as well as a changed layout.
 */
using Groundworks.Game.Ads.Artwork;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads.Artwork;

public class BannerLayoutTests
{
    /// <summary>
    /// Crosses four sizes with four screens, giving 16 cases. Sizes travel as names, which
    /// SizeNamed turns back into an AdSize; the rectangle sits bottom right, the others at the top.
    /// </summary>
    public static TheoryData<string, AdPosition, int, int> Banners
    {
        get
        {
            var data = new TheoryData<string, AdPosition, int, int>();
            foreach (var size in new[] { "smart", "banner", "leaderboard", "rectangle" })
                foreach (var (w, h) in new[] { (1280, 720), (640, 360), (1920, 1080), (2560, 1440) })
                    data.Add(size, size == "rectangle" ? AdPosition.BottomRight : AdPosition.Top, w, h);
            return data;
        }
    }

    /// <summary>
    /// "rectangle" is matched by the last arm, so a misspelt name would quietly be tested as a
    /// rectangle.
    /// </summary>
    private static AdSize SizeNamed(string name) => name switch
    {
        "smart" => AdSize.SmartBanner,
        "banner" => AdSize.Banner,
        "leaderboard" => AdSize.Leaderboard,
        _ => AdSize.MediumRectangle,
    };

    private const string LongName = "MEGAHAUL ULTRA HEAVY DUTY 9000 XLT";

    [Theory]
    [MemberData(nameof(Banners))]
    public void A_banner_keeps_its_machine_words_and_label_inside_its_placement_and_apart(string size, AdPosition position, int width, int height)
    {
        // Pairs the longer label with the long name for the tightest fit, then tries ordinary
        // names with both labels.
        foreach (var (label, name) in new[] { ("Test ad", LongName), ("Ad", "HAULTON XL"), ("Test ad", "SKYLIFT 50") })
        {
            var placement = BannerPlacement.For(SizeNamed(size), position, width, height);
            var layout = BannerLayout.For(placement, label, name);
            var frame = layout.Frame;
            // Takes the whole text column as the name's box, one line high, even when the words
            // are shorter.
            var nameBox = new PixelRect(layout.NameAt.X, layout.NameAt.Y, layout.TextWidth, layout.NameSize);
            var parts = new List<(string, PixelRect)> { ("machine", layout.Machine), ("label", layout.Label), ("name", nameBox) };
            // A tagline size of zero means the layout shows no slogan, so there is no box to
            // check.
            if (layout.TaglineSize > 0f) parts.Add(("tagline", new PixelRect(layout.TaglineAt.X, layout.TaglineAt.Y, layout.TextWidth, layout.TaglineSize)));
            string banner = $"a {size} banner for {name} labelled {label}";

            Assert.Equal((placement.X, placement.Y, placement.Width, placement.Height), ((int)frame.X, (int)frame.Y, (int)frame.Width, (int)frame.Height));
            foreach (var (what, rect) in parts)
                Assert.True(rect.Left >= frame.Left && rect.Right <= frame.Right + 0.01f && rect.Top >= frame.Top && rect.Bottom <= frame.Bottom + 0.01f,
                    $"the {what} {rect} of {banner} leaves its placement {frame}");
            // Starting b after a compares each pair once and no part with itself: four parts make
            // six pairs.
            for (int a = 0; a < parts.Count; a++)
                for (int b = a + 1; b < parts.Count; b++)
                    Assert.False(parts[a].Item2.Overlaps(parts[b].Item2), $"the {parts[a].Item1} and the {parts[b].Item1} of {banner} overlap");
            // The label's words are measured at 0.58 of the label's height, so this factor has to
            // agree with the size at which they are drawn.
            Assert.True(ArtKit.Width(label, layout.Label.Height * 0.58f) <= layout.Label.Width, $"the label of {banner} is narrower than its words");
            Assert.True(ArtKit.Width(name, layout.NameSize) <= layout.TextWidth + 0.01f, $"the name of {banner} is set too large for its column");
            Assert.Equal(MachineSilhouettes.Aspect, layout.Machine.Width / layout.Machine.Height, 3);
        }
    }

    /// <summary>
    /// A name that fits is set at 0.4 of the frame's height, so a frame 50 px high gives 20 px. A
    /// longer name lowers the size but leaves the column's width alone.
    /// </summary>
    [Fact]
    public void A_long_name_is_set_smaller_and_a_short_one_keeps_its_size()
    {
        var placement = BannerPlacement.For(AdSize.Banner, AdPosition.Top, 1280, 720);
        var shortName = BannerLayout.For(placement, "Test ad", "HAULTON XL");
        var longName = BannerLayout.For(placement, "Test ad", LongName);

        Assert.Equal(0.4f * shortName.Frame.Height, shortName.NameSize, 3);
        Assert.True(longName.NameSize < shortName.NameSize);
        Assert.Equal(shortName.TextWidth, longName.TextWidth);
    }

    /// <summary>
    /// Puts the limit for the slogan above 32 px and at or below 50 px. The strip is made by hand
    /// to set its height exactly.
    /// </summary>
    [Theory]
    [InlineData(32, false)]
    [InlineData(50, true)]
    [InlineData(64, true)]
    public void A_strip_shows_its_slogan_only_when_it_is_tall_enough_to_read(int stripHeight, bool slogan)
    {
        var layout = BannerLayout.For(new BannerPlacement(0, 0, 1280, stripHeight), "Ad", "HAULTON XL");

        Assert.False(layout.IsBox);
        Assert.Equal(slogan, layout.TaglineSize > 0f);
    }

    /// <summary>
    /// Y grows downwards, so "above" means that the bottom of one part is no greater than the top
    /// of the next.
    /// </summary>
    [Fact]
    public void A_medium_rectangle_is_a_small_poster_with_the_name_above_the_machine_above_the_slogan()
    {
        var layout = BannerLayout.For(BannerPlacement.For(AdSize.MediumRectangle, AdPosition.BottomRight, 1280, 720), "Ad", "HAULTON XL");

        Assert.True(layout.IsBox);
        Assert.True(layout.NameAt.Y + layout.NameSize <= layout.Machine.Top);
        Assert.True(layout.Machine.Bottom <= layout.TaglineAt.Y);
    }
}
