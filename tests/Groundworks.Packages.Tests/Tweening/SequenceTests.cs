/*
 * Exercises tween sequences through a live TweenSystem: play order, overlaps, delays, loops,
 * nesting, kills and refused parts. A test builds its own TweenStage, chains parts onto
 * CreateSequence, advances the clock with Play or a direct host step, then checks cell values,
 * transform positions or logged event times. Linear supplies parts whose value at a given moment
 * is simple arithmetic, and Timeline stamps callbacks with the stage's scaled clock. Parts have to
 * join their sequence before the clock moves, because a tween that is already playing is refused.
 */
using System.Numerics;
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

public class SequenceTests
{
    /// <summary>Records when (in scaled seconds) named events happened.</summary>
    private sealed class Timeline(TweenStage stage)
    {
        public readonly List<(string Name, double Time)> Events = new();

        /// <summary>
        /// The clock is read inside the returned callback, so the entry carries the time the event
        /// fired and not the time the sequence was built.
        /// </summary>
        public Action Mark(string name) => () => Events.Add((name, stage.Host.Time.ScaledTime));

        public IEnumerable<string> Names => Events.Select(e => e.Name);

        /// <summary>
        /// Single throws when the name is missing or logged twice, so asking for a time also checks
        /// that the event happened exactly once.
        /// </summary>
        public double TimeOf(string name) => Events.Single(e => e.Name == name).Time;
    }

    /// <summary>
    /// The ease is set explicitly because the default one is not linear. A cell that starts at 0
    /// then reads to * elapsed / duration, which the expected values rely on.
    /// </summary>
    private static FloatTween Linear(TweenStage stage, TweenStage.Cell cell, float to, float duration) =>
        cell.Animate(stage.Tweens, to, duration).WithEase(Ease.Linear);

    [Fact]
    public void Appended_parts_play_one_after_another_and_joined_ones_together()
    {
        using var stage = new TweenStage();
        var log = new Timeline(stage);
        TweenStage.Cell a = new(), b = new(), c = new();
        var sequence = stage.Tweens.CreateSequence()
            .Then(Linear(stage, a, 1f, 1f).WhenStarted(log.Mark("a")))
            .Then(Linear(stage, b, 1f, 0.5f).WhenStarted(log.Mark("b")))
            .Alongside(Linear(stage, c, 1f, 1f).WhenStarted(log.Mark("c")))
            .WhenCompleted(log.Mark("done"));

        // Part a fills 0 to 1 s, b runs from 1 to 1.5 s, and c joins b's start and runs from 1 to
        // 2 s. The longer of the joined parts sets the end, giving 2 s, and at 1.5 s b is done
        // while c is halfway.
        Assert.Equal(2f, sequence.Duration);
        stage.Play(1.5f);
        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0.5f, c.Value, 4);

        stage.Play(1f);
        Assert.Equal(new[] { "a", "b", "c", "done" }, log.Names);
        Assert.Equal(1.0, log.TimeOf("b"), 6);
        Assert.Equal(1.0, log.TimeOf("c"), 6);
        Assert.Equal(2.0, log.TimeOf("done"), 6);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_move_appended_after_another_starts_where_the_first_one_ended()
    {
        using var stage = new TweenStage();
        var t = stage.Create("walker").Transform;
        stage.Tweens.CreateSequence()
            .Then(t.TweenPosition(new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear))
            .Then(t.TweenPosition(new Vector3(4, 0, 8), 1f).WithEase(Ease.Linear));

        stage.Play(1.5f);

        // The second move must read its start when it is reached. Halfway from (4, 0, 0) to (4, 0,
        // 8) is (4, 0, 4); a start captured while building, at the origin, would give an x of 2.
        Assert.Equal(new Vector3(4, 0, 4), t.Position);
    }

    [Fact]
    public void A_parts_delay_takes_its_place_on_the_timeline()
    {
        using var stage = new TweenStage();
        TweenStage.Cell a = new(), b = new();
        var sequence = stage.Tweens.CreateSequence()
            .Then(Linear(stage, a, 1f, 1f))
            .Then(Linear(stage, b, 1f, 1f).WithDelay(1f));

        stage.Play(2.5f);

        // The delay counts as part of b's slot: 1 s for a, 1 s of waiting and 1 s for b. At 2.5 s
        // b has therefore played for half a second.
        Assert.Equal(3f, sequence.Duration);
        Assert.Equal(0.5f, b.Value, 4);
    }

