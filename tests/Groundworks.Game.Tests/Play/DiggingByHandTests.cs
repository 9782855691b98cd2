/*
 * Wins the loading levels with the arm sliders alone, as a player working by hand would. Once the
 * machine has stopped at the work spot, each load goes through the same cycle: lower the boom,
 * draw the stick in, curl the bucket, lift, swing over the body and tip. Every move is held until
 * an angle or the loaded state is reached, so the order of the moves matters and a stuck joint
 * fails at its own step.
 */
using Xunit.Abstractions;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>The levels the automatic work can load are also won by hand, with the arm sliders, through the same material.</summary>
public class DiggingByHandTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 7)]
    [InlineData(true, 6)]
    public void Digging_two_loads_with_the_sliders_and_tipping_them_into_the_body_wins_the_level(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        // Home levels are dug with the mud collector and Road levels with the excavator; both
        // offer the same joints to the code below.
        var machine = home ? play.Scene.Vehicles.MudCollector : play.Scene.Vehicles.Excavator;
        var car = machine.Root.GetComponent<VehicleController>()!;
        double toDig = LoadingTruckChecks.LeftToDig(play);
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(player.FollowRoute(machine.Root, play.Level.Route, () => !car.Enabled, seconds: 60f), "The machine never reached the work spot.");
        if (play.Scene.Panels.WorkInstruction.ActiveInHierarchy) player.Tap(play.Scene.Panels.WorkOkButton);
        Assert.True(play.StepUntil(() => hud.ExcavatorControls.ActiveInHierarchy, 3f));

        for (int load = 0; load < 2; load++)
        {
            Assert.True(player.HoldSlider(hud.ElbowSlider, 0.9f, () => ScriptedPlayer.Signed(machine.Boom!, 0) >= -10f), "The boom did not come down.");
            // The hold also ends when the stick reaches 40 with nothing scooped, so the next line
            // has to check that the bucket is really loaded.
            Assert.True(player.HoldSlider(hud.ArmSlider, 0.1f, () => LevelSession.Game.inHand || ScriptedPlayer.Signed(machine.Stick!, 0) <= 40f));
            Assert.True(LevelSession.Game.inHand, $"Load {load + 1}: the bucket should come out of the heap loaded.");
            HomeDeliveryPlayTests.CurlTheBucket(player, hud, machine);
            Assert.True(player.HoldSlider(hud.ElbowSlider, 0.1f, () => ScriptedPlayer.Signed(machine.Boom!, 0) <= -40f), "The boom did not rise.");
            Assert.True(player.HoldSlider(hud.ArmSlider, 0.9f, () => ScriptedPlayer.Signed(machine.Stick!, 0) >= 95f), "The stick did not swing out.");
            HomeDeliveryPlayTests.ReachOverTheBody(play, player, hud, machine);
            Assert.True(LevelSession.Game.inHand, $"Load {load + 1}: carried curled in, nothing spills on the way.");
            Assert.True(player.HoldSlider(hud.HandSlider, 0.9f, () => !LevelSession.Game.inHand, seconds: 4f), $"Load {load + 1}: tipping should empty the bucket.");
            // The second load needs no way back to the heap: its landing should finish the level.
            if (load == 1) break;
            Assert.True(play.StepUntil(() => FeedbackPlayTests.JobText(play) == "LOADS 1 / 2", 2f), $"The first load should count as it lands; shown: {FeedbackPlayTests.JobText(play)}.");
            // The count is awaited before the bucket is brought back, then the swing and the stick
            // return to where the next pass can begin with the boom coming down.
            Assert.True(player.HoldSlider(hud.HandSlider, 0.1f, () => ScriptedPlayer.Signed(machine.Bucket!, 0) <= 20f, seconds: 4f), "The bucket should come back up.");
            Assert.True(player.HoldSlider(hud.BodySlider, 0.1f, () => ScriptedPlayer.Signed(machine.Swing!, 1) <= 0f), "The arm should swing back to the heap.");
            Assert.True(player.HoldSlider(hud.ArmSlider, 0.9f, () => ScriptedPlayer.Signed(machine.Stick!, 0) >= 95f));
        }
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 3f), "The second load landing should complete the level.");
        output.WriteLine(play.PlayReport());
        LoadingTruckChecks.PouredIntoOwnTruck(play);
        // Measured over both loads together, so 0.4 is the total and not the share of one bucket.
        Assert.True(LoadingTruckChecks.LeftToDig(play) < toDig - 0.4, "The heap should have lost what was carried off.");
    }
}
