using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>
    /// Keys for the on-screen controls, for playing at a keyboard or gamepad: the player's bindings for the work
    /// sliders (two keys each, one towards each end), pause and resume, the camera buttons, the automatic work and
    /// unloading, and Enter for each panel's main button. A key only works while its control is shown and not covered by a panel.
    /// </summary>
    private static void WireKeys(LevelSceneRefs s)
    {
        var hud = s.Hud;
        WorkSliderGuide.Swing.AddKeys(hud.BodySlider);
        WorkSliderGuide.Boom.AddKeys(hud.ElbowSlider);
        WorkSliderGuide.Stick.AddKeys(hud.ArmSlider);
        WorkSliderGuide.Bucket.AddKeys(hud.HandSlider);
        WorkSliderGuide.Door.AddKeys(hud.DoorSlider);
        WorkSliderGuide.Trailer.AddKeys(hud.TrailerSlider);
        BoundShortcut.AddTo(hud.AutoWorkButton, ControlAction.AutoWork, "Automatic work");
        BoundShortcut.AddTo(hud.PauseButton, ControlAction.Pause, "Pause");
        BoundShortcut.AddTo(hud.ViewButton, ControlAction.CameraView, "Next fixed view of the work");
        BoundShortcut.AddTo(hud.CameraButton, ControlAction.CameraToggle, "Follow camera on / off");
        BoundShortcut.AddTo(hud.CloseUpButton, ControlAction.CloseUpCamera, "Close-up camera");

        var p = s.Panels;
        UiKeyShortcut.AddTo(p.PlayButton, Key.Enter, "Play");
        UiKeyShortcut.AddTo(p.NextButton, Key.Enter, "Next level");
        UiKeyShortcut.AddTo(p.FailedRetryButton, Key.Enter, "Retry");
        UiKeyShortcut.AddTo(p.FinalMenuButton, Key.Enter, "Menu");
        BoundShortcut.AddTo(p.UnloadButton, ControlAction.Unload, "Unload");
        UiKeyShortcut.AddTo(p.WorkOkButton, Key.Enter, "OK");
        UiKeyShortcut.AddTo(p.TippingOkButton, Key.Enter, "OK");
        BoundShortcut.AddTo(p.ResumeButton, ControlAction.Pause, "Resume");
        // The pad's B backs out of the pause panel as Esc does; a finished level's B goes to the menu.
        UiKeyShortcut.AddTo(p.ResumeButton, Key.None, "Resume").Button = UiFocusNavigator.BackButton;
        UiKeyShortcut.AddBack(p.CompleteMenuButton, "Menu");
        UiKeyShortcut.AddBack(p.FailedMenuButton, "Menu");
    }
}