    [Fact]
    public void Intervals_callbacks_and_inserts_land_at_their_times()
    {
        using var stage = new TweenStage();
        var log = new Timeline(stage);
        TweenStage.Cell a = new(), b = new(), c = new(), d = new();
        // Appended items fill a (0 to 0.5), the wait (to 1), the call (at 1) and b (1 to 1.5). At
        // places c at 0.25 without moving that chain, and Alongside then joins c, the latest tween
        // added, so d also starts at 0.25.
        var sequence = stage.Tweens.CreateSequence()
            .Then(Linear(stage, a, 1f, 0.5f))
            .ThenWait(0.5f)
            .ThenCall(log.Mark("call"))
            .Then(Linear(stage, b, 1f, 0.5f).WhenStarted(log.Mark("b")))
            .At(0.25f, Linear(stage, c, 1f, 2f).WhenStarted(log.Mark("c")))
            .Alongside(Linear(stage, d, 1f, 0.25f).WhenStarted(log.Mark("d")))
            .CallAt(0.75f, log.Mark("early call"));

        stage.Play(3f);

        // The inserted c outlasts the appended chain, which ends at 1.5 s, so the duration is 0.25
        // + 2.
        Assert.Equal(2.25f, sequence.Duration);
        // Two pairs share a time, c with d and the call with b. Within each pair the order is the
        // one in which they were added.
        Assert.Equal(new[] { "c", "d", "early call", "call", "b" }, log.Names);
        Assert.Equal(0.25, log.TimeOf("c"), 6);
        Assert.Equal(0.25, log.TimeOf("d"), 6);
        Assert.Equal(0.75, log.TimeOf("early call"), 6);
        Assert.Equal(1.0, log.TimeOf("call"), 6);
        Assert.Equal(1.0, log.TimeOf("b"), 6);
    }

    [Fact]
    public void One_long_frame_over_several_parts_plays_them_in_order_to_the_last_one()
    {
        using var stage = new TweenStage();
        var log = new Timeline(stage);
        var t = stage.Create("walker").Transform;
        stage.Tweens.CreateSequence()
            .Then(t.TweenPosition(new Vector3(1, 0, 0), 0.05f).WhenStarted(log.Mark("1")))
            .Then(t.TweenPosition(new Vector3(1, 1, 0), 0.05f).WhenStarted(log.Mark("2")))
            .Then(t.TweenPosition(new Vector3(1, 1, 1), 0.05f).WhenStarted(log.Mark("3")));

        // Steps the host directly because Play only uses 1/8 s frames. A single 0.25 s frame
        // covers the three 0.05 s parts, so none may be skipped, and each must reach its end
        // before the next reads its start.
        stage.Host.Step(1, 0.25f);

        Assert.Equal(new[] { "1", "2", "3" }, log.Names);
        Assert.Equal(new Vector3(1, 1, 1), t.Position);
    }

    [Fact]
    public void A_finished_part_stops_writing_while_the_rest_of_its_sequence_plays()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var sequence = stage.Tweens.CreateSequence().Then(Linear(stage, cell, 4f, 0.5f)).ThenWait(1f);
        stage.Play(0.5f);
        int writes = cell.Writes;

        // A marker value from outside: one more write by the finished part would replace 42 and
        // raise the write count. The trailing wait keeps the sequence active during that time.
        cell.Value = 42f;
        stage.Play(0.5f);

