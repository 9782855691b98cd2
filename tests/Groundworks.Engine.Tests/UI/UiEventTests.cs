/*
 * Checks the listener lists behind UI events: calling order, bound arguments, removal, changes
 * made during a raise, and exceptions. Most tests bind listeners that write to a list, raise the
 * event and compare the list. The two exception tests first create a HeadlessHost, whose
 * rethrowScriptErrors setting decides whether a listener's exception is logged or reaches the
 * caller.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void Listeners_run_in_order_with_their_bound_arguments_and_can_be_removed()
    {
        var calls = new List<string>();
        void SetTrigger(string part) => calls.Add($"SetTrigger({part})");
        void Reset() => calls.Add("Reset");
        var pressed = new UiEvent();
        pressed.Bind<string>(SetTrigger, "Elbow");
        pressed.Bind(Reset);
        pressed.Bind<string>(SetTrigger, "Arm");

        pressed.Raise();
        // SetTrigger is bound twice, and one Unbind takes away only the later binding, the one
        // with "Arm"; the second Raise therefore still logs "Elbow".
        Assert.True(pressed.Unbind<string>(SetTrigger));
        Assert.True(pressed.Unbind(Reset));
        Assert.False(pressed.Unbind(Reset));
        pressed.Raise();

        Assert.Equal(["SetTrigger(Elbow)", "Reset", "SetTrigger(Arm)", "SetTrigger(Elbow)"], calls);
        Assert.Equal(1, pressed.BindingCount);
    }

    [Fact]
    public void A_listener_removed_while_the_event_runs_is_skipped_and_one_added_runs_next_time()
    {
        var calls = new List<string>();
        var clicked = new UiEvent();
        // Kept in a variable so that Unbind is given the same delegate that was bound.
        Action second = () => calls.Add("second");
        Action late = () => calls.Add("late");
        bool rewired = false;
        clicked.Bind(() =>
        {
            calls.Add("first");
            // Without this guard the second Raise would bind late once more.
            if (rewired) return;
            rewired = true;
            clicked.Unbind(second);
            clicked.Bind(late);
        });
        clicked.Bind(second);

        clicked.Raise();
        clicked.Raise();

        Assert.Equal(["first", "first", "late"], calls);
    }

    [Fact]
    public void A_value_event_passes_its_value_or_a_bound_argument()
    {
        var seen = new List<string>();
        var changed = new UiValueEvent<float>();
        changed.Bind(v => seen.Add($"value {v}"));
        changed.Bind<int>(part => seen.Add($"part {part}"), 4);

        changed.Raise(0.75f);

        Assert.Equal(["value 0.75", "part 4"], seen);
    }

    [Fact]
    public void In_the_game_a_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        var clicked = new UiEvent();
        int after = 0;
        clicked.Bind(() => throw new InvalidOperationException("broken handler"));
        clicked.Bind(() => after++);

        clicked.Raise();

        Assert.Equal(1, after);
        Assert.True(host.Runtime.Log.Contains("broken handler"));
    }

    [Fact]
    public void In_tests_a_throwing_listener_fails_loudly()
    {
        using var host = new HeadlessHost();
        var clicked = new UiEvent();
        clicked.Bind(() => throw new InvalidOperationException("broken handler"));

        // Assert.Throws wants this exact exception type, so the listener's exception must arrive
        // unwrapped.
        Assert.Throws<InvalidOperationException>(clicked.Raise);
    }
}
