/*
 * Covers the life of a single tween over time: easing, start value, delay, time scale, callbacks,
 * pausing, killing and bad input. Most tests animate a TweenStage.Cell from 0 and use a linear
 * ease where exact progress matters, so the expected value is target * elapsed / duration. Several
 * play on after the tween has ended, or kill it again, to prove that writes and completions do not
 * repeat. TweenStage steps 1/8 s frames, so the chosen times fall exactly on frame boundaries.
 */
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// The tween runs from 0 to 8 in 1 s, so halfway InQuad gives 8 * 0.25 and InCubic 8 * 0.125.
    /// The default ease is already at three quarters of the way by then, ahead of linear.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2f)]
    [InlineData(Ease.Linear, 0.5f, 4f)]
    [InlineData(Ease.Default, 0.5f, 6f)]
    [InlineData(Ease.InQuad, 0.5f, 2f)]
    [InlineData(Ease.InCubic, 0.5f, 1f)]
    public void A_tween_is_at_the_eased_value_part_way_through(Ease ease, float seconds, float expected)
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        cell.Animate(stage.Tweens, 8f, 1f).WithEase(ease);

        stage.Play(seconds);

        Assert.Equal(expected, cell.Value, 4);
    }

    [Fact]
    public void A_tween_starts_from_the_current_value_and_ends_exactly_on_the_target()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell { Value = 2f };
        var tween = cell.Animate(stage.Tweens, 10f, 1f).WithEase(Ease.Linear);

        // A frame of no length is enough to start the tween and read its start value, but it must
        // not move the value.
        stage.Host.Step(1, 0f);
        Assert.Equal(2f, cell.Value);
        Assert.True(tween.HasStarted);

        stage.Play(0.5f);
        Assert.Equal(6f, cell.Value, 4);

        stage.Play(0.5f);
        // Midway values are compared to four decimals, but the end has to be the target itself,
        // without rounding error.
        Assert.Equal(10f, cell.Value);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_finished_tween_no_longer_writes()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        cell.Animate(stage.Tweens, 1f, 0.5f);
        stage.Play(0.5f);
        int writes = cell.Writes;

        // A marker from outside: any late write would replace it, and the write count would catch
        // even one that stored the same number.
        cell.Value = 42f;
        stage.Play(1f);

        Assert.Equal(42f, cell.Value);
        Assert.Equal(writes, cell.Writes);
    }

    [Fact]
    public void A_delayed_tween_leaves_its_value_alone_and_reads_it_only_when_the_delay_is_over()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int starts = 0;
        var tween = cell.Animate(stage.Tweens, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).WhenStarted(() => starts++);

        stage.Play(0.375f);
        cell.Value = 6f; // moved by something else during the delay
        Assert.Equal(0, cell.Writes);
        Assert.False(tween.HasStarted);
        Assert.Equal(0, starts);

        // The first eighth completes the 0.5 s delay, and the other half second is played from the
        // new start: 6 + 4 * 0.5 = 8. A start value read on creation would have given 5.
        stage.Play(0.125f + 0.5f);
        Assert.Equal(1, starts);
        Assert.Equal(6f, tween.From);
        Assert.Equal(8f, cell.Value, 4);

        stage.Play(0.5f);
        Assert.Equal(10f, cell.Value);
        // The total includes the delay, 0.5 + 1.
        Assert.Equal(1.5, tween.TotalDuration, 6);
    }

    [Fact]
    public void Real_time_tweens_play_while_the_time_scale_is_0_and_scaled_ones_stay_frozen()
    {
        using var stage = new TweenStage();
        var real = new TweenStage.Cell();
        var scaled = new TweenStage.Cell();
        real.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear).InRealTime();
        scaled.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear);

        stage.TimeScale = 0f;
        stage.Play(0.5f);
        Assert.Equal(0.5f, real.Value, 4);
        Assert.Equal(0f, scaled.Value);

        // At half speed the next 0.5 s counts as 0.25 s for the scaled tween, which gained nothing
        // while frozen. The real-time one ignores both scales and completes its second.
        stage.TimeScale = 0.5f;
        stage.Play(0.5f);
        Assert.Equal(1f, real.Value);
        Assert.Equal(0.25f, scaled.Value, 4);
    }

    [Fact]
    public void Callbacks_fire_in_order_and_completion_exactly_once()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var log = new List<string>();
        var tween = cell.Animate(stage.Tweens, 1f, 0.25f)
            .WithLoops(3, LoopMode.Yoyo)
            .WhenStarted(() => log.Add("start"))
            .WhenCompleted(() => log.Add("complete"));
        tween.WhenUpdated(() => log.Add("update"));

        stage.Play(2f);
        // The tween finished at 0.75 s, so this kill arrives too late and must not fire the
        // completion again.
        tween.Kill(complete: true);

        // Start and the first update fall in the same frame, as do the last update and the
        // completion, so the two ends of the log fix the order within a frame.
        Assert.Equal("start", log[0]);
        Assert.Equal("complete", log[^1]);
        Assert.Single(log, e => e == "start");
        Assert.Single(log, e => e == "complete");
        Assert.Equal(6, log.Count(e => e == "update")); // one per frame of the 0.75 s it played
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_completes_once()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        var tween = cell.Animate(stage.Tweens, 4f, 1f).WhenCompleted(() => completions++);
        stage.Play(0.25f);

        tween.Kill(complete: true);
        // Repeated on purpose: the first call has already completed the tween, so this one must do
        // nothing.
        tween.Kill(complete: true);
        stage.Play(1f);

        Assert.Equal(4f, cell.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        // A tween ended this way counts as complete and not as killed; only a kill without
        // completion sets IsKilled.
        Assert.False(tween.IsKilled);
    }

    [Fact]
    public void Killing_without_completion_stops_where_it_is_and_never_completes()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        var tween = cell.Animate(stage.Tweens, 4f, 1f).WithEase(Ease.Linear).WhenCompleted(() => completions++);
        stage.Play(0.25f);

        tween.Kill();
        stage.Play(1f);

        // A quarter of the way from 0 to 4, where the kill left it.
        Assert.Equal(1f, cell.Value, 4);
        Assert.Equal(0, completions);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void Killing_an_endless_tween_with_completion_finishes_its_current_loop()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        var tween = cell.Animate(stage.Tweens, 1f, 1f).WithLoops(-1, LoopMode.Yoyo).WhenCompleted(() => completions++);
        stage.Play(1.5f); // halfway back on the second leg

        tween.Kill(complete: true);

        // An endless tween has no last loop, so completing finishes the leg in progress. The
        // second yoyo leg leads back to the start, hence 0, and it is counted among the completed
        // loops.
        Assert.Equal(0f, cell.Value);
        Assert.Equal(1, completions);
        Assert.Equal(2, tween.CompletedLoops);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 4f)]
    public void A_start_callback_that_kills_its_own_tween_has_the_last_word(bool complete, float expected)
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        // Declared first so that the start callback can refer to it. The callback runs only during
        // Play, by which time the variable has been assigned.
        FloatTween? tween = null;
        tween = cell.Animate(stage.Tweens, 4f, 1f).WhenStarted(() => tween!.Kill(complete)).WhenCompleted(() => completions++);

        stage.Play(0.5f);

        // The frame that started the tween must not go on to write after the kill. Without
        // completion the cell keeps its 0; with it the cell stands at 4 and one completion is
        // counted.
        Assert.Equal(expected, cell.Value);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_stopped()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var tween = cell.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear);
        stage.Play(0.25f);

        tween.Pause();
        stage.Play(1f);
        Assert.Equal(0.25f, cell.Value, 4);
        // Pausing keeps the tween active, unlike killing it, so it can be resumed.
        Assert.True(tween.IsActive);

        tween.Resume();
        stage.Play(0.5f);
        // The paused second is not made up for: 0.25 s before the pause and 0.5 s after it.
        Assert.Equal(0.75f, cell.Value, 4);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_duration_is_reported_and_the_tween_jumps_to_its_end(float duration)
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        cell.Animate(stage.Tweens, 3f, duration).WhenCompleted(() => completions++);

        // One frame is enough because the unusable duration is replaced by 0. The tween then ends
        // in the ordinary way, with its end value written and its completion fired.
        stage.Host.Step(1, TweenStage.Frame);

        Assert.Equal(3f, cell.Value);
        Assert.Equal(1, completions);
        Assert.Contains(stage.Host.Runtime.Log.History, line => line.Contains("duration") && line.Contains("replaced by 0"));
    }

    [Fact]
    public void A_zero_duration_endless_tween_holds_its_end_value_without_hanging()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var tween = cell.Animate(stage.Tweens, 3f, 0f).WithLoops(-1);

        // Any number of empty loops would fit into a frame, so an update that tried to play them
        // one by one would never return. Four frames pass here, and the tween must remain active.
        stage.Play(0.5f);

        Assert.Equal(3f, cell.Value);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void An_unknown_ease_falls_back_to_the_default_with_a_warning()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var tween = cell.Animate(stage.Tweens, 8f, 1f).WithEase((Ease)999);

        stage.Play(0.5f);

        // The unknown value is replaced and not kept, and 6 is what the default ease gives halfway
        // to 8.
        Assert.Equal(Ease.Default, tween.Ease);
        Assert.Equal(6f, cell.Value, 4);
        Assert.True(stage.Host.Runtime.Log.Contains("Unknown ease 999"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_only_its_own_tween_when_errors_are_not_rethrown()
    {
        // With rethrowing off, Play returns after the callback has thrown, so the log and the
        // other tween can be examined.
        using var stage = new TweenStage(rethrowScriptErrors: false);
        var broken = new TweenStage.Cell();
        var healthy = new TweenStage.Cell();
        var failing = broken.Animate(stage.Tweens, 1f, 1f).WhenUpdated(() => throw new InvalidOperationException("boom"));
        healthy.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear);

        stage.Play(0.5f);

        Assert.True(failing.IsKilled);
        // This tween was added after the failing one and still plays its full half second, so the
        // exception does not cut short the update of the others.
        Assert.Equal(0.5f, healthy.Value, 4);
        Assert.True(stage.Host.Runtime.Log.Contains("boom"));
    }

    [Fact]
    public void A_tween_started_from_a_callback_waits_for_the_next_frame()
    {
        using var stage = new TweenStage();
        var first = new TweenStage.Cell();
        var second = new TweenStage.Cell();
        first.Animate(stage.Tweens, 1f, 0.25f).WithEase(Ease.Linear)
            .WhenCompleted(() => second.Animate(stage.Tweens, 1f, 0.5f).WithEase(Ease.Linear));

        stage.Play(0.25f);
        // The second tween is created during the frame that completes the first and must not be
        // updated in that same frame. The next 0.25 s then covers half of its 0.5 s, so it also
        // inherits no time from the frame it was created in.
        Assert.Equal(0, second.Writes);

        stage.Play(0.25f);
        Assert.Equal(0.5f, second.Value, 4);
    }
}
