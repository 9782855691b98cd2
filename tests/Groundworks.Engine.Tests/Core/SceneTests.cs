/*
 * Checks when scene loads take effect, what survives them, and how unknown build indexes are
 * refused. HostWithTwoScenes registers "menu" at 0 and "level" at 1, and menu builds a Keeper that
 * stays alive across loads. host.LoadScene has finished switching when it returns, while
 * Scenes.Load and LoadInBackground need further host steps.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>Keeps the first copy alive across loads; later copies remove themselves.</summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// Keyed by runtime so that one host's keeper is not taken for another's. The map is
        /// static, so an entry stays until it is removed.
        /// </summary>
        public static readonly Dictionary<Runtime, Keeper> Instances = new();

        protected internal override void Awake()
        {
            // A recorded keeper whose object is no longer alive does not count, so a new copy can
            // take its place.
            if (Instances.TryGetValue(Runtime, out var existing) && existing.Owner.IsAlive)
            {
                // Returns before registering, so the dying copy does not overwrite the survivor's
                // entry.
                Owner.Destroy();
                return;
            }
            Instances[Runtime] = this;
            Owner.SurviveSceneLoads();
        }
    }

    private static HeadlessHost HostWithTwoScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(0, "menu", s =>
        {
            s.CreateObject("menu-root");
            s.CreateObject("keeper").AddComponent<Keeper>();
        });
        host.Runtime.Scenes.Register(1, "level", s => s.CreateObject("level-root"));
        return host;
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame()
    {
        using var host = HostWithTwoScenes();
        host.LoadScene(0);
        // Merely requests the switch: the menu stays current until the step ends.
        host.Runtime.Scenes.Load(1);
        Assert.Equal("menu", host.Scene.Name);
        host.Step();
        Assert.Equal("level", host.Scene.Name);
        Assert.NotNull(host.Runtime.FindObject("level-root"));
        Assert.Null(host.Runtime.FindObject("menu-root"));
    }

    [Fact]
    public void A_background_load_reports_progress_each_frame_and_then_switches()
    {
        using var host = HostWithTwoScenes();
        host.LoadScene(0);
        var load = host.Runtime.Scenes.LoadInBackground(1);
        var seen = new List<float> { load.Progress };
        // The count limit keeps a load that never finishes from hanging the test. Expected
        // progress is 0 on request, 0.9 after one step and 1 after the second.
        while (!load.IsDone && seen.Count < 10)
        {
            host.Step();
            seen.Add(load.Progress);
        }
        Assert.Equal(new[] { 0f, 0.9f, 1f }, seen);
        Assert.Equal("level", host.Scene.Name);
        Assert.NotNull(host.Runtime.FindObject("level-root"));
    }

    [Fact]
    public void A_survivor_keeps_living_and_the_next_copy_removes_itself()
    {
        using var host = HostWithTwoScenes();
        host.LoadScene(0);
        var first = Keeper.Instances[host.Runtime];
        host.LoadScene(1);
        // Menu is built again here, so a second Keeper wakes, finds the first one alive and
        // destroys itself.
        host.LoadScene(0);
        Assert.True(first.Owner.IsAlive);
        Assert.Same(first, Keeper.Instances[host.Runtime]);
        Assert.Single(host.Runtime.FindAll<Keeper>());
        Assert.Same(host.Runtime.Scenes.Survivors, first.Owner.Scene);
        Keeper.Instances.Remove(host.Runtime);
    }

    [Fact]
    public void An_unknown_build_index_is_refused_and_the_current_scene_stays()
    {
        using var host = HostWithTwoScenes();
        host.LoadScene(0);
        // Neither request throws. The direct load reports through the log, the background load
        // through its handle's Failed flag.
        host.Runtime.Scenes.Load(7);
        var load = host.Runtime.Scenes.LoadInBackground(9);
        host.Step(3);
        Assert.True(load.Failed);
        Assert.Equal("menu", host.Scene.Name);
        Assert.True(host.Runtime.Log.Contains("no scene with build index 7"));
        Keeper.Instances.Remove(host.Runtime);
    }
}
