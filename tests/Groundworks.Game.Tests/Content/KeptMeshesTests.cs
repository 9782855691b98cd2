/*
 * Checks that the level scene reuses meshes between builds by comparing references, not geometry.
 * MeshesByPath builds the scene in a host of its own, disposes that host and returns the meshes
 * keyed by object path, so a mesh found in two results has outlived the host it was first drawn
 * in. The other test asks KeptMeshes directly, to show that the machine's name is part of what
 * tells two meshes apart.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Content;

/// <summary>A level scene built again (a restart, the next level) takes the meshes it made before instead of making them anew.</summary>
public class KeptMeshesTests
{
    [Fact]
    public void The_level_scene_built_twice_draws_every_object_with_the_same_mesh_as_the_first_time()
    {
        var first = MeshesByPath();
        var second = MeshesByPath();
        Assert.Equal(first.Keys.Order(StringComparer.Ordinal), second.Keys.Order(StringComparer.Ordinal));
        // The key comparison above must come first: it guarantees that every path exists in the
        // second build, where the indexer would otherwise throw instead of reporting which visuals
        // differ.
        var made = first.Where(pair => !ReferenceEquals(pair.Value, second[pair.Key])).Select(pair => pair.Key).ToList();
        Assert.True(made.Count == 0, $"{made.Count} of {first.Count} visuals got new meshes, e.g. {string.Join(", ", made)}");
    }

    [Fact]
    public void Machines_of_different_kinds_keep_meshes_of_their_own_for_the_same_shape_and_size()
    {
        var box = new System.Numerics.Vector3(1f, 2f, 3f);
        var excavator = KeptMeshes.For("Excavator", "ribs", box, () => PrimitiveMeshes.Box(box));
        var truck = KeptMeshes.For("DumpTruck", "ribs", box, () => PrimitiveMeshes.Box(box * 2f));
        Assert.NotSame(excavator, truck);
        // The factory throws, so this passes only if the kept mesh is returned without building.
        Assert.Same(excavator, KeptMeshes.For("Excavator", "ribs", box, () => throw new InvalidOperationException("made twice")));
    }

    /// <summary>Every visual of a freshly built level scene by its path from the root, with its mesh.</summary>
    private static Dictionary<string, Mesh> MeshesByPath()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.LoadScene(SceneIndex.Level);
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (var root in host.Scene.Roots) Collect(root, root.Name, meshes);
        return meshes;
    }

    private static void Collect(SceneObject obj, string path, Dictionary<string, Mesh> meshes)
    {
        // Siblings with the same name share a path, and TryAdd keeps only the first one's mesh.
        if (obj.GetComponent<MeshVisual>() is { Mesh: { } mesh }) meshes.TryAdd(path, mesh);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Owner;
            Collect(child, $"{path}/{child.Name}", meshes);
        }
    }
}
