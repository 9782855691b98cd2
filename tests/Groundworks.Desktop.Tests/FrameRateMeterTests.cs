/*
 * Feeds FrameRateMeter made-up frame times and checks that its rate is frames divided by seconds.
 */
using Groundworks.Desktop.Overlay;

namespace Groundworks.Desktop.Tests;

public class FrameRateMeterTests
{
    [Theory]
    [InlineData(1.0 / 30, 40, 30.0)]
    [InlineData(0.032, 100, 31.25)]
    [InlineData(0.2, 3, 5.0)]
    [InlineData(0.1, 2, 10.0)]
    public void The_rate_is_the_frames_over_the_real_time_they_took(double frameSeconds, int frames, double expected)
    {
        var meter = new FrameRateMeter();
        for (int i = 0; i < frames; i++) meter.Add(frameSeconds);

        Assert.Equal(expected, meter.Rate, precision: 3);
    }

    [Fact]
    public void A_rate_follows_the_last_half_second_and_ignores_frames_without_time()
    {
        var meter = new FrameRateMeter();
        for (int i = 0; i < 60; i++) meter.Add(1.0 / 120);
        // Twenty frames of 1/40 s fill exactly half a second, pushing the faster ones out; the
        // zero and NaN that follow must change nothing.
        for (int i = 0; i < 20; i++) meter.Add(1.0 / 40);
        meter.Add(0);
        meter.Add(double.NaN);

        Assert.Equal(40.0, meter.Rate, precision: 3);
        // Without frames the rate is 0, not a division by zero.
        Assert.Equal(0.0, new FrameRateMeter().Rate);
    }
}
