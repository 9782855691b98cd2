using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Minimap;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The controls and displays of the level interface. Paths below start at the root object "HUD"
/// (for example "HUD/Excavator controls/Body"), so tests can press them by name.
/// </summary>
public sealed class LevelHud
{
    public required UiCanvas Canvas { get; init; }

    /// <summary>Driving buttons (steer left and right, accelerate, reverse, brake): the driving control panel.</summary>
    public required SceneObject DrivingControls { get; init; }
    public required UiButton SteerLeft { get; init; }
    public required UiButton SteerRight { get; init; }
    public required UiButton Accelerate { get; init; }
    public required UiButton Reverse { get; init; }
    public required UiButton Brake { get; init; }

    /// <summary>The excavator's four sliders (inactive until a machine is parked for work).</summary>
    public required SceneObject ExcavatorControls { get; init; }
    public required UiSlider BodySlider { get; init; }
    public required UiSlider ElbowSlider { get; init; }
    public required UiSlider ArmSlider { get; init; }
    public required UiSlider HandSlider { get; init; }

    /// <summary>The truck's door and trailer sliders (inactive).</summary>
    public required SceneObject TruckControls { get; init; }
    public required UiSlider DoorSlider { get; init; }
    public required UiSlider TrailerSlider { get; init; }

    /// <summary>The automatic-work panel and its button (inactive until a machine is parked at a work spot).</summary>
    public required SceneObject AutoWorkPanel { get; init; }
    public required UiButton AutoWorkButton { get; init; }

    public required UiButton PauseButton { get; init; }

    /// <summary>Switches the package camera's following on and off.</summary>
    public required UiButton CameraButton { get; init; }

    /// <summary>Cycles the chase camera's fixed viewpoints.</summary>
    public required UiButton ViewButton { get; init; }

    /// <summary>The close-up camera toggle, shown in Road level 1.</summary>
    public required UiButton CloseUpButton { get; init; }

    public required SceneObject Timer { get; init; }
    public required UiText TimerText { get; init; }

    public required UiText LevelText { get; init; }

    /// <summary>Shown in free mode only, over the level label.</summary>
    public required SceneObject FreeModeBadge { get; init; }

    public required SceneObject ProgressBar { get; init; }
    public required UiImage ProgressFill { get; init; }

    /// <summary>The map display (shown while driving) and its map component.</summary>
    public required SceneObject Minimap { get; init; }
    public required MinimapView MinimapView { get; init; }

    /// <summary>The tutorial's panel and its messages, in order (all inactive).</summary>
    public required SceneObject TutorialPanel { get; init; }
    public required IReadOnlyList<SceneObject> TutorialMessages { get; init; }
}
