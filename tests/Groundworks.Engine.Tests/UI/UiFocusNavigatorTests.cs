/*
 * Checks which control has the focus ring and what keys, gamepad buttons and the pointer do to it.
 * Input goes through the runtime's scripted device and takes effect when the host steps, so a test
 * alternates input, Step and assertion. Grid supplies six buttons with click counters, which show
 * both that the right control was pressed and that no other was. The navigator is looked up from
 * the runtime, so each fixture has its own.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class UiFocusNavigatorTests
{
    private static ScriptedInputDevice Keys(UiFixture ui) => InputState.Of(ui.Host.Runtime).Scripted;

    /// <summary>
    /// Two steps follow the tap, to take in the key going down and coming up before the caller
    /// looks at the result.
    /// </summary>
    private static void Tap(UiFixture ui, Key key)
    {
        Keys(ui).Tap(key);
        ui.Host.Step(2);
    }

    /// <summary>A 3 x 2 grid of buttons (top row A B C, bottom row D E F) in a focus area, each counting its clicks.</summary>
    private static (UiButton[] Buttons, int[] Clicks) Grid(UiFixture ui)
    {
        ui.Root.AddComponent<UiFocusScope>();
        var buttons = new UiButton[6];
        var clicks = new int[6];
        for (int i = 0; i < 6; i++)
        {
            // A copy for the handler to capture: the loop variable is shared by the closures and
            // would be 6 by the time a button is clicked, past the end of the array.
            int at = i;
            // Columns are at x = -300, 0 and 300, and rows at y = 100 and -100 with up positive,
            // so D (i = 3) sits straight below A.
            buttons[i] = ui.AddButton(((char)('A' + i)).ToString(), new Vector2(-300f + 300f * (i % 3), i < 3 ? 100f : -100f), new Vector2(160f, 80f));
            buttons[i].Clicked.Bind(() => clicks[at]++);
        }
        // The first step lets the focus area place the ring; callers read Focused right after
        // this.
        ui.Host.Step(1);
        return (buttons, clicks);
    }

    /// <summary>
    /// The cases include the edges: a third Right stays on C and Up stays on A, so arrows do not
    /// wrap, while a third Tab goes on from the end of the top row to D.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "B")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "C")]
    [InlineData(new[] { Key.Down }, "D")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Left }, "D")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "D")]
    [InlineData(new[] { Key.Up }, "A")]
    public void Arrows_move_the_ring_to_the_nearest_control_that_way_and_Tab_in_reading_order(Key[] presses, string landsOn)
    {
        using var ui = new UiFixture();
        Grid(ui);
        var focus = UiFocusNavigator.Of(ui.Host.Runtime);
        Assert.Equal("A", focus.Focused?.Owner.Name);
        foreach (var key in presses) Tap(ui, key);
        Assert.Equal(landsOn, focus.Focused?.Owner.Name);
        Assert.True(focus.RingVisible);
    }

    [Fact]
    public void Enter_presses_the_focused_control_once_even_when_a_shortcut_on_another_control_shares_the_key()
    {
        using var ui = new UiFixture();
        var (buttons, clicks) = Grid(ui);
        UiKeyShortcut.AddTo(buttons[5], Key.Enter, "F");
        ui.Host.Step(1);
        var focus = UiFocusNavigator.Of(ui.Host.Runtime);
        // The ring starts on the screen's main button, the one Enter works.
        Assert.Same(buttons[5], focus.Focused);
        // Moves the ring from F to E. F still has Enter as its shortcut, so a click there as well
        // would show up in the last counter.
        Tap(ui, Key.Left);
        Tap(ui, Key.Enter);
        Assert.Equal([0, 0, 0, 0, 1, 0], clicks);
        Keys(ui).ConnectGamepad();
        // The pad's lower face button works the focused control as Enter does, so E's count goes
        // from 1 to 2 and the pad becomes the last device used.
        Keys(ui).HoldGamepad(GamepadButton.FaceDown);
        ui.Host.Step(1);
        Keys(ui).ReleaseGamepad(GamepadButton.FaceDown);
        ui.Host.Step(1);
        Assert.Equal([0, 0, 0, 0, 2, 0], clicks);
        Assert.Equal(UiInputKind.Gamepad, focus.LastInput);
    }

    [Fact]
    public void A_dialog_holds_the_ring_and_gives_it_back_where_it_was_when_it_closes()
    {
        using var ui = new UiFixture();
        var (buttons, clicks) = Grid(ui);
        var focus = UiFocusNavigator.Of(ui.Host.Runtime);
        Tap(ui, Key.Right);
        var dialog = ui.Root.CreateUiChild("Dialog");
        // The dialog has no focus scope of its own; its image covering the whole parent is what
        // shuts the grid off.
        dialog.FillParent();
        dialog.Owner.AddComponent<UiImage>().Color = Color.Black.WithAlpha(0.5f);
        var stay = ui.AddButton(dialog.Owner, "Stay", Vector2.Zero, new Vector2(200f, 80f));
        // Closing only deactivates the dialog, after which the ring must find its former place by
        // itself.
        stay.Clicked.Bind(() => dialog.Owner.SetActive(false));
        ui.Host.Step(2);
        Assert.Same(stay, focus.Focused);
        // Nothing behind the dialog can take the ring.
        Tap(ui, Key.Right);
        Tap(ui, Key.Down);
        Assert.Same(stay, focus.Focused);
        Tap(ui, Key.Space);
        ui.Host.Step(1);
        // B, where Right had left the ring before the dialog opened.
        Assert.Same(buttons[1], focus.Focused);
        Assert.All(clicks, c => Assert.Equal(0, c));
    }

    [Fact]
    public void After_the_pointer_the_ring_hides_and_the_first_key_only_brings_it_back()
    {
        using var ui = new UiFixture();
        var (buttons, clicks) = Grid(ui);
        var focus = UiFocusNavigator.Of(ui.Host.Runtime);
        // The window's first report of where the pointer already was is no move of the player's.
        ui.Pointer.MoveTo(new Vector2(300f, 300f));
        ui.Host.Step(1);
        Assert.True(focus.RingVisible);
        ui.Pointer.MoveTo(new Vector2(320f, 310f));
        ui.Host.Step(1);
        Assert.False(focus.RingVisible);
        Tap(ui, Key.Enter);
        Assert.True(focus.RingVisible);
        // That Enter was spent on showing the ring again; only the next one clicks A.
        Assert.All(clicks, c => Assert.Equal(0, c));
        Tap(ui, Key.Enter);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_control_scrolled_out_of_its_list_is_reached_and_scrolled_into_sight_and_the_wheel_scrolls_the_list()
    {
        using var ui = new UiFixture();
        ui.Root.AddComponent<UiFocusScope>();
        var list = ui.Root.CreateUiChild("List", new Vector2(600f, 200f));
        list.Owner.AddComponent<UiImage>().Color = Color.White.WithAlpha(0.01f);
        list.Owner.AddComponent<UiClipArea>();
        var view = list.Owner.AddComponent<UiScrollView>();
        var content = list.CreateUiChild("Content", new Vector2(2000f, 200f));
        // Pivot and anchors at the left edge make position 0 line up the starts of content and
        // list, with the cards measured from there.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        for (int i = 0; i < 10; i++)
        {
            var card = content.CreateUiChild("Card " + i, new Vector2(160f, 160f));
            card.AnchorMin = card.AnchorMax = new Vector2(0f, 0.5f);
            // Card centres run from 100 to 1900 in a view 600 wide, so only the first three are in
            // sight at the start.
            card.AnchoredPosition = new Vector2(100f + 200f * i, 0f);
            card.Owner.AddComponent<UiImage>();
            card.Owner.AddComponent<UiButton>();
        }
        ui.Host.Step(2);
        var focus = UiFocusNavigator.Of(ui.Host.Runtime);
        for (int i = 0; i < 9; i++) Tap(ui, Key.Right);
        Assert.Equal("Card 9", focus.Focused?.Owner.Name);
        // Card 9 ends at 1980, so showing it whole takes a scroll of 1380 out of the possible
        // 1400, about 0.986.
        Assert.True(view.HorizontalPosition > 0.95f, $"The list should have scrolled to its end, not {view.HorizontalPosition}.");
        Assert.True(list.ScreenRect.Contains(focus.Focused!.Rect.ScreenCenter));

        // The pointer is put over the list first, so that the wheel has a list to act on.
        ui.Pointer.MoveTo(list.ScreenCenter);
        Keys(ui).Scroll(2f);
        ui.Host.Step(1);
        Assert.True(view.HorizontalPosition < 1f, "The wheel turned away from the player brings the list's start back.");
    }

    [Theory]
    [InlineData(UiInputKind.Keyboard, "Esc")]
    [InlineData(UiInputKind.Gamepad, "B")]
    public void A_control_worked_by_a_key_and_a_pad_button_shows_the_one_of_the_device_used_last(UiInputKind device, string cap)
    {
        using var ui = new UiFixture();
        var resume = ui.AddButton("Resume", Vector2.Zero, new Vector2(200f, 80f));
        UiKeyShortcut.AddTo(resume, Key.Escape, "Resume");
        // A second shortcut on the same button with no key, only a pad button. The glyph is then
        // chosen by the device passed in; no input is sent.
        UiKeyShortcut.AddTo(resume, Key.None, "Resume").Button = UiFocusNavigator.BackButton;
        ui.Host.Step(1);
        Assert.Equal(cap, UiInputGlyphs.OfControl(resume.Owner, device));
    }
}
