/*
 * Checks how a UiScrollView moves wide content behind a narrower viewport, by code and by pointer
 * drags. Each test builds its own LevelList, which assembles the viewport, the content and one
 * button on a UiFixture canvas and disposes that fixture at the end. The test then sets
 * HorizontalPosition or drives the fixture's pointer, and reads back screen rectangles, events,
 * clicks or drawn items. Position 0 shows the left end of the content and 1 the right end.
 */
using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400-unit viewport at the screen centre (440..840) over a 1400-unit row of level buttons, 1000 units of it hidden.</summary>
    private sealed class LevelList : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly UiScrollView View;
        public readonly UiRect Content;
        public readonly UiButton FirstLevel;

        public LevelList()
        {
            var viewport = Ui.Root.CreateUiChild("Levels", new Vector2(400f, 200f));
            viewport.Owner.AddComponent<UiImage>();
            viewport.Owner.AddComponent<UiClipArea>();
            View = viewport.Owner.AddComponent<UiScrollView>();
            Content = viewport.CreateUiChild("Content", new Vector2(1400f, 200f));
            // Anchor and pivot both sit on the left edge, so the content starts flush with the
            // viewport at x = 440 and scrolling is a plain shift from there.
            Content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            Content.Pivot = new Vector2(0f, 0.5f);
            View.Content = Content;
            FirstLevel = Ui.AddButton(Content.Owner, "Level1", Vector2.Zero, new Vector2(100f, 100f));
            var buttonRect = FirstLevel.Rect;
            buttonRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            buttonRect.AnchoredPosition = new Vector2(100f, 0f); // centred 100 units from the content's left edge
        }

        public float ContentLeftOnScreen => Content.ScreenRect.Left;

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The content's left edge is 440 minus the position times the 1000 hidden units, so 0.5 gives
    /// 440 - 500 = -60. A position set by code is not held to 1, while a drag is.
    /// </summary>
    [Theory]
    [InlineData(0f, 440f)]
    [InlineData(0.5f, -60f)]
    [InlineData(1f, -560f)]
    [InlineData(1.5f, -1060f)] // code may scroll past the end (the level list opens at its level / 10)
    public void The_normalized_position_places_the_content_across_its_hidden_part(float position, float contentLeft)
    {
        using var list = new LevelList();

        list.View.HorizontalPosition = position;

        Assert.Equal(contentLeft, list.ContentLeftOnScreen, 0.01f);
        Assert.Equal(position, list.View.HorizontalPosition, 1e-4f);
    }

    [Fact]
    public void Dragging_scrolls_with_the_pointer_and_stops_at_the_ends()
    {
        using var list = new LevelList();
        var positions = new List<float>();
        list.View.PositionChanged.Bind(p => positions.Add(MathF.Round(p.X, 3)));
        var start = new Vector2(800f, 400f);

        list.Ui.Pointer.PressAt(start);
        // 200 units to the left over 1000 hidden units gives 0.2; the 30 vertical units change
        // nothing.
        list.Ui.Pointer.DragTo(start - new Vector2(200f, 30f));
        Assert.Equal(0.2f, list.View.HorizontalPosition, 1e-4f);
        list.Ui.Pointer.DragTo(start - new Vector2(5000f, 0f));
        Assert.Equal(1f, list.View.HorizontalPosition, 1e-4f);
        // Both overshoots stop at a limit, and each of the three moves raises PositionChanged
        // once.
        list.Ui.Pointer.DragTo(start + new Vector2(5000f, 0f));
        list.Ui.Pointer.Release();

        Assert.Equal(0f, list.View.HorizontalPosition, 1e-4f);
        Assert.Equal([0.2f, 1f, 0f], positions);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_instead_of_clicking_and_a_tap_still_clicks()
    {
        using var list = new LevelList();
        int clicks = 0;
        list.FirstLevel.Clicked.Bind(() => clicks++);
        var onButton = list.FirstLevel.Rect.ScreenCenter;

        list.Ui.Pointer.PressAt(onButton);
        list.Ui.Pointer.DragTo(onButton - new Vector2(4f, 0f)); // a wobble below the drag threshold
        Assert.Equal(0f, list.View.HorizontalPosition);
        list.Ui.Pointer.DragTo(onButton - new Vector2(40f, 0f));
        // Back over the button before the release: the finger comes up where it went down, yet
        // passing the threshold has already turned the press into a scroll.
        list.Ui.Pointer.DragTo(onButton);
        list.Ui.Pointer.Release();
        Assert.Equal(0, clicks);

        list.Ui.Pointer.Click(list.FirstLevel);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_scrolled_out_of_the_viewport_is_neither_drawn_nor_hit()
    {
        using var list = new LevelList();
        int clicks = 0;
        list.FirstLevel.Clicked.Bind(() => clicks++);
        list.View.HorizontalPosition = 0.5f; // the first button now lies left of the viewport, centred at x = 40 on screen

        var drawn = list.Ui.Ui.CollectDrawLayers()[0].Items.ToArray().Select(i => i.Graphic.Owner.Name);
        // x = 40 is still on the 1280-pixel screen, so the click misses because the viewport clips
        // the button, not because it lands off screen.
        list.Ui.Pointer.Click(list.FirstLevel);

        Assert.DoesNotContain("Level1", drawn);
        Assert.Equal(0, clicks);
    }
}
