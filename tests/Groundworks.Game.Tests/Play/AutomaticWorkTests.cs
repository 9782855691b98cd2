/*
 * Plays three loading levels from the play button to the win, with the digging left to the
 * automatic work. The scripted player drives to the work spot, presses the button once and then
 * only waits, so the loads and the win come from the game itself. The heap is measured before and
 * after, to show that real material was moved.
 */
using Groundworks.Engine.Input;
using Xunit.Abstractions;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>The automatic work really digs and loads: it wins the levels that load the parked truck twice.</summary>
public class AutomaticWorkTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 7)]
    [InlineData(true, 6)]
    public void The_automatic_work_button_loads_the_truck_twice_and_wins_the_level(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var car = play.Controller.PlayerMain!.GetComponent<VehicleController>()!;
        double toDig = LoadingTruckChecks.LeftToDig(play);

        player.Tap(play.Scene.Panels.PlayButton);
        // The vehicle controller being switched off is the sign of arrival, so the drive stops on
        // it and not on a distance.
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f), $"The machine never reached the work spot; it is at {car.Transform.Position - play.Level.Root.Parent!.Transform.Position}.");
        if (!home && level == 3)
        {
            Assert.True(play.Scene.Panels.WorkInstruction.ActiveInHierarchy, "The Level-3_stop work spot shows its instruction.");
            player.Tap(play.Scene.Panels.WorkOkButton);
        }
        Assert.True(play.StepUntil(() => play.Scene.Hud.AutoWorkButton.Owner.ActiveInHierarchy, 3f), "The automatic-work button should come up.");
        player.Tap(play.Scene.Hud.AutoWorkButton);
        Assert.False(play.Scene.Hud.AutoWorkButton.Owner.ActiveInHierarchy, "The button goes away once pressed.");

        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 25f), "Two automatic loads should complete the level.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        // A margin of 0.8 over two loads asks for more than 0.4 a load on average.
        Assert.True(LoadingTruckChecks.LeftToDig(play) < toDig - 0.8, "The heap should have lost two bucketfuls as it was dug.");
        LoadingTruckChecks.PouredIntoOwnTruck(play);
        Assert.Equal(500, play.Host.Runtime.Store.GetInt("AdCoins"));
    }
}
