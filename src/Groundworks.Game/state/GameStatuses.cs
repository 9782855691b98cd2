namespace Groundworks.Game.State;

/// <summary>
/// The values of <see cref="GameManager.GameStatus"/>. They are compared by exact text, so each is written in one
/// place; "Loose" is spelt as the level scripts have always compared it.
/// </summary>
public static class GameStatuses
{
    /// <summary>A level is being played (set at every level start).</summary>
    public const string Playing = "abc";

    /// <summary>The level is won (set by whatever detects the objective).</summary>
    public const string Won = "Win";

    /// <summary>The level is lost (time ran out or a failure contact); only this value fails a level.</summary>
    public const string Lost = "Loose";
}
