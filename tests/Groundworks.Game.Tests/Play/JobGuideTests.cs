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
    [InlineData(false, 1, "dig spot")]
    [InlineData(false, 2, "unloading point")]
    [InlineData(false, 6, "next patch")]
    [InlineData(true, 2, "shed")]
    [InlineData(true, 3, "push from here")]
    [InlineData(true, 4, "heap")]
    [InlineData(true, 5, "green spot")]
    [InlineData(true, 8, "next mark")]
    public void Driving_the_route_passes_its_points_in_turn_and_shows_the_way_then_the_work(bool home, int level, string atTheWork)
    {
        const string onTheWay = "this way";
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        Assert.Equal(-1, guide.LastPassedRoutePoint);
        // A digging machine's first stop is where it stands to dig, and says so.
        Assert.Equal(play.Level.Definition.WorkStops.Contains(0) ? "dig from here" : onTheWay, guide.What);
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
        // The goal is named only at the goal: a point on the way, which jumps on as it is passed, is named as the way.
        var stops = play.Level.Definition.WorkStops;
        for (int i = 0; i < play.Level.Route.Count - 1; i++)
            if (!stops.Contains(i)) Assert.Equal(onTheWay, guide.Plan!.PointNames[i]);
        // A road-working level is won at its last piece, a few points short of the route's end.
        Assert.True(last >= play.Level.Route.Count - (play.Level.Pieces.Count > 0 ? 4 : 2),
            $"The guide passed route point {last} of {play.Level.Route.Count}; it saw {string.Join(", ", seen)}.");
    }

    /// <summary>The marker's label at the end of the way uses the instruction's own words for the place.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 8)]
    [InlineData(true, 1)]
    [InlineData(true, 5)]
    public void The_guide_names_the_route_s_end_as_the_instruction_does(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var plan = JobGuide.Current!.Plan!;
        string end = plan.PointNames[^1];
        Assert.Contains(end, play.Level.Definition.Instruction, StringComparison.OrdinalIgnoreCase);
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

    [Theory]
    [InlineData(false, 2)]
    [InlineData(false, 4)]
    [InlineData(false, 8)]
    [InlineData(true, 7)]
    public void The_unloading_point_stays_shown_until_the_truck_is_there_to_unload(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        var volume = play.Level.FinishVolume!;
        bool arrived = false, blank = false;
        var tipping = home ? play.Scene.Panels.TippingInstruction : play.Scene.Panels.UnloadInstruction;
        bool Watch()
        {
            arrived |= tipping.ActiveInHierarchy;
            if (!arrived && !guide.HasTarget) blank = true;
            return arrived;
        }
        var truck = play.Controller.PlayerMain!;
        // A newcomer stops as the route's end comes up, the truck's middle a few metres short of its last point.
        var route = play.Level.Route;
        var shortOfIt = route[^1] - Vector3.Normalize((route[^1] - route[^2]) with { Y = 0f }) * 3.3f;
        player.FollowRoute(truck, [.. route.SkipLast(1), shortOfIt], Watch, 150f);
        play.StepUntil(Watch, 2f);
        Assert.False(blank, "The guide showed nothing while the truck was still short of unloading.");
        // Short of it, the marker is where the trailer must go, and driving there gets it in.
        if (!arrived)
        {
            Assert.True(guide.HasTarget, "With the truck's middle past the route's end and the trailer short, the guide shows nothing.");
            Assert.Equal("unloading point", guide.What);
            Assert.Equal(volume.Transform.Position with { Y = play.Level.Route[^1].Y }, guide.Target);
            player.FollowRoute(truck, [guide.Target], Watch, 20f);
        }
        Assert.True(arrived, $"The truck never got to unload; the guide shows '{guide.What}' at {guide.Target}, the truck is at {truck.Transform.Position}.");
    }

    [Fact]
    public void A_loaded_bucket_over_the_truck_says_which_key_tips_it_and_an_empty_one_says_nothing()
    {
        using var play = DigSpotSession.Reach();
        var hint = play.Scene.Controller.GetComponent<BucketHint>()!;
        var bucket = play.Scene.Vehicles.ExcavatorBucketVolume.GetComponent<Groundworks.Game.Objectives.ObjectControl>()!;
        var body = play.Level.LoadingTruck!.TrailerVolume.GetComponent<Groundworks.Engine.Physics.BoxCollider>()!;
        bucket.OnTriggerEntered(body);
        play.Step();
        Assert.False(hint.Hint!.ActiveSelf, "An empty bucket over the truck has nothing to tip.");

        LevelSession.Game.inHand = true;
        play.Step();
        Assert.True(hint.Hint.ActiveSelf, "A loaded bucket over the truck should say how to tip it.");
        Assert.Equal("Over the truck: tip the bucket (O)", hint.HintText!.Content);

        bucket.OnTriggerExited(body);
        play.Step(60);
        Assert.False(hint.Hint.ActiveSelf, "Away from the truck the hint goes.");
    }

    [Fact]
    public void A_level_starts_with_an_empty_bucket_whatever_the_last_one_left_in_it()
    {
        using var play = LevelSession.Start(home: true, level: 4, beforeStart: (_, _) => LevelSession.Game.inHand = true);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        Assert.False(LevelSession.Game.inHand, "A bucket left loaded in the last level would start this one loaded, and the guide would send the machine to the truck.");
        Assert.Equal("dig from here", JobGuide.Current!.What);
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
    public void A_mark_missed_in_the_turning_bay_is_left_for_later_and_come_back_for_once_the_rest_are_done()
    {
        using var play = LevelSession.Start(home: false, level: 10);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        var marks = play.Level.Pieces.OrderBy(p => int.Parse(p.Name)).ToArray();
        // Mark 6 stands on the bay's loop, on the leg that ends at route point 8; lifted out of reach, the plainer misses
        // it, and on round the loop mark 7 (on the leg to point 13) is shown, not the one left behind.
        var missed = marks[5];
        missed.Transform.Position += new Vector3(0f, 30f, 0f);
        var plainer = play.Controller.PlayerMain!;
        Assert.True(player.FollowRoute(plainer, play.Level.Route, () => guide.LastPassedRoutePoint >= 12, 200f), "The plainer never got round the bay.");
        Assert.Equal("next mark", guide.What);
        Assert.NotEqual(missed.Transform.Position, guide.Target);

        foreach (var mark in marks) if (mark != missed) mark.Destroy();
        play.Step();
        Assert.Equal(missed.Transform.Position, guide.Target);
    }

    [Fact]
    public void A_rubble_block_is_shown_from_behind_on_the_line_to_the_nearest_side_then_past_that_side_once_there()
    {
        using var play = LevelSession.Start(home: true, level: 3);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        var collector = play.Controller.PlayerMain!;
        Assert.True(player.FollowRoute(collector, play.Level.Route, () => guide.What == "push from here", 30f), $"The guide never showed a block; it shows '{guide.What}'.");
        var block = play.Level.Rubble.MinBy(b => Flat(b.Transform.Position - guide.Target))!;
        var area = play.Level.Boundary!;
        var half = area.GetComponent<Groundworks.Engine.Physics.BoxCollider>()!.Size * 0.5f;
        var offset = block.Transform.Position - area.Transform.Position;
        var push = Vector3.Normalize((block.Transform.Position - guide.Target) with { Y = 0f });
        Assert.Equal(5f, Flat(block.Transform.Position - guide.Target), 2);
        // Pushed on from there the block goes out over the side of the area nearest it.
        float nearest = new[] { half.X - offset.X, half.X + offset.X, half.Z - offset.Z, half.Z + offset.Z }.Min();
        float outThisWay = push.X > 0.9f ? half.X - offset.X : push.X < -0.9f ? half.X + offset.X : push.Z > 0.9f ? half.Z - offset.Z : push.Z < -0.9f ? half.Z + offset.Z : float.NaN;
        Assert.Equal(nearest, outThisWay, 2);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    [Fact]
    public void After_the_hand_over_the_guide_follows_the_roller_to_the_dumped_gravel()
    {
        using var play = LevelSession.Start(home: false, level: 4);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        Assert.Equal(play.Scene.Vehicles.Truck.Root, guide.Machine);
        Assert.Equal("this way", guide.What);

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
