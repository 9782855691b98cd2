/*
 * Checks that building a scene ahead of time fills the shared store of kept meshes, so that
 * loading the same scene afterwards needs no new ones. The first test takes a snapshot of the
 * store after the warm-up, loads the scene on a host, and looks for visuals whose kept mesh is not
 * in the snapshot. The second runs the warm-up on the test's own thread and checks which runtime
 * is current afterwards.
 */
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// A scene built unseen (the level beside the menu, the menu beside the window's opening) leaves the real one nothing
/// to make again.
/// </summary>
public class LevelWarmUpTests
{
    [Theory]
    [InlineData(SceneIndex.Level, 100)]
    [InlineData(SceneIndex.MainMenu, 50)]
    public async Task The_scene_opened_after_its_warm_up_draws_every_kept_mesh_the_warm_up_made(int scene, int fewestKeptVisuals)
    {
        using var log = new EngineLog(logFilePath: null, toStandardError: false);
        // The warm-up is awaited to its end, since a snapshot taken halfway would lack meshes it
        // was still to make.
        await (scene == SceneIndex.Level
            ? LevelWarmUp.Begin(log)
            : SceneWarmUp.Begin(log, scene, "First scene", "beside the window's opening", ThreadPriority.Normal));
        Assert.DoesNotContain(log.History, line => line.Contains("failed", StringComparison.Ordinal));
        // Copied into a set before the host loads anything, because the store can grow then.
        // Meshes are matched by reference: an equal mesh built a second time counts as made again.
        var warmed = KeptMeshes.All.ToHashSet(ReferenceEqualityComparer.Instance);

        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.LoadScene(scene);
        var kept = KeptMeshes.All.ToHashSet(ReferenceEqualityComparer.Instance);
        var visuals = new List<(string Path, Mesh Mesh)>();
        foreach (var root in host.Scene.Roots) Collect(root, root.Name, visuals);
        var keptVisuals = visuals.Where(v => kept.Contains(v.Mesh)).ToList();
        // The floor keeps the next check from passing merely because few or no visuals draw kept
        // meshes.
        Assert.True(keptVisuals.Count >= fewestKeptVisuals, $"only {keptVisuals.Count} of {visuals.Count} visuals draw kept meshes");
        var madeAgain = keptVisuals.Where(v => !warmed.Contains(v.Mesh)).Select(v => v.Path).ToList();
        Assert.True(madeAgain.Count == 0, $"{madeAgain.Count} visuals got meshes the warm-up did not make, e.g. {string.Join(", ", madeAgain.Take(5))}");
    }

    [Fact]
    public void Warming_up_on_the_game_thread_leaves_the_game_runtime_the_current_one()
    {
        using var host = new HeadlessHost();
        LevelWarmUp.Run();
        Assert.Same(host.Runtime, Runtime.Current);
    }

    private static void Collect(SceneObject obj, string path, List<(string, Mesh)> visuals)
    {
        // The pattern skips objects with no visual or no mesh, but their children are still
        // visited below.
        if (obj.GetComponent<MeshVisual>() is { Mesh: { } mesh }) visuals.Add((path, mesh));
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Owner;
            Collect(child, $"{path}/{child.Name}", visuals);
        }
    }
}
