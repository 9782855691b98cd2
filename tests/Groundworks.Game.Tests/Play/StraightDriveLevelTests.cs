/*
 * Holds W from the play button on, without steering, and requires each listed level to show a
 * completion panel within 60 seconds and the store to hold 500 AdCoins afterwards.
 */
using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Play;

/// <summary>The levels whose work lies straight ahead of the machine: holding the throttle is enough to win them.</summary>
public class StraightDriveLevelTests
{
    [Theory]
    [InlineData(false, 5)]
    [InlineData(false, 6)]
    [InlineData(false, 9)]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    [InlineData(true, 8)]
    [InlineData(true, 9)]
    public void Driving_straight_over_the_level_s_work_wins_it(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        // Either panel counts as the win. DriveUntil then lets go of the key and steps one more
        // frame before the coins are read.
        Assert.True(player.DriveUntil(Key.W, () => play.Scene.Panels.LevelComplete.ActiveInHierarchy || play.Scene.Panels.FinalComplete.ActiveInHierarchy, seconds: 60f),
            $"Driving on should complete the level; the machine ended at {play.Controller.PlayerMain!.Transform.Position}.");
        Assert.Equal(500, play.Host.Runtime.Store.GetInt("AdCoins"));
    }
}
