using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>
    /// Keys for the on-screen controls, for playing at a keyboard: two per work slider (one towards each end),
    /// Enter for each panel's main button, Esc to pause and resume, and one each for the camera buttons and the
    /// automatic work. A key only works while its control is shown and not covered by a panel.
    /// </summary>
    private static void WireKeys(LevelSceneRefs s)
    {
        var hud = s.Hud;
        WorkSliderGuide.Swing.AddKeys(hud.BodySlider);
        WorkSliderGuide.Boom.AddKeys(hud.ElbowSlider);
        WorkSliderGuide.Stick.AddKeys(hud.ArmSlider);
        WorkSliderGuide.Bucket.AddKeys(hud.HandSlider);
        UiKeyShortcut.AddTo(hud.DoorSlider, Key.Z, Key.X, "Door");
        UiKeyShortcut.AddTo(hud.TrailerSlider, Key.G, Key.T, "Trailer");
        UiKeyShortcut.AddTo(hud.AutoWorkButton, Key.Y, "Automatic work");
        UiKeyShortcut.AddTo(hud.PauseButton, Key.Escape, "Pause");
        UiKeyShortcut.AddTo(hud.ViewButton, Key.C, "Next fixed view of the work");
        UiKeyShortcut.AddTo(hud.CameraButton, Key.V, "Follow camera on / off");
        UiKeyShortcut.AddTo(hud.CloseUpButton, Key.N, "Close-up camera");

        var p = s.Panels;
        UiKeyShortcut.AddTo(p.PlayButton, Key.Enter, "Play");
        UiKeyShortcut.AddTo(p.NextButton, Key.Enter, "Next level");
        UiKeyShortcut.AddTo(p.FailedRetryButton, Key.Enter, "Retry");
        UiKeyShortcut.AddTo(p.FinalMenuButton, Key.Enter, "Menu");
        UiKeyShortcut.AddTo(p.UnloadButton, Key.Enter, "Unload");
        UiKeyShortcut.AddTo(p.WorkOkButton, Key.Enter, "OK");
        UiKeyShortcut.AddTo(p.TippingOkButton, Key.Enter, "OK");
        UiKeyShortcut.AddTo(p.ResumeButton, Key.Escape, "Resume");
    }
}
