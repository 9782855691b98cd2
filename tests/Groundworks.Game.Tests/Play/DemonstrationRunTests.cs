/*
 * Checks the shipped demonstration runs against the levels they belong to, and the buttons that
 * show them. Each level's track is loaded and compared with the route, the time limits and the
 * expert's time, without being played. The button tests start a session, tap as a player would and
 * look at the ghost on the level manager's object.
 */
using System.Numerics;
using Groundworks.Game.Level;
using Groundworks.Game.Level.Ghosts;

namespace Groundworks.Game.Tests.Play;

/// <summary>The demonstration runs the game ships, one a level, each made from a winning play of it.</summary>
public class DemonstrationRunTests
{
    [Theory]
    [MemberData(nameof(LevelSceneStartTests.AllLevels), MemberType = typeof(LevelSceneStartTests))]
    public void Each_level_s_demonstration_run_reaches_the_level_s_end(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var track = GhostFile.LoadShipped(home, level, play.Host.Runtime.Log);
        Assert.NotNull(track);
        float off = DemonstrationRuns.DistanceFromTheEnd(play, track);
        Assert.True(off < DemonstrationRuns.ReachOfTheEnd,
            $"{play.Level.Definition}'s demonstration run ends at {track[track.Count - 1].Position}, {off:0.0} m from the route's end {play.Level.Route[^1]}.");
        Assert.InRange(track.Seconds, JobChecks.ShortestWinSeconds, 200f);
        // The count must fit the track's length at the sampling rate, give or take a few samples:
        // if seconds times rate came to 100.7, counts from 98 to 103 would pass.
        Assert.InRange(track.Count, (int)(track.Seconds * GhostTrack.SamplesPerSecond) - 2, (int)(track.Seconds * GhostTrack.SamplesPerSecond) + 3);
        float astray = DemonstrationRuns.FarthestFromTheRoute(play, track);
        Assert.True(astray < DemonstrationRuns.ReachOfTheWay,
            $"{play.Level.Definition}'s demonstration run strays {astray:0.0} m from the level's route: it was made on another way; make the runs again.");
        // The stars are measured against the expert's time: a run that no longer takes it means the thresholds are stale.
        float expert = StarTimes.ExpertSeconds(home, level)!.Value;
        // The time may differ by a tenth either way: an expert time of 60 s accepts runs from 54
        // to 66 s.
        Assert.True(MathF.Abs(track.Seconds - expert) <= 0.1f * expert,
            $"{play.Level.Definition}'s demonstration run takes {track.Seconds:0.0} s but its stars are set from an expert time of {expert:0.0} s; measure the level's times again (docs/levels.md, Stars).");
    }

    [Fact]
    public void Show_me_starts_play_with_the_demonstration_beside_the_player()
    {
        using var play = LevelSession.Start(home: true, 1);
        var ghost = play.Controller.Owner.GetComponent<GhostPlayer>()!;
        var player = new ScriptedPlayer(play);
        Assert.Null(ghost.Track);
        player.Tap(play.Scene.Panels.GhostButton);
        Assert.Equal("GHOST ON", play.Scene.Panels.GhostButtonText.Content);
        Assert.Equal(1, play.Host.Runtime.Store.GetInt(GhostPlayer.ShowGhostKey));
        Assert.Null(ghost.Track); // no best run kept yet

        player.Tap(play.Scene.Panels.ShowMeButton);
        Assert.False(play.Scene.Panels.Instruction.ActiveSelf);
        Assert.True(ghost.ShowsDemonstration);
        var start = play.Controller.PlayerMain!.Transform.Position;
        play.StepSeconds(5f);
        // The distance is taken from where the player's machine stood before the five seconds, so
        // it measures the double's own progress.
        Assert.True(Vector3.Distance(start, ghost.ShownDouble!.Transform.Position) > 5f, "Five seconds in, the demonstration should have driven on from the start.");
    }

    [Fact]
    public void Show_me_on_the_failed_panel_plays_the_level_again_with_the_demonstration()
    {
        using var play = LevelSession.Start(home: true, 2);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step();
        // The loss is reported directly, which spares the test from running the level's clock out.
        LevelReport.Lose(play.Host.Runtime, LevelLoss.Clock, play.Controller);
        play.Step(2);
        Assert.True(play.Scene.Panels.LevelFailed.ActiveInHierarchy);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.FailedShowMeButton);
        play.Step(3);
        var again = LevelManager.lm!;
        // Playing again brings a new level manager while the session still holds the old one, so
        // the ghost has to be looked up on the new manager.
        Assert.NotSame(play.Controller, again);
        var ghost = again.Owner.GetComponent<GhostPlayer>()!;
        Assert.True(ghost.ShowsDemonstration);
        Assert.NotNull(ghost.ShownDouble);
    }
}
