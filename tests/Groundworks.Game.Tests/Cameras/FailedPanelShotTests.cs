/*
 * Loses a level on purpose and checks that the main camera then shows the machine in the part of
 * the screen right of the failed panel. The machine is first driven to its work spot or simply
 * ahead, so the loss happens away from the start. The loss itself is forced by writing the shared
 * game status and calling the level check, and the camera is judged once the panel is up.
 */
using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>A lost level's failed panel shows the machine where the job went wrong, beside the panel rather than behind it.</summary>
[Collection(Layout.WholeScenesCollection.Name)]
public class FailedPanelShotTests
{
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(true, 4, false)]
    [InlineData(false, 3, true)]
    [InlineData(true, 6, true)]
    public void Behind_the_failed_panel_the_main_camera_shows_the_machine_right_of_the_panel(bool home, int level, bool atWorkSpot)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var machine = play.Controller.PlayerMain!;
        player.Tap(play.Scene.Panels.PlayButton);
        if (atWorkSpot)
            Assert.True(player.FollowRoute(machine, play.Level.Route, () => !machine.GetComponent<VehicleController>()!.Enabled, 60f), "The machine should reach the work spot.");
        else
            player.DriveUntil(Groundworks.Engine.Input.Key.W, () => false, 2f);

        LevelSession.Game.GameStatus = "Loose";
        play.Controller.OnLevelCheck();
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelFailed.ActiveInHierarchy, 2f));
        play.Step(2);

        var main = play.Scene.Cameras.MainView;
        Assert.True(machine.ActiveInHierarchy, "The machine stays in sight on a lost level.");
        Assert.True(main.IsActiveAndEnabled, "The main camera has the screen behind the failed panel.");
        // Another active camera without a render target also draws to the screen, and with a
        // greater depth it would paint over the main camera's picture.
        Assert.DoesNotContain(play.Host.Runtime.FindAll<CameraView>(), c => c != main && c.IsActiveAndEnabled && c.RenderTarget is null && c.Depth > main.Depth);
        var centre = machine.Transform.Position + Vector3.UnitY;
        string? problem = CameraSight.Problem(main, centre, PhysicsWorld.Of(play.Host.Runtime));
        Assert.True(problem is null, $"The failed panel's camera should show the machine: {problem}");
        var onScreen = main.WorldToViewportPoint(centre, CameraSight.Aspect);
        // Viewport X runs from 0 at the left to 1 at the right, so a machine in mid-screen at 0.5
        // fails.
        Assert.InRange(onScreen.X, 0.62f, 0.95f);
        Assert.InRange(onScreen.Y, 0.35f, 0.9f);
    }
}
