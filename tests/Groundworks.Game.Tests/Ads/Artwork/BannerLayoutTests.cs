using Groundworks.Game.Ads.Artwork;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads.Artwork;

public class BannerLayoutTests
{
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

    private static AdSize SizeNamed(string name) => name switch
    {
        "smart" => AdSize.SmartBanner,
        "banner" => AdSize.Banner,
        "leaderboard" => AdSize.Leaderboard,
        _ => AdSize.MediumRectangle,
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void A_banner_keeps_its_machine_words_and_label_inside_its_placement_and_apart(string size, AdPosition position, int width, int height)
    {
        var placement = BannerPlacement.For(SizeNamed(size), position, width, height);
        var layout = BannerLayout.For(placement);
        var frame = layout.Frame;
        var label = new PixelRect(layout.LabelTopRight.X - layout.LabelHeight * 2.4f, layout.LabelTopRight.Y, layout.LabelHeight * 2.4f, layout.LabelHeight);
        var name = new PixelRect(layout.NameAt.X, layout.NameAt.Y, layout.TextWidth, layout.NameSize);
        var parts = new List<(string, PixelRect)> { ("machine", layout.Machine), ("label", label), ("name", name) };
        if (layout.TaglineSize > 0f) parts.Add(("tagline", new PixelRect(layout.TaglineAt.X, layout.TaglineAt.Y, layout.TextWidth, layout.TaglineSize)));

        Assert.Equal((placement.X, placement.Y, placement.Width, placement.Height), ((int)frame.X, (int)frame.Y, (int)frame.Width, (int)frame.Height));
        foreach (var (what, rect) in parts)
            Assert.True(rect.Left >= frame.Left && rect.Right <= frame.Right + 0.01f && rect.Top >= frame.Top && rect.Bottom <= frame.Bottom + 0.01f,
                $"the {what} {rect} of a {size} banner leaves its placement {frame}");
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                Assert.False(parts[a].Item2.Overlaps(parts[b].Item2), $"the {parts[a].Item1} and the {parts[b].Item1} of a {size} banner overlap");
        Assert.Equal(MachineSilhouettes.Aspect, layout.Machine.Width / layout.Machine.Height, 3);
    }

    [Theory]
    [InlineData(32, false)]
    [InlineData(50, true)]
    [InlineData(64, true)]
    public void A_strip_shows_its_slogan_only_when_it_is_tall_enough_to_read(int stripHeight, bool slogan)
    {
        var layout = BannerLayout.For(new BannerPlacement(0, 0, 1280, stripHeight));

        Assert.False(layout.IsBox);
        Assert.Equal(slogan, layout.TaglineSize > 0f);
    }

    [Fact]
    public void A_medium_rectangle_is_a_small_poster_with_the_name_above_the_machine_above_the_slogan()
    {
        var layout = BannerLayout.For(BannerPlacement.For(AdSize.MediumRectangle, AdPosition.BottomRight, 1280, 720));

        Assert.True(layout.IsBox);
        Assert.True(layout.NameAt.Y + layout.NameSize <= layout.Machine.Top);
        Assert.True(layout.Machine.Bottom <= layout.TaglineAt.Y);
    }
}
