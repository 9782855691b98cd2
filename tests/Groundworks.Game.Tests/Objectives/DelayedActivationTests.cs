/*
 * Checks the scripts that switch listed objects on or off after a delay, and what they do when
 * their own object is switched off. Every test creates an inactive staging object, fills the
 * script's lists, and only then activates it, which starts the delays. Time is moved on with
 * StepSeconds to just before and just after a due moment. The last two tests cover the variant
 * that hands over from a cut-scene camera to play.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Tests.Objectives;

public class DelayedActivationTests
{
    private static SceneObject Object(HeadlessHost host, string name, bool active)
    {
        var obj = host.Scene.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A staging object, inactive until the test switches it on, with its activation script.</summary>
    private static T Staging<T>(HeadlessHost host) where T : DelayedActivation, new()
    {
        // The object stays inactive so that the caller can fill the lists before activation starts
        // the delays.
        var staging = Object(host, "Staging", active: false);
        return staging.AddComponent<T>();
    }

    [Fact]
    public void Each_listed_object_changes_at_its_own_real_time_delay_also_while_the_game_is_frozen()
    {
        using var host = new HeadlessHost();
        var a = Object(host, "A", false);
        var b = Object(host, "B", false);
        var c = Object(host, "C", true);
        var staging = Staging<EnableObjectAfterDelay>(host);
        // Objects and delays pair up by position. The null entry is passed over but still uses up
        // its delay of 0, so b gets 2.5 seconds.
        staging.EnableObjects = [a, null, b];
        staging.EnableTime = [1f, 0f, 2.5f];
        staging.DisableObjects = [c];
        staging.DisableTime = [0.5f];
        // A scale of zero stops game time, so the changes below can come only from real time.
        host.Runtime.Time.Scale = 0f;

        staging.Owner.SetActive(true);
        // The elapsed total goes 0.45, 0.55, 0.95, 1.05 and 2.55 seconds, which brackets the
        // delays of 0.5 and 1 and passes the one of 2.5.
        host.StepSeconds(0.45f);
        Assert.True(c.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.False(c.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.False(a.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        host.StepSeconds(1.5f);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void An_object_listed_twice_takes_the_delay_of_its_first_place()
    {
        using var host = new HeadlessHost();
        var a = Object(host, "A", false);
        var staging = Staging<EnableObjectAfterDelay>(host);
        staging.EnableObjects = [a, a];
        // Both entries are the same object, so the delay of 3 at the second place must be ignored
        // in favour of 1.
        staging.EnableTime = [1f, 3f];
        staging.Owner.SetActive(true);

        host.StepSeconds(1.05f);
        Assert.True(a.ActiveSelf);
        // Switched off by hand so that a second change would show. The next wait ends at 3.55
        // seconds, past the unused delay of 3.
        a.SetActive(false);
        host.StepSeconds(2.5f);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void Switching_the_staging_object_off_cancels_the_pending_changes_and_switching_it_on_plays_them_again()
    {
        using var host = new HeadlessHost();
        var a = Object(host, "A", false);
        var staging = Staging<EnableObjectAfterDelay>(host);
        staging.EnableObjects = [a];
        staging.EnableTime = [1f];
        staging.Owner.SetActive(true);
        host.StepSeconds(0.5f);
        staging.Owner.SetActive(false);
        // By now 1.5 seconds have passed since activation, so an uncancelled change would have
        // happened.
        host.StepSeconds(1f);
        Assert.False(a.ActiveSelf);

        staging.Owner.SetActive(true);
        // The delay starts over in full; the half second waited before the switch-off does not
        // count.
        host.StepSeconds(1.05f);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void An_object_without_a_delay_is_reported_and_left_as_it_is()
    {
        using var host = new HeadlessHost();
        var a = Object(host, "A", false);
        var b = Object(host, "B", false);
        var staging = Staging<EnableObjectAfterDelay>(host);
        staging.EnableObjects = [a, b];
        // One delay for two objects. The object with a delay must still change, and the log counts
        // positions from 1, so b is at position 2.
        staging.EnableTime = [0.2f];
        staging.Owner.SetActive(true);
        host.StepSeconds(1f);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(host.Runtime.Log.Contains("EnableTime has no delay for 'B' at position 2"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Switching_off_switches_the_follow_up_object_on_when_asked(bool asked, bool expected)
    {
        using var host = new HeadlessHost();
        var next = Object(host, "Next", false);
        var staging = Staging<EnableObjectAfterDelay>(host);
        staging.isEnableObjectOnDisable = asked;
        staging.EnableobjectOndisable = next;
        staging.Owner.SetActive(true);
        host.Step();
        staging.Owner.SetActive(false);
        // Checked without another step, so the follow-up must happen during the switch-off itself.
        Assert.Equal(expected, next.ActiveSelf);
    }

    [Fact]
    public void The_cut_scene_variant_hands_back_to_play_only_along_with_a_listed_object()
    {
        using var host = new HeadlessHost();
        var staging = Staging<MyEnableObjectAfterDelay>(host);
        staging.isEnableObjectOnDisable = true;
        staging.MainCamera = Object(host, "CutSceneCamera", true);
        staging.LoaderTruck = Object(host, "LoaderTruck", false);
        staging.LevelAsset = Object(host, "LevelAsset", false);
        staging.Owner.SetActive(true);
        // The flag is set but no follow-up object is listed, so the camera must stay on and the
        // truck and level assets off.
        staging.Owner.SetActive(false);
        Assert.True(staging.MainCamera.ActiveSelf);
        Assert.False(staging.LoaderTruck.ActiveSelf || staging.LevelAsset.ActiveSelf);

        var hud = Object(host, "Hud", false);
        // The null entry is skipped, and the one real object is enough to trigger the whole
        // hand-over.
        staging.EnableobjectOndisable = [null, hud];
        staging.Owner.SetActive(true);
        staging.Owner.SetActive(false);
        Assert.True(hud.ActiveSelf);
        Assert.False(staging.MainCamera.ActiveSelf);
        Assert.True(staging.LoaderTruck.ActiveSelf && staging.LevelAsset.ActiveSelf);
    }

    [Fact]
    public void The_cut_scene_variant_does_nothing_on_switch_off_unless_asked()
    {
        using var host = new HeadlessHost();
        var staging = Staging<MyEnableObjectAfterDelay>(host);
        var hud = Object(host, "Hud", false);
        staging.EnableobjectOndisable = [hud];
        staging.MainCamera = Object(host, "CutSceneCamera", true);
        // The flag was never set here, so a listed object alone must not cause the hand-over.
        staging.Owner.SetActive(true);
        staging.Owner.SetActive(false);
        Assert.False(hud.ActiveSelf);
        Assert.True(staging.MainCamera.ActiveSelf);
    }
}
