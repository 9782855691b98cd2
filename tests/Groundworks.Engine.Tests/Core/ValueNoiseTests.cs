/*
 * Samples the noise at chosen points to check that it wraps at a given period, stays within 0 to 1
 * and is continuous across cells.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class ValueNoiseTests
{
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(3.5f, 1.125f)]
    [InlineData(-2.6f, -7.3f)]
    public void A_period_makes_the_noise_repeat_and_without_one_it_runs_on(float x, float y)
    {
        float here = ValueNoise.At(x, y, seed: 5, periodX: 4, periodY: 3);
        Assert.Equal(here, ValueNoise.At(x + 4f, y, seed: 5, periodX: 4, periodY: 3), 5);
        // Two X periods back and one Y period up must land on the same value, also at negative
        // coordinates.
        Assert.Equal(here, ValueNoise.At(x - 8f, y + 3f, seed: 5, periodX: 4, periodY: 3), 5);
        Assert.InRange(here, 0f, 1f);
        // The eight samples share one position within their cells, so only the cell's own values
        // can tell them apart; a few may coincide.
        var across = Enumerable.Range(1, 8).Select(k => ValueNoise.At(x + 4f * k, y, seed: 5)).Distinct().Count();
        Assert.True(across > 4, "noise with no period should not repeat every four cells");
    }

    [Fact]
    public void Grid_points_are_blended_smoothly_with_no_jump_between_cells()
    {
        for (float x = -3f; x < 3f; x += 0.01f)
            Assert.True(MathF.Abs(ValueNoise.At(x + 0.01f, 0.4f, seed: 2) - ValueNoise.At(x, 0.4f, seed: 2)) < 0.05f, $"a jump at x = {x}");
    }
}
