using System.Numerics;
using Groundworks.Game.Level;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// The job guide, watched while the scripted player drives each level's route: the route points are passed in turn
/// and never taken back, and the target moves on from the way to the work spot and, at the work, from piece to piece.
/// </summary>
public class JobGuideTests
{
    [Theory]
    [InlineData(false, 1, "to the dig spot", "dig spot")]
    [InlineData(false, 2, "to the unloading point", "unloading point")]
    [InlineData(false, 6, "to the gravel", "next patch")]
    [InlineData(true, 2, "to the shed", "shed")]
    [InlineData(true, 3, "next point", "block")]
    [InlineData(true, 5, "to the stop point", "stop point")]
    [InlineData(true, 8, "to the marks", "next mark")]
    public void Driving_the_route_passes_its_points_in_turn_and_shows_the_way_then_the_work(bool home, int level, string onTheWay, string atTheWork)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        Assert.Equal(-1, guide.LastPassedRoutePoint);
        Assert.Equal(onTheWay, guide.What);
        Assert.Equal(play.Level.Route[0], guide.Target);

        var seen = new List<string>();
        int last = -1;
        bool Watch()
        {
            Assert.True(guide.LastPassedRoutePoint >= last, $"Route progress went back from {last} to {guide.LastPassedRoutePoint}.");
            last = guide.LastPassedRoutePoint;
            if (guide.HasTarget && (seen.Count == 0 || seen[^1] != guide.What)) seen.Add(guide.What);
            return play.Won();
        }
        foreach (var leg in play.RouteLegs()) player.FollowRoute(play.Controller.PlayerMain!, leg, Watch, 100f);

        Assert.Contains(atTheWork, seen);
        // A road-working level is won at its last piece, a few points short of the route's end.
        Assert.True(last >= play.Level.Route.Count - (play.Level.Pieces.Count > 0 ? 4 : 2),
            $"The guide passed route point {last} of {play.Level.Route.Count}; it saw {string.Join(", ", seen)}.");
    }

    [Fact]
    public void At_the_dig_spot_the_guide_shows_the_heap_and_once_the_bucket_is_loaded_the_truck()
    {
        using var play = DigSpotSession.Reach();
        var guide = JobGuide.Current!;
        Assert.Equal(play.Level.Route.Count - 1, guide.LastPassedRoutePoint);
        Assert.Equal("heap", guide.What);
        Assert.Equal(OnTheGround(play, play.Level.Material[0].Transform.Position), guide.Target);

        LevelSession.Game.inHand = true;
        play.Step();
        Assert.Equal("truck", guide.What);
        Assert.Equal(OnTheGround(play, play.Level.LoadingTruck!.TrailerVolume.Transform.Position), guide.Target);
    }

    private static Vector3 OnTheGround(LevelSession play, Vector3 at) => at with { Y = play.Level.Route[^1].Y };

    [Fact]
    public void On_the_track_the_guide_points_at_the_next_piece_not_yet_rolled_and_comes_back_for_a_missed_one()
    {
        using var play = LevelSession.Start(home: false, level: 6);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        var pieces = play.Level.Pieces.OrderBy(p => int.Parse(p.Name)).ToArray();
        var roller = play.Controller.PlayerMain!;
        Assert.True(player.FollowRoute(roller, play.Level.Route, () => guide.What == "next patch", 60f), "The guide never showed a patch on the track.");
        Assert.Equal(pieces[0].Transform.Position, guide.Target);

        // The first piece is missed (taken away unrolled) and the second rolled: the guide goes back for the first.
        pieces[1].Destroy();
        play.Step();
        Assert.Equal(pieces[0].Transform.Position, guide.Target);
        var first = pieces[0].Transform.Position;
        pieces[0].Destroy();
        play.Step();
        Assert.Equal("next patch", guide.What);
        Assert.Equal(pieces[2].Transform.Position, guide.Target);
        Assert.NotEqual(first, guide.Target);
    }

    [Fact]
    public void After_the_hand_over_the_guide_follows_the_roller_to_the_dumped_gravel()
    {
        using var play = LevelSession.Start(home: false, level: 4);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        Assert.Equal(play.Scene.Vehicles.Truck.Root, guide.Machine);
        Assert.Equal("to the unloading point", guide.What);

        play.Controller.SwitchControlls();
        play.Step();
        Assert.Equal(play.Scene.Vehicles.Roller.Root, guide.Machine);
        Assert.Equal("next patch", guide.What);
        var firstPiece = play.Level.Pieces.OrderBy(p => int.Parse(p.Name)).First();
        Assert.Equal(firstPiece.Transform.Position, guide.Target);
    }

    [Fact]
    public void Outside_a_level_there_is_no_guide()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        Assert.NotNull(JobGuide.Current);
        play.Host.Runtime.Scenes.Load(Groundworks.Game.State.SceneIndex.MainMenu);
        play.Step(2);
        Assert.Null(JobGuide.Current);
    }
}
