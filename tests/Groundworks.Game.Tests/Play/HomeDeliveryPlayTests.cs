using Groundworks.Engine.Input;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>Home levels won with the arm sliders and by backing the truck up to the house frame.</summary>
public class HomeDeliveryPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void Home_level_4_is_won_by_carrying_mud_from_each_heap_to_the_waiting_truck()
    {
        using var play = LevelSession.Start(home: true, level: 4);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        var collector = play.Scene.Vehicles.MudCollector;
        var bucket = play.Scene.Vehicles.MudCollectorBucketVolume.GetComponent<Groundworks.Game.Objectives.ObjectControl>()!;
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(play.StepUntil(() => hud.ExcavatorControls.ActiveInHierarchy, 1f));

        // Heap, truck, heap, truck: the route's work stops and its end.
        var legs = play.RouteLegs();
        Assert.Equal(4, legs.Count);
        for (int load = 0; load < 2; load++)
        {
            DriveAndStop(play, player, legs[2 * load]);
            Assert.True(player.HoldSlider(hud.ElbowSlider, 0.9f, () => ScriptedPlayer.Signed(collector.Boom!, 0) >= -10f));
            Assert.True(player.HoldSlider(hud.ArmSlider, 0.1f, () => LevelSession.Game.inHand || ScriptedPlayer.Signed(collector.Stick!, 0) <= 40f));
            Assert.True(LevelSession.Game.inHand, $"Load {load + 1}: the bucket should have scooped mud at {collector.Root.Transform.Position}.");
            CurlTheBucket(player, hud, collector);
            Assert.True(player.HoldSlider(hud.ElbowSlider, 0.1f, () => ScriptedPlayer.Signed(collector.Boom!, 0) <= -40f));
            Assert.True(player.HoldSlider(hud.ArmSlider, 0.9f, () => ScriptedPlayer.Signed(collector.Stick!, 0) >= 95f));

            DriveAndStop(play, player, legs[2 * load + 1]);
            Assert.True(LevelSession.Game.inHand, $"Load {load + 1}: the mud should still be in the bucket after the drive.");
            ReachOverTheBody(play, player, hud, collector);
            Assert.True(LevelSession.Game.inHand, $"Load {load + 1}: swinging over the body spills nothing.");
            Assert.True(player.HoldSlider(hud.HandSlider, 0.9f, () => !LevelSession.Game.inHand, seconds: 4f), $"Load {load + 1}: tipping the bucket should empty it into the body.");
            Assert.True(play.StepUntil(() => FeedbackPlayTests.JobText(play) == $"LOADS {load + 1} / 2", 2f), $"Load {load + 1} should count as it lands; shown: {FeedbackPlayTests.JobText(play)}.");
            if (load == 0) Assert.True(player.HoldSlider(hud.HandSlider, 0.1f, () => ScriptedPlayer.Signed(collector.Bucket!, 0) <= 20f, seconds: 4f), "The bucket should come back up.");
            if (load == 0)
                Assert.True(player.HoldSlider(hud.BodySlider, 0.1f, () => ScriptedPlayer.Signed(collector.Swing!, 1) <= 0f), "The arm should swing back to the front.");
        }
        // The second load landing completes the delivery.
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 2f), "The second load should complete the level.");
        LoadingTruckChecks.PouredIntoOwnTruck(play);
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
    }

    /// <summary>Curls the loaded bucket so it carries its load mouth-up, as a driver does before lifting it out of the heap.</summary>
    internal static void CurlTheBucket(ScriptedPlayer player, Game.Content.Level.LevelHud hud, Game.Content.Vehicles.VehicleModel machine) =>
        Assert.True(player.HoldSlider(hud.HandSlider, 0.1f, () => ScriptedPlayer.Signed(machine.Bucket!, 0) <= -20f), "The bucket did not curl.");

    /// <summary>Swings the bucket over the truck's body and brings its lip over the body's middle with the stick.</summary>
    internal static void ReachOverTheBody(LevelSession play, ScriptedPlayer player, Game.Content.Level.LevelHud hud, Game.Content.Vehicles.VehicleModel machine)
    {
        var bucket = LoadingTruckChecks.Bucket(play);
        Assert.True(player.HoldSlider(hud.BodySlider, 0.9f, () => bucket.OverBody, seconds: 8f), $"The bucket should swing over the truck's body; the machine is at {machine.Root.Transform.Position}.");
        player.HoldSlider(hud.BodySlider, 0.9f, () => LoadingTruckChecks.ReadyToTip(play) || ScriptedPlayer.Signed(machine.Swing!, 1) >= 90f, seconds: 3f);
        // Short of the body's middle the stick reaches out; beyond it (standing close to the truck), it draws in.
        if (!LoadingTruckChecks.ReadyToTip(play) && !player.HoldSlider(hud.ArmSlider, 0.1f, () => LoadingTruckChecks.ReadyToTip(play), seconds: 3f))
            Assert.True(player.HoldSlider(hud.ArmSlider, 0.9f, () => LoadingTruckChecks.ReadyToTip(play), seconds: 6f), "Working the stick should bring the bucket's lip over the body.");
    }

    /// <summary>Follows one leg of the route and brakes to a stop at its end.</summary>
    internal static void DriveAndStop(LevelSession play, ScriptedPlayer player, IReadOnlyList<System.Numerics.Vector3> leg)
    {
        var machine = play.Controller.PlayerMain!;
        var car = machine.GetComponent<Packages.Vehicles.VehicleController>()!;
        player.FollowRoute(machine, leg, () => false, seconds: 60f);
        Assert.True(player.DriveUntil(Key.Space, () => MathF.Abs(car.Speed) < 0.05f, seconds: 3f), "The machine should stop at the end of the leg.");
        float off = new System.Numerics.Vector2(machine.Transform.Position.X - leg[^1].X, machine.Transform.Position.Z - leg[^1].Z).Length();
        Assert.True(off < 2.5f, $"The machine stopped {off:0.0} m from the end of its leg, at {machine.Transform.Position}.");
    }

    [Fact]
    public void Load_jolted_loose_under_the_truck_does_not_end_Home_level_5()
    {
        using var play = LevelSession.Start(home: true, level: 5);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var spreader = (Engine.Physics.ITriggerReceiver)play.Scene.Vehicles.TruckWorkVolume.GetComponent<Game.Vehicles.RollerScript>()!;
        var riding = play.Scene.Vehicles.TruckLoadPieces.SelectMany(p => p).Where(p => p.ActiveInHierarchy).ToList();
        Assert.NotEmpty(riding);

        // Every piece the truck carries, bounced down into the volume under its chassis after a crash.
        foreach (var piece in riding) spreader.OnTriggerEntered(piece.GetComponent<Engine.Physics.Collider>()!);
        play.StepSeconds(1f);
        Assert.False(play.Won(), "Only the stop point ends the brick delivery.");
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void The_trucks_own_load_reaching_its_spreader_is_not_taken_for_the_gravel_marks(int level)
    {
        using var play = LevelSession.Start(home: true, level: level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var spreader = play.Scene.Vehicles.TruckWorkVolume.GetComponent<Game.Vehicles.RollerScript>()!;
        var riding = play.Scene.Vehicles.TruckLoadPieces.SelectMany(p => p).Where(p => p.ActiveInHierarchy).ToList();
        Assert.NotEmpty(riding);

        // The road load the truck keeps in these levels, each piece reaching the volume under the chassis, as the
        // stones by the tailgate did in a random play (four at once, after the truck was recovered while reversing).
        foreach (var piece in riding) ((Engine.Physics.ITriggerReceiver)spreader).OnTriggerEntered(piece.GetComponent<Engine.Physics.Collider>()!);
        play.StepSeconds(1f);
        Assert.False(play.Won(), "Only the level's own gravel marks lay gravel.");
        Assert.Equal(0, spreader.count);
        Assert.All(spreader.plane_Mode_level8, patch => Assert.False(patch!.ActiveSelf, $"{patch.Name} was laid by the truck's own load."));
        Assert.All(riding, piece => Assert.False(piece.IsDestroyed));
    }

    [Fact]
    public void Home_level_10_is_won_by_backing_up_to_the_house_frame_and_unloading_the_bricks()
    {
        using var play = LevelSession.Start(home: true, level: 10);
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        player.Tap(panels.PlayButton);
        var truck = play.Scene.Vehicles.Truck.Root;
        var car = truck.GetComponent<Packages.Vehicles.VehicleController>()!;
        // Into the plot and round to face the gate, stop, then back the last leg up to the frame.
        player.FollowRoute(truck, play.Level.Route.SkipLast(1).ToArray(), () => false, seconds: 120f);
        player.DriveUntil(Key.Space, () => MathF.Abs(car.Speed) < 0.05f, seconds: 4f);
        Assert.True(player.FollowRoute(truck, play.Level.Route.TakeLast(1).ToArray(), () => panels.UnloadInstruction.ActiveInHierarchy, seconds: 30f, reversing: true),
            $"The truck never backed up to the unloading point; it is at {truck.Transform.Position}, facing {truck.Transform.EulerAngles.Y:0}.");
        player.Tap(panels.UnloadButton);
        Assert.True(play.StepUntil(() => play.Level.CutSceneCamera!.ActiveInHierarchy, 15f), "The bricks reaching the frame should start the house scene.");
        Assert.True(play.StepUntil(() => panels.FinalComplete.ActiveInHierarchy, 10f), "The house scene should end Home mode.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        Assert.Equal(0f, play.Level.House!.Find("Walls")!.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_level_7_is_won_by_tipping_the_trailer_and_opening_the_door_by_hand_at_the_sand_spot(bool doorFirst)
    {
        using var play = LevelSession.Start(home: true, level: 7);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        var panels = play.Scene.Panels;
        var truck = play.Scene.Vehicles.Truck;
        player.Tap(panels.PlayButton);
        Assert.False(hud.TruckControls.ActiveInHierarchy, "Home levels start with the truck's sliders hidden.");

        Assert.True(player.FollowRoute(truck.Root, play.Level.Route, () => panels.TippingInstruction.ActiveInHierarchy, seconds: 120f), "The truck never reached the sand spot.");
        player.DriveUntil(Key.Space, () => false, seconds: 1f);
        Assert.True(play.StepUntil(() => hud.TruckControls.ActiveInHierarchy, 1f), "The door and trailer sliders should come up.");
        player.Tap(panels.TippingOkButton);
        double carried = HaulLevelPlayTests.RodeInTheBody(play, variant: 1);

        // Either order works: the door first, so the sand runs out as the body tips, or the body first, so the sand
        // slides back against the closed door and runs out once it opens.
        if (doorFirst) OpenTheDoor(player, hud);
        // The trailer slider's top end is its low value: pushing it up tips the body.
        Assert.True(player.HoldSlider(hud.TrailerSlider, 0.1f, () => ScriptedPlayer.Signed(truck.Trailer!, 0) <= -45f || play.Won(), seconds: 8f),
            "The trailer slider should tip the dump body.");
        if (!doorFirst) OpenTheDoor(player, hud);
        Assert.True(player.WaitForTheLoadToRunOut(play.Won, 16f), "The sand running out should complete the level; the load is at " +
            string.Join(" ", play.Scene.Vehicles.TruckLoadPieces[1].Select(p => $"{p.Name}:{truck.Root.Transform.InverseTransformPoint(p.Transform.Position):0.0}")));
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        HaulLevelPlayTests.TippedOutBehindTheTruck(play, variant: 1, carried);
    }

    private static void OpenTheDoor(ScriptedPlayer player, Groundworks.Game.Content.Level.LevelHud hud) =>
        Assert.True(player.HoldSlider(hud.DoorSlider, 0.9f, () => LevelSession.Game.DoorDown, seconds: 5f), "The door slider should open the tailgate.");
}
