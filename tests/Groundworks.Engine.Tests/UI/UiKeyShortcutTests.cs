using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class UiKeyShortcutTests
{
    /// <summary>Stands in for a spring-back part control: the press raises the part's flag, the release re-centres the slider.</summary>
    private sealed class SpringBackPart
    {
        /// <summary>
        /// Events in the order raised, with the slider's value at that moment, so a press raised
        /// before the value moved would be noticed.
        /// </summary>
        public readonly List<string> Journal = new();
        private readonly UiSlider _slider;

        public SpringBackPart(UiSlider slider, string part)
        {
            _slider = slider;
            // Centred before the handlers are bound, so the journal starts empty.
            slider.Value = 0.5f;
            slider.Pressed.Bind<string>(SetTrigger, part);
            slider.Released.Bind(ResetSlider);
        }

        private void SetTrigger(string part) => Journal.Add($"press {part} at {_slider.Value:0.00}");

        private void ResetSlider()
        {
            // Written before re-centring; the other way round each release would read 0.50 and
            // hide where the slider had been.
            Journal.Add($"release at {_slider.Value:0.00}");
            _slider.Value = 0.5f;
        }
    }

    private static ScriptedInputDevice Keys(UiFixture ui) => InputState.Of(ui.Host.Runtime).Scripted;

    private static (UiSlider Slider, SpringBackPart Part) BoomSlider(UiFixture ui, SliderDirection direction = SliderDirection.LeftToRight)
    {
        // The long side of 400 follows the direction of travel, so a vertical slider gets its
        // sizes swapped.
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var slider = ui.AddSlider("Boom", Vector2.Zero, horizontal ? new Vector2(400f, 40f) : new Vector2(40f, 400f), direction);
        // The first key drives towards Min and the second towards Max, whichever way the slider
        // points on screen.
        UiKeyShortcut.AddTo(slider, Key.K, Key.I, "Boom");
        return (slider, new SpringBackPart(slider, "Elbow"));
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, false)]
    [InlineData(SliderDirection.LeftToRight, true)]
    [InlineData(SliderDirection.RightToLeft, false)]
    [InlineData(SliderDirection.RightToLeft, true)]
    [InlineData(SliderDirection.BottomToTop, true)]
    [InlineData(SliderDirection.TopToBottom, false)]
    public void Holding_a_key_gives_the_same_events_as_pressing_that_end_of_the_slider_with_the_pointer(SliderDirection direction, bool towardsMax)
    {
        // Two separate runtimes, one worked by pointer and one by keys, so that neither input can
        // affect the other's journal.
        using var mouse = new UiFixture();
        var (mouseSlider, mousePart) = BoomSlider(mouse, direction);
        mouse.Pointer.Press(mouseSlider, towardsMax ? 1f : 0f);
        mouse.Pointer.Release();

        using var keyboard = new UiFixture();
        var (_, keyPart) = BoomSlider(keyboard, direction);
        var key = towardsMax ? Key.I : Key.K;
        Keys(keyboard).Hold(key);
        // Five steps with the key down must still give a single press.
        keyboard.Host.Step(5);
        Keys(keyboard).Release(key);
        keyboard.Host.Step(1);

        string end = towardsMax ? "1.00" : "0.00";
        // The fixed text comes first, because two journals that were wrong in the same way would
        // still equal each other.
        Assert.Equal([$"press Elbow at {end}", $"release at {end}"], keyPart.Journal);
        Assert.Equal(mousePart.Journal, keyPart.Journal);
    }

    [Fact]
    public void A_latching_key_holds_the_slider_from_one_press_to_the_next_and_the_other_key_moves_it_across()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        var shortcut = slider.Owner.GetComponent<UiKeyShortcut>()!;
        shortcut.Latching = true;
        // Ten steps follow the release, so whatever is still held afterwards is held by the latch
        // and not by the key.
        void Tap(Key key)
        {
            Keys(ui).Hold(key);
            ui.Host.Step(1);
            Keys(ui).Release(key);
            ui.Host.Step(10);
        }

        Tap(Key.I);
        Assert.True(shortcut.IsHolding, "one press of the key keeps the slider moving after the key is let go");
        Assert.Equal(1f, slider.Value);
        // The opposite key moves a latched slider across without letting go; pressing that same
        // key again is what ends the hold.
        Tap(Key.K);
        Assert.True(shortcut.IsHolding);
        Assert.Equal(0f, slider.Value);
        Tap(Key.K);
        Assert.False(shortcut.IsHolding);
        // Crossing from 1 to 0 raised nothing: one press at the start, one release at the end.
        Assert.Equal(["press Elbow at 1.00", "release at 0.00"], part.Journal);

        // Back to holding: the key works only while it is down again.
        shortcut.Latching = false;
        Keys(ui).Hold(Key.I);
        ui.Host.Step(2);
        Keys(ui).Release(Key.I);
        ui.Host.Step(1);
        Assert.False(shortcut.IsHolding);
    }

    [Fact]
    public void While_the_key_is_held_the_slider_stays_pressed_at_its_end_and_the_press_is_raised_once()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        // A range other than 0 to 1 shows that the key goes to the slider's Max of 3 and not to a
        // fixed 1.
        slider.Min = -2f;
        slider.Max = 3f;
        slider.Value = 0.5f;

        Keys(ui).Hold(Key.I);
        ui.Host.Step(1);
        Assert.True(slider.IsHeld);
        Assert.Equal(3f, slider.Value);
        // Thirty more steps must add no second press to the journal.
        ui.Host.Step(30);

        Assert.Equal(["press Elbow at 3.00"], part.Journal);
        Assert.True(slider.IsHeld);
        Assert.Equal(slider.HeldTint, slider.StateGraphic!.Tint);
    }

    [Fact]
    public void The_key_pressed_last_wins_and_letting_it_go_hands_the_slider_back_to_the_other()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        var keys = Keys(ui);

        keys.Hold(Key.K);
        ui.Host.Step(1);
        Assert.Equal(0f, slider.Value);
        keys.Hold(Key.I);
        ui.Host.Step(1);
        Assert.Equal(1f, slider.Value);
        keys.Release(Key.I);
        ui.Host.Step(1);
        Assert.Equal(0f, slider.Value);
        Assert.True(slider.IsHeld);
        keys.Release(Key.K);
        ui.Host.Step(1);

        // The changes of hand between the keys raise no events, so the listener sees one unbroken
        // hold that begins and ends at 0.
        Assert.Equal(["press Elbow at 0.00", "release at 0.00"], part.Journal);
        Assert.False(slider.IsHeld);
        // Back at the middle because the listener re-centres it on release.
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_key_tap_clicks_a_button_on_release_and_holds_it_down_meanwhile()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Recover", Vector2.Zero, new Vector2(200f, 60f));
        UiKeyShortcut.AddTo(button, Key.R);
        int clicks = 0;
        button.Clicked.Bind(() => clicks++);

        Keys(ui).Hold(Key.R);
        ui.Host.Step(3);
        Assert.True(button.IsHeld);
        // A button clicks when the key comes up, so holding it down has counted nothing yet.
        Assert.Equal(0, clicks);
        Keys(ui).Release(Key.R);
        ui.Host.Step(1);
        Assert.False(button.IsHeld);
        Assert.Equal(1, clicks);

        // A tap is a whole press and release, so two steps are enough for the second click.
        Keys(ui).Tap(Key.R);
        ui.Host.Step(2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_hold_to_use_area_gets_press_release_and_click_from_its_key()
    {
        using var ui = new UiFixture();
        var area = ui.Root.CreateUiChild("Horn", new Vector2(80f, 80f));
        area.Owner.AddComponent<UiImage>();
        var events = area.Owner.AddComponent<UiPointerEvents>();
        UiKeyShortcut.AddTo(events, Key.H);
        var journal = new List<string>();
        events.Pressed.Bind(() => journal.Add("down"));
        events.Released.Bind(() => journal.Add("up"));
        events.Clicked.Bind(() => journal.Add("click"));

        Keys(ui).Tap(Key.H);
        ui.Host.Step(2);

        // The release comes before the click, and a handler may depend on that order.
        Assert.Equal(["down", "up", "click"], journal);
    }

    /// <summary>
    /// Ways a control can be out of the pointer's reach; the key must respect each of them.
    /// </summary>
    public enum Obstacle { CoveredByPanel, ObjectHidden, NotInteractable, ShortcutDisabled }

    [Theory]
    [InlineData(Obstacle.CoveredByPanel)]
    [InlineData(Obstacle.ObjectHidden)]
    [InlineData(Obstacle.NotInteractable)]
    [InlineData(Obstacle.ShortcutDisabled)]
    public void A_key_does_nothing_when_the_pointer_could_not_press_the_control_either(Obstacle obstacle)
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        var shortcut = slider.GetComponent<UiKeyShortcut>()!;
        switch (obstacle)
        {
            case Obstacle.CoveredByPanel:
                // Created after the slider under the same parent, so the panel lies over it.
                ui.Root.CreateUiChild("PausePanel").Owner.AddComponent<UiImage>().Color = Color.Black.WithAlpha(0.6f);
                break;
            case Obstacle.ObjectHidden: slider.Owner.SetActive(false); break;
            case Obstacle.NotInteractable: slider.Interactable = false; break;
            case Obstacle.ShortcutDisabled: shortcut.Enabled = false; break;
        }
        // The obstacle gets a step to take effect before the key goes down; otherwise the press
        // could meet the old state.
        ui.Host.Step(1);

        Keys(ui).Hold(Key.I);
        ui.Host.Step(3);

        Assert.Empty(part.Journal);
        Assert.Equal(0.5f, slider.Value);
        // Reachability is reported as well as obeyed, so a help screen can tell which keys work at
        // the moment.
        Assert.False(shortcut.IsReachable);
    }

    [Fact]
    public void A_key_held_before_the_control_came_up_waits_for_a_fresh_press()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        slider.Owner.SetActive(false);
        // The key goes down while the slider is hidden. Only a fresh press counts, so a key still
        // held from earlier cannot set off a control as it appears.
        Keys(ui).Hold(Key.I);
        ui.Host.Step(2);

        slider.Owner.SetActive(true);
        ui.Host.Step(3);
        Assert.Empty(part.Journal);

        Keys(ui).Release(Key.I);
        ui.Host.Step(1);
        Keys(ui).Hold(Key.I);
        ui.Host.Step(1);
        Assert.Equal(["press Elbow at 1.00"], part.Journal);
    }

    [Fact]
    public void Losing_the_keys_on_focus_loss_releases_the_slider()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        Keys(ui).Hold(Key.K);
        ui.Host.Step(2);

        // The window lets go of everything when it loses focus; the scripted keys go up as well.
        InputState.Of(ui.Host.Runtime).ReleaseAll();
        Keys(ui).ReleaseAll();
        ui.Host.Step(1);

        // Losing the keys arrives as an ordinary release, so a listener needs no extra case to
        // stop its part.
        Assert.Equal(["press Elbow at 0.00", "release at 0.00"], part.Journal);
        Assert.False(slider.IsHeld);
    }

    [Fact]
    public void Switching_the_shortcut_off_while_it_holds_the_slider_releases_it()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        Keys(ui).Hold(Key.I);
        ui.Host.Step(2);

        // Switching off must end the hold too; without the release the listener would go on as if
        // the slider were pressed.
        slider.GetComponent<UiKeyShortcut>()!.Enabled = false;
        ui.Host.Step(1);

        Assert.Equal(["press Elbow at 1.00", "release at 1.00"], part.Journal);
        Assert.False(slider.IsHeld);
    }

    [Fact]
    public void A_slider_held_by_the_pointer_ignores_its_keys()
    {
        using var ui = new UiFixture();
        var (slider, part) = BoomSlider(ui);
        ui.Pointer.Press(slider, 0.3f);

        Keys(ui).Hold(Key.I);
        ui.Host.Step(2);
        Keys(ui).Release(Key.I);
        ui.Host.Step(1);
        // The 3 is a number of decimal places, not a tolerance.
        Assert.Equal(0.3f, slider.Value, 3);

        ui.Pointer.Release();
        // The pointer's own press and release are the only events; the key going down and up in
        // between left no trace.
        Assert.Equal(["press Elbow at 0.30", "release at 0.30"], part.Journal);
    }

    [Fact]
    public void The_enabled_shortcuts_are_listed_with_their_labels_for_the_help_screen()
    {
        using var ui = new UiFixture();
        BoomSlider(ui);
        var play = ui.AddButton("PlayButton", new Vector2(0f, 200f), new Vector2(200f, 60f));
        // No label is given here, so the list falls back on the object's name, PlayButton.
        UiKeyShortcut.AddTo(play, Key.Enter);
        var hidden = ui.AddButton("Hidden", new Vector2(0f, -200f), new Vector2(200f, 60f));
        UiKeyShortcut.AddTo(hidden, Key.X);
        hidden.Owner.SetActive(false);
        ui.Host.Step(1);

        var listed = UiKeyShortcut.EnabledIn(ui.Host.Runtime).ToArray().Select(s => (s.DisplayLabel, s.IsSliderShortcut, s.IsReachable));

        // The inactive button is left out altogether, not listed as unreachable.
        Assert.Equal([("Boom", true, true), ("PlayButton", false, true)], listed);
    }

    [Fact]
    public void A_shortcut_on_an_object_without_a_control_says_where_it_belongs()
    {
        using var ui = new UiFixture();
        var label = ui.Root.CreateUiChild("Caption", new Vector2(100f, 30f));
        label.Owner.AddComponent<UiText>().Content = "Boom";
        // Added directly to a text object, which has no control to press. The shortcut must stay
        // idle and log advice instead of throwing, and the assertion depends on that wording.
        var shortcut = label.Owner.AddComponent<UiKeyShortcut>();
        shortcut.Key = Key.B;

        Keys(ui).Hold(Key.B);
        ui.Host.Step(2);

        Assert.False(shortcut.IsHolding);
        Assert.True(ui.Host.Runtime.Log.Contains("put it on the control itself"));
    }
}