        Assert.True(sequence.IsActive);
        Assert.Equal(42f, cell.Value);
        Assert.Equal(writes, cell.Writes);
    }

    [Fact]
    public void A_restarting_sequence_puts_its_parts_back_and_calls_back_on_every_loop()
    {
        using var stage = new TweenStage();
        TweenStage.Cell move = new(), fade = new() { Value = 1f };
        int moveStarts = 0, calls = 0, completions = 0;
        stage.Tweens.CreateSequence()
            .Then(Linear(stage, move, 4f, 1f).WhenStarted(() => moveStarts++))
            .Then(Linear(stage, fade, 0f, 1f))
            .ThenCall(() => calls++)
            .WithLoops(3)
            .WhenCompleted(() => completions++);

        // One loop lasts 2 s, so this stops 0.25 s into the second. The move is a quarter of the
        // way from 0 to 4, and the call at the end of the loop has run once.
        stage.Play(2.25f);
        Assert.Equal(1f, move.Value, 4);
        Assert.Equal(1f, fade.Value); // the fade has not been reached again yet: back at its start value
        Assert.Equal(1, calls);

        // The total of 6.25 s passes the end of the third loop at 6 s. Part starts and calls
        // repeat with each loop, while the sequence's own completion fires just once.
        stage.Play(4f);
        Assert.Equal(4f, move.Value);
        Assert.Equal(0f, fade.Value);
        Assert.Equal((3, 3), (moveStarts, calls));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Rewinding_for_the_next_loop_leaves_the_first_parts_start_value_standing()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        stage.Tweens.CreateSequence()
            .ThenWait(0.5f)
            .Then(Linear(stage, cell, 4f, 0.5f))
            .Then(Linear(stage, cell, 8f, 0.5f))
            .WithLoops(2);

        stage.Play(1.75f); // a quarter into the second loop, still in its opening pause

        // Both parts drive this cell, with start values 0 and 4. Rewinding has to put the first
        // part's start back last; restoring them in playing order would leave the cell at 4.
        Assert.Equal(0f, cell.Value);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        var sequence = stage.Tweens.CreateSequence()
            .Then(Linear(stage, cell, 4f, 1f))
            .WithLoops(2, LoopMode.Yoyo);

        // The forward leg ends at 1 s with the cell at 4, and 0.25 s of the way back brings it to
        // 3. The next second passes the 2 s total, so the cell rests at 0.
        stage.Play(1.25f);
        Assert.Equal(3f, cell.Value, 4);

        stage.Play(1f);
        Assert.Equal(0f, cell.Value);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_sequence_on_real_time_plays_while_the_game_is_frozen()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        // Real time is chosen on the sequence and not on its part, yet the part has to follow it:
        // half a second at time scale 0 still brings the cell halfway.
        stage.Tweens.CreateSequence().Then(Linear(stage, cell, 1f, 1f)).InRealTime();
        stage.TimeScale = 0f;

        stage.Play(0.5f);

        Assert.Equal(0.5f, cell.Value, 4);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_keeps_its_place()
    {
        using var stage = new TweenStage();
        TweenStage.Cell a = new(), b = new(), c = new();
        var inner = stage.Tweens.CreateSequence().Then(Linear(stage, b, 1f, 0.5f)).Then(Linear(stage, c, 1f, 0.5f));
        var outer = stage.Tweens.CreateSequence().Then(Linear(stage, a, 1f, 1f)).Then(inner);

        stage.Play(1.75f);

        // The inner sequence occupies 1 to 2 s of the outer one. At 1.75 s it is 0.75 s in, so b
        // is finished and c is halfway through its half second.
        Assert.Equal(2f, outer.Duration);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0.5f, c.Value, 4);
        // Once nested, the inner sequence and the parts no longer count as active tweens of their
        // own; the outer one stands for them.
        Assert.Equal(1, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_the_tweens_of_one_parts_target_kills_the_whole_sequence()
    {
        using var stage = new TweenStage();
        var camera = stage.Create("camera").Transform;
        var sequence = stage.Tweens.CreateSequence()
            .Then(camera.TweenPosition(new Vector3(0, 0, 10), 1f))
            .Alongside(camera.TweenEulerAngles(new Vector3(0, 90, 0), 1f));
        stage.Play(0.25f);

        // Both parts animate the camera, but the count is 1 because what gets killed is the
        // sequence that holds them.
        Assert.Equal(1, camera.KillTweens());

        Assert.True(sequence.IsKilled);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_part_target_stops_an_endless_sequence_silently()
    {
        using var stage = new TweenStage();
        var camera = stage.Create("camera");
        int completions = 0;
        var sequence = stage.Tweens.CreateSequence()
            .Then(camera.Transform.TweenPosition(new Vector3(0, 0, 10), 1f))
            .WithLoops(-1)
            .WhenCompleted(() => completions++);
        // Two and a half plays of the 1 s part show that the sequence is looping before its target
        // goes away.
        stage.Play(2.5f);

        camera.Destroy();
        stage.Play(0.25f);

        Assert.True(sequence.IsKilled);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_runs_its_remaining_parts_to_their_ends_once()
    {
        using var stage = new TweenStage();
        TweenStage.Cell a = new(), b = new();
        int calls = 0, completions = 0;
        var sequence = stage.Tweens.CreateSequence()
            .Then(Linear(stage, a, 1f, 1f))
            .ThenCall(() => calls++)
            .Then(Linear(stage, b, 2f, 1f))
            .WhenCompleted(() => completions++);
        stage.Play(0.5f);

        // At 0.5 s neither the call nor b has been reached, so completing has to run both. The 2 s
        // played afterwards would expose a second call or completion.
        sequence.Kill(complete: true);
        stage.Play(2f);

        Assert.Equal((1f, 2f), (a.Value, b.Value));
        Assert.Equal((1, 1), (calls, completions));
    }

    [Fact]
    public void A_tween_can_take_only_one_place_and_must_not_have_started()
    {
        using var stage = new TweenStage();
        var cell = new TweenStage.Cell();
        // This tween starts during the following Play, which makes it too late to join a sequence.
        // The fresh one is created after that Play and has not started yet.
        var playing = Linear(stage, cell, 1f, 1f);
        stage.Play(0.25f);
        var fresh = Linear(stage, new TweenStage.Cell(), 1f, 1f);

        // Refusals are logged and the chain carries on. The playing tween is turned away, fresh is
        // accepted once and refused the second time, and the sequence refuses itself, leaving one
        // part of 1 s.
        var sequence = stage.Tweens.CreateSequence().Then(playing).Then(fresh).Then(fresh);
        sequence.Then(sequence);

        Assert.Equal(1, sequence.PartCount);
        Assert.Equal(1f, sequence.Duration);
        Assert.True(stage.Host.Runtime.Log.Contains("already playing"));
        Assert.True(stage.Host.Runtime.Log.Contains("already part of a sequence"));
        Assert.True(stage.Host.Runtime.Log.Contains("cannot contain itself"));
    }
}
