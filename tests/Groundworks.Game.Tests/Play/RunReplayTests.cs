using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Level.Ghosts;

namespace Groundworks.Game.Tests.Play;

/// <summary>The run just won watched again from the complete panel, with the game frozen behind it.</summary>
public class RunReplayTests
{
    [Fact]
    public void Replay_drives_the_run_again_at_the_chosen_speed_with_the_camera_behind_and_back_restores_the_panel()
    {
        using var play = LevelSession.Start(home: true, 1);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var machine = play.Controller.PlayerMain!;
        play.Keys.Hold(Key.W);
        play.StepSeconds(6f);
        play.Keys.Release(Key.W);
        LevelReport.Win(play.Host.Runtime, play.Controller);
        play.Step(2);
        var panels = play.Scene.Panels;
        Assert.True(panels.LevelComplete.ActiveSelf);
        var camera = play.Controller.vehicleCamera!.Transform;
        var cameraAtResult = camera.Position;
        var replay = play.Controller.Owner.GetComponent<RunReplay>()!;
        var run = play.Controller.Owner.GetComponent<GhostRecorder>()!.Track!;

        player.Tap(panels.ReplayButton);
        Assert.True(replay.IsWatching);
        Assert.False(panels.LevelComplete.ActiveSelf);
        Assert.True(panels.ReplayBar.ActiveSelf);
        play.StepSeconds(2f);
        var ghost = play.Controller.Owner.GetComponent<GhostPlayer>()!;
        Assert.True(run.PoseAt(2f, out var atTwo));
        Assert.True(Vector3.Distance(ghost.ShownDouble!.Transform.Position, atTwo.Position) < 0.5f, "At 1× the replay keeps the run's own pace.");
        Assert.True(Vector3.Distance(camera.Position, ghost.ShownDouble.Transform.Position) < 30f, "The camera rides behind the replayed machine.");

        player.Tap(panels.ReplaySpeedButton);
        Assert.Equal("SPEED 2X", panels.ReplaySpeedText.Content);
        play.StepSeconds(1f);
        Assert.True(run.PoseAt(4f, out var atFour));
        Assert.True(Vector3.Distance(ghost.ShownDouble.Transform.Position, atFour.Position) < 0.5f, "At 2× a second shows two of the run.");

        player.Tap(panels.ReplayBackButton);
        Assert.False(replay.IsWatching);
        Assert.True(panels.LevelComplete.ActiveSelf);
        Assert.False(panels.ReplayBar.ActiveSelf);
        Assert.Equal(cameraAtResult, camera.Position);
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
    }
}
