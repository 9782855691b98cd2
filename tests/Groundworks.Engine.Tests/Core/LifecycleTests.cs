/*
 * Pins when components receive their lifecycle calls as objects are activated, disabled, destroyed
 * or spawned, and how look-ups, script errors and run order behave. Probe components write
 * "name.call" entries to a journal, and most tests compare that list with an expected order.
 * AddProbe sets the journal before attaching, so Awake is recorded too; plain AddComponent leaves
 * the probe to make a private list until a test assigns one. Activation changes act at once, while
 * destruction is completed by the next host step.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Calls_follow_the_documented_order_across_enable_disable_and_destroy()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.Scene.CreateObject("a");
        // Journal is set after AddComponent, so Awake/OnEnable of the live object land in a private list: attach first, then watch.
        var probe = obj.AddComponent<Probe>();
        // With no journal handed over, the probe created its own list on the first note, so these
        // two entries are read from there.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, probe.Journal);
        probe.Journal = log;

        // Step length and frame time are equal, so the frame contains exactly one FixedStep.
        host.Time.FixedDelta = 1f / 60f;
        host.Step(1, 1f / 60f);
        Assert.Equal(new[] { "a.Start", "a.FixedStep", "a.Update", "a.LateUpdate" }, log);

        log.Clear();
        // Both calls arrive without a host step, and waking is not repeated: OnEnable comes back
        // but Awake does not.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, log);

        log.Clear();
        // Destroy just marks the object: IsAlive turns false at once, but the callbacks wait for
        // the next step. That step gives the object no further Update; it runs OnDisable and
        // OnDestroy and drops it from the scene roots.
        obj.Destroy();
        Assert.Empty(log);
        Assert.False(obj.IsAlive);
        host.Step(1, 1f / 60f);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, log);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void Children_of_an_inactive_parent_wake_only_when_the_parent_activates()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = host.Scene.CreateObject("parent");
        // The parent must be inactive before the child is made, or the probe would wake on being
        // attached.
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        child.AddProbe(log);
        Assert.Empty(log);
        // ActiveSelf is the child's own flag and stays true; ActiveInHierarchy also depends on the
        // parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, log);

        // Toggling the parent before any step shows that Start is still owed afterwards and is
        // called once, in the first frame.
        log.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate" }, log);
    }

    [Fact]
    public void A_disabled_component_still_wakes_but_is_not_enabled_or_updated()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.Scene.CreateObject("a");
        obj.SetActive(false);
        // A one-second step keeps FixedStep entries out of the exact lists below.
        host.Time.FixedDelta = 1f;
        var probe = obj.AddProbe(log);
        // Disabled while the object is still inactive, so activation brings Awake without
        // OnEnable. Start is held back as well until the component is enabled.
        probe.Enabled = false;
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a.Awake" }, log);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Objects_added_destroyed_or_deactivated_during_update_are_handled_safely()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Time.FixedDelta = 1f;
        // The handler below captures these before they are assigned. That works because it runs
        // during the step, after both have been created.
        SceneObject victim = null!, sleeper = null!;
        SceneObject? spawned = null;
        // The actor is created first so that its Update comes before those of the objects it
        // changes.
        host.Scene.CreateObject("actor").AddComponent<Probe>().OnUpdate = _ =>
        {
            // Limits the changes to the first frame; the second step then shows how the spawned
            // object settles in.
            if (spawned is not null) return;
            victim.Destroy();
            sleeper.SetActive(false);
            spawned = host.Scene.CreateObject("spawned");
            spawned.AddProbe(log);
        };
        victim = host.Scene.CreateObject("victim");
        victim.AddProbe(log);
        sleeper = host.Scene.CreateObject("sleeper");
        sleeper.AddProbe(log);
        log.Clear();

        host.Step();
        // The actor updates first: the victim, already asked to go, and the sleeper skip this frame's Update.
        Assert.DoesNotContain("victim.Update", log);
        Assert.DoesNotContain("sleeper.Update", log);
        Assert.Contains("sleeper.OnDisable", log);
        Assert.Contains("spawned.Awake", log);
        // An object made during Update wakes immediately but gets its first Start and Update in
        // the next frame.
        Assert.DoesNotContain("spawned.Update", log);
        // Destruction is carried out at the end of the frame, so this is the last entry.
        Assert.Equal("victim.OnDestroy", log[^1]);
        Assert.True(victim.IsDestroyed);

        log.Clear();
        host.Step();
        // The exact list also proves that neither the destroyed victim nor the inactive sleeper
        // was called. The actor logs to a private journal and does not appear.
        Assert.Equal(new[] { "spawned.Start", "spawned.Update", "spawned.LateUpdate" }, log);
    }

    [Fact]
    public void An_object_destroyed_in_awake_never_starts()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.Scene.CreateObject("short-lived");
        // Inactive while both components are attached, so they wake together in SetActive(true).
        // The probe is still enabled although its object is marked for destruction in the same
        // activation; the step then tears it down without Start.
        obj.SetActive(false);
        obj.AddProbe(log);
        obj.AddComponent<SelfDestroyer>();
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "short-lived.Awake", "short-lived.OnEnable", "short-lived.OnDisable", "short-lived.OnDestroy" }, log);
    }

    private sealed class SelfDestroyer : Component
    {
        protected internal override void Awake() => Owner.Destroy();
    }

    [Fact]
    public void Exceptions_from_game_code_are_logged_and_the_frame_goes_on_when_not_rethrown()
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        var log = new List<string>();
        // Created before the "after" object, so the exception comes first and the later Update
        // proves that the frame went on.
        host.Scene.CreateObject("thrower").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        host.Scene.CreateObject("after").AddProbe(log);
        host.Step();
        Assert.Contains("after.Update", log);
        Assert.Equal(1, host.Runtime.ScriptErrorCount);
        Assert.True(host.Runtime.Log.Contains("boom"));
    }

    [Fact]
    public void Look_ups_find_active_objects_by_component_type_name_and_path()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var hidden = root.CreateChild("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        // The variable holds the object named "leaf", not its parent "shown".
        var shown = root.CreateChild("shown").CreateChild("leaf");
        shown.Tag = "Player";

        // Searches by type and by name pass over inactive objects unless asked otherwise, whereas
        // the path search below does find the hidden one.
        Assert.Null(host.Runtime.FindFirst<Probe>());
        Assert.NotNull(host.Runtime.FindFirst<Probe>(includeInactive: true));
        Assert.Same(shown, host.Runtime.FindObject("leaf"));
        Assert.Null(host.Runtime.FindObject("hidden"));
        Assert.Same(shown, host.Runtime.FindObjectWithTag("Player"));
        Assert.Same(hidden, host.Scene.Find("root/hidden"));
        // Index 1 is "shown" because the inactive "hidden" still occupies index 0.
        Assert.Same(shown, root.Transform.GetChild(1).GetChild(0).Owner);
    }

    [RunOrder(10)]
    private sealed class LateProbe : Probe
    {
    }

    [RunOrder(-10)]
    private sealed class EarlyProbe : Probe
    {
    }

    [Fact]
    public void Run_order_puts_a_type_before_or_after_the_default_whatever_the_order_of_enabling()
    {
        using var host = new HeadlessHost();
        host.Time.FixedDelta = 1f;
        var log = new List<string>();
        // Objects are created in the reverse of the expected order, so a pass that followed
        // creation would fail. The lower number runs first: -10, then the default, then 10.
        host.Scene.CreateObject("late").AddComponent<LateProbe>().Journal = log;
        host.Scene.CreateObject("plain").AddProbe(log);
        host.Scene.CreateObject("early").AddComponent<EarlyProbe>().Journal = log;
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "early.Update", "plain.Update", "late.Update" }, log.Where(l => l.EndsWith(".Update")));
        Assert.Equal(new[] { "early.LateUpdate", "plain.LateUpdate", "late.LateUpdate" }, log.Where(l => l.EndsWith(".LateUpdate")));
    }
}
