/*
 * Checks Restart on tweens and sequences that are finished, killed or still running. The tests
 * change the cells by hand before restarting, so the values seen afterwards reveal whether a start
 * value was read again or remembered. Completions and calls are counted across both runs, and a
 * part held by a sequence must leave restarting to that sequence.
 */
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

public class TweenRestartTests
{
    [Theory]
    [InlineData("finished")]
    [InlineData("killed")]
    [InlineData("halfway")]
    public void A_restarted_tween_plays_again_from_where_its_value_stands_now(string state)
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        int completions = 0;
        var tween = cell.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear).WhenCompleted(() => completions++);
        // The tween lasts 1 s, so 1.5 s finishes it, while 0.5 s leaves it running for the killed
        // and halfway cases.
        stage.Play(state == "finished" ? 1.5f : 0.5f);
        if (state == "killed") tween.Kill();
        // This is 1 in the finished case and 0 in the others, so the last check can ask for
        // exactly one more completion in each.
        int completedBefore = completions;
        cell.Value = -1f;

        tween.Restart();
        stage.Play(0.5f);

        Assert.True(tween.IsActive);
        // Halfway from the new start of -1 to 1 is 0. Replaying from the first start value of 0
        // would give 0.5.
        Assert.Equal(0f, cell.Value, 4);
        stage.Play(0.5f);
        Assert.Equal(1f, cell.Value);
        Assert.Equal(completedBefore + 1, completions);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_restarted_sequence_plays_its_parts_and_calls_again_in_order()
    {
        using var stage = new TweenStage();
        TweenStage.Cell a = new(), b = new();
        var calls = new List<string>();
        var sequence = stage.Tweens.CreateSequence()
            .Then(a.Animate(stage.Tweens, 1f, 0.5f).WithEase(Ease.Linear))
            .ThenCall(() => calls.Add("middle"))
            .Then(b.Animate(stage.Tweens, 1f, 0.5f).WithEase(Ease.Linear))
            .WhenCompleted(() => calls.Add("end"));
        stage.Play(1.5f);
        a.Value = 0f;
        b.Value = 0f;

        sequence.Restart();
        stage.Play(0.25f);
        Assert.Equal(0.5f, a.Value, 4);
        // The second part is not reached until 0.5 s into the new run, so the value set by hand is
        // still there.
        Assert.Equal(0f, b.Value);
        stage.Play(1f);

        Assert.Equal(new[] { "middle", "end", "middle", "end" }, calls);
        Assert.Equal(1f, b.Value);
    }

    [Fact]
    public void A_part_of_a_sequence_is_not_restarted_on_its_own()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var part = cell.Animate(stage.Tweens, 1f, 1f);
        stage.Tweens.CreateSequence().Then(part);
        stage.Play(1.5f);

        part.Restart();
        stage.Play(0.5f);

        // The sequence ended at 1 s, and restarting its part alone is refused with a log entry, so
        // the part stays inactive.
        Assert.False(part.IsActive);
        Assert.True(stage.Host.Runtime.Log.Contains("restart the sequence instead"));
    }
}
