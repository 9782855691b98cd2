/*
 * Checks that a UiSlider turns pointer positions and values set by code into a value within its
 * range, into events, and into the placement of its fill and knob. Each test creates a UiFixture,
 * adds a slider at the canvas centre and mostly works it through the fixture's pointer. A 400-unit
 * horizontal slider covers x = 440 to 840 on screen, which the expected numbers build on.
 * PartControls is the listener that writes back to the slider from inside its release event.
 */
using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>Stands in for a game script whose methods the scene binds to a slider's events.</summary>
    private sealed class PartControls
    {
        public readonly List<string> Journal = new();
        public UiSlider? Slider;

        public void OnPress(int partId) => Journal.Add($"press {partId} at {Slider!.Value:0.00}");

        /// <summary>
        /// Logs the value before resetting it, so the journal shows what the slider held when
        /// Released was raised.
        /// </summary>
        public void ResetSlider()
        {
            Journal.Add($"release at {Slider!.Value:0.00}");
            Slider.Value = 0.5f;
        }
    }

    [Fact]
    public void Press_drag_and_release_move_the_value_with_the_pointer_and_raise_the_bound_events()
    {
        using var ui = new UiFixture();
        var slider = ui.AddSlider("BoomSlider", Vector2.Zero, new Vector2(400f, 40f));
        // Set before ValueChanged is bound, so this change is not recorded in values.
        slider.Value = 0.5f;
        var controls = new PartControls { Slider = slider };
        slider.Pressed.Bind<int>(controls.OnPress, 2);
        slider.Released.Bind(controls.ResetSlider);
        var values = new List<float>();
        slider.ValueChanged.Bind(values.Add);

        ui.Pointer.Press("Canvas/BoomSlider", 0.8f);
        Assert.Equal(0.8f, slider.Value, 3);
        // The journal reads 0.80 and not 0.50, so the value must have moved to the pointer before
        // Pressed is raised.
        Assert.Equal(["press 2 at 0.80"], controls.Journal);
        Assert.Same(slider.Owner, ui.Ui.PressedObject);

        ui.Pointer.DragTo(slider, 0.25f);
        Assert.Equal(0.25f, slider.Value, 3);

        ui.Pointer.Release();
        Assert.Equal(["press 2 at 0.80", "release at 0.25"], controls.Journal);
        Assert.Equal(0.5f, slider.Value);
        // The third entry comes from ResetSlider: a value set by code inside the release handler
        // raises ValueChanged as well.
        Assert.Equal([0.8f, 0.25f, 0.5f], values.Select(v => MathF.Round(v, 3)));
        Assert.Null(ui.Ui.PressedObject);
    }

    [Fact]
    public void Release_is_raised_even_when_the_pointer_comes_up_off_the_slider()
    {
        using var ui = new UiFixture();
        var slider = ui.AddSlider("Slider", Vector2.Zero, new Vector2(400f, 40f));
        int releases = 0;
        slider.Released.Bind(() => releases++);

        ui.Pointer.Press(slider, 0.5f);
        // x = 1200 lies past the slider's right edge at 840, so the drag goes on but the value
        // stops at its maximum of 1.
        ui.Pointer.DragTo(new Vector2(1200f, 40f));
        ui.Pointer.Release();

        Assert.Equal(1, releases);
        Assert.Equal(1f, slider.Value);
    }

    /// <summary>
    /// The reversed directions count from the opposite end of the track, so the same quarter point
    /// gives 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0.75f)]
    public void The_value_grows_in_the_sliders_direction(SliderDirection direction, float expected)
    {
        using var ui = new UiFixture();
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var size = horizontal ? new Vector2(400f, 40f) : new Vector2(40f, 400f);
        var slider = ui.AddSlider("Slider", Vector2.Zero, size, direction);
        var screen = slider.Rect.ScreenRect;
        // A quarter of the way from the left edge, or a quarter of the way up from the bottom edge.
        var point = horizontal ? screen.PointAt(0.25f, 0.5f) : screen.PointAt(0.5f, 0.75f);

        ui.Pointer.PressAt(point);

        Assert.Equal(expected, slider.NormalizedValue, 3);
    }

    [Fact]
    public void Whole_numbers_round_the_value_the_pointer_gives()
    {
        using var ui = new UiFixture();
        var slider = ui.AddSlider("Slider", Vector2.Zero, new Vector2(400f, 40f));
        slider.Max = 10f;
        slider.SnapToWholeNumbers = true;

        // 0.33 of the range 0 to 10 is 3.3, which rounds to 3.
        ui.Pointer.Press(slider, 0.33f);

        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var ui = new UiFixture();
        var slider = ui.AddSlider("Slider", Vector2.Zero, new Vector2(400f, 40f));
        slider.Value = 0.5f;
        slider.Interactable = false;
        int events = 0;
        slider.Pressed.Bind(() => events++);
        slider.Released.Bind(() => events++);

        // Neither 0.9 nor 0.1 matches the starting 0.5, so a press or a drag that got through
        // would show in the value.
        ui.Pointer.Press(slider, 0.9f);
        ui.Pointer.DragTo(slider, 0.1f);
        ui.Pointer.Release();

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0, events);
    }

    [Fact]
    public void Fill_and_knob_follow_the_value()
    {
        using var ui = new UiFixture();
        var slider = ui.AddSlider("Slider", Vector2.Zero, new Vector2(400f, 40f));

        ui.Pointer.Press(slider, 0.75f);

        var track = slider.Rect.ScreenRect;
        var fill = slider.FillPart!.ScreenRect;
        Assert.Equal(track.Left, fill.Left, 3);
        // Three quarters of 400 units is 300, so the fill's right edge and the knob's centre both
        // lie at 440 + 300 = 740.
        Assert.Equal(track.Left + 300f, fill.Right, 3);
        Assert.Equal(track.Left + 300f, slider.Knob!.ScreenCenter.X, 3);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Values_set_by_code_stay_within_the_range(float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = ui.AddSlider("Slider", Vector2.Zero, new Vector2(400f, 40f));

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }
}
