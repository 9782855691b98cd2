/*
 * Checks the replay of a won run through a session that each test gets from WonAfterSixSeconds and
 * disposes itself. One test compares the replayed machine with the recorded track at two speeds,
 * one steps through the views with the keyboard into the free camera and back, and one does its
 * work with gamepad presses alone. The steps within a test build on each other, since replay time,
 * view, speed and focus carry over from one press to the next. The private Tap and Press send keys
 * and pad buttons, while ScriptedPlayer taps buttons on the panels.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Level.Ghosts;

namespace Groundworks.Game.Tests.Play;

/// <summary>The run just won watched again from the complete panel, with the game frozen behind it.</summary>
public class RunReplayTests
{
    /// <summary>Home 1 driven six seconds and won: the complete panel is up and the run is recorded.</summary>
    private static LevelSession WonAfterSixSeconds()
    {
        // The win is reported directly instead of by finishing the route, so the track is only
        // about as long as the drive. It has to reach past the four seconds at which a test asks
        // for a pose. The caller owns the returned session.
        var play = LevelSession.Start(home: true, 1);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Keys.Hold(Key.W);
        play.StepSeconds(6f);
        play.Keys.Release(Key.W);
        LevelReport.Win(play.Host.Runtime, play.Controller);
        play.Step(2);
        Assert.True(play.Scene.Panels.LevelComplete.ActiveSelf);
        return play;
    }

    [Fact]
    public void Replay_drives_the_run_again_at_the_chosen_speed_with_the_camera_behind_and_back_restores_the_panel()
    {
        using var play = WonAfterSixSeconds();
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        var camera = play.Controller.vehicleCamera!.Transform;
        // Taken while the complete panel is up, so that BACK can be checked to return the camera
        // to exactly this place.
        var cameraAtResult = camera.Position;
        var replay = play.Controller.Owner.GetComponent<RunReplay>()!;
        var run = play.Controller.Owner.GetComponent<GhostRecorder>()!.Track!;

        player.Tap(panels.ReplayButton);
        Assert.True(replay.IsWatching);
        Assert.False(panels.LevelComplete.ActiveSelf);
        Assert.False(play.Scene.Hud.Canvas.Owner.ActiveSelf, "The driving controls stay out of a replay.");
        Assert.True(panels.ReplayBar.ActiveSelf);
        // Two seconds at 1× should bring the replay to second 2 of the track, which is the pose
        // compared below.
        play.StepSeconds(2f);
        var ghost = play.Controller.Owner.GetComponent<GhostPlayer>()!;
        Assert.True(run.PoseAt(2f, out var atTwo));
        Assert.True(Vector3.Distance(ghost.ShownDouble!.Transform.Position, atTwo.Position) < 0.5f, "At 1× the replay keeps the run's own pace.");
        Assert.True(Vector3.Distance(camera.Position, ghost.ShownDouble.Transform.Position) < 30f, "The camera rides behind the replayed machine.");

        player.Tap(panels.ReplaySpeedButton);
        Assert.Equal("SPEED 2X", panels.ReplaySpeedText.Content);
        // The replay already stands at about second 2, and one second at 2× adds two more: 2 + 1 ×
        // 2 = 4, hence the pose at second 4.
        play.StepSeconds(1f);
        Assert.True(run.PoseAt(4f, out var atFour));
        Assert.True(Vector3.Distance(ghost.ShownDouble.Transform.Position, atFour.Position) < 0.5f, "At 2× a second shows two of the run.");

        player.Tap(panels.ReplayBackButton);
        Assert.False(replay.IsWatching);
        Assert.True(panels.LevelComplete.ActiveSelf);
        Assert.False(panels.ReplayBar.ActiveSelf);
        Assert.Equal(cameraAtResult, camera.Position);
        Assert.True(play.Scene.Hud.Canvas.Owner.ActiveSelf, "BACK puts the level's controls back as they were.");
        // Leaving the replay must not set the game going again: behind the complete panel the time
        // scale is still zero.
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
    }

    [Fact]
    public void The_view_key_steps_through_each_fixed_view_keeping_the_machine_in_sight_then_the_free_camera_flies_while_the_run_goes_on()
    {
        using var play = WonAfterSixSeconds();
        var panels = play.Scene.Panels;
        var replay = play.Controller.Owner.GetComponent<RunReplay>()!;
        var ghost = play.Controller.Owner.GetComponent<GhostPlayer>()!;
        var photo = play.Host.Runtime.FindFirst<PhotoMode>()!;
        var camera = play.Controller.vehicleCamera!.Transform;
        var views = play.Controller.vehicleCamera!.GetComponent<Groundworks.Game.Vehicles.FollowCamera>()!.cameraSwitchView;
        Assert.True(views.Count >= 2, "Every level has at least two fixed views.");
        new ScriptedPlayer(play).Tap(panels.ReplayButton);
        Assert.Equal("VIEW: CHASE", panels.ReplayViewText.Content);
        Assert.False(play.Scene.Hud.Canvas.Owner.ActiveInHierarchy, "The driving controls stay out of a replay.");

        // k counts from 1 like the label on the bar, while the list counts from 0. With two views,
        // the presses give FIXED 1 at views[0] and FIXED 2 at views[1].
        for (int k = 1; k <= views.Count; k++)
        {
            Tap(play, Key.C);
            Assert.Equal("VIEW: FIXED " + k, panels.ReplayViewText.Content);
            play.StepSeconds(1f);
            // The position must match exactly even after a second of replay: a fixed view may turn
            // after the machine but not travel with it.
            Assert.Equal(views[k - 1].Position, camera.Position);
            var toMachine = Vector3.Normalize(ghost.ShownDouble!.Transform.Position - camera.Position);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN and the comparison below would fail. The clamp keeps it in range; a machine dead
            // ahead gives 0°.
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(camera.Forward, toMachine), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(off < 35f, $"Fixed view {k} looks {off:0}° away from the replayed machine.");
        }

        // One press beyond the last fixed view enters the free camera rather than returning to the
        // chase view.
        Tap(play, Key.C);
        Assert.True(replay.InFreeCamera);
        Assert.True(photo.IsActive);
        Assert.False(panels.ReplayBar.ActiveInHierarchy, "The free camera's pictures show no bar.");
        var from = photo.Camera!.Transform.Position;
        Assert.True(Vector3.Distance(from, ghost.ShownDouble!.Transform.Position) < 30f, "The free camera starts by the replayed machine, not at the last fixed view.");
        // Read before the flight, so the difference afterwards shows that the replay ran on for
        // about one second at 1× while W moved the camera.
        float replayAt = ghost.ReplaySeconds;
        play.Keys.Hold(Key.W);
        play.StepSeconds(1f);
        play.Keys.Release(Key.W);
        Assert.True(Vector3.Distance(from, photo.Camera.Transform.Position) > 4f, "W flies the free camera forward.");
        Assert.InRange(ghost.ReplaySeconds - replayAt, 0.9f, 1.1f);

        int pictures = 0;
        // Counts the requests the app raises, so the test needs no picture file to know that one
        // press asked for exactly one.
        play.Host.Runtime.App.PictureRequested += () => pictures++;
        play.Keys.ConnectGamepad();
        play.Keys.HoldGamepad(GamepadButton.FaceUp);
        play.Step();
        play.Keys.ReleaseGamepad(GamepadButton.FaceUp);
        play.Step();
        Assert.Equal(1, pictures);

        // Escape goes back one layer at a time: the first press ends the free camera and lands in
        // the chase view, not the last fixed one, and the second ends the replay.
        Tap(play, Key.Escape);
        Assert.False(photo.IsActive);
        Assert.True(replay.IsWatching, "Leaving the free camera goes back to the replay, not out of it.");
        Assert.True(panels.ReplayBar.ActiveInHierarchy);
        Assert.Equal("VIEW: CHASE", panels.ReplayViewText.Content);
        Tap(play, Key.Escape);
        Assert.False(replay.IsWatching);
        Assert.True(panels.LevelComplete.ActiveInHierarchy);
    }

    [Fact]
    public void A_pad_alone_opens_the_replay_and_reaches_its_view_speed_picture_and_back()
    {
        using var play = WonAfterSixSeconds();
        var panels = play.Scene.Panels;
        var replay = play.Controller.Owner.GetComponent<RunReplay>()!;
        var focus = UiFocusNavigator.Of(play.Host.Runtime);
        play.Keys.ConnectGamepad();
        Press(play, GamepadButton.DPadUp);
        // Stops as soon as the replay button has the focus. The limit of eight further presses
        // keeps an unreachable button from looping for ever; the check after it then fails
        // instead.
        for (int i = 0; i < 8 && focus.Focused != panels.ReplayButton; i++) Press(play, GamepadButton.DPadUp);
        Assert.Same(panels.ReplayButton, focus.Focused);
        Press(play, GamepadButton.FaceDown);
        Assert.True(replay.IsWatching);

        // Opening the replay has moved the focus to the view button by itself, with no direction
        // pressed. The steps to the right below count from here.
        Assert.Same(panels.ReplayViewButton, focus.Focused);
        Press(play, GamepadButton.FaceDown);
        Assert.Equal(1, replay.View);
        Press(play, GamepadButton.DPadRight);
        Assert.Same(panels.ReplaySpeedButton, focus.Focused);
        Press(play, GamepadButton.FaceDown);
        // Two presses on the same button double the speed twice, 1 to 2 to 4.
        Press(play, GamepadButton.FaceDown);
        Assert.Equal(4, replay.Speed);
        // Y saves a picture, drawn without the bar, which is back the frame after.
        int pictures = 0;
        play.Host.Runtime.App.PictureRequested += () => pictures++;
        play.Keys.HoldGamepad(GamepadButton.FaceUp);
        play.Step();
        play.Keys.ReleaseGamepad(GamepadButton.FaceUp);
        play.Step();
        Assert.Equal(1, pictures);
        // The exact number of steps matters here: the bar is still hidden after the press and
        // release steps, and a single further step brings it back. Another step before this check
        // would miss the hidden bar.
        Assert.False(panels.ReplayBar.ActiveSelf);
        play.Step();
        Assert.True(panels.ReplayBar.ActiveSelf);
        // Counted again once the bar is back, to show that its return did not ask for a second
        // picture.
        Assert.Equal(1, pictures);

        // The focus is still on the speed button, so one step right reaches the picture button and
        // the next reaches BACK.
        Press(play, GamepadButton.DPadRight);
        Assert.Same(panels.ReplayPictureButton, focus.Focused);
        Press(play, GamepadButton.DPadRight);
        Assert.Same(panels.ReplayBackButton, focus.Focused);
        Press(play, GamepadButton.FaceDown);
        Assert.False(replay.IsWatching);
        Assert.True(panels.LevelComplete.ActiveInHierarchy);
    }

    private static void Tap(LevelSession play, Key key)
    {
        // The key is down for one step and up for the next, so taps of the same key in a row, as
        // in the view loop, arrive as separate presses.
        play.Keys.Hold(key);
        play.Step();
        play.Keys.Release(key);
        play.Step();
    }

    private static void Press(LevelSession play, GamepadButton button)
    {
        // The same down-and-up pair for the pad, which the caller has connected beforehand. The
        // released step separates repeated presses, such as the two on the speed button.
        play.Keys.HoldGamepad(button);
        play.Step();
        play.Keys.ReleaseGamepad(button);
        play.Step();
    }
}
