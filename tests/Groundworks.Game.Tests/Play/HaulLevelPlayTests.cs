using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Play;

/// <summary>Road level 2: the loaded truck hauls its stones down the road; the ditch ends the job.</summary>
public class HaulLevelPlayTests
{
    [Fact]
    public void Driving_to_the_unloading_point_and_unloading_tips_the_stones_out_and_wins()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        player.Tap(panels.PlayButton);

        Assert.True(player.DriveUntil(Key.W, () => panels.UnloadInstruction.ActiveInHierarchy, seconds: 40f), "The truck never reached the unloading point.");
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        player.Tap(panels.UnloadButton);
        Assert.False(panels.UnloadInstruction.ActiveInHierarchy);

        Assert.True(play.StepUntil(() => panels.LevelComplete.ActiveInHierarchy, 15f), "The last stone sliding out should complete the level.");
        Assert.True(LevelSession.Game.DoorDown);
        Assert.Contains(play.Scene.Vehicles.TruckLoadPieces[0], piece => piece.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled);
        Assert.Equal(500, play.Host.Runtime.Store.GetInt("AdCoins"));
    }

    [Fact]
    public void Steering_off_the_road_into_the_ditch_fails_the_level()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        play.Keys.Hold(Key.W);
        play.StepSeconds(1.5f);
        Assert.False(play.Scene.Panels.LevelFailed.ActiveInHierarchy, "Driving on the road is safe.");

        play.Keys.Hold(Key.D);
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelFailed.ActiveInHierarchy, 6f), "Leaving the road into the ditch should fail the level.");
        Assert.Equal("Loose", LevelSession.Game.GameStatus);
        Assert.Equal(0, play.Host.Runtime.Store.GetInt("AdCoins"));
    }
}
