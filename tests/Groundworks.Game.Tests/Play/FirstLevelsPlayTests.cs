/*
 * Plays two levels from the instruction panel to the level-complete panel, each in its own
 * LevelSession that is disposed when the test ends. A ScriptedPlayer taps Play and follows the
 * level's route until the vehicle's controller is disabled, which both tests take as arrival. The
 * road level then works the excavator by its sliders, while the home level waits out a cut-scene.
 * Each wait ends in the state the next one starts from, so the steps cannot be reordered. Both
 * finish by checking the coins and the level number.
 */
using Groundworks.Engine.Input;
using Xunit.Abstractions;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>Road level 1 and Home level 1 played from the instruction to the level-complete panel with the player's own controls.</summary>
public class FirstLevelsPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void Road_level_1_is_won_by_driving_to_the_dig_spot_scooping_stones_and_swinging_them_over_the_truck()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        var excavator = play.Scene.Vehicles.Excavator;
        var car = excavator.Root.GetComponent<VehicleController>()!;
        // Read before play so the reward is checked as a gain over whatever the store already
        // held.
        int coinsBefore = play.Host.Runtime.Store.GetInt("AdCoins");

        player.Tap(play.Scene.Panels.PlayButton);
        Assert.False(play.Scene.Panels.Instruction.ActiveInHierarchy);
        Assert.True(player.FollowRoute(excavator.Root, play.Level.Route, () => !car.Enabled, seconds: 60f), "The excavator never reached the dig spot.");
        Assert.True(play.StepUntil(() => hud.ExcavatorControls.ActiveInHierarchy && hud.TutorialMessages[0].ActiveInHierarchy, 3f),
            "Parking at the dig spot should bring up the sliders and the first tutorial message.");

        var boom = excavator.Boom!;
        var stick = excavator.Stick!;
        var swing = excavator.Swing!;
        // Slider values either side of the middle turn the body opposite ways: 0.2 takes the
        // signed angle down to -2, 0.8 brings it back to 0 before the dig.
        Assert.True(player.HoldSlider(hud.BodySlider, 0.2f, () => ScriptedPlayer.Signed(swing, 1) <= -2f), "The body did not swing.");
        Assert.True(player.HoldSlider(hud.BodySlider, 0.8f, () => ScriptedPlayer.Signed(swing, 1) >= 0f), "The body did not swing back.");
        Assert.True(player.HoldSlider(hud.ElbowSlider, 0.9f, () => ScriptedPlayer.Signed(boom, 0) >= -10f), "The boom did not come down.");
        // Stones may be picked up before the stick reaches 40, so either ends the hold; if the
        // bucket is still empty, the boom is lowered further.
        Assert.True(player.HoldSlider(hud.ArmSlider, 0.1f, () => LevelSession.Game.inHand || ScriptedPlayer.Signed(stick, 0) <= 40f), "The stick did not move.");
        if (!LevelSession.Game.inHand)
            player.HoldSlider(hud.ElbowSlider, 0.9f, () => LevelSession.Game.inHand, seconds: 3f);
        Assert.True(LevelSession.Game.inHand, "The bucket should have picked up stones.");
        Assert.True(play.Scene.Vehicles.ExcavatorBucketStones.ActiveInHierarchy, "Stones should show in the bucket.");

        Assert.True(player.HoldSlider(hud.HandSlider, 0.1f, () => ScriptedPlayer.Signed(excavator.Bucket!, 0) <= -20f), "The bucket did not curl.");
        // A lower signed angle means a higher boom: 0.9 brought it down to -10 or above, 0.1 lifts
        // it to -40 or below.
        Assert.True(player.HoldSlider(hud.ElbowSlider, 0.1f, () => ScriptedPlayer.Signed(boom, 0) <= -40f), "The boom did not rise.");
        Assert.True(player.HoldSlider(hud.ArmSlider, 0.9f, () => ScriptedPlayer.Signed(stick, 0) >= 95f), "The stick did not swing out.");
        var bucket = play.Scene.Vehicles.ExcavatorBucketVolume.GetComponent<Groundworks.Game.Objectives.ObjectControl>()!;
        Assert.True(player.HoldSlider(hud.BodySlider, 0.9f, () => LoadingTruckChecks.ReadyToTip(play), seconds: 8f), "The loaded bucket should swing over the truck's body.");
        // Without this check, a load spilt during the swing would let the tipping wait below pass
        // at once.
        Assert.True(LevelSession.Game.inHand, "Swinging over the body spills nothing: the bucket is tipped to empty it.");
        Assert.True(player.HoldSlider(hud.HandSlider, 0.9f, () => !LevelSession.Game.inHand, seconds: 4f), "Tipping the bucket over the body should empty it.");
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 3f), "The stones landing in the truck should complete the level.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);

        Assert.Equal(coinsBefore + 500, play.Host.Runtime.Store.GetInt("AdCoins"));
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.Equal("500", play.Scene.Panels.CoinsText.Content);
    }

    [Fact]
    public void Home_level_1_is_won_by_driving_through_the_gate_and_across_the_plot_to_its_stop_point()
    {
        using var play = LevelSession.Start(home: true, level: 1);
        var player = new ScriptedPlayer(play);
        var car = play.Scene.Vehicles.MudCollector.Root.GetComponent<VehicleController>()!;
        int coinsBefore = play.Host.Runtime.Store.GetInt("AdCoins");

        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f), "The mud collector never reached the plot's stop point.");
        // Checked with no step after arrival, so the camera must already be on when the controller
        // is disabled.
        Assert.True(play.Level.CutSceneCamera!.ActiveInHierarchy, "The plot camera should show the plot.");
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 4f), "The cut-scene should end with the level complete.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);

        Assert.Equal(coinsBefore + 500, play.Host.Runtime.Store.GetInt("AdCoins"));
        // Home progress is read from Env2level, whereas the road level's is read from Level.
        Assert.Equal(2, Preferences.Instance.Env2level);
    }
}

