using Groundworks.Desktop.Rendering;
using Groundworks.Game.Settings;

namespace Groundworks.Desktop.Tests;

/// <summary>How the window picks the 3D view's render scale from its frame times, the player's choices, and the shadow map a scaled view gets.</summary>
public class RenderScaleTests
{
    private static void Frames(RenderScalePicker picker, float ms, int stretches)
    {
        for (int i = 0; i < stretches * RenderScalePicker.StretchFrames; i++) picker.Add(ms);
    }

    [Fact]
    public void Slow_frames_step_the_scale_down_a_step_a_judged_stretch_to_the_smallest()
    {
        var picker = new RenderScalePicker();
        Frames(picker, 40f, stretches: 1);
        Assert.Equal(0.85f, picker.Scale);
        // The stretch after a change only settles.
        Frames(picker, 40f, stretches: 1);
        Assert.Equal(0.85f, picker.Scale);
        Frames(picker, 40f, stretches: 20);
        Assert.Equal(RenderScalePicker.Steps[^1], picker.Scale);
    }

    [Theory]
    [InlineData(12f)] // neither slow nor roomy
    [InlineData(17f)] // at 60 fps, within the room allowed
    public void Frames_that_hold_60_fps_keep_the_scale(float ms)
    {
        var picker = new RenderScalePicker();
        Frames(picker, 40f, stretches: 1);
        Frames(picker, ms, stretches: 20);
        Assert.Equal(0.85f, picker.Scale);
    }

    [Fact]
    public void Roomy_frames_step_back_up_only_after_several_stretches_in_a_row()
    {
        var picker = new RenderScalePicker();
        Frames(picker, 40f, stretches: 1);
        Frames(picker, 5f, stretches: 1 + RenderScalePicker.RoomyStretchesToStepUp - 1);
        Assert.Equal(0.85f, picker.Scale);
        Frames(picker, 5f, stretches: 1);
        Assert.Equal(1f, picker.Scale);
        Frames(picker, 5f, stretches: 20);
        Assert.Equal(1f, picker.Scale);
    }

    [Fact]
    public void A_broken_frame_time_is_ignored()
    {
        var picker = new RenderScalePicker();
        for (int i = 0; i < 100; i++) picker.Add(float.NaN);
        for (int i = 0; i < 100; i++) picker.Add(-1f);
        Assert.Equal(1f, picker.Scale);
    }

    [Theory]
    [InlineData(RenderScaleChoice.Automatic, 100)]
    [InlineData(100, 85)]
    [InlineData(85, 70)]
    [InlineData(70, 50)]
    [InlineData(50, RenderScaleChoice.Automatic)]
    [InlineData(72, 50)] // a hand-edited value snaps to 70 first
    public void The_settings_button_steps_through_the_choices(int choice, int next) =>
        Assert.Equal(next, RenderScaleChoice.Next(choice));

    [Theory]
    [InlineData(2, 1280, 2048)]
    [InlineData(2, 896, 1024)]
    [InlineData(2, 640, 1024)]
    [InlineData(0, 1280, 1024)] // never finer than the quality's own map
    [InlineData(0, 300, 512)]
    public void A_scaled_view_gets_a_map_no_finer_than_it_can_show(int quality, int viewPixels, int mapSize) =>
        Assert.Equal(mapSize, ShadowQuality.ForLevel(quality).ForView(viewPixels).MapSize);
}
