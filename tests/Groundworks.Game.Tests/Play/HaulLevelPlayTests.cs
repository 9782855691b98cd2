using Groundworks.Engine.Input;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>The haul levels: the loaded truck takes its load down the road and tips it out; the ditch ends the job.</summary>
public class HaulLevelPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void Driving_to_the_unloading_point_and_unloading_tips_the_load_out_and_wins(int level)
    {
        using var play = LevelSession.Start(home: false, level);
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        player.Tap(panels.PlayButton);

        bool slidersShown = false;
        Assert.True(player.FollowRoute(play.Scene.Vehicles.Truck.Root, play.Level.Route, () =>
            {
                slidersShown |= play.Scene.Hud.TruckControls.ActiveInHierarchy;
                return panels.UnloadInstruction.ActiveInHierarchy;
            }, seconds: 90f),
            "The truck never reached the unloading point.");
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        player.Tap(panels.UnloadButton);
        Assert.False(panels.UnloadInstruction.ActiveInHierarchy);

        // The truck tips by itself: the door and trailer sliders never come up to pull against it.
        Assert.True(player.WaitForTheLoadToRunOut(() =>
            {
                slidersShown |= play.Scene.Hud.TruckControls.ActiveInHierarchy;
                return panels.LevelComplete.ActiveInHierarchy;
            }, 15f), "The last stone sliding out should complete the level; the load is at " +
            string.Join(" ", play.Scene.Vehicles.TruckLoadPieces[level == 2 ? 0 : 1].Select(p => $"{p.Name}:{play.Scene.Vehicles.Truck.Root.Transform.InverseTransformPoint(p.Transform.Position):0.0}")));
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        Assert.False(slidersShown, "A haul that tips by itself shows no door or trailer slider.");
        Assert.True(LevelSession.Game.DoorDown);
        Assert.Contains(play.Scene.Vehicles.TruckLoadPieces[level == 2 ? 0 : 1], piece => piece.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled);
        Assert.Equal(500, play.Host.Runtime.Store.GetInt("AdCoins"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_load_cannot_be_tipped_out_before_the_unloading_point(int level)
    {
        using var play = LevelSession.Start(home: false, level);
        var truck = play.Scene.Vehicles.Truck;
        var panels = play.Scene.Panels;
        new ScriptedPlayer(play).Tap(panels.PlayButton);
        Assert.False(play.Scene.Hud.TruckControls.ActiveInHierarchy, "A haul that tips by itself never shows the door and trailer sliders.");

        // At the spawn, the trailer and door keys held as long as tipping by hand would take.
        foreach (var key in new[] { Key.T, Key.G, Key.X, Key.Z })
        {
            play.Keys.Hold(key);
            play.StepSeconds(4f);
            play.Keys.Release(key);
        }
        play.StepSeconds(5f);
        Assert.Equal(0f, ScriptedPlayer.Signed(truck.Trailer!, 0), 1);
        Assert.False(LevelSession.Game.DoorDown);
        Assert.False(panels.LevelComplete.ActiveInHierarchy || panels.FinalComplete.ActiveInHierarchy);
        Assert.Same(truck.Root, play.Controller.PlayerMain);
    }

    /// <summary>In the two hauls where the ditch ends the job, it does so with words about the ditch and the road, wherever the truck left it.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Steering_off_the_road_into_the_ditch_fails_the_level(int level)
    {
        using var play = LevelSession.Start(home: false, level: level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var road = play.Scene.RoadSite.Transform.Position;
        Assert.True(player.FollowRoute(play.Scene.Vehicles.Truck.Root, play.Level.Route, () => play.Scene.Vehicles.Truck.Root.Transform.Position.Z < road.Z + 90f, seconds: 30f),
            "The truck should come out of the quarry onto the road.");
        Assert.False(play.Scene.Panels.LevelFailed.ActiveInHierarchy, "Driving on the road is safe.");

        play.Keys.Hold(Key.W);
        play.Keys.Hold(Key.D);
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelFailed.ActiveInHierarchy, 6f), "Leaving the road into the ditch should fail the level.");
        Assert.Equal("Loose", LevelSession.Game.GameStatus);
        Assert.Contains("ditch", play.Scene.Panels.FailedReason.Content);
        // The ditch ends it, wherever the truck was: the words say so and nothing of the barriers.
        Assert.DoesNotContain("barrier", play.Scene.Panels.FailedReason.Content);
        Assert.Equal(0, play.Host.Runtime.Store.GetInt("AdCoins"));
    }

    [Fact]
    public void Road_level_4_hands_the_unloaded_gravel_to_the_roller_which_rolls_it_into_road()
    {
        using var play = LevelSession.Start(home: false, level: 4);
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        var roller = play.Scene.Vehicles.Roller.Root;
        player.Tap(panels.PlayButton);
        var shownOnTheHaul = new HashSet<string>();
        Assert.True(player.FollowRoute(play.Scene.Vehicles.Truck.Root, play.Level.Route, () =>
        {
            shownOnTheHaul.Add(FeedbackPlayTests.JobText(play));
            return panels.UnloadInstruction.ActiveInHierarchy;
        }, seconds: 60f), "The truck never reached the road bed.");
        Assert.Equal(["LOADS 0 / 1"], shownOnTheHaul);
        player.Tap(panels.UnloadButton);

        Assert.True(play.StepUntil(() => play.Controller.PlayerMain == roller, 15f), "The last gravel out should hand play to the roller.");
        Assert.False(play.Scene.Hud.TruckControls.ActiveInHierarchy, "The truck tips by itself: no door or trailer slider.");
        Assert.True(play.StepUntil(() => FeedbackPlayTests.JobText(play) == "PATCHES 0", 0.5f), $"The roller's leg shows the roller's goal; shown: {FeedbackPlayTests.JobText(play)}.");
        Assert.False(play.Scene.Vehicles.Truck.Root.ActiveSelf);
        Assert.All(play.Level.Pieces, piece => Assert.True(piece.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled, "The dumped gravel shows."));
        var rollTo = play.Level.Pieces.Select(p => p.Transform.Position).Append(play.Level.Pieces[^1].Transform.Position + new System.Numerics.Vector3(0f, 0f, 5f)).ToArray();
        Assert.True(player.FollowRoute(roller, rollTo, play.Won, seconds: 30f), "Rolling to the last piece should complete the level.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        Assert.Contains(play.Level.Patches, patch => patch.ActiveSelf);
    }
}
