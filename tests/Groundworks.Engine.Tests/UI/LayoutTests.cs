/*
 * Checks how anchors, pivots and sizes in canvas units become rectangles in screen pixels. Tests
 * set the screen size or canvas properties, place elements and read ScreenRect; only the resize
 * test steps a frame, so elsewhere the layout must be up to date when read. Layout positions grow
 * upwards from the bottom, while ScreenRect counts downwards from the top, which is why several
 * expected values subtract from the height. The last two tests cover the range and rounding of an
 * image's fill amount.
 */
using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // screen size, match (0 width, 1 height), expected pixels per canvas unit for a 1920 x 1080 layout
    [InlineData(960, 540, 0f, 0.5f)]
    [InlineData(960, 540, 1f, 0.5f)]
    [InlineData(1280, 540, 0f, 2f / 3f)]
    [InlineData(1280, 540, 1f, 0.5f)]
    [InlineData(1280, 540, 0.5f, 0.57735f)] // the geometric mean of 2/3 and 1/2
    [InlineData(3840, 2160, 0.5f, 2f)]
    public void A_canvas_scales_its_reference_layout_to_the_screen(int width, int height, float match, float expectedScale)
    {
        using var ui = new UiFixture(1920f, 1080f);
        // On 1280 x 540 the width alone gives 1280 / 1920 = 2/3 and the height alone 540 / 1080 =
        // 1/2; match picks one or blends them.
        ui.Canvas.MatchHeight = match;
        ui.Host.Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        // Anchored at the bottom-left corner, pivot at its own bottom-left, 100 x 50 units from the corner.
        var rect = ui.Root.CreateUiChild("Badge", new Vector2(200f, 100f));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 50f);

        var screen = rect.ScreenRect;

        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 1e-4f);
        Assert.Equal(100f * expectedScale, screen.Left, 0.01f);
        // The lower edge is 50 units above the bottom, so at scale 0.5 on a 540 pixel screen it
        // lies at 540 - 25 = 515.
        Assert.Equal(height - 50f * expectedScale, screen.Bottom, 0.01f);
        Assert.Equal(200f * expectedScale, screen.Width, 0.01f);
        Assert.Equal(100f * expectedScale, screen.Height, 0.01f);
    }

    [Fact]
    public void Stretched_anchors_keep_their_margins_in_canvas_units()
    {
        using var ui = new UiFixture(1920f, 1080f);
        ui.Host.Runtime.App.Screen.SetResolution(960, 540, fullScreen: false);
        var panel = ui.Root.CreateUiChild("Panel");
        // On stretched anchors the size is relative to the parent: -40 in total takes 20 units off
        // each side, which is 10 pixels at scale 0.5.
        panel.SizeDelta = new Vector2(-40f, -40f);

        Assert.Equal(new PixelRect(10f, 10f, 940f, 520f), panel.ScreenRect);
    }

    [Theory]
    // margins left, top, right, bottom in pixels on a 1280 x 720 screen, and the area the canvas then covers
    [InlineData(0f, 64f, 0f, 0f, 0f, 64f, 1280f, 656f)]
    [InlineData(100f, 0f, 50f, 20f, 100f, 0f, 1130f, 700f)]
    [InlineData(-5f, float.NaN, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(0f, 500f, 0f, 400f, 0f, 500f, 1280f, 0f)]
    public void A_canvas_lays_out_in_the_screen_less_its_margins_at_the_same_scale(
        float left, float top, float right, float bottom, float x, float y, float width, float height)
    {
        using var ui = new UiFixture();
        // Negative and NaN margins count as zero. Margins that overlap, such as 500 + 400 on 720
        // pixels, leave a height of 0 and never a negative one.
        ui.Canvas.Margins = new ScreenMargins(left, top, right, bottom);
        var corner = ui.Root.CreateUiChild("Corner", new Vector2(80f, 80f));
        corner.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        corner.Pivot = new Vector2(0f, 1f);
        var cover = ui.Root.CreateUiChild("Cover");

        Assert.Equal(new PixelRect(x, y, width, height), ui.Canvas.FreeArea);
        Assert.Equal(new PixelRect(x, y, width, height), cover.ScreenRect);
        Assert.Equal(new PixelRect(x, y, 80f, 80f), corner.ScreenRect);
        // Margins shrink the area but not the scale, so the corner element stays 80 pixels wide in
        // each case.
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void A_backdrop_that_fills_the_screen_reaches_under_the_margins_while_its_window_stays_in_the_free_area()
    {
        using var ui = new UiFixture();
        ui.Canvas.Margins = new ScreenMargins(0f, 64f, 0f, 0f);
        var backdrop = ui.Root.CreateUiChild("Backdrop");
        var dim = backdrop.Owner.AddComponent<UiImage>();
        // Affects the drawn image, not the layout: the backdrop's children still align to the free
        // area. The window is centred in 64..720, at 392, so its top is 392 - 100 = 292.
        dim.FillsScreen = true;
        var window = backdrop.Owner.CreateUiChild("Window", new Vector2(400f, 200f));
        window.Owner.AddComponent<UiImage>();

        var drawn = ui.Ui.CollectDrawLayers()[0].Items.ToArray();

        Assert.Equal(new PixelRect(0f, 0f, 1280f, 720f), drawn.Single(i => i.Graphic == dim).Rect);
        Assert.Equal(new PixelRect(440f, 292f, 400f, 200f), window.ScreenRect);
        // The point lies inside the 64 pixel top margin, so the pointer has to follow the area
        // that is drawn.
        Assert.Same(backdrop.Owner, ui.Ui.HitTest(new Vector2(640f, 20f)));
    }

    [Theory]
    // screen, reference resolution, least room; expected pixels per canvas unit
    [InlineData(1280, 720, 985f, 554f, 1100f, 620f, 1.16129f)] // an enlarged interface stops where the room would run out
    [InlineData(1280, 720, 1280f, 720f, 1100f, 620f, 1f)]      // a layout with room enough is left alone
    [InlineData(1024, 768, 985f, 554f, 1100f, 0f, 0.930909f)]  // only the width is kept
    public void A_canvas_never_leaves_its_layout_less_room_than_it_needs(int width, int height, float referenceWidth, float referenceHeight,
        float leastWidth, float leastHeight, float expectedScale)
    {
        using var ui = new UiFixture(referenceWidth, referenceHeight);
        ui.Host.Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        // In the first case the reference size asks for about 1.3, but 1280 / 1100 = 1.1636 and
        // 720 / 620 = 1.1613 cap it, and the smaller cap wins. A least size of 0 puts no limit on
        // that direction.
        ui.Canvas.MinimumSize = new Vector2(leastWidth, leastHeight);

        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 1e-4f);
        Assert.True(ui.Canvas.Size.X >= leastWidth - 0.01f && ui.Canvas.Size.Y >= leastHeight - 0.01f);
    }

    [Fact]
    public void An_element_anchored_to_a_corner_stays_there_when_the_screen_changes_size()
    {
        using var ui = new UiFixture();
        var pause = ui.Root.CreateUiChild("Pause", new Vector2(80f, 80f));
        pause.SetAnchors(Vector2.One, Vector2.One);
        pause.Pivot = Vector2.One;
        // Both anchors and the pivot are at the top right, so negative offsets move inwards: 1280
        // - 10 - 80 = 1190 from the left and 10 from the top.
        pause.AnchoredPosition = new Vector2(-10f, -10f);
        Assert.Equal(new PixelRect(1190f, 10f, 80f, 80f), pause.ScreenRect);

        ui.Host.Runtime.App.Screen.SetResolution(1600, 900, fullScreen: false);
        ui.Host.Step();

        // The default canvas blends width and height; at 1600 x 900 both say 1.25 pixels per unit.
        Assert.Equal(new PixelRect(1600f - 112.5f, 12.5f, 100f, 100f), pause.ScreenRect);
        // Resizing changes the pixels but not the stored offset, which stays in canvas units.
        Assert.Equal(new Vector2(-10f, -10f), pause.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_its_anchored_position()
    {
        using var ui = new UiFixture();
        var coin = ui.Root.CreateUiChild("Coin", new Vector2(20f, 20f));
        coin.AnchoredPosition = new Vector2(100f, 0f);

        // What a world-position tween does: the canvas's world space is screen pixels with y up.
        coin.Transform.Position = new Vector3(40f, 700f, 0f);

        // The anchor is the canvas centre, so the offset is the new position less (640, 360). On
        // screen y flips: 720 - 700 = 20.
        Assert.Equal(new Vector2(40f - 640f, 700f - 360f), coin.AnchoredPosition);
        Assert.Equal(new Vector2(40f, 20f), coin.ScreenCenter);
    }

    [Fact]
    public void A_child_lays_out_inside_its_parent_with_the_parents_scale()
    {
        using var ui = new UiFixture();
        var panel = ui.Root.CreateUiChild("Panel", new Vector2(400f, 200f));
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var corner = panel.CreateUiChild("Corner", new Vector2(40f, 40f));
        // Anchored to the panel's lower-left corner, the 40 unit square shrinks to 20 pixels with
        // its parent, so its top is 410 - 20 = 390.
        corner.SetAnchors(Vector2.Zero, Vector2.Zero);
        corner.Pivot = Vector2.Zero;

        // The panel shows as 200 x 100 around the centre; its lower-left corner is at (540, 410) on screen.
        Assert.Equal(new PixelRect(540f, 390f, 20f, 20f), corner.ScreenRect);
    }

    /// <summary>
    /// NaN compares false with every number and would slip through a plain clamp; here it has to
    /// read as a full bar.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 1f)]
    public void Fill_amount_is_clamped_to_zero_to_one(float set, float expected)
    {
        using var ui = new UiFixture();
        var image = ui.Root.CreateUiChild("Filler").Owner.AddComponent<UiImage>();
        image.Mode = ImageMode.Filled;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(0.1f, 11)]
    [InlineData(0.5f, 2)]
    public void Adding_up_to_a_full_bar_reads_exactly_one(float step, int steps)
    {
        using var ui = new UiFixture();
        var image = ui.Root.CreateUiChild("Filler").Owner.AddComponent<UiImage>();
        image.FillAmount = 0f;

        // 0.1 has no exact float form, so ten additions need not land on 1; the eleventh passes it
        // and the clamp returns exactly 1. Two halves add up without rounding.
        for (int i = 0; i < steps; i++) image.FillAmount += step;

        // Compared without tolerance, and printed with R so that a near miss does not show up as
        // 1.
        Assert.True(image.FillAmount == 1f, $"fill amount {image.FillAmount:R}");
    }
}
