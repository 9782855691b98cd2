/*
 * Pins the clocks and everything that waits on them: scaled and real time, fixed steps, routines
 * and delayed invokes. Runner's routines append marks, some tagged with the frame count, so a test
 * can tell in which frame each one resumed. Setup steps the host once before handing over the
 * runner, and the tests then move time by hand with Step and StepSeconds. The later tests check
 * the fixed-step arithmetic on the host's clock.
 */
using System.Collections;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();
        public int Ticks;

        /// <summary>
        /// Waits on the real clock and then on the scaled one, so the marks tell which of the two
        /// has moved.
        /// </summary>
        public IEnumerator WaitBoth()
        {
            Marks.Add("begin");
            yield return Wait.RealSeconds(0.5f);
            Marks.Add("real");
            yield return Wait.ScaledSeconds(0.5f);
            Marks.Add("scaled");
        }

        public IEnumerator WaitZero()
        {
            Marks.Add($"a{Time.FrameCount}");
            yield return Wait.ScaledSeconds(0f);
            Marks.Add($"b{Time.FrameCount}");
            yield return null;
            Marks.Add($"c{Time.FrameCount}");
        }

        public IEnumerator Nested()
        {
            // Yielding an iterator makes the routine run it to its end before "outer" is marked.
            yield return Inner();
            Marks.Add("outer");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Marks.Add("inner");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Marks.Add("tick");
                yield return null;
            }
        }

        public IEnumerator HideSelfAtTheEnd()
        {
            yield return null;
            Marks.Add("hiding");
            Owner.SetActive(false);
        }

        public IEnumerator Pause(string name, Wait wait)
        {
            yield return wait;
            Marks.Add($"{name}@{Time.FrameCount}");
        }

        /// <summary>
        /// Reached by its name through the invoke calls, even though it is private.
        /// </summary>
        private void Tick() => Ticks++;
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost, Runner) Setup()
    {
        var host = new HeadlessHost();
        var runner = host.Scene.CreateObject("runner").AddComponent<Runner>();
        host.Step();
        return (host, runner);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_physics_but_not_real_waits()
    {
        var (host, r) = Setup();
        using var _ = host;
        host.Time.Scale = 0f;
        r.StartRoutine(r.WaitBoth());
        double fixedBefore = host.Time.FixedTime;
        // Two real seconds at scale 0 end the 0.5 s real wait but leave the scaled wait that
        // follows it at its beginning.
        host.StepSeconds(2f);
        Assert.Equal(new[] { "begin", "real" }, r.Marks);
        Assert.Equal(fixedBefore, host.Time.FixedTime);

        host.Time.Scale = 1f;
        // 0.45 s falls short of the 0.5 s scaled wait; the next 0.1 s takes it past.
        host.StepSeconds(0.45f);
        Assert.Equal(2, r.Marks.Count);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "begin", "real", "scaled" }, r.Marks);
    }

    [Fact]
    public void A_zero_second_wait_and_a_null_yield_each_resume_on_the_next_frame()
    {
        var (host, r) = Setup();
        using var _ = host;
        long f = host.Time.FrameCount;
        // StartRoutine runs the body up to its first yield immediately, so the first mark carries
        // the current frame f. The zero wait and the null yield then cost one frame each: f + 1
        // and f + 2.
        r.StartRoutine(r.WaitZero());
        host.Step(2);
        Assert.Equal(new[] { $"a{f}", $"b{f + 1}", $"c{f + 2}" }, r.Marks);
    }

    [Fact]
    public void Nested_iterators_run_to_their_end_before_the_outer_routine_continues()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartRoutine(r.Nested());
        host.Step(3);
        Assert.Equal(new[] { "inner", "outer" }, r.Marks);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_ends_with_its_object(string how)
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartRoutine(r.Forever());
        host.Step(2);
        if (how == "deactivate") r.Owner.SetActive(false);
        else r.Owner.Destroy();
        // Lets a pending destroy complete before the marks are counted.
        host.Step();
        int count = r.Marks.Count;
        // Reactivating the object must not revive the routine that deactivation ended.
        if (how == "deactivate") r.Owner.SetActive(true);
        host.Step(3);
        Assert.Equal(count, r.Marks.Count);
    }

    [Fact]
    public void One_wait_yielded_by_routines_started_at_different_times_ends_each_on_its_own_clock()
    {
        var (host, r) = Setup();
        using var _ = host;
        var second = Wait.ScaledSeconds(1f);
        // Equal waits of one kind are the same shared object, so a routine's end time cannot be
        // stored in the wait itself.
        Assert.Same(second, Wait.ScaledSeconds(1f));
        Assert.NotSame(second, Wait.RealSeconds(1f));
        long start = host.Time.FrameCount;
        r.StartRoutine(r.Pause("early", second));
        host.Step(30, 1f / 60f);
        r.StartRoutine(r.Pause("late", second));
        host.Step(120, 1f / 60f);
        // One second is 60 frames here. The late routine starts 30 frames after the early one and
        // therefore ends at 90.
        Assert.Equal(new[] { $"early@{start + 60}", $"late@{start + 90}" }, r.Marks);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_wait_of_frames_lasts_as_many_frames_at_any_frame_time_on_the_real_clock(float frameTime)
    {
        var (host, r) = Setup();
        using var _ = host;
        var threeFrames = Wait.RealFrames(3f);
        Assert.Same(threeFrames, Wait.RealFrames(3f));
        // With scaled time frozen, the wait can finish only if it follows the real clock.
        host.Runtime.Time.Scale = 0f;
        host.Step(1, frameTime);
        long start = host.Time.FrameCount;
        r.StartRoutine(r.Pause("paced", threeFrames));
        host.Step(10, frameTime);
        // Three frames last 0.05 s at 60 per second and 0.15 s at 20 per second, yet both cases
        // must resume at start + 3.
        Assert.Equal(new[] { $"paced@{start + 3}" }, r.Marks);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stays_finished_and_stopping_it_leaves_the_next_routine_running()
    {
        var (host, r) = Setup();
        using var _ = host;
        var first = r.StartRoutine(r.Pause("first", Wait.NextFrame));
        host.Step(2);
        Assert.True(first.IsFinished);

        // The next routine runs in the state the first one left; the old handle must not reach it.
        var second = r.StartRoutine(r.Forever());
        r.StopRoutine(first);
        host.Step(3);
        Assert.False(second.IsFinished);
        // One tick comes from StartRoutine itself and three from the steps, so stopping the old
        // handle did not touch this routine.
        Assert.Equal(4, r.Marks.Count(m => m == "tick"));
        r.StopRoutine(second);
        host.Step();
        Assert.True(second.IsFinished);
        Assert.Equal(4, r.Marks.Count(m => m == "tick"));
    }

    [Fact]
    public void A_routine_may_deactivate_its_own_object_in_its_last_step()
    {
        var (host, r) = Setup();
        using var _ = host;
        // The routine deactivates its owner while it is itself being advanced. It must still
        // finish normally, with its mark made once.
        var routine = r.StartRoutine(r.HideSelfAtTheEnd());
        host.Step(2);
        Assert.Equal(new[] { "hiding" }, r.Marks);
        Assert.True(routine.IsFinished);
        Assert.False(r.Owner.ActiveSelf);
    }

    [Fact]
    public void A_repeating_invoke_with_no_first_delay_runs_at_once_then_every_period_of_scaled_time()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.InvokeEvery("Tick", 0f, 1f);
        host.Step(1, 0.1f);
        Assert.Equal(1, r.Ticks);
        // 2.05 s covers two more periods of 1 s but not a third, which makes three ticks with the
        // first.
        host.StepSeconds(2.05f, 0.1f);
        Assert.Equal(3, r.Ticks);

        host.Time.Scale = 0f;
        host.StepSeconds(5f, 0.1f);
        Assert.Equal(3, r.Ticks);

        // The scale is restored before the long step, so the missing ticks are due to the cancel
        // and not to frozen time.
        host.Time.Scale = 1f;
        r.CancelInvokes();
        host.StepSeconds(3f, 0.1f);
        Assert.Equal(3, r.Ticks);
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void A_single_invoke_fires_once_after_its_delay_and_an_unknown_name_is_logged()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.InvokeAfter("Tick", 0.5f);
        // An unknown name is reported in the log during this call, without an exception.
        r.InvokeAfter("NoSuchMethod", 0f);
        Assert.True(host.Runtime.Log.Contains("NoSuchMethod"));
        host.StepSeconds(0.4f, 0.1f);
        Assert.Equal(0, r.Ticks);
        // A total of 1.4 s is more than twice the delay, so a repeating call would have ticked
        // again.
        host.StepSeconds(1f, 0.1f);
        Assert.Equal(1, r.Ticks);
    }

    [Fact]
    public void A_long_frame_clamps_scaled_time_only_so_physics_catches_up_a_bounded_amount()
    {
        var (host, r) = Setup();
        using var _ = host;
        host.Time.FixedDelta = 0.05f;
        r.StartRoutine(r.WaitBoth());
        double realBefore = host.Time.RealTime;
        host.Step(1, 5f);
        Assert.Equal(5f, host.Time.RealDelta);
        Assert.Equal(5.0, host.Time.RealTime - realBefore, 6);
        Assert.Equal(FrameTime.MaxFrameTime, host.Time.ScaledDelta);
        // Five steps of 0.05 s make 0.25 s; without the clamp, the 5 s frame would ask for about
        // 100.
        Assert.Equal(5, host.Time.FixedStepCount);
        host.Step(1, 0.01f);
        // Real time is not clamped, so the real wait is over, while the scaled wait begun after it
        // has not yet run out.
        Assert.Equal(new[] { "begin", "real" }, r.Marks);
    }

    [Theory]
    [InlineData(60, 0.02f)]
    [InlineData(60, 0.0334f)]
    [InlineData(144, 0.02f)] // a float accumulator loses a step here within the hour
    [InlineData(144, 1f / 60f)]
    public void An_hour_of_frames_runs_exactly_the_physics_steps_that_fit(int framesPerSecond, float step)
    {
        using var host = new HeadlessHost();
        host.Time.FixedDelta = step;
        float frame = 1f / framesPerSecond;
        int frames = 3600 * framesPerSecond;
        host.Step(frames, frame);
        // Multiplies in double to get the total that adding each float frame time in double should
        // reach. The small margin counts a step whose boundary is missed by rounding alone. At 60
        // frames per second with a 0.02 step, 216000 frames give 180000 steps.
        long expected = (long)Math.Floor((frames * (double)frame + 1e-7) / step);
        Assert.Equal(expected, host.Time.FixedStepCount);
        // Nine decimals after an hour leave no room for drift from adding up the step length.
        Assert.Equal(expected * (double)step, host.Time.FixedTime, 9);
    }

    [Fact]
    public void Changing_the_step_length_keeps_the_time_not_yet_stepped()
    {
        using var host = new HeadlessHost();
        host.Time.FixedDelta = 0.1f;
        // 0.25 s holds two steps of 0.1 s and leaves 0.05 s over.
        host.Step(1, 0.25f);
        Assert.Equal(2, host.Time.FixedStepCount);
        host.Time.FixedDelta = 0.05f;
        // A frame of zero length adds no time, so the third step can come only from the 0.05 s
        // kept over. Fixed time becomes 0.2 + 0.05, so earlier steps keep the length they were
        // made with.
        host.Step(1, 0f);
        Assert.Equal(3, host.Time.FixedStepCount);
        Assert.Equal(0.25, host.Time.FixedTime, 6);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bad_time_scale_is_refused_with_a_message(float scale)
    {
        var time = new FrameTime();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => time.Scale = scale);
        Assert.Contains("at least 0", e.Message);
    }
}
