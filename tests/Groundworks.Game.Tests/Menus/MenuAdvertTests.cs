/*
 * Plays rewarded videos through the real orchestrator and checks what the menus store afterwards.
 * Both tests configure the game on an AdsStage, wait until adverts are ready, and only then load a
 * menu scene and press a lock. One video runs to its reward and the other is closed halfway.
 */
using Groundworks.Game.Content;
using Groundworks.Game.Tests.Ads;

namespace Groundworks.Game.Tests.Menus;

/// <summary>The menus against the game's real ad orchestrator on the local ad network.</summary>
public class MenuAdvertTests
{
    [Fact]
    public void A_level_video_watched_to_its_end_unlocks_the_level_through_the_orchestrator()
    {
        using var stage = new AdsStage();
        GameSetup.Configure(stage.Host.Runtime);
        stage.BecomeReadyWithAdverts();
        stage.Host.Runtime.Scenes.Load(1);
        stage.Step(3);
        var finger = stage.Pointer();
        finger.Click("LevelCanvas/ModeScreen/HomeModeButton");
        // Opening a list asks for an interstitial; the player closes it first.
        stage.CloseFullScreenAd();
        finger.Click("LevelCanvas/HomeLevels/List/Content/Level 2/VideoUnlock");

        stage.StepUntil(() => stage.Screen.FullScreen?.RewardEarned == true, what: "the end of the video");
        // A few more steps carry the reward to the menu. The key is checked before the advert is
        // closed, so the unlock does not wait for closing.
        stage.Step(3);
        Assert.Equal(1, stage.Host.Runtime.Store.GetInt("HomeLevels2"));
        Assert.False(stage.Host.Scene.Find("LevelCanvas/HomeLevels/List/Content/Level 2/VideoUnlock")!.ActiveSelf);
        stage.CloseFullScreenAd();
    }

    [Fact]
    public void A_colour_video_closed_early_leaves_the_colour_locked()
    {
        using var stage = new AdsStage();
        GameSetup.Configure(stage.Host.Runtime);
        stage.BecomeReadyWithAdverts();
        stage.Host.Runtime.Scenes.Load(2);
        stage.Step(3);
        stage.Pointer().Click("VehicleCanvas/PaintPanel 0/Colour 4/Lock");
        stage.StepUntil(() => stage.Screen.FullScreen is not null, what: "the video");
        stage.StepSeconds(stage.Network.Settings.RewardedWatchSeconds / 2);
        Assert.True(stage.Screen.Close());
        // Steps well past the full watching time, so that a reward still running on a timer after
        // the close would show up here.
        stage.StepSeconds(stage.Network.Settings.RewardedWatchSeconds * 2);
        Assert.False(stage.Host.Runtime.Store.HasKey("WatchVideoforColorchange40"));
        Assert.True(stage.Host.Scene.Find("VehicleCanvas/PaintPanel 0/Colour 4/Lock")!.ActiveSelf);
    }
}
