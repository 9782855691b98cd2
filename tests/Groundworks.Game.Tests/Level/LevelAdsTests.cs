/*
 * Counts the ads a level asks for when it is paused or won. ReadyLevel puts an ads stage and a
 * level stage on one host, so stepping the ads stage also moves the level on. Requests are read
 * from the log and banners from the ad screen, after steps long enough for the delayed requests to
 * be made.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Level;
using Groundworks.Game.Tests.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Level;

/// <summary>The level scene's ad requests, on the local ad network with a ready orchestrator.</summary>
public class LevelAdsTests
{
    private static (AdsStage Ads, LevelStage Level) ReadyLevel()
    {
        var ads = new AdsStage();
        // The adverts are ready before the level is built, and the instruction is closed below, so
        // a test begins in running play.
        ads.BecomeReadyWithAdverts();
        var level = new LevelStage(level: 3, host: ads.Host).Started();
        level.Dismiss();
        ads.Step();
        return (ads, level);
    }

    private static int InterstitialRequests(AdsStage ads) => ads.Lines("Inter Show Called").Count;

    [Fact]
    public void Pausing_twice_asks_for_ads_once_and_pausing_again_after_resuming_asks_again()
    {
        var (ads, level) = ReadyLevel();
        using var _ = ads;
        level.Lm.PauseGame();
        level.Lm.PauseGame();
        // Nothing after 0.45 seconds and one request after 0.55 puts the delay between the two,
        // although the pause has stopped game time; the second PauseGame adds none.
        ads.StepSeconds(0.45);
        Assert.Equal(0, InterstitialRequests(ads));
        ads.StepSeconds(0.1);
        Assert.Equal(1, InterstitialRequests(ads));
        ads.StepSeconds(1);
        Assert.Equal(1, InterstitialRequests(ads));

        level.Lm.ResumeGame();
        level.Lm.PauseGame();
        ads.StepSeconds(1);
        Assert.Equal(2, InterstitialRequests(ads));
    }

    [Fact]
    public void A_pause_shows_the_top_and_rectangle_banners_and_resuming_takes_the_rectangle_away()
    {
        var (ads, level) = ReadyLevel();
        using var _ = ads;
        level.Lm.PauseGame();
        ads.StepSeconds(1.5);
        Assert.Contains(ads.Screen.Banners, b => b.Position == AdPosition.BottomRight && b.Size == AdSize.MediumRectangle);
        Assert.Contains(ads.Screen.Banners, b => b.Position == AdPosition.Top && b.Size == AdSize.SmartBanner);

        level.Lm.ResumeGame();
        ads.Step();
        Assert.DoesNotContain(ads.Screen.Banners, b => b.Position == AdPosition.BottomRight);
    }

    [Fact]
    public void The_result_asks_for_ads_once_although_the_panels_ad_component_asks_again()
    {
        var (ads, level) = ReadyLevel();
        using var _ = ads;
        var onComplete = level.Panels.LevelComplete!.AddComponent<OnComplete>();
        var hidden = level.Host.Scene.CreateObject("Hud");
        var gone = level.Host.Scene.CreateObject("Gone");
        // The list holds a live object, an empty slot and an object destroyed before the next
        // frame, and the panel must still open with all three.
        onComplete.players = [hidden, null, gone];
        gone.Destroy();
        ads.Step();

        level.Game.GameStatus = "Win";
        level.Game.Objectives = 0;
        level.Lm.OnLevelCheck();
        ads.StepSeconds(1);

        Assert.True(level.Panels.LevelComplete.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // One request from the result routine, one from the panel's own component, which does not check.
        Assert.Equal(2, InterstitialRequests(ads));
    }
}
