using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>How triggers, cut-scenes and the level's own steps tell the level controller that the level is won.</summary>
internal static class LevelReport
{
    /// <summary>
    /// Marks the level won with no objectives left and asks the controller (the given one, else the scene's)
    /// for its completion check.
    /// </summary>
    public static void Win(Runtime runtime, LevelManager? controller = null)
    {
        var game = GameManager.Instance;
        game.GameStatus = GameStatuses.Won;
        game.Objectives = 0;
        controller ??= LevelManager.Find(runtime);
        if (controller is null)
        {
            runtime.Log.Warning("A win was reported but the scene has no level controller; add a LevelManager to the level scene.");
            return;
        }
        controller.OnLevelCheck();
    }

    /// <summary>
    /// Marks the level lost for <paramref name="reason"/>, which the failed panel shows, and asks the controller
    /// (the given one, else the scene's) for its completion check.
    /// </summary>
    public static void Lose(Runtime runtime, LevelLoss reason, LevelManager? controller = null)
    {
        controller ??= LevelManager.Find(runtime);
        GameManager.Instance.GameStatus = GameStatuses.Lost;
        if (controller is null)
        {
            runtime.Log.Warning($"A loss ({reason}) was reported but the scene has no level controller; add a LevelManager to the level scene.");
            return;
        }
        controller.LossReason = reason;
        controller.OnLevelCheck();
    }
}
