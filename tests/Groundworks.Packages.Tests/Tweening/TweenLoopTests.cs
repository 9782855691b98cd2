/*
 * Covers repeated plays of a single tween, both restarting and yoyo, with finite, zero and endless
 * loop counts. Each test animates a TweenStage.Cell, plays to a chosen point inside or beyond the
 * loops, and derives the expected value from the leg reached and the time spent in it.
 * CompletedLoops and TotalDuration are checked where the value alone would not tell the loops
 * apart.
 */
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

public class TweenLoopTests
{
    [Theory]
    [InlineData(10, 0f)] // an even number of legs comes back to the start
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]  // an odd number ends at the end value
    [InlineData(1, 1f)]
    [InlineData(0, 1f)]  // no loops: played once
    public void A_yoyo_ends_at_the_start_after_an_even_number_of_legs_and_at_the_end_after_an_odd_one(int legs, float expected)
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        var tween = cell.Animate(stage.Tweens, 1f, 0.25f).WithLoops(legs, LoopMode.Yoyo).WhenCompleted(() => completions++);

        // A count of 0 still plays one leg, hence the minimum of 1. The extra second goes beyond
        // the end, so a surplus leg or completion would show up; 10 legs give 2.5 + 1 s.
        stage.Play(0.25f * Math.Max(legs, 1) + 1f);

        Assert.Equal(expected, cell.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_yoyo_plays_each_backward_leg_with_the_ease_mirrored()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        cell.Animate(stage.Tweens, 8f, 1f).WithEase(Ease.InQuad).WithLoops(4, LoopMode.Yoyo);

        stage.Play(0.5f);
        Assert.Equal(2f, cell.Value, 4); // forward leg: 8 * 0.5²
        stage.Play(0.5f);
        Assert.Equal(8f, cell.Value, 4);
        stage.Play(0.25f);
        // A quarter into the way back the curve is read at 0.75, giving 4.5. Easing afresh from
        // the end value would give 8 - 8 * 0.0625 = 7.5.
        Assert.Equal(8f * 0.75f * 0.75f, cell.Value, 4); // backward leg: the curve run backwards
        stage.Play(0.75f);
        Assert.Equal(0f, cell.Value, 4);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_value_each_play_and_ends_at_the_end()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell { Value = 2f };
        var tween = cell.Animate(stage.Tweens, 6f, 1f).WithEase(Ease.Linear).WithLoops(3);

        stage.Play(1.25f);
        // A quarter into the second play, counted again from the start value: 2 + 4 * 0.25. The
        // later check at 2.75 s gives 2 + 4 * 0.75 = 5.
        Assert.Equal(3f, cell.Value, 4);
        Assert.Equal(1, tween.CompletedLoops);

        stage.Play(1.5f);
        Assert.Equal(5f, cell.Value, 4);
        Assert.Equal(2, tween.CompletedLoops);

        stage.Play(0.25f);
        Assert.Equal(6f, cell.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void An_endless_tween_keeps_playing_long_after_any_finite_count()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var tween = cell.Animate(stage.Tweens, 1f, 0.5f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Yoyo);

        stage.Play(100.25f); // 200 legs and a half of the next, forward one

        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, cell.Value, 4);
        Assert.Equal(200, tween.CompletedLoops);
        // The -1 marks an endless tween and must not be multiplied in as a count, which would make
        // the total negative.
        Assert.True(double.IsPositiveInfinity(tween.TotalDuration));
    }

    [Fact]
    public void Loop_delay_applies_once_before_the_first_play()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        cell.Animate(stage.Tweens, 1f, 0.5f).WithEase(Ease.Linear).WithLoops(2).WithDelay(0.5f);

        stage.Play(1.25f); // 0.5 delay, one play, a quarter of the second

        // The second play begins at 1 s and is halfway at 1.25 s. If the delay were repeated, that
        // play could not begin before 1.5 s.
        Assert.Equal(0.5f, cell.Value, 4);
    }
}
