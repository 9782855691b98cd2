/*
 * Drives the input state with scripted keys, pointer and gamepad, or with a fake device, and
 * checks what each frame reports. A test changes the input between steps, and the next Step makes
 * the change visible, to component updates in that frame as well as to the test afterwards.
 * Pressed and released describe the change from one frame to the next, so the number of steps
 * between two changes is part of what is tested.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>Writes what a script sees of one key in each Update.</summary>
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Gets one entry per Update, so the index of an entry is the frame's number counted from
        /// zero.
        /// </summary>
        public readonly List<string> Frames = new();
        private const Key Watched = Key.Space;

        protected internal override void Update()
        {
            var input = InputState.Of(Runtime);
            Frames.Add($"{(input.IsHeld(Watched) ? "held" : "up")}{(input.WasPressed(Watched) ? "+pressed" : "")}{(input.WasReleased(Watched) ? "+released" : "")}");
        }
    }

    /// <summary>
    /// Adds the watcher before any step, so that no frame goes unrecorded. The caller owns the
    /// returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, InputState Input, KeyWatcher Watcher) Start()
    {
        var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);
        var watcher = host.Scene.CreateObject("Player").AddComponent<KeyWatcher>();
        return (host, input, watcher);
    }

    [Fact]
    public void Pressed_and_released_are_seen_in_exactly_one_frame()
    {
        var (host, input, watcher) = Start();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the host when the test ends.
        using var _ = host;

        host.Step();
        input.Scripted.Hold(Key.Space);
        host.Step(2);
        input.Scripted.Release(Key.Space);
        host.Step(2);

        Assert.Equal(["up", "held+pressed", "held", "up+released", "up"], watcher.Frames);
    }

    [Fact]
    public void A_tap_holds_the_key_for_one_frame()
    {
        var (host, input, watcher) = Start();
        using var _ = host;

        // The tap is scripted once and not released by hand: the first step sees the key down, and
        // the second sees it go up by itself.
        input.Scripted.Tap(Key.Space);
        host.Step(3);

        Assert.Equal(["held+pressed", "up+released", "up"], watcher.Frames);
    }

    [Fact]
    public void The_pointer_reports_its_press_release_and_movement_per_frame()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);

        input.Scripted.SetPointer(new Vector2(100f, 50f), held: true);
        host.Step();
        Assert.True(input.WasPointerPressed() && input.PointerHeld);
        input.Scripted.MovePointer(new Vector2(130f, 40f));
        host.Step();
        Assert.False(input.WasPointerPressed());
        // The delta is the new position minus that of the frame before: 130 - 100 on X and 40 - 50
        // on Y.
        Assert.Equal(new Vector2(30f, -10f), input.PointerDelta);
        input.Scripted.ReleasePointer();
        host.Step();
        Assert.True(input.WasPointerReleased());
        // Without a new movement the delta must fall back to zero instead of keeping the last
        // frame's value.
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    /// <summary>
    /// Opposite sources cancel and the sum is held within -1 to 1, so W with Up gives 1, not 2. In
    /// the dead zone row, (0.575 - 0.15) / (1 - 0.15) = 0.5, so the output starts from zero at the
    /// edge of the zone and still reaches 1.
    /// </summary>
    public static TheoryData<Key[], bool, float, float, float> ThrottleCases => new()
    {
        // keys held, gamepad connected, right trigger, left trigger, expected "Throttle"
        { [], false, 0f, 0f, 0f },
        { [Key.W], false, 0f, 0f, 1f },
        { [Key.S], false, 0f, 0f, -1f },
        { [Key.W, Key.S], false, 0f, 0f, 0f },
        { [Key.W, Key.Up], false, 0f, 0f, 1f },
        { [], true, 1f, 0f, 1f },
        { [], true, 0.575f, 0f, 0.5f },   // past the 0.15 dead zone, rescaled
        { [], true, 0.1f, 0f, 0f },       // inside the dead zone
        { [], true, 0f, 1f, -1f },
        { [], false, 1f, 0f, 0f },        // a disconnected pad's stale values do not count
        { [Key.S], true, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(ThrottleCases))]
    public void A_virtual_axis_adds_its_keys_and_gamepad_axes(Key[] keys, bool pad, float rightTrigger, float leftTrigger, float expected)
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);
        foreach (var key in keys) input.Scripted.Hold(key);
        input.Scripted.ConnectGamepad(pad);
        // The triggers are set even when the pad is disconnected, as that row needs a value which
        // has to be ignored.
        input.Scripted.SetGamepadAxis(GamepadAxis.RightTrigger, rightTrigger);
        input.Scripted.SetGamepadAxis(GamepadAxis.LeftTrigger, leftTrigger);

        host.Step();

        Assert.Equal(expected, input.Axis("Throttle"), 1e-4f);
    }

    [Fact]
    public void An_axis_with_a_sensitivity_ramps_in_real_time_and_reverses_through_zero()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);
        // The first key pulls the axis towards -1 and the second towards 1. A sensitivity of 2
        // moves the value by 2 per second, so a frame of 0.1 s adds 0.2.
        input.DefineAxis("Steer").AddKeys(Key.A, Key.D).Sensitivity = 2f;
        host.Runtime.Time.Scale = 0f; // real time: a paused game still steers its menus

        input.Scripted.Hold(Key.D);
        host.Step(1, 0.1f);
        Assert.Equal(0.2f, input.Axis("Steer"), 1e-4f);
        // Ten more frames would bring the ramp to 2.2; it must stop at exactly 1.
        host.Step(10, 0.1f);
        Assert.Equal(1f, input.Axis("Steer"));
        input.Scripted.Release(Key.D);
        input.Scripted.Hold(Key.A);
        host.Step(1, 0.1f);

        // Reversing drops the value to zero before it ramps, so one frame leads from 1 to -0.2.
        // Ramping down from 1 would give 0.8 here.
        Assert.Equal(-0.2f, input.Axis("Steer"), 1e-4f);
    }

    [Fact]
    public void A_virtual_button_is_pressed_once_however_many_of_its_sources_go_down()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);
        input.DefineButton("Horn").AddKey(Key.H).AddGamepadButton(GamepadButton.FaceUp);
        input.Scripted.ConnectGamepad();
        var presses = 0;

        input.Scripted.Hold(Key.H);
        host.Step();
        presses += input.WasButtonPressed("Horn") ? 1 : 0;
        // The button is already held through H, so a second source going down is no new press.
        input.Scripted.HoldGamepad(GamepadButton.FaceUp);
        host.Step();
        presses += input.WasButtonPressed("Horn") ? 1 : 0;
        input.Scripted.Release(Key.H);
        host.Step();
        // The gamepad button still holds the control; the release comes only when the last source
        // goes up.
        Assert.False(input.WasButtonReleased("Horn"));
        input.Scripted.ReleaseGamepad(GamepadButton.FaceUp);
        host.Step();

        Assert.Equal(1, presses);
        Assert.True(input.WasButtonReleased("Horn"));
    }

    [Fact]
    public void An_unknown_control_reads_as_released_and_is_reported_once()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);

        Assert.Equal(0f, input.Axis("Thrust"));
        Assert.Equal(0f, input.Axis("Thrust"));
        Assert.False(input.IsButtonHeld("Boost"));

        // Matching the quoted name leaves out other log lines. Two reads of the axis must leave a
        // single entry, or a script reading it in every frame would flood the log.
        var warnings = host.Runtime.Log.History.Where(line => line.Contains("'Thrust'")).ToList();
        Assert.Single(warnings);
        Assert.True(host.Runtime.Log.Contains("'Boost'"));
    }

    /// <summary>Stands in for the window's keyboard: reports Escape held from its third frame on.</summary>
    private sealed class CountingDevice : IInputDevice
    {
        /// <summary>
        /// Serves both as the number of reads and as the clock that decides when Escape goes down.
        /// </summary>
        public int Captures;

        public void Capture(InputSnapshot state) => state.SetKey(Key.Escape, ++Captures >= 3);
    }

    [Fact]
    public void The_device_set_by_the_window_is_read_once_at_the_start_of_each_frame()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);
        var device = new CountingDevice();
        input.Device = device;
        var seen = new List<bool>();

        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(input.WasPressed(Key.Escape));
        }

        Assert.Equal(4, device.Captures);
        // Escape is still held in the fourth frame, but it went down in the third, so only that
        // one counts as pressed.
        Assert.Equal([false, false, true, false], seen);
    }
}
