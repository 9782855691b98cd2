using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The level scene's panels on their own canvas "Panels", drawn over the HUD (paths like
/// "Panels/Instruction/Play"). Every panel starts inactive.
/// </summary>
public sealed class LevelPanels
{
    public required UiCanvas Canvas { get; init; }

    public required SceneObject Instruction { get; init; }
    public required UiText InstructionText { get; init; }

    /// <summary>Closes the instruction and starts play.</summary>
    public required UiButton PlayButton { get; init; }

    /// <summary>The instruction's second dismissal, which finishes the level at once (hidden unless a level offers it).</summary>
    public required UiButton SkipButton { get; init; }

    /// <summary>Starts play with the level's demonstration run beside the player.</summary>
    public required UiButton ShowMeButton { get; init; }

    /// <summary>Switches the player's own best run (the ghost) on or off; its caption says which.</summary>
    public required UiButton GhostButton { get; init; }
    public required UiText GhostButtonText { get; init; }

    public required SceneObject LevelComplete { get; init; }
    public required UiText CoinsText { get; init; }

    /// <summary>The complete panel's run line: time, stars, best.</summary>
    public required RunRecordDisplay CompleteRecord { get; init; }

    /// <summary>Watches the run just won again (on the complete panel and on the final one).</summary>
    public required UiButton ReplayButton { get; init; }
    public required UiButton FinalReplayButton { get; init; }

    /// <summary>The bar shown while a run is watched again: its view, its speed (1×, 2×, 4×) and the way back to the panel.</summary>
    public required SceneObject ReplayBar { get; init; }
    public required UiButton ReplayViewButton { get; init; }
    public required UiText ReplayViewText { get; init; }
    public required UiText ReplayKeysText { get; init; }
    public required UiButton ReplaySpeedButton { get; init; }
    public required UiText ReplaySpeedText { get; init; }
    public required UiButton ReplayPictureButton { get; init; }
    public required UiButton ReplayBackButton { get; init; }
    public required UiButton NextButton { get; init; }
    public required UiButton CompleteRetryButton { get; init; }
    public required UiButton CompleteMenuButton { get; init; }

    public required SceneObject FinalComplete { get; init; }
    public required UiText FinalCoinsText { get; init; }
    public required RunRecordDisplay FinalRecord { get; init; }
    public required UiText FinalTitle { get; init; }
    public required UiText FinalMessage { get; init; }
    public required UiButton FinalRetryButton { get; init; }
    public required UiButton FinalMenuButton { get; init; }

    public required SceneObject LevelFailed { get; init; }

    /// <summary>The failed panel's message: why the level was lost.</summary>
    public required UiText FailedReason { get; init; }
    public required UiButton FailedRetryButton { get; init; }
    public required UiButton FailedMenuButton { get; init; }

    /// <summary>Plays the level again with its demonstration run beside the player.</summary>
    public required UiButton FailedShowMeButton { get; init; }

    public required SceneObject Loading { get; init; }

    /// <summary>Asks before MENU or RETRY of the pause panel throws the level in play away ("Panels/Confirm").</summary>
    public required Groundworks.Game.Menus.ConfirmDialog Confirm { get; init; }

    public required SceneObject Pause { get; init; }
    public required UiButton ResumeButton { get; init; }
    public required UiButton PauseRetryButton { get; init; }
    public required UiButton PauseMenuButton { get; init; }

    /// <summary>The truck's unloading instruction at an unloading point; its button closes it and starts the tipping.</summary>
    public required SceneObject UnloadInstruction { get; init; }
    public required UiButton UnloadButton { get; init; }

    /// <summary>The instruction shown at the "Level-3_stop" work spot.</summary>
    public required SceneObject WorkInstruction { get; init; }
    public required UiButton WorkOkButton { get; init; }

    /// <summary>Shown when the sand truck reaches its spot: tip and open by hand.</summary>
    public required SceneObject TippingInstruction { get; init; }
    public required UiButton TippingOkButton { get; init; }
}
