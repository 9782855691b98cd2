using Groundworks.Engine.App;
using Groundworks.Game.State;

namespace Groundworks.Game.Content;

/// <summary>
/// Builds the level scene once, unseen, beside the menu (see <see cref="SceneWarmUp"/>), so the first level the player
/// opens finds its code compiled and its shared meshes, pictures and sounds made.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Starts the warm-up beside the game's frames, which come first: it only takes what they leave.</summary>
    /// <param name="onThread">Run first on the warm-up's thread, to lower its priority where the runtime's own does nothing.</param>
    public static Task Begin(EngineLog log, Action? onThread = null) =>
        SceneWarmUp.Begin(log, SceneIndex.Level, "Level", "beside the menu", ThreadPriority.Lowest, onThread);

    /// <summary>Builds the level scene in a throwaway runtime on the calling thread, leaving what the builders keep.</summary>
    public static void Run() => SceneWarmUp.Run(SceneIndex.Level);
}
