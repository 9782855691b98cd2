using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Level;
using Groundworks.Game.Menus;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>The chase camera beside the package camera on the main camera, and the camera button.</summary>
    private static void WireCameras(LevelSceneRefs s)
    {
        var chase = s.Cameras.Main.AddComponent<FollowCamera>();
        chase.lineOfSightMask = 1 << SiteKit.TerrainLayer;
        chase.KeepClear = true;
        s.Cameras.Main.AddComponent<StartingView>();
        var control = s.Hud.CameraButton.Owner.AddComponent<CameraControl>();
        control.Camera = s.Cameras.Main;
        control.Target = s.Vehicles.Excavator.Root.Transform;
        control.CamSprite = [HudPictures.Camera, HudPictures.Ring];
        control.CameraBtn = s.Hud.CameraButton.Owner.Find("Icon")?.GetComponent<UiImage>();
        s.Hud.CameraButton.Clicked.Bind(control.CamToggle);
        s.Hud.ViewButton.Clicked.Bind(chase.CameraSwitch);
        WireViews(s, chase, control);
    }

    private static void WireHud(LevelSceneRefs s, LevelManager lm)
    {
        var hud = s.Hud;
        Drive(hud.SteerLeft, DriveRole.SteerLeft);
        Drive(hud.SteerRight, DriveRole.SteerRight);
        Drive(hud.Accelerate, DriveRole.Accelerate);
        Drive(hud.Reverse, DriveRole.Reverse);
        Drive(hud.Brake, DriveRole.Brake);
        // The reversing and braking sounds follow the driven machine whatever drives it (DrivingSounds), not these buttons.

        SpringBack(hud.BodySlider, "Body", s.Vehicles.ExcavatorWorkSound);
        SpringBack(hud.ElbowSlider, "Elbow", s.Vehicles.ExcavatorWorkSound);
        SpringBack(hud.ArmSlider, "Arm", s.Vehicles.ExcavatorWorkSound);
        SpringBack(hud.HandSlider, "Hand", s.Vehicles.ExcavatorWorkSound);
        SpringBack(hud.DoorSlider, "Door", s.Vehicles.TruckWorkSound);
        SpringBack(hud.TrailerSlider, "Trailer", s.Vehicles.TruckWorkSound);

        hud.AutoWorkButton.Clicked.Bind(lm.autoexebtnup);
        // The controller's own step starts the excavator's work; the same button starts the mud collector's at the pit.
        if (s.Vehicles.MudCollector.Root.GetComponent<Groundworks.Engine.Animation.ClipPlayer>() is { } collectorWork)
            hud.AutoWorkButton.Clicked.Bind(SwitchOn, collectorWork);
        hud.CloseUpButton.Clicked.Bind(lm.ToggleCamera);
        hud.PauseButton.Clicked.Bind(lm.PauseGame);
        hud.PauseButton.Clicked.Bind(s.Panels.Pause.SetActive, true);
    }

    private static void SwitchOn(Component component) => component.Enabled = true;

    private static void Drive(UiButton button, DriveRole role) => button.Owner.AddComponent<DriveButton>().Role = role;

    /// <summary>A slider that raises its part's flag while held and springs back to the middle when let go.</summary>
    private static void SpringBack(UiSlider slider, string part, SceneObject workSound)
    {
        var resetter = slider.Owner.AddComponent<ControlsResetter>();
        resetter.VehicleSFX = workSound;
        slider.Pressed.Bind(resetter.SetTrigger, part);
        slider.Released.Bind(resetter.ResetSlider);
    }

    private static void WirePanels(LevelSceneRefs s, LevelManager lm)
    {
        var p = s.Panels;
        p.PlayButton.Clicked.Bind(lm.HideInstruction);
        p.SkipButton.Clicked.Bind(lm.Instructionoff);
        p.NextButton.Clicked.Bind(lm.NextLevel);
        foreach (var retry in new[] { p.CompleteRetryButton, p.FinalRetryButton, p.FailedRetryButton })
            retry.Clicked.Bind(lm.RetryLevel);
        foreach (var menu in new[] { p.CompleteMenuButton, p.FinalMenuButton, p.FailedMenuButton })
            menu.Clicked.Bind(lm.MainMenu);
        // A paused level is still in play: leaving it asks first. A finished level has nothing left to lose.
        p.PauseRetryButton.Clicked.Bind(() => p.Confirm.Ask("RETRY THE LEVEL?", ConfirmDialog.LeaveLevelMessage, "RETRY", lm.RetryLevel));
        p.PauseMenuButton.Clicked.Bind(() => p.Confirm.Ask("LEAVE THE LEVEL?", ConfirmDialog.LeaveLevelMessage, "LEAVE", lm.MainMenu));
        p.ResumeButton.Clicked.Bind(lm.ResumeGame);
        p.ResumeButton.Clicked.Bind(p.Pause.SetActive, false);
        // Closing the unloading instruction resumes play; the truck waiting there then tips its load.
        p.UnloadButton.Clicked.Bind(p.UnloadInstruction.SetActive, false);
        p.UnloadButton.Clicked.Bind(lm.HideInstruction);
        p.WorkOkButton.Clicked.Bind(p.WorkInstruction.SetActive, false);
        p.TippingOkButton.Clicked.Bind(p.TippingInstruction.SetActive, false);
    }
}
