using System.Collections.Concurrent;
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content;

/// <summary>
/// The built scenes' meshes, kept for as long as the game runs: a mesh never changes once made, so a level scene
/// built again (a restart, the next level) takes the ones it made before instead of making them anew, and the
/// window keeps them on the graphics card. Each builder has a scope of its own, so two builders may use the same
/// shape name for different meshes.
/// </summary>
internal static class KeptMeshes
{
    private static readonly ConcurrentDictionary<(string Scope, string Shape, Vector3 Size), Mesh> Kept = new();

    /// <summary>The mesh of this scope, shape and size, made by <paramref name="create"/> the first time it is asked for.</summary>
    public static Mesh For(string scope, string shape, Vector3 size, Func<Mesh> create) =>
        Kept.GetOrAdd((scope, shape, size), static (_, make) => make(), create);

    /// <summary>The meshes kept so far.</summary>
    public static IReadOnlyList<Mesh> All => [.. Kept.Values];
}
