/*
 * Checks two things the player's keys depend on: the table from engine keys to Raylib's keys, and
 * the help text made from the current bindings. The help tests each change the controls of a fresh
 * headless runtime and ask for the help again, which shows that it is not a fixed list.
 */
using Groundworks.Desktop.Input;
using Groundworks.Engine.Input;
using Raylib_cs;

namespace Groundworks.Desktop.Tests;

public class KeyboardMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        // Taken from the enum itself, so a newly added key fails here until it is mapped.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        var natives = keys.Select(KeyboardMap.ToNative).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, natives);
        // Equal counts mean that no two engine keys share a window key; the next check adds that
        // the table has no surplus pairs.
        Assert.Equal(keys.Count, natives.Distinct().Count());
        Assert.Equal(keys.Count, KeyboardMap.Pairs.Length);
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit7, KeyboardKey.Seven)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Keypad3, KeyboardKey.Kp3)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    public void Keys_map_to_the_key_of_the_same_name(Key key, KeyboardKey native)
    {
        Assert.Equal(native, KeyboardMap.ToNative(key));
    }
}

public class DesktopControlsTests
{
    [Fact]
    public void The_help_lists_the_keys_as_they_are_bound_now()
    {
        using var host = new Groundworks.Engine.Core.HeadlessHost();
        var bindings = Groundworks.Game.Settings.GameSettings.Of(host.Runtime).Controls;
        // Checking the default row first shows that the later "B" comes from the rebinding.
        Assert.Contains(("Space · Pad A", "Brake"), DesktopControls.Help(host.Runtime));

        bindings.RebindKey(Groundworks.Game.Settings.ControlAction.Brake, Key.B);
        // Null takes the swing slider off its stick, so it must vanish from the stick help while
        // the boom stays.
        bindings.SetStick(Groundworks.Game.Settings.WorkSlider.Swing, null);

        Assert.Contains(("B · Pad A", "Brake"), DesktopControls.Help(host.Runtime));
        Assert.DoesNotContain("Swing", DesktopControls.GamepadSticks(host.Runtime));
        Assert.Contains("Right stick ↑↓: Boom", DesktopControls.GamepadSticks(host.Runtime));
    }

    [Fact]
    public void The_help_lists_the_machines_work_keys_with_what_each_key_of_a_pair_does()
    {
        using var host = new Groundworks.Engine.Core.HeadlessHost();
        var work = DesktopControls.WorkHelp(host.Runtime);
        // The order of keys matches the order of actions: Q swings left and E right.
        Assert.Contains(("Q / E", "Digger: swing left / right"), work);
        Assert.Contains(("I / K", "Digger: boom up / down"), work);
        Assert.Contains(("L / J", "Digger: stick out / in"), work);
        Assert.Contains(("U / O", "Digger: bucket curl (hold the load) / tip it out"), work);
        Assert.Contains(("G / T", "Truck: trailer tip (raise) / lower"), work);

        Groundworks.Game.Settings.GameSettings.Of(host.Runtime).Controls.RebindKey(Groundworks.Game.Settings.ControlAction.BucketMax, Key.P);
        // Asks again because the earlier list was made before the rebinding. Only the pair's
        // second key changes, from O to P.
        Assert.Contains(("U / P", "Digger: bucket curl (hold the load) / tip it out"), DesktopControls.WorkHelp(host.Runtime));
    }
}
