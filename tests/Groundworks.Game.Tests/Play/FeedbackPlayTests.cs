/*
 * Plays levels with the scripted player and compares the job card, the bar and the visible objects
 * with what has happened in the scene. Most checks run inside the condition given to the drive or
 * the wait, so they are made again as play goes on and catch a count that comes too early or too
 * late. Mismatches are often gathered in a list and asserted empty afterwards, which lets the play
 * go on to its end. The job card's text is read through one shared helper.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Digging;
using Groundworks.Engine.UI;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// What the screen says matches what happened where the player can see it: each count on the job card goes up
/// when, and only when, the thing it counts happens.
/// </summary>
public class FeedbackPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Offset in X from the road site's position to the open lane.
    /// </summary>
    private const float EastLane = 2.2f;

    [Fact]
    public void Road_level_5_is_not_won_by_driving_past_the_form_without_pouring()
    {
        using var play = LevelSession.Start(home: false, level: 5);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        // The level's own route, but down the open lane beside the form instead of over it.
        float roadX = play.Scene.RoadSite.Transform.Position.X;
        float formLane = play.Level.Route[^1].X;
        // Points within 1 cm of the last point's X are taken to lie in the form's lane and only
        // their X is changed: with the road at X 100 they move to 102.2. The other points stay as
        // they are.
        var beside = play.Level.Route.Select(p => MathF.Abs(p.X - formLane) < 0.01f ? p with { X = roadX + EastLane } : p).ToArray();

        // The drive's result is not asserted, because its stop condition is the win that must not
        // come.
        player.FollowRoute(play.Controller.PlayerMain!, beside, play.Won, seconds: 120f);
        play.StepSeconds(2f);

        Assert.False(play.Won(), "Passing the end of the form with nothing poured must not finish the job.");
        Assert.Equal("POURED 0 / 10", JobText(play));
        Assert.All(play.Level.Pieces.SkipLast(1), marker => Assert.False(marker.GetComponent<MeshVisual>()!.Enabled, $"Marker {marker.Name} shows concrete it never got."));
    }

    [Fact]
    public void Road_level_5_counts_each_marker_as_the_chute_pours_over_it_and_is_won_when_the_form_is_full()
    {
        using var play = LevelSession.Start(home: false, level: 5);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        // The last piece is not one of the markers that show concrete, so it is left out of the
        // count.
        var markers = play.Level.Pieces.SkipLast(1).ToArray();
        // The spout's place, not the machine's, decides whether concrete can be falling on a
        // marker.
        var spout = play.Scene.Vehicles.Mixer.Chute!.Find("Spout")!.Transform;
        int shown = 0;
        var wrong = new List<string>();
        var flowWithoutForm = 0;

        Assert.True(player.FollowRoute(play.Controller.PlayerMain!, play.Level.Route, () =>
        {
            int poured = markers.Count(m => m.GetComponent<MeshVisual>()!.Enabled);
            string text = JobText(play);
            // The card is not compared once the level is won; the final text is asserted after the
            // drive.
            if (!play.Won() && text != $"POURED {poured} / 10") wrong.Add($"{text} with {poured} poured");
            // When the number of visible markers goes up, the spout must be over one of those
            // showing concrete at that moment.
            if (poured > shown && !markers.Any(m => m.GetComponent<MeshVisual>()!.Enabled && Over(m, spout.Position)))
                wrong.Add($"marker {poured} counted with the chute off the form");
            // Counts the checks at which concrete runs while the spout is over no marker; the test
            // expects none.
            if (play.Scene.Vehicles.MixerFlow.ActiveInHierarchy && !markers.Any(m => Over(m, spout.Position))) flowWithoutForm++;
            shown = poured;
            return play.Won();
        }, seconds: 170f), "Driving down the form should pour it full and finish the job.");

        output.WriteLine(play.PlayReport());
        Assert.Empty(wrong);
        Assert.Equal(0, flowWithoutForm);
        Assert.Equal("POURED 10 / 10", JobText(play));
        Assert.All(markers, m => Assert.True(m.GetComponent<MeshVisual>()!.Enabled));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 7)]
    [InlineData(true, 6)]
    public void The_automatic_work_counts_each_load_as_it_lands_in_the_truck(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var car = play.Controller.PlayerMain!.GetComponent<Packages.Vehicles.VehicleController>()!;
        var body = play.Level.LoadingTruck!.Body!.Field!;
        var bucket = LoadingTruckChecks.Bucket(play);
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f));
        if (play.Scene.Panels.WorkInstruction.ActiveInHierarchy) player.Tap(play.Scene.Panels.WorkOkButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.AutoWorkButton.Owner.ActiveInHierarchy, 3f));
        player.Tap(play.Scene.Hud.AutoWorkButton);

        var mismatches = new List<string>();
        int landedSeen = 0;
        Assert.True(play.StepUntil(() =>
        {
            // Each load counts once its loaded share has landed in the body (and the bucket holds no more than heaped).
            int landed = bucket.stoneCount;
            // With none landed the body may hold anything from nothing to one heaped bucket, since
            // a load can be partly in before it counts. With one landed it holds from one loaded
            // share to two heaped buckets. The 1e-3 takes up rounding.
            Assert.InRange(body.Volume, landed * BucketMaterial.LoadedShare * bucket.material!.Load.Capacity - 1e-3, (landed + 1) * bucket.material.Load.HeapedCapacity + 1e-3);
            landedSeen = Math.Max(landedSeen, landed);
            if (JobText(play) != $"LOADS {landed} / 2") mismatches.Add($"{JobText(play)} with {landed} landed at {play.Host.Runtime.Time.ScaledTime:0.00} s");
            // The win is asked for last, so the volume and the card are checked on the winning
            // step too.
            return play.Won();
        }, 30f), "Two loads should finish the job.");
        // The highest count seen is kept, so a win with only one load landed would fail here.
        Assert.Equal(2, landedSeen);
        Assert.Empty(mismatches);
    }

    [Fact]
    public void Home_level_4_counts_no_load_for_a_bucket_swung_over_the_truck_and_shows_the_mud_until_it_is_tipped()
    {
        using var play = LevelSession.Start(home: true, level: 4);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        var collector = play.Scene.Vehicles.MudCollector;
        var bucket = play.Scene.Vehicles.MudCollectorBucketVolume.GetComponent<Game.Objectives.ObjectControl>()!;
        var mound = collector.BucketLoad!;
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(play.StepUntil(() => hud.ExcavatorControls.ActiveInHierarchy, 1f));
        var legs = play.RouteLegs();

        HomeDeliveryPlayTests.DriveAndStop(play, player, legs[0]);
        // Driving up to the mud may already have filled the bucket; in either case the mound must
        // show exactly when the game holds a load.
        Assert.Equal(LevelSession.Game.inHand, mound.ActiveInHierarchy);
        Assert.True(player.HoldSlider(hud.ElbowSlider, 0.9f, () => ScriptedPlayer.Signed(collector.Boom!, 0) >= -10f));
        Assert.True(player.HoldSlider(hud.ArmSlider, 0.1f, () => LevelSession.Game.inHand || ScriptedPlayer.Signed(collector.Stick!, 0) <= 40f));
        Assert.True(mound.ActiveInHierarchy, "The mud shows in the bucket from the moment it is scooped.");
        HomeDeliveryPlayTests.CurlTheBucket(player, hud, collector);
        Assert.True(player.HoldSlider(hud.ElbowSlider, 0.1f, () => ScriptedPlayer.Signed(collector.Boom!, 0) <= -40f));
        Assert.True(player.HoldSlider(hud.ArmSlider, 0.9f, () => ScriptedPlayer.Signed(collector.Stick!, 0) >= 95f));
        HomeDeliveryPlayTests.DriveAndStop(play, player, legs[1]);
        Assert.True(mound.ActiveInHierarchy, "The mud rides in the bucket to the truck.");

        // Only the swing is moved here, so the bucket passes over the body untipped. The two
        // seconds waited there and again after the swing back give a wrong count time to appear.
        Assert.True(player.HoldSlider(hud.BodySlider, 0.9f, () => bucket.OverBody, seconds: 8f), "The bucket should swing over the truck's body.");
        play.StepSeconds(2f);
        Assert.True(player.HoldSlider(hud.BodySlider, 0.1f, () => ScriptedPlayer.Signed(collector.Swing!, 1) <= 0f), "The arm should swing back to the front.");
        play.StepSeconds(2f);
        Assert.Equal("LOADS 0 / 2", JobText(play));
        Assert.True(mound.ActiveInHierarchy, "Swung over the body and back, the mud is still in the bucket.");
        Assert.True(LevelSession.Game.inHand);

        HomeDeliveryPlayTests.ReachOverTheBody(play, player, hud, collector);
        Assert.True(player.HoldSlider(hud.HandSlider, 0.9f, () => !LevelSession.Game.inHand, seconds: 4f), "Tipping the bucket over the body should empty it.");
        // The load can be marked as gone while mud is still showing, so the tipping is held on
        // until the mound has disappeared.
        Assert.True(player.HoldSlider(hud.HandSlider, 0.9f, () => !mound.ActiveInHierarchy, seconds: 2f), "The last of the mud runs out of the tipped bucket.");
        Assert.True(play.StepUntil(() => JobText(play) == "LOADS 1 / 2", 2f), $"The tipped load should count as it lands; shown: {JobText(play)}.");
    }

    [Fact]
    public void Home_level_2_counts_a_shed_nudged_at_a_crawl_only_once_its_boards_are_down()
    {
        using var play = LevelSession.Start(home: true, level: 2);
        var player = new ScriptedPlayer(play);
        var collector = play.Scene.Vehicles.MudCollector.Root;
        var car = collector.GetComponent<Packages.Vehicles.VehicleController>()!;
        var shed = play.Level.Houses[0];
        var script = shed.GetComponent<Game.Objectives.houseDestroyed>()!;
        var bar = play.Scene.Hud.ProgressFill;
        player.Tap(play.Scene.Panels.PlayButton);
        var leg = play.RouteLegs()[0];

        // Up to a few metres short of the shed, then on at walking pace until it is touched, and stop.
        player.FollowRoute(collector, leg, () => Flat(collector.Transform.Position - shed.Transform.Position) < 7f, seconds: 90f);
        player.DriveUntil(Engine.Input.Key.Space, () => MathF.Abs(car.Speed) < 0.1f, seconds: 3f);
        // The condition also keeps the pace: it lets go of W whenever the speed is above 1.5. The
        // destruction camera coming on is taken as the sign that the shed was touched.
        Assert.True(player.DriveCarefullyTowards(collector, shed.Transform.Position, () =>
        {
            if (MathF.Abs(car.Speed) > 1.5f) play.Keys.Release(Engine.Input.Key.W);
            return play.Scene.Cameras.DestructionCamera.ActiveInHierarchy;
        }, seconds: 15f), "The collector should touch the shed.");
        player.DriveUntil(Engine.Input.Key.Space, () => MathF.Abs(car.Speed) < 0.1f, seconds: 3f);
        // Backing off leaves the shed to fall or stand by itself, with the collector neither
        // pushing nor propping the boards.
        player.DriveUntil(Engine.Input.Key.S, () => Flat(collector.Transform.Position - shed.Transform.Position) > 8f, seconds: 6f);

        var roofs = shed.Transform.Children.Where(c => c.Owner.Name == "Roof").ToArray();
        float foot = shed.Transform.Position.Y;
        for (int i = 0; i < 6 * 60; i++)
        {
            play.Step();
            // The highest roof part decides: with the shed's foot at 0.5, a part at 2.6 is 2.1 m
            // up and still counts as standing.
            bool standing = roofs.Max(r => r.Position.Y) - foot > 2f;
            Assert.False(standing && bar.FillAmount > 0f, $"The shed was counted while its roof still stood {roofs.Max(r => r.Position.Y) - foot:0.00} m up.");
        }
        output.WriteLine($"after a nudge: roof at {roofs.Max(r => r.Position.Y) - foot:0.00} m, bar {bar.FillAmount}, down {script.IsDown}");
        // A nudge may or may not bring the shed down, and both are accepted; the bar and the card
        // must agree with the script, one shed of two being half the bar.
        Assert.Equal(script.IsDown ? 0.5f : 0f, bar.FillAmount);
        Assert.Equal(script.IsDown ? "SHEDS DOWN 1 / 2" : "SHEDS DOWN 0 / 2", JobText(play));
    }

    /// <summary>
    /// Distance on the ground, with the height left out.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The point is brought into the marker's own frame, so a turned or scaled marker is handled
    /// too. Height is ignored, as the spout hangs above the form. The bounds come from the mesh, so
    /// a marker that is not yet shown can be tested as well.
    /// </summary>
    private static bool Over(Engine.Core.SceneObject marker, Vector3 point)
    {
        var local = marker.Transform.InverseTransformPoint(point);
        var bounds = marker.GetComponent<MeshVisual>()!.Mesh!.Bounds;
        return local.X >= bounds.Min.X && local.X <= bounds.Max.X && local.Z >= bounds.Min.Z && local.Z <= bounds.Max.Z;
    }

    /// <summary>
    /// Road 10 with an R in the turning bay after the seventh mark: from the recovery place on, MARKS goes up by one
    /// for each cone the plainer itself runs over (the mark appears at that cone), never for cones it did not reach,
    /// however close together the cones on the way back up the east lane stand.
    /// </summary>
    [Fact]
    public void Road_level_10_counts_each_mark_as_the_plainer_passes_its_cone_also_after_an_R_in_the_turning_bay()
    {
        using var play = LevelSession.Start(home: false, level: 10);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var plainer = play.Controller.PlayerMain!;
        var guide = Groundworks.Game.Level.JobGuide.Current!;
        // Sorted by number, since as text "10" would come before "2"; a name that is not a whole
        // number would throw here.
        var cones = play.Level.Pieces.OrderBy(p => int.Parse(p.Name)).ToArray();
        // Places are noted before the drive, because a cone is gone by the time it is counted.
        var places = cones.Select(c => c.Transform.Position).ToArray();
        // Marks are matched to cones by index, so the patches have to be listed in the order of
        // the cones' numbers.
        var marks = play.Level.Patches.ToArray();
        int total = cones.Length;
        var wrong = new List<string>();
        var counted = new bool[total];
        // Returns true once the level is won and otherwise notes new mismatches and returns false.
        // It has to run on every step: the distance is measured when a cone is first found gone,
        // and a late call would measure it from further along the way.
        bool Truthful()
        {
            if (play.Won()) return true;
            for (int i = 0; i < total; i++)
            {
                if (counted[i] || cones[i].IsAlive) continue;
                counted[i] = true;
                float off = new Vector2(places[i].X - plainer.Transform.Position.X, places[i].Z - plainer.Transform.Position.Z).Length();
                if (off > ConeReach) wrong.Add($"cone {i + 1} counted with the plainer {off:0.0} m from it");
                if (!marks[i].ActiveInHierarchy) wrong.Add($"cone {i + 1} counted with no mark painted at it");
            }
            string text = JobText(play);
            // With 12 cones, "MARKS 12 / 12" is accepted with 11 run over, provided the plainer is
            // within reach of the one left; any other difference is noted as wrong.
            int run = counted.Count(c => c);
            // The last cone finishes the job where it stands: the count is full with the plainer on it.
            bool finishing = run == total - 1 && text == $"MARKS {total} / {total}" && Array.FindIndex(counted, c => !c) is int last
                && new Vector2(places[last].X - plainer.Transform.Position.X, places[last].Z - plainer.Transform.Position.Z).Length() < ConeReach;
            if (text != $"MARKS {run} / {total}" && !finishing) wrong.Add($"'{text}' with {run} cones run over");
            return false;
        }

        // The check is called here for what it records; the drive itself stops at the seventh
        // cone.
        Assert.True(player.FollowRoute(plainer, play.Level.Route, () => { Truthful(); return counted.Count(c => c) >= 7; }, 120f), "The plainer never marked seven cones.");
        play.Keys.Tap(Groundworks.Engine.Input.Key.R);
        play.Step();
        // Checked straight after the recovery, so that a count brought about by the recovery
        // itself is seen.
        Truthful();
        // Drives on from the guide's last passed point: if that is index 4, five points are
        // skipped and the drive begins at index 5.
        var rest = play.Level.Route.Skip(guide.LastPassedRoutePoint + 1).ToArray();
        Assert.True(player.FollowRoute(plainer, rest, () => Truthful() && play.Won(), 120f), $"From the recovery place the plainer did not finish; {JobText(play)}.");
        Assert.Empty(wrong);
    }

    /// <summary>
    /// A recovery sets the machine down on each piece still to do in turn (as R did in Road 9's and 10's turning bays
    /// once the guide had moved on past the bay): the count never moves with it, nor with R at the route points driven
    /// past; set down again where it started, driving the route over the pieces still counts each of them and wins.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    public void Being_set_down_on_a_piece_by_a_recovery_never_counts_it_and_driving_over_it_afterwards_does(int level)
    {
        using var play = LevelSession.Start(home: false, level: level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var machine = play.Controller.PlayerMain!;
        var vehicle = machine.GetComponent<Groundworks.Packages.Vehicles.VehicleController>()!;
        var guide = Groundworks.Game.Level.JobGuide.Current!;
        var route = play.Level.Route;
        // Start place and heading are kept for the last recovery, which puts the machine back in
        // front of the whole route.
        var start = machine.Transform.Position;
        float startHeading = machine.Transform.EulerAngles.Y;
        // Reads the machine's own count, which serves the three levels alike whatever their job
        // cards say.
        int Count() => machine.GetComponent<Groundworks.Game.Vehicles.RollerScript>()!.count;
        var given = new List<string>();
        // Presses R and lets a second pass, so that a count set off by the landing has time to
        // show before the two values are compared.
        void Recover(string where)
        {
            int before = Count();
            play.Keys.Tap(Groundworks.Engine.Input.Key.R);
            play.StepSeconds(1f);
            if (Count() != before) given.Add($"R {where} set the machine down at {machine.Transform.Position}: count {before} -> {Count()}");
        }

        for (int point = 0; point <= 2; point++)
        {
            // A copy for the lambda, since a for loop's variable is shared by the lambdas made in
            // it.
            int at = point;
            Assert.True(player.FollowRoute(machine, route.Skip(guide.LastPassedRoutePoint + 1).ToArray(), () => guide.LastPassedRoutePoint >= at, 60f));
            Recover($"after route point {at}");
            // The second R is pressed from the recovery place itself, where nothing has been
            // driven over in between.
            Recover($"again after route point {at}");
        }
        // The guide's choice of recovery place is kept so that it can be put back before the final
        // drive.
        var guidesPlace = vehicle.RecoverTo;
        // Only pieces not yet done are visited, in number order, and the array fixes the list
        // before any recovery could change it.
        foreach (var piece in play.Level.Pieces.Where(p => p.IsAlive).OrderBy(p => int.Parse(p.Name)).ToArray())
        {
            var place = piece.Transform.Position;
            float heading = piece.Transform.EulerAngles.Y;
            // Ignores what it is passed and answers with this piece's place, so that the next R
            // lands right on it.
            vehicle.RecoverTo = _ => new Groundworks.Packages.Vehicles.RecoveryPlace(place, heading);
            Recover($"onto piece {piece.Name}");
        }
        vehicle.RecoverTo = _ => new Groundworks.Packages.Vehicles.RecoveryPlace(start, startHeading);
        Recover("back to the start");
        vehicle.RecoverTo = guidesPlace;
        // Checked before the final drive, so a count given by a recovery is reported as such and
        // cannot pass for one earned by driving.
        Assert.Empty(given);
        // The whole route is driven from the start, so the pieces landed on earlier must still be
        // there to count, or the job could not be finished.
        Assert.True(player.FollowRoute(machine, route, play.Won, 180f),
            $"Driven on after the recoveries the job was not done: {JobText(play)}.");
    }

    /// <summary>A cone's volume reaches 2.5 m across and 2 m along, and the plainer's body some 4 m from its middle.</summary>
    private const float ConeReach = 7f;

    /// <summary>
    /// Finds the count label by its path under the HUD's canvas and returns its text, such as
    /// "LOADS 1 / 2". Renaming an object on that path breaks the tests that read the card, those
    /// for digging by hand included.
    /// </summary>
    internal static string JobText(LevelSession play) =>
        play.Scene.Hud.Canvas.Owner.Find("Top bar/Job progress/Count")!.GetComponent<UiText>()!.Content;
}
