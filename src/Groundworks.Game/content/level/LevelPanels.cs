using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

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

    public required SceneObject LevelComplete { get; init; }
    public required UiText CoinsText { get; init; }
    public required UiButton NextButton { get; init; }
    public required UiButton CompleteRetryButton { get; init; }
    public required UiButton CompleteMenuButton { get; init; }

    public required SceneObject FinalComplete { get; init; }
    public required UiText FinalCoinsText { get; init; }
    public required UiButton FinalRetryButton { get; init; }
    public required UiButton FinalMenuButton { get; init; }

    public required SceneObject LevelFailed { get; init; }

    /// <summary>The failed panel's message: why the level was lost.</summary>
    public required UiText FailedReason { get; init; }
    public required UiButton FailedRetryButton { get; init; }
    public required UiButton FailedMenuButton { get; init; }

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
