/*
 * Pins the order of work inside one frame and the rules for claiming a frame slot. Small systems
 * and a Tracer component each append a word to a shared Trace, and the tests compare that list
 * with the expected sequence. Systems claim a phase and a number through FrameSlot, and the
 * number, not the order of adding, decides who runs first. Other tests add a system while a pass
 * is running, or offer one whose slot is missing, taken or of the wrong phase.
 */
using System.Collections;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class FrameScheduleTests
{
    private sealed class Trace
    {
        public readonly List<string> Calls = new();
    }

    [FrameSlot(FramePhase.Input, 10)]
    private sealed class EarlyInput(Trace trace) : IInputSystem
    {
        public void ProcessInput() => trace.Calls.Add("input");
    }

    [FrameSlot(FramePhase.FixedStep, 10)]
    private sealed class StepRecorder(Trace trace) : IFixedStepSystem
    {
        public void StepFixed(float deltaTime) => trace.Calls.Add("fixed system");
    }

    [FrameSlot(FramePhase.Scheduled, 10)]
    private sealed class FirstScheduled(Trace trace, Runtime runtime) : IScheduledSystem
    {
        /// <summary>
        /// Builds a system to add from inside Advance. It runs at most once, because Advance clears
        /// it after use; otherwise the second frame would try to claim the same slot again.
        /// </summary>
        public Func<Runtime, object>? CreateDuringPass;

        public void Advance(FrameTime time)
        {
            trace.Calls.Add("scheduled 10");
            if (CreateDuringPass is { } create) runtime.AddSystem(create(runtime));
            CreateDuringPass = null;
        }
    }

    [FrameSlot(FramePhase.Scheduled, 20)]
    private sealed class SecondScheduled(Trace trace) : IScheduledSystem
    {
        public void Advance(FrameTime time) => trace.Calls.Add("scheduled 20");
    }

    [FrameSlot(FramePhase.Scheduled, 5)]
    private sealed class EarlierScheduled(Trace trace) : IScheduledSystem
    {
        public void Advance(FrameTime time) => trace.Calls.Add("scheduled 5");
    }

    /// <summary>
    /// Claims the same phase and number as SecondScheduled, so the two cannot be added to one
    /// runtime.
    /// </summary>
    [FrameSlot(FramePhase.Scheduled, 20)]
    private sealed class SlotTaken : IScheduledSystem
    {
        public void Advance(FrameTime time) { }
    }

    private sealed class Unslotted : IScheduledSystem
    {
        public void Advance(FrameTime time) { }
    }

    /// <summary>
    /// Claims an Input slot but implements the Scheduled interface, a mismatch that AddSystem has
    /// to reject.
    /// </summary>
    [FrameSlot(FramePhase.Input, 50)]
    private sealed class WrongPhase : IScheduledSystem
    {
        public void Advance(FrameTime time) { }
    }

    /// <summary>
    /// Has no FrameSlot, yet is accepted next to slotted systems: a renderer does not compete for a
    /// numbered place.
    /// </summary>
    private sealed class Renderer(Trace trace) : IFrameRenderer
    {
        public void Render(Runtime runtime) => trace.Calls.Add("render");
    }

    private sealed class Tracer : Component
    {
        /// <summary>
        /// Starts as a private instance so the field is not null before the test assigns the shared
        /// trace.
        /// </summary>
        public Trace Trace = new();

        protected internal override void Start()
        {
            Trace.Calls.Add("Start");
            // The routine stops at its first yield during Start, so its mark appears one frame
            // later, after that frame's Update.
            StartRoutine(Delayed());
            // A zero delay still does not call Invoked on the spot: it fires later in the same
            // frame, after Update.
            InvokeAfter(nameof(Invoked), 0f);
        }

        protected internal override void FixedStep() => Trace.Calls.Add("FixedStep");
        protected internal override void Update() => Trace.Calls.Add("Update");
        protected internal override void LateUpdate()
        {
            Trace.Calls.Add("LateUpdate");
            // With one warm-up frame before the tracer exists, frame 3 is the second of the three
            // recorded frames. Destroying here, before drawing, shows that OnDestroy waits until
            // after the render.
            if (Time.FrameCount == 3) Owner.Destroy();
        }
        protected internal override void OnDestroy() => Trace.Calls.Add("OnDestroy");

        private void Invoked() => Trace.Calls.Add("invoke");

        private IEnumerator Delayed()
        {
            yield return null;
            Trace.Calls.Add("routine");
        }
    }

    [Fact]
    public void A_frame_runs_input_start_physics_update_invokes_routines_systems_late_update_drawing_then_destroys()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.Runtime.AddSystem(new SecondScheduled(trace));
        host.Runtime.AddSystem(new StepRecorder(trace));
        host.Runtime.AddSystem(new EarlyInput(trace));
        host.Runtime.AddSystem(new Renderer(trace));
        // At this step length each recorded frame holds exactly one fixed step, which the expected
        // list relies on.
        host.Time.FixedDelta = 1f / 60f;
        // Moves the frame count to 1 before the tracer is made; its check for frame 3 depends on
        // this. The calls recorded here are cleared below.
        host.Step();
        // The trace is assigned after attaching but still in time for Start, which waits for the
        // next step.
        host.Scene.CreateObject("tracer").AddComponent<Tracer>().Trace = trace;
        trace.Calls.Clear();

        host.Step(3);

        // Each row is one frame. The first has Start and the invoke, the second has the resumed
        // routine and ends with OnDestroy, and the third shows the systems running on without the
        // component.
        Assert.Equal(new[]
        {
            "input", "Start", "FixedStep", "fixed system", "Update", "invoke", "scheduled 20", "LateUpdate", "render",
            "input", "FixedStep", "fixed system", "Update", "routine", "scheduled 20", "LateUpdate", "render", "OnDestroy",
            "input", "fixed system", "scheduled 20", "render",
        }, trace.Calls);
    }

    [Fact]
    public void Systems_run_in_slot_order_whichever_is_added_first()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.Runtime.AddSystem(new SecondScheduled(trace));
        host.Runtime.AddSystem(new FirstScheduled(trace, host.Runtime));
        host.Runtime.AddSystem(new EarlierScheduled(trace));
        host.Step();
        Assert.Equal(new[] { "scheduled 5", "scheduled 10", "scheduled 20" }, trace.Calls);
        Assert.Equal(new[] { "EarlierScheduled", "FirstScheduled", "SecondScheduled" },
            host.Runtime.Schedule.NamesIn(FramePhase.Scheduled));
    }

    /// <summary>
    /// The running system sits in slot 10. A system added to slot 20 is still ahead and runs in
    /// both frames; one added to slot 5 has been passed, so it first runs in frame two, before slot
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "scheduled 10", "scheduled 20", "scheduled 10", "scheduled 20" })]
    [InlineData(false, new[] { "scheduled 10", "scheduled 5", "scheduled 10" })]
    public void A_system_added_mid_pass_runs_this_frame_only_if_its_slot_is_still_ahead(bool laterSlot, string[] expected)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        var first = host.Runtime.AddSystem(new FirstScheduled(trace, host.Runtime));
        first.CreateDuringPass = laterSlot ? _ => new SecondScheduled(trace) : _ => new EarlierScheduled(trace);
        host.Step(2);
        Assert.Equal(expected, trace.Calls);
    }

    [Fact]
    public void A_frame_system_without_a_free_slot_of_its_phase_is_refused_with_what_to_do()
    {
        using var host = new HeadlessHost();
        host.Runtime.AddSystem(new SecondScheduled(new Trace()));

        var unslotted = Assert.Throws<InvalidOperationException>(() => host.Runtime.AddSystem(new Unslotted()));
        Assert.Contains("[FrameSlot]", unslotted.Message);
        var taken = Assert.Throws<InvalidOperationException>(() => host.Runtime.AddSystem(new SlotTaken()));
        Assert.Contains("both claim frame slot 20", taken.Message);
        var wrongPhase = Assert.Throws<InvalidOperationException>(() => host.Runtime.AddSystem(new WrongPhase()));
        Assert.Contains("does not implement IInputSystem", wrongPhase.Message);

        // A refused system must leave no trace: it cannot be looked up, and the phase lists just
        // the one accepted earlier.
        Assert.Null(host.Runtime.GetSystem<SlotTaken>());
        Assert.Equal(new[] { "SecondScheduled" }, host.Runtime.Schedule.NamesIn(FramePhase.Scheduled));
    }
}
