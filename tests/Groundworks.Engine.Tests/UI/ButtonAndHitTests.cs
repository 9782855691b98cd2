/*
 * Drives buttons, toggles, sliders and bare pointer elements with the simulated pointer of
 * UiFixture and checks which of them react. Each test builds its own fixture, adds widgets around
 * the screen centre, binds handlers that count or record, and then presses, drags and releases at
 * screen pixels, where y grows downwards. Two decisions are tested apart: which graphic the
 * pointer hits, and whether the control behind that graphic answers. The last test covers finding
 * widgets by path.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.UI;

public class ButtonAndHitTests
{
    // The fixture's screen centre is (640, 360); the button below spans 540..740 by 340..380.
    private static readonly Vector2 Inside = new(640f, 360f);
    private static readonly Vector2 AlsoInside = new(700f, 370f);
    /// <summary>
    /// Shares its x with Inside and lies 120 pixels below the button's lower edge at 380, so only
    /// the vertical position puts it outside.
    /// </summary>
    private static readonly Vector2 Outside = new(640f, 500f);

    public static TheoryData<string, Vector2[], bool, int> Gestures => new()
    {
        // name, pointer down at [0], moves through [1..n-1], up at the last point; interactable; clicks expected
        { "tap inside", [Inside, Inside], true, 1 },
        { "down inside, slide within, up inside", [Inside, AlsoInside], true, 1 },
        { "down inside, up outside", [Inside, Outside], true, 0 },
        { "down outside, up inside", [Outside, Inside], true, 0 },
        { "out and back in before letting go", [Inside, Outside, Inside], true, 1 },
        { "tap inside while not interactable", [Inside, Inside], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_clicks_only_on_an_up_over_the_same_button_while_interactable(string gesture, Vector2[] path, bool interactable, int clicks)
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200f, 40f));
        button.Interactable = interactable;
        int count = 0;
        button.Clicked.Bind(() => count++);

        ui.Pointer.PressAt(path[0]);
        foreach (var point in path.Skip(1)) ui.Pointer.DragTo(point);
        // Checked before the release, because pressing and dragging alone must not click.
        Assert.Equal(0, count);
        ui.Pointer.Release();

        Assert.True(clicks == count, $"{gesture}: expected {clicks} clicks, got {count}");
    }

    [Fact]
    public void A_click_calls_a_method_bound_with_its_argument()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Level7", Vector2.Zero, new Vector2(200f, 40f));
        var played = new List<int>();
        // The 7 is stored with the binding, so the handler receives it on each click without the
        // button knowing about levels.
        button.Clicked.Bind<int>(played.Add, 7);

        // One click finds the button by its path and the other by reference; both must reach the
        // same handler.
        ui.Pointer.Click("Canvas/Level7");
        ui.Pointer.Click(button);

        Assert.Equal([7, 7], played);
    }

    /// <summary>
    /// States of the front button. Inactive, NotARaycastTarget and ImageDisabled take it out of the
    /// hit test, so the pointer falls through to the back button; ButtonDisabled leaves the image
    /// in place and silences only the control.
    /// </summary>
    public enum Cover { Active, Inactive, NotARaycastTarget, ImageDisabled, ButtonDisabled }

    [Theory]
    [InlineData(Cover.Active, "front")]
    [InlineData(Cover.Inactive, "back")]
    [InlineData(Cover.NotARaycastTarget, "back")]
    [InlineData(Cover.ImageDisabled, "back")]
    [InlineData(Cover.ButtonDisabled, "nobody")]
    public void The_front_most_hittable_widget_takes_the_click(Cover cover, string expected)
    {
        using var ui = new UiFixture();
        var back = ui.AddButton("Back", Vector2.Zero, new Vector2(200f, 100f));
        // Shifted 50 to the right, the front button spans 590..790 and the back one 540..740, so
        // the click at x 640 lies on both and their order decides.
        var front = ui.AddButton("Front", new Vector2(50f, 0f), new Vector2(200f, 100f));
        var clicked = new List<string>();
        back.Clicked.Bind(() => clicked.Add("back"));
        front.Clicked.Bind(() => clicked.Add("front"));
        switch (cover)
        {
            case Cover.Inactive: front.Owner.SetActive(false); break;
            case Cover.NotARaycastTarget: front.GetComponent<UiImage>()!.IsPointerTarget = false; break;
            case Cover.ImageDisabled: front.GetComponent<UiImage>()!.Enabled = false; break;
            // The front image still catches the pointer but no control on it answers: the back one stays covered.
            case Cover.ButtonDisabled: front.Enabled = false; break;
        }

        ui.Pointer.ClickAt(Inside);

        // The word nobody stands for an empty list: neither handler ran.
        Assert.Equal(expected == "nobody" ? [] : [expected], clicked);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_in_front_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        var overlay = ui.Host.Scene.CreateCanvas("Overlay", new Vector2(1280f, 720f));
        // The overlay is created after the fixture's canvas, so creation order would put it in
        // front; the -1 has to outweigh that.
        overlay.SortOrder = -1;
        var below = ui.AddButton(overlay.Owner, "Below", Vector2.Zero, new Vector2(200f, 100f));
        var above = ui.AddButton("Above", Vector2.Zero, new Vector2(200f, 100f));
        var clicked = new List<string>();
        below.Clicked.Bind(() => clicked.Add("below"));
        above.Clicked.Bind(() => clicked.Add("above"));

        ui.Pointer.ClickAt(Inside);
        // Raising the order between two clicks at the same point swaps the winner, so the names
        // above and below describe the first click only.
        overlay.SortOrder = 1;
        ui.Pointer.ClickAt(Inside);

        Assert.Equal(["above", "below"], clicked);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_click_to_the_button_and_a_panel_on_top_blocks_it()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200f, 40f));
        // A child created without a size stretches over its parent, so the label covers the button
        // and lies in front of it at the click point.
        button.Owner.CreateUiChild("Label").Owner.AddComponent<UiText>().Content = "PLAY";
        int clicks = 0;
        button.Clicked.Bind(() => clicks++);

        ui.Pointer.ClickAt(Inside);
        var panel = ui.Root.CreateUiChild("Panel");
        // The panel is a later sibling that fills the canvas, so it is in front. Being half
        // transparent does not let clicks through, and the count stays at 1.
        panel.Owner.AddComponent<UiImage>().Color = Color.Black.WithAlpha(0.5f);
        ui.Pointer.ClickAt(Inside);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_turned_widget_is_hit_by_its_turned_shape()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Dial", Vector2.Zero, new Vector2(200f, 20f));
        // Turned by 90 degrees, the 200 x 20 bar covers 630..650 by 260..460 instead of 540..740
        // by 350..370.
        button.Rect.Rotation = 90f;
        int clicks = 0;
        button.Clicked.Bind(() => clicks++);

        ui.Pointer.ClickAt(new Vector2(720f, 360f)); // inside the unturned bar, outside the upright one
        Assert.Equal(0, clicks);
        ui.Pointer.ClickAt(new Vector2(640f, 280f)); // inside the upright bar only
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_release_events_of_any_element_report_a_held_control()
    {
        using var ui = new UiFixture();
        var rect = ui.Root.CreateUiChild("ScrollControl", new Vector2(100f, 100f));
        // The image gives the element an area the pointer can hit; the events component draws
        // nothing in this test.
        rect.Owner.AddComponent<UiImage>();
        var events = rect.Owner.AddComponent<UiPointerEvents>();
        var journal = new List<string>();
        events.Pressed.Bind(() => journal.Add("Down"));
        events.Released.Bind(() => journal.Add("Up"));

        ui.Pointer.PressAt(Inside);
        // Unlike a button's click, Released has to arrive even though the pointer has left the
        // element, or a held control would stay held.
        ui.Pointer.DragTo(Outside);
        ui.Pointer.Release();

        Assert.Equal(["Down", "Up"], journal);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("toggle")]
    [InlineData("slider")]
    public void Every_control_shows_held_while_pressed_normal_after_and_never_holds_while_disabled(string kind)
    {
        using var ui = new UiFixture();
        UiSelectable control = kind switch
        {
            "button" => ui.AddButton("Control", Vector2.Zero, new Vector2(200f, 40f)),
            "slider" => ui.AddSlider("Control", Vector2.Zero, new Vector2(200f, 40f)),
            _ => AddToggle(ui),
        };
        // The control shows its state by tinting this graphic, so the test reads the tint there
        // and not from the control.
        var graphic = control.StateGraphic!;

        ui.Pointer.PressAt(Inside);
        Assert.True(control.IsHeld);
        Assert.Equal(control.HeldTint, graphic.Tint);
        // The release happens off the control, which must still let go and return to its normal
        // tint.
        ui.Pointer.MoveTo(Outside);
        ui.Pointer.Release();
        Assert.False(control.IsHeld);
        Assert.Equal(control.NormalTint, graphic.Tint);

        control.Interactable = false;
        // A press on a disabled control changes nothing: it is not held, and the disabled tint
        // lasts through both press and release.
        ui.Pointer.PressAt(Inside);
        Assert.False(control.IsHeld);
        Assert.Equal(control.DisabledTint, graphic.Tint);
        ui.Pointer.Release();
        Assert.Equal(control.DisabledTint, graphic.Tint);
    }

    /// <summary>
    /// Uses the same name, size and central position as the other two controls, so Inside hits it
    /// too. Nothing assigns StateGraphic here, yet the test reads it, so the toggle has to pick up
    /// the image on its own object.
    /// </summary>
    private static UiToggle AddToggle(UiFixture ui)
    {
        var rect = ui.Root.CreateUiChild("Control", new Vector2(200f, 40f));
        rect.Owner.AddComponent<UiImage>();
        return rect.Owner.AddComponent<UiToggle>();
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_check_mark_only_when_on()
    {
        using var ui = new UiFixture();
        var rect = ui.Root.CreateUiChild("Sound", new Vector2(60f, 60f));
        rect.Owner.AddComponent<UiImage>();
        var toggle = rect.Owner.AddComponent<UiToggle>();
        var check = rect.CreateUiChild("Check").Owner.AddComponent<UiImage>();
        toggle.Checkmark = check;
        var states = new List<bool>();
        toggle.Toggled.Bind(states.Add);

        ui.Pointer.Click(toggle);
        Assert.True(check.Enabled);
        // The check mark is now visible and covers the toggle, so this click also shows that it
        // does not keep the toggle from flipping back.
        ui.Pointer.Click(toggle);

        Assert.Equal([true, false], states);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Tools_find_widgets_by_path_in_the_running_scene_and_among_the_survivors()
    {
        using var ui = new UiFixture();
        ui.AddButton("Play", Vector2.Zero, new Vector2(100f, 40f));
        var loading = ui.Host.Scene.CreateCanvas("Loading", new Vector2(1280f, 720f));
        // A canvas that survives scene loads must still be found by path, next to those of the
        // running scene.
        loading.Owner.SurviveSceneLoads();
        var bar = ui.AddButton(loading.Owner, "Retry", Vector2.Zero, new Vector2(100f, 40f));

        Assert.NotNull(ui.Ui.Find<UiButton>("Canvas/Play"));
        Assert.Same(bar, ui.Ui.Require<UiButton>("Loading/Retry"));
        // The path exists but holds a button, not a slider, so the message has to name what was
        // found there. Find, by contrast, answers an unknown path with null.
        var missing = Assert.Throws<InvalidOperationException>(() => ui.Ui.Require<UiSlider>("Canvas/Play"));
        Assert.Contains("UiButton", missing.Message);
        Assert.Null(ui.Ui.Find("Canvas/Nothing"));
    }
}
