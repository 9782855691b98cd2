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
        double carried = RodeInTheBody(play, level == 2 ? 0 : 1);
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
        TippedOutBehindTheTruck(play, level == 2 ? 0 : 1, carried);
        TheHeapBehindComesToRestUnderThePanel(play, level == 2 ? 0 : 1, carried);
        Assert.Equal(500, play.Host.Runtime.Store.GetInt("AdCoins"));
    }

    /// <summary>
    /// At the unloading point, the load's material has ridden the whole way in the body (none left behind on the road)
    /// and its pieces are not drawn: the material shows the load. Returns the volume carried.
    /// </summary>
    internal static double RodeInTheBody(LevelSession play, int variant)
    {
        var (body, behind) = HauledLoad(play, variant);
        var field = body.Field!;
        Assert.True(field.Volume > 4.0, $"The body should hold its load as material; it holds {field.Volume:0.00} m³.");
        Assert.Equal(0.0, behind.Field!.Volume);
        Assert.Equal(field.MeasureVolume(), field.Volume, 1e-3);
        Assert.All(play.Scene.Vehicles.TruckLoadPieces[variant], piece => Assert.False(piece.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled));
        return field.Volume;
    }

    /// <summary>Tipped out (the level won with its last piece), the material lies on the ground behind the truck, none of it lost and none left in the body.</summary>
    internal static void TippedOutBehindTheTruck(LevelSession play, int variant, double carried)
    {
        var (body, behind) = HauledLoad(play, variant);
        double out_ = behind.Field!.Volume;
        Assert.True(body.Field!.Volume < 0.02 * carried, $"The complete panel should show the body emptied with its last piece: {body.Field.Volume:0.00} of {carried:0.00} m³ is still in it.");
        Assert.Equal(carried, body.Field!.Volume + out_, carried * 0.005);
        var middle = behind.Transform.TransformPoint(new System.Numerics.Vector3(behind.Field.Width * 0.5f, 0f, behind.Field.Depth * 0.5f));
        float along = play.Scene.Vehicles.Truck.Root.Transform.InverseTransformPoint(middle).Z;
        Assert.True(along < -3.1f, $"The tipped heap should lie behind the tailgate (its hinge 3.1 m behind the truck's middle); it lies {along:0.0} m along the truck.");
    }

    /// <summary>
    /// The world stands still under the complete panel, yet the last of the load, let out on the win, does not stay
    /// standing as it landed: the heap behind settles into no taller a cone than the load makes at its angle.
    /// </summary>
    private static void TheHeapBehindComesToRestUnderThePanel(LevelSession play, int variant, double carried)
    {
        var ground = HauledLoad(play, variant).Behind.Field!;
        play.StepSeconds(4f);
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        Assert.True(ground.IsSettled, "The heap behind the truck should come to rest under the complete panel.");
        float tallest = 0f;
        for (int row = 0; row < ground.Rows; row++)
        for (int column = 0; column < ground.Columns; column++) tallest = MathF.Max(tallest, ground.Height(column, row));
        float slope = Engine.Terrain.ReposeAngles.Slope(ground.Kind);
        float cone = MathF.Cbrt(3f * (float)carried * slope * slope / MathF.PI);
        Assert.True(tallest < 1.15f * cone, $"The heap behind stands {tallest:0.00} m tall; {carried:0.0} m³ at its angle makes a cone {cone:0.00} m tall.");
    }

    /// <summary>The material of the truck's load <paramref name="variant"/> in its body, and the ground it tips out onto.</summary>
    internal static (Game.Digging.MaterialHeap Body, Game.Digging.MaterialHeap Behind) HauledLoad(LevelSession play, int variant)
    {
        var load = play.Scene.Vehicles.TruckStones[variant];
        var body = load.GetComponent<Game.Digging.HauledMaterial>()!.material!;
        return (body, body.outflowTo!);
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
