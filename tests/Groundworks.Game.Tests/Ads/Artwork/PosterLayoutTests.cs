/*
 * Checks the full-screen poster's geometry over many frame shapes: its parts stay on the frame,
 * stay apart and remain large enough to use. PosterLayout.For does the computing; Parts turns its
 * anchors and sizes into rectangles that both the bounds test and the overlap test walk through. A
 * part added to the layout is covered by those two tests once Parts yields it.
 */
using Groundworks.Game.Ads.Artwork;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Ads.Artwork;

public class PosterLayoutTests
{
    /// <summary>
    /// Mixes small, large, wide and upright frames, as a layout that works at 1280x720 can still
    /// collide at 720x1280.
    /// </summary>
    public static TheoryData<int, int> Frames => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 640, 360 }, { 320, 180 }, { 3840, 2160 }, { 1024, 768 }, { 720, 1280 }, { 540, 720 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_part_of_the_poster_lies_on_the_frame(int width, int height)
    {
        var layout = PosterLayout.For(width, height);
        var frame = new PixelRect(0, 0, width, height);

        foreach (var (name, part) in Parts(layout))
            Assert.True(Inside(part, frame), $"{name} {part} leaves the {width}x{height} frame");
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_parts_of_the_poster_do_not_cover_one_another(int width, int height)
    {
        var layout = PosterLayout.For(width, height);
        var parts = Parts(layout).ToList();

        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                Assert.False(parts[a].Rect.Overlaps(parts[b].Rect), $"{parts[a].Name} {parts[a].Rect} overlaps {parts[b].Name} {parts[b].Rect} on {width}x{height}");
    }

    /// <summary>
    /// Sets lower limits that hold even at 320x180: 20 px for the close button, and a label at
    /// least six times as wide as it is high.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void The_close_button_is_a_square_in_the_top_right_corner_and_the_machine_keeps_its_shape_on_the_ground(int width, int height)
    {
        var layout = PosterLayout.For(width, height);
        var close = layout.CloseButton;

        Assert.Equal(close.Width, close.Height);
        Assert.Equal(width - layout.Margin, close.Right, 3);
        Assert.Equal(layout.Margin, close.Top, 3);
        Assert.True(close.Width >= 20f, $"a close button of {close.Width} px is too small to hit");
        Assert.True(layout.LabelMaxWidth >= layout.LabelHeight * 6f, $"the advert label has only {layout.LabelMaxWidth} px");
        Assert.Equal(MachineSilhouettes.Aspect, layout.Machine.Width / layout.Machine.Height, 3);
        // The machine may sink into the ground by up to 2% of the frame's height, 14.4 px at 720,
        // but may not float above it.
        Assert.InRange(layout.Machine.Bottom - layout.GroundTop, 0f, 0.02f * height);
        Assert.True(layout.Machine.Height >= 0.2f * height, $"the machine is only {layout.Machine.Height} px high on {width}x{height}");
    }

    /// <summary>
    /// The touch area reaches past the drawn button by its width times CloseTouchSlack. Points at
    /// 0.9 of that distance must hit and points at 1.5 must miss, tried to the left and below.
    /// </summary>
    [Fact]
    public void A_press_just_beside_the_close_button_still_closes_but_one_further_away_does_not()
    {
        var layout = PosterLayout.For(1280, 720);
        var close = layout.CloseButton;
        float slack = close.Width * PosterLayout.CloseTouchSlack;

        Assert.True(layout.CloseTouchArea.Contains(new(close.Left - slack * 0.9f, close.Center.Y)));
        Assert.True(layout.CloseTouchArea.Contains(new(close.Center.X, close.Bottom + slack * 0.9f)));
        Assert.False(layout.CloseTouchArea.Contains(new(close.Left - slack * 1.5f, close.Center.Y)));
        Assert.False(layout.CloseTouchArea.Contains(new(close.Center.X, close.Bottom + slack * 1.5f)));
    }

    /// <summary>The poster's parts with the room their text takes at its largest.</summary>
    private static IEnumerable<(string Name, PixelRect Rect)> Parts(PosterLayout layout)
    {
        yield return ("close button", layout.CloseButton);
        yield return ("label", new PixelRect(layout.LabelAt.X, layout.LabelAt.Y, layout.LabelMaxWidth, layout.LabelHeight));
        float countdownWidth = layout.CountdownMaxWidth;
        // The countdown is given by its centre, so half its width and height are taken off to get
        // the top left corner.
        yield return ("countdown", new PixelRect(layout.CountdownCenter.X - countdownWidth / 2, layout.CountdownCenter.Y - layout.CountdownHeight / 2, countdownWidth, layout.CountdownHeight));
        // Adds the title line at 1.12 of its size, the tagline at 1.9 of its size and the offer's
        // height. These factors must match the spacing the poster is drawn with.
        float textHeight = layout.TitleSize * 1.12f + layout.TaglineSize * 1.9f + layout.OfferHeight;
        yield return ("product text", new PixelRect(layout.TitleAt.X, layout.TitleAt.Y, layout.TextColumnWidth, textHeight));
        // Cut off at the ground line, because the machine may dip slightly below it and that strip
        // should not count as an overlap.
        yield return ("machine", layout.Machine with { Height = layout.GroundTop - layout.Machine.Top });
        yield return ("status bar", layout.StatusBar);
    }

    private static bool Inside(PixelRect part, PixelRect frame) =>
        part.Left >= frame.Left - 0.01f && part.Top >= frame.Top - 0.01f && part.Right <= frame.Right + 0.01f && part.Bottom <= frame.Bottom + 0.01f;
}
