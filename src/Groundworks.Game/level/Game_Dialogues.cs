using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Level;

/// <summary>The level scene's panels.</summary>
public sealed class Game_Dialogues
{
    /// <summary>Shown when a level other than the environment's last is completed.</summary>
    public SceneObject? LevelComplete;

    /// <summary>Shown when the environment's last level is completed.</summary>
    public SceneObject? FinalComplete;

    /// <summary>The final panel's title and message, which say "all levels done" only when every level has been won.</summary>
    public UiText? FinalTitle;
    public UiText? FinalMessage;

    public SceneObject? LevelFailed;

    /// <summary>The failed panel's message, which says why the level was lost.</summary>
    public UiText? FailedReason;

    public SceneObject? Instruction_Panel;

    /// <summary>Shown while the next level or the main menu loads.</summary>
    public SceneObject? LoadingScreen;

    /// <summary>The countdown display; active in timed levels only.</summary>
    public SceneObject? Timer;

    /// <summary>Remaining time as mm:ss; red in the last 15 seconds.</summary>
    public UiText? Timer_txt;

    public UiText? InstructionText;

    /// <summary>The run's time, the level's best and the run's stars on the complete panel and on the final one.</summary>
    public RunRecordDisplay? CompleteRecord;
    public RunRecordDisplay? FinalRecord;
}
