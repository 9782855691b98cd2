/*
 * Follows clicks and keys along the window's whole advert path: from the scripted player through
 * the advert gate to either the advert or a full-screen game button that counts what gets through.
 * Most tests start the ads, show one through the orchestrator, act as the player and then check
 * three things: what is on screen, the rewards or notices given, and GameClicks. Time passes only
 * through the stage's Run, which Click also uses.
 */
using Groundworks.Desktop.Ads;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Content;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Tests.Ads;

public class AdWindowFlowTests
{
    [Fact]
    public void A_click_on_the_game_reaches_it_when_no_advert_is_up()
    {
        using var stage = new AdStage();

        // Clicks where a close button would be, to show that the spot is not reserved while no
        // advert is up.
        stage.Click(stage.CloseButtonCenter);

        Assert.Equal(1, stage.GameClicks);
    }

    [Fact]
    public void While_a_rewarded_video_plays_no_click_or_key_reaches_the_game_and_closing_it_early_earns_nothing()
    {
        using var stage = new AdStage();
        stage.StartAds();
        int rewards = 0;
        stage.Ads.ShowRewardedVideo(() => rewards++);
        Assert.Equal(AdFormat.Rewarded, stage.Screen.FullScreen?.Format);

        // This click is away from the close button and must do nothing; it is Esc that closes the
        // video, before the reward is earned.
        stage.Click(new(200, 500));
        stage.Player.Hold(Key.Escape);
        stage.Run(0.5f);
        stage.Player.Release(Key.Escape);
        Assert.Equal(0, stage.GameClicks);
        Assert.Null(stage.Screen.FullScreen);

        // Ten more seconds give a late reward or a delayed click the chance to show up.
        stage.Run(10f);
        Assert.Equal(0, rewards);
        Assert.Equal(0, stage.GameClicks);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_and_closed_with_its_button_earns_once_and_the_click_stays_with_the_advert()
    {
        using var stage = new AdStage();
        stage.StartAds();
        int rewards = 0;
        stage.Ads.ShowRewardedVideo(() => rewards++);

        stage.Run(stage.Network.Settings.RewardedWatchSeconds + 0.5f);
        // The reward is already marked as earned while the video is still up; the test then closes
        // it and expects exactly one callback.
        Assert.True(stage.Screen.FullScreen?.RewardEarned);
        stage.Click(stage.CloseButtonCenter);
        stage.Run(0.5f);

        Assert.Null(stage.Screen.FullScreen);
        Assert.Equal(1, rewards);
        Assert.Equal(0, stage.GameClicks);
    }

    [Fact]
    public void The_test_panels_keys_show_an_interstitial_which_its_close_button_closes_only_once_it_is_up()
    {
        using var stage = new AdStage();
        AdTestCanvas.Open(stage.Host.Runtime);
        // StartAds is not called here: the panel has to get the network going, and the 2 seconds
        // leave time for an interstitial to load.
        stage.Player.Tap(Key.Digit1);
        stage.Run(2f);
        stage.Player.Tap(Key.Digit2);
        stage.Run(0.5f);
        Assert.Equal(AdFormat.Interstitial, stage.Screen.FullScreen?.Format);

        // Pressed while the advert covers the panel, so it must not load a banner; the journal
        // check below would show it.
        stage.Player.Tap(Key.Digit5);
        // Only about half a second has passed, so the button is not up yet. The same click works
        // after the full delay.
        stage.Click(stage.CloseButtonCenter);
        Assert.NotNull(stage.Screen.FullScreen);
        Assert.DoesNotContain(stage.Network.Journal, line => line.StartsWith("load Banner", StringComparison.Ordinal));

        stage.Run(stage.Network.Settings.CloseButtonDelay);
        stage.Click(stage.CloseButtonCenter);
        stage.Run(0.5f);

        Assert.Null(stage.Screen.FullScreen);
        Assert.False(stage.Ads.blckscreen!.ActiveSelf, "the cover panel stayed up after the advert closed");
        Assert.Equal(0, stage.GameClicks);
    }

    [Fact]
    public void Returning_from_a_full_screen_advert_is_a_resume_that_shows_no_app_open_advert()
    {
        using var stage = new AdStage();
        var pause = new FullScreenAdPause();
        var heard = stage.Host.Scene.CreateObject("Listener").AddComponent<PauseListener>();
        stage.StartAds();
        stage.Ads.ShowInterstitial();

        // Repeats the same state for three frames, as a window loop would. Only the change may be
        // reported, hence one true and one false in the notices.
        for (int i = 0; i < 3; i++) pause.Follow(stage.Screen.IsFullScreenAdUp, stage.Host.Runtime.App);
        stage.Run(stage.Network.Settings.CloseButtonDelay + 0.1f);
        stage.Screen.Close();
        for (int i = 0; i < 3; i++) pause.Follow(stage.Screen.IsFullScreenAdUp, stage.Host.Runtime.App);
        stage.Run(1f);

        Assert.Equal([true, false], heard.Notices);
        Assert.False(stage.Ads.AdShown, "the return from the interstitial did not clear its flag");
        Assert.Null(stage.Screen.FullScreen);
        // The journal also catches an app-open advert that came and went before the screen was
        // checked.
        Assert.DoesNotContain(stage.Network.Journal, line => line.StartsWith("show AppOpen", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records each pause notice in order, true for a pause and false for a resume.
    /// </summary>
    private sealed class PauseListener : Component
    {
        public List<bool> Notices { get; } = new();

        protected override void OnAppPause(bool paused) => Notices.Add(paused);
    }
}
