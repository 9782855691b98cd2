/*
 * Checks the rules for rebinding on a ControlBindings taken from a fresh headless host, so each
 * test starts from the default bindings and sees no change made by another. A test makes its
 * change, then reads the bindings back through the indexer, StickOf or SliderKeys, and in places
 * the Changed flag and Message of the result. The expected values rest on the defaults, such as
 * Space for Brake and W with Up for DriveForward, so a changed default shows up here as failing
 * tests.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Tests.Settings;

/// <summary>Rebinding keys, gamepad buttons and sticks: clashes are swapped, window keys refused, contexts respected.</summary>
public class ControlBindingsTests
{
    /// <summary>
    /// The host goes out to the caller, who has to keep it alive while using the bindings and
    /// dispose it afterwards.
    /// </summary>
    private static ControlBindings NewBindings(out HeadlessHost host)
    {
        host = new HeadlessHost();
        return GameSettings.Of(host.Runtime).Controls;
    }

    [Fact]
    public void A_key_taken_by_a_live_control_is_swapped_and_the_message_says_where_the_other_went()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        // Brake holds Space and DriveForward holds W with Up as its second key. Taking W hands
        // Space to DriveForward in exchange, and Up stays where it was.
        var result = bindings.RebindKey(ControlAction.Brake, Key.W);

        Assert.True(result.Changed);
        Assert.Equal(Key.W, bindings[ControlAction.Brake].Key);
        Assert.Equal(Key.Space, bindings[ControlAction.DriveForward].Key);
        Assert.Equal(Key.Up, bindings[ControlAction.DriveForward].AltKey);
        Assert.Contains("Drive forward moved to Space", result.Message);
    }

    [Fact]
    public void A_change_tells_each_listener_once_even_one_that_leaves_while_told_and_a_listener_gone_hears_no_more()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        var heard = new List<string>();
        Action first = () => heard.Add("first");
        // Declared before it is assigned because the lambda has to name itself to unsubscribe.
        Action leaving = null!;
        leaving = () => { heard.Add("leaving"); bindings.Changed -= leaving; };
        bindings.Changed += first;
        bindings.Changed += leaving;
        // The same listener is added a second time, after the one that leaves. It must still be
        // called in this round, so a removal during the notification may not skip whoever comes
        // next.
        bindings.Changed += first;

        bindings.RebindKey(ControlAction.Brake, Key.B);
        Assert.Equal(["first", "leaving", "first"], heard);
        heard.Clear();
        // Removing takes away one of the two subscriptions, so the next change is heard exactly
        // once.
        bindings.Changed -= first;
        bindings.RebindKey(ControlAction.Brake, Key.N);
        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void Taking_another_controls_second_key_moves_only_that_key()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        // Up is the second key of DriveForward. Recover's old key R drops into that slot, while
        // the first key W is untouched.
        bindings.RebindKey(ControlAction.Recover, Key.Up);
        Assert.Equal(new ControlBinding(Key.W, Key.R), bindings[ControlAction.DriveForward]);
        Assert.Equal(Key.Up, bindings[ControlAction.Recover].Key);
    }

    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    [InlineData(Key.None)]
    public void Window_keys_and_no_key_are_refused(Key key)
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        var result = bindings.RebindKey(ControlAction.Brake, key);
        Assert.False(result.Changed);
        Assert.Equal(Key.Space, bindings[ControlAction.Brake].Key);
        Assert.NotEmpty(result.Message);
    }

    [Fact]
    public void Excavator_and_truck_sliders_may_share_a_key_but_not_with_the_driving_keys()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        // The door and swing sliders belong to different machines, so both may hold Q and no swap
        // takes place.
        bindings.RebindKey(ControlAction.DoorMin, Key.Q);
        Assert.Equal(Key.Q, bindings[ControlAction.DoorMin].Key);
        Assert.Equal(Key.Q, bindings[ControlAction.SwingMin].Key);

        // C belongs to CameraView, which can be used together with the swing slider, so here the
        // swap does happen and CameraView receives the old Q.
        bindings.RebindKey(ControlAction.SwingMin, Key.C);
        Assert.Equal(Key.C, bindings[ControlAction.SwingMin].Key);
        Assert.Equal(Key.Q, bindings[ControlAction.CameraView].Key);
    }

    [Fact]
    public void Gamepad_buttons_swap_and_the_driving_controls_keep_the_triggers_and_stick()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        // Recover gives up FaceUp, which the message calls Pad Y, and Brake gives up FaceDown.
        var result = bindings.RebindButton(ControlAction.Recover, GamepadButton.FaceDown);
        Assert.Equal(GamepadButton.FaceDown, bindings[ControlAction.Recover].Button);
        Assert.Equal(GamepadButton.FaceUp, bindings[ControlAction.Brake].Button);
        Assert.Contains("Brake moved to Pad Y", result.Message);

        Assert.False(bindings.RebindButton(ControlAction.DriveForward, GamepadButton.FaceLeft).Changed);
    }

    [Fact]
    public void A_stick_moves_from_a_slider_shown_at_the_same_time_and_the_driving_axes_are_refused()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        // Sticks are not swapped as keys are: Boom, which had this axis, is left with none.
        // Trailer keeps the same axis because its slider is not shown together with Swing.
        bindings.SetStick(WorkSlider.Swing, GamepadAxis.RightStickY);
        Assert.Equal(GamepadAxis.RightStickY, bindings.StickOf(WorkSlider.Swing));
        Assert.Null(bindings.StickOf(WorkSlider.Boom));
        Assert.Equal(GamepadAxis.RightStickY, bindings.StickOf(WorkSlider.Trailer));

        // The left stick's X axis is kept for driving, so the request is refused and Bucket stays
        // without a stick.
        Assert.False(bindings.SetStick(WorkSlider.Bucket, GamepadAxis.LeftStickX).Changed);
        Assert.Null(bindings.StickOf(WorkSlider.Bucket));
    }

    [Fact]
    public void Inverting_a_slider_swaps_its_two_keys_and_restoring_defaults_undoes_everything()
    {
        var bindings = NewBindings(out var host);
        using var _ = host;
        bindings.SetInverted(WorkSlider.Boom, true);
        Assert.Equal((Key.K, Key.I), bindings.SliderKeys(WorkSlider.Boom));
        bindings.RebindKey(ControlAction.Brake, Key.B);

        bindings.RestoreDefaults();
        Assert.Equal((Key.I, Key.K), bindings.SliderKeys(WorkSlider.Boom));
        Assert.Equal(Key.Space, bindings[ControlAction.Brake].Key);
        // Restoring has to remove the stored entries, not only reset the values in memory, or the
        // old bindings would return at the next start.
        Assert.DoesNotContain(host.Runtime.Store.Keys, key => key.StartsWith("Settings.Bind.", StringComparison.Ordinal));
    }
}
