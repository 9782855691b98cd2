/*
 * Checks the list the interface hands to the renderer. Tests build a widget tree in a UiFixture,
 * call CollectDrawLayers and inspect the result: layers that belong to a canvas, holding items
 * from back to front. Positions, font sizes and angles in the items are already converted to the
 * screen, so expected values are pixels with y growing downwards.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Flattens the layers into one array, keeping layer order and then item order, so a single
    /// comparison covers the whole painting order. Parents in between are dropped: Timer sits under
    /// HUD but reads Canvas/Timer.
    /// </summary>
    private static string[] Names(ReadOnlySpan<UiCanvasLayer> layers)
    {
        var names = new List<string>();
        foreach (var layer in layers)
        {
            foreach (ref readonly var item in layer.Items) names.Add($"{layer.Canvas.Name}/{item.Graphic.Owner.Name}");
        }
        return names.ToArray();
    }

    /// <summary>
    /// Allows a thousandth of a pixel per side, for rectangles whose computation may leave rounding
    /// errors.
    /// </summary>
    private static void AssertClose(PixelRect expected, PixelRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
            MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Graphics_are_listed_back_to_front_canvases_by_sort_order_and_hidden_ones_left_out()
    {
        using var ui = new UiFixture();
        var popup = ui.Host.Scene.CreateCanvas("Popup", new Vector2(1280f, 720f));
        // The popup is filled before the HUD exists, yet must be listed last because of its higher
        // order.
        popup.SortOrder = 5;
        popup.Owner.CreateUiChild("Dialog").Owner.AddComponent<UiImage>();
        var hud = ui.Root.CreateUiChild("HUD");
        hud.Owner.AddComponent<UiImage>();
        hud.CreateUiChild("Timer", new Vector2(100f, 30f)).Owner.AddComponent<UiText>();
        hud.CreateUiChild("Hidden").Owner.SetActive(false);
        // The image goes onto an object that is already inactive, and Find still returns that
        // object.
        hud.Owner.Find("Hidden")!.AddComponent<UiImage>();
        hud.CreateUiChild("Switched off").Owner.AddComponent<UiImage>().Enabled = false;
        ui.Root.CreateUiChild("Filler", new Vector2(300f, 20f)).Owner.AddComponent<UiImage>();

        var names = Names(ui.Ui.CollectDrawLayers());

        Assert.Equal(["Canvas/HUD", "Canvas/Timer", "Canvas/Filler", "Popup/Dialog"], names);
    }

    [Fact]
    public void Items_carry_what_the_renderer_needs_in_screen_pixels()
    {
        using var ui = new UiFixture(1920f, 1080f);
        // Half the reference size gives 0.5 pixels per unit. The 400 x 40 bar becomes 200 x 20
        // around (480, 270), and the font size 48 becomes 24.
        ui.Host.Runtime.App.Screen.SetResolution(960, 540, fullScreen: false);
        var bar = ui.Root.CreateUiChild("Progress", new Vector2(400f, 40f));
        var image = bar.Owner.AddComponent<UiImage>();
        image.Mode = ImageMode.Filled;
        image.FillAmount = 0.25f;
        image.FillStart = FillStart.Right;
        image.Color = Color.Red.WithAlpha(0.5f);
        var label = ui.Root.CreateUiChild("Timer", new Vector2(200f, 60f)).Owner.AddComponent<UiText>();
        label.Content = "01:14";
        label.FontSize = 48f;

        var items = ui.Ui.CollectDrawLayers()[0].Items;

        Assert.Equal(UiDrawKind.Image, items[0].Kind);
        Assert.Equal(new PixelRect(380f, 260f, 200f, 20f), items[0].Rect);
        // A quarter of 200 pixels is 50, and filling from the right keeps the last 50: 380 + 150 =
        // 530.
        Assert.Equal(new PixelRect(530f, 260f, 50f, 20f), items[0].VisibleRect);
        Assert.Equal(Color.Red.WithAlpha(0.5f), items[0].Color);
        Assert.Equal(UiDrawKind.Text, items[1].Kind);
        Assert.Equal("01:14", items[1].Text);
        Assert.Equal(24f, items[1].FontSize);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_drawn_dimmed()
    {
        using var ui = new UiFixture();
        var locked = ui.AddButton("Level9", Vector2.Zero, new Vector2(100f, 100f));
        locked.Interactable = false;

        var item = ui.Ui.CollectDrawLayers()[0].Items[0];

        Assert.Equal(locked.DisabledTint, item.Color);
        // The dimming exists only in the drawn item; the image keeps its own white, so enabling
        // the button needs no colour restored.
        Assert.Equal(Color.White, locked.GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void A_turned_element_reports_its_pivot_and_clockwise_screen_angle()
    {
        using var ui = new UiFixture();
        var icon = ui.Root.CreateUiChild("Icon", new Vector2(100f, 50f));
        icon.Owner.AddComponent<UiImage>();
        icon.Rotation = -15f; // counter-clockwise angles are positive in the layout, so this leans clockwise on screen

        var item = ui.Ui.CollectDrawLayers()[0].Items[0];

        Assert.Equal(15f, item.Rotation, 1e-3f);
        // Rect describes the element before turning, 100 x 50 around (640, 360). Origin is the
        // pivot measured from that rectangle's corner, here its middle, and the renderer needs
        // both to turn it.
        AssertClose(new PixelRect(590f, 335f, 100f, 50f), item.Rect);
        Assert.Equal(50f, item.Origin.X, 1e-3f);
        Assert.Equal(25f, item.Origin.Y, 1e-3f);
    }
}
