/*
 * Runs jobs through the real game on a headless host and checks what they leave behind. One test
 * plays the shipped example to its win by script, one starts a job that its level's game can't be
 * set up with, and one starts an ordinary level after a job. The job in play and the last build
 * failure are read from the static OwnJobPlay, so the tests also check that it is emptied.
 */
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Play;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>A job of the player's own is played in the place of the level it plays by, won as that level is, and leaves that level's progress alone.</summary>
public sealed class OwnJobPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// A file that does not read gives no definition, so the tests stop here with a clear message
    /// and not later on a null.
    /// </summary>
    private static JobDefinition Example() =>
        JobCard.Read(Path.Combine(ShippedJobs.Folder, "example-haul.json"), "jobs/example-haul.json").Definition ?? throw new InvalidOperationException("The example job does not read.");

    [Fact]
    public void The_example_job_is_won_by_driving_its_route_and_unloading_and_counts_for_no_level()
    {
        var job = Example();
        using var play = LevelSession.StartJob(job);
        Assert.Same(job, play.Level.Definition);
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        Assert.Equal("GRAVEL FOR THE JUNCTION", play.Scene.Hud.LevelText.Content);
        Assert.False(panels.ShowMeButton.Owner.ActiveSelf, "The level's demonstration run does not drive the job's way.");
        Assert.False(panels.GhostButton.Owner.ActiveSelf);
        player.Tap(panels.PlayButton);
        Assert.True(player.FollowRoute(play.Scene.Vehicles.Truck.Root, play.Level.Route, () => panels.UnloadInstruction.ActiveInHierarchy, seconds: 90f),
            "The truck never reached the job's unloading point.");
        player.Tap(panels.UnloadButton);
        Assert.True(player.WaitForTheLoadToRunOut(() => play.Won(), 15f), "Unloading at the job's point should win it.");
        output.WriteLine(play.PlayReport());

        // These are read after the win and before moving on: the zero, the level still at 1 and
        // the missing best time show that winning stored no progress.
        var store = play.Host.Runtime.Store;
        Assert.Equal(0, store.GetInt(Groundworks.Game.Menus.LevelSelect.RoadLevelKey + 3));
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Null(BestTimes.Best(store, home: false, job.Id.Number));
        // After a job, going on leads to the level selection and not to a next level, and the job
        // is let go.
        play.Controller.NextLevel();
        play.Step(2);
        Assert.Equal(SceneIndex.LevelSelection, play.Host.Runtime.Scenes.Active.BuildIndex);
        Assert.Null(OwnJobPlay.Job);
    }

    [Fact]
    public void A_job_played_straight_that_its_levels_game_cannot_be_set_up_with_opens_the_level_selection()
    {
        // Road level 5's viewpoints frame its form's pieces; the check refuses a job without any, this one skips the check.
        var example = Example();
        // Building the definition directly passes by the card's check. Only the level and machine
        // are replaced, so the haul's own objects remain and the viewpoint finds no form pieces to
        // frame.
        var job = new JobDefinition(example.Job with { Level = LevelId.Road(5), Machine = Groundworks.Game.Content.Vehicles.VehicleKind.ConcreteMixer }, example.File);
        // Script errors must not be rethrown here, or the failed set-up would end the test before
        // the fallback could be seen.
        using var host = new Groundworks.Engine.Core.HeadlessHost(rethrowScriptErrors: false);
        Groundworks.Game.Content.GameSetup.Configure(host.Runtime);
        Groundworks.Game.Content.GameSetup.StartJob(host.Runtime, job);
        host.Step(3);
        Assert.Equal(SceneIndex.LevelSelection, host.Scene.BuildIndex);
        Assert.Null(OwnJobPlay.Job);
        Assert.StartsWith("road:5's game could not be set up with this job (Viewpoint 'Concrete form'", OwnJobPlay.TakeBuildFailure());
    }

    [Fact]
    public void The_level_a_job_plays_by_is_built_as_itself_again_once_another_level_starts()
    {
        using var play = LevelSession.StartJob(Example());
        Groundworks.Game.Content.GameSetup.StartLevel(play.Host.Runtime, home: false, level: 2);
        play.Step(2);
        var scene = Groundworks.Game.Content.Level.LevelSceneRefs.Of(play.Host.Scene)!;
        // The list counts from zero, so index 1 is road level 2. Same asks for that very instance,
        // which a definition left over from the job would not be.
        Assert.Same(Groundworks.Game.Content.Level.LevelDefinitions.Road[1], scene.Level(home: false, 2)!.Definition);
    }
}
