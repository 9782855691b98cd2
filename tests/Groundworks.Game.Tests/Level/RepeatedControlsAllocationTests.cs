using Groundworks.Game.Tests.Play;

namespace Groundworks.Game.Tests.Level;

/// <summary>
/// What a control needs is made the first time it is used: doing the same again allocates nothing in the frames.
/// Only the frames' ticks are weighed, with a warm-up of the very same moves first.
/// </summary>
public class RepeatedControlsAllocationTests
{
    [Fact]
    public void Pressing_and_releasing_a_work_slider_again_or_turning_the_camera_again_allocates_nothing()
    {
        using var play = DigSpotSession.Reach();
        var hud = play.Scene.Hud;
        var meter = new TickAllocationMeter();
        play.Host.Watcher = meter;

        void SwingBothWays()
        {
            foreach (float side in new[] { 0.35f, 0.65f })
            {
                play.Finger.Press(hud.BodySlider, side);
                play.Step(5);
                play.Finger.Release();
                play.Step(5);
            }
        }
        void NextView()
        {
            play.Finger.Click(hud.CameraButton);
            play.Step(3);
        }

        Assert.Equal(0, BytesOfSecondTime(meter, SwingBothWays));
        Assert.Equal(0, BytesOfSecondTime(meter, NextView));
    }

    /// <summary>
    /// The fewest bytes the ticks allocate doing <paramref name="again"/> once more, over three tries after it has been
    /// done twice. What a move allocates every time shows in every try; a one-off in the same frames (the physics
    /// engine growing its contact lists as the machine settles, say) shows in one try only, so it is left out.
    /// </summary>
    private static long BytesOfSecondTime(TickAllocationMeter meter, Action again)
    {
        again();
        again();
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            meter.Reset();
            again();
            fewest = Math.Min(fewest, meter.Bytes);
        }
        return fewest;
    }
}
