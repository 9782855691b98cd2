/*
 * Drives full-screen adverts and banners of the simulated network through loading, showing,
 * closing and destroying, and checks what the screen shows and which events the game hears. Two
 * clocks matter: the scheduler's completes loads and delivers callbacks, while the screen's counts
 * down close buttons and reward time. A test therefore advances the screen, closes it, and runs
 * the scheduler before it reads the stage's Heard list. The theories at the end need no stage,
 * because banner placement is computed from the size, position and screen dimensions alone.
 */
using Groundworks.Packages.Ads;

namespace Groundworks.Packages.Tests.Ads;

public class AdScreenTests
{
    [Fact]
    public void An_interstitial_can_only_be_closed_once_its_close_button_is_up_and_then_reports_closed_once()
    {
        using var stage = new AdNetworkStage();
        stage.Network.Settings.CloseButtonDelay = 3f;
        var ad = stage.LoadedInterstitial();
        ad.Show();
        var screen = stage.Network.Screen;

        // With a delay of 3 s the button is still missing at 2.9 s, and Close returns false and
        // leaves the advert up. The next 0.1 s reaches 3.0 s and makes closing possible.
        screen.Advance(2.9f);
        Assert.False(screen.FullScreen!.Value.CloseAvailable);
        Assert.False(screen.Close());
        screen.Advance(0.1f);
        Assert.True(screen.FullScreen!.Value.CloseAvailable);
        Assert.True(screen.Close());
        Assert.Null(screen.FullScreen);
        // Callbacks run from the scheduler and off the test's own thread, so the closed event has
        // to be run before Heard is compared.
        stage.Scheduler.RunDue();

        Assert.Equal(["loaded", "closed"], stage.Heard);
        Assert.False(stage.AnyHeardOnTestThread);
        Assert.Equal(AdvertState.Spent, ad.State);
    }

    [Fact]
    public void An_advert_is_shown_once_and_never_over_another_one()
    {
        using var stage = new AdNetworkStage();
        var first = stage.LoadedInterstitial("inter-1");
        var second = stage.LoadedInterstitial("inter-2");

        first.Show();
        // A show over another advert is refused with a warning, and the refused advert keeps its
        // loaded state instead of being used up.
        second.Show();
        Assert.Equal("inter-1", stage.Network.Screen.FullScreen!.Value.AdUnitId);
        Assert.True(second.IsLoaded());

        stage.Network.Screen.Advance(10f);
        stage.Network.Screen.Close();
        // The first advert is spent by now, so showing it again leaves the screen empty. The empty
        // screen also proves that the Close above succeeded, as its result is not checked there.
        first.Show();
        Assert.Null(stage.Network.Screen.FullScreen);
        Assert.Contains(stage.Log.History, l => l.StartsWith("[warning]") && l.Contains("another full-screen advert"));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_earns_its_reward_before_it_is_closed()
    {
        using var stage = new AdNetworkStage();
        stage.Network.Settings.RewardedWatchSeconds = 8f;
        stage.Network.Settings.Reward = new AdReward("Coins", 5);
        var ad = stage.LoadedRewarded();
        ad.Show();
        var screen = stage.Network.Screen;

        screen.Advance(5f);
        // 8 s to watch less 5 s watched leaves 3 s, compared to three decimals because the
        // countdown is in floats.
        Assert.Equal(3f, screen.FullScreen!.Value.SecondsLeft, 3);
        Assert.Equal("Reward in 3 s - closing now earns nothing", screen.FullScreen!.Value.Caption);
        screen.Advance(3f);
        stage.Scheduler.RunDue();
        // The reward arrives at 5 + 3 = 8 s with the video still open. Unlike the interstitial
        // helper, LoadedRewarded leaves no "loaded" entry in Heard, so the list starts with the
        // reward.
        Assert.Equal(["reward Coins 5"], stage.Heard);
        Assert.True(screen.FullScreen!.Value.RewardEarned);

        // Staying another 30 s after the reward must not earn a second one; the list below still
        // holds a single reward.
        screen.Advance(30f);
        Assert.True(screen.Close());
        stage.Scheduler.RunDue();
        Assert.Equal(["reward Coins 5", "closed"], stage.Heard);
    }

    [Fact]
    public void A_rewarded_video_closed_early_earns_nothing()
    {
        using var stage = new AdNetworkStage();
        var ad = stage.LoadedRewarded();
        ad.Show();
        stage.Network.Screen.Advance(stage.Network.Settings.RewardedWatchSeconds - 0.5f);

        // A rewarded video may be closed before its time is up; the viewer just forfeits the
        // reward. Both clocks then run on for 60 s, so a countdown that outlived the close would
        // show up as a late reward.
        Assert.True(stage.Network.Screen.Close());
        stage.Network.Screen.Advance(60f);
        stage.Scheduler.Advance(60);

        Assert.Equal(["closed"], stage.Heard);
    }

    [Fact]
    public void A_rewarded_interstitial_loads_through_the_network_and_calls_the_reward_given_to_show()
    {
        using var stage = new AdNetworkStage();
        RewardedInterstitialAdvert? loaded = null;
        stage.Network.LoadRewardedInterstitial("ri-1", new AdRequest(), (ad, error) => { loaded = ad; stage.Hear(error is null ? "loaded" : "failed"); });
        // The load is answered by the scheduler, so loaded stays null until this second has
        // passed.
        stage.Scheduler.Advance(1);

        loaded!.Show(r => stage.Hear("reward " + r.Type));
        stage.Network.Screen.Advance(stage.Network.Settings.RewardedWatchSeconds);
        stage.Scheduler.RunDue();

        // There is no "closed" entry because the test leaves the advert open. The type "Reward"
        // comes from the network's default settings, which this test does not change.
        Assert.Equal(["loaded", "reward Reward"], stage.Heard);
        Assert.False(stage.AnyHeardOnTestThread);
    }

    [Fact]
    public void A_failed_app_open_load_hands_over_no_advert_and_a_filled_one_reports_its_dismissal()
    {
        // The policy fails open-1 alone. Both loads are answered within the same second, and the
        // indexes below rely on the answers arriving in the order of the requests.
        using var stage = new AdNetworkStage(AdFillPolicy.FailingFor(["open-1"], TimeSpan.FromSeconds(1)));
        var answers = new List<(AppOpenAdvert? Ad, AdLoadError? Error)>();
        stage.Network.LoadAppOpen("open-1", AdOrientation.LandscapeLeft, new AdRequest(), (ad, e) => answers.Add((ad, e)));
        stage.Network.LoadAppOpen("open-2", AdOrientation.LandscapeLeft, new AdRequest(), (ad, e) => answers.Add((ad, e)));
        stage.Scheduler.Advance(1);

        Assert.Null(answers[0].Ad);
        Assert.Equal(AdErrorCode.NoFill, answers[0].Error!.Code);
        var open = answers[1].Ad!;
        Assert.Equal(AdOrientation.LandscapeLeft, open.Orientation);
        open.Dismissed += (_, _) => stage.Hear("dismissed");
        open.Show();
        // Advancing by exactly the delay is enough, since the button is up once the delay is
        // reached, not after it.
        stage.Network.Screen.Advance(stage.Network.Settings.CloseButtonDelay);
        stage.Network.Screen.Close();
        stage.Scheduler.RunDue();
        Assert.Equal(["dismissed"], stage.Heard);
    }

    [Fact]
    public void A_banner_appears_when_loaded_at_its_size_and_place_hides_shows_and_goes_when_destroyed()
    {
        using var stage = new AdNetworkStage();
        var banner = stage.Network.CreateBanner("banner-1", AdSize.MediumRectangle, AdPosition.TopRight);
        banner.Load(new AdRequest());
        var screen = stage.Network.Screen;
        Assert.Empty(screen.Banners);

        stage.Scheduler.Advance(1);
        Assert.Equal([new ShownBanner("banner-1", AdSize.MediumRectangle, AdPosition.TopRight, true, false)], screen.Banners);
        banner.Hide();
        // Hiding keeps the banner in the screen's list with Visible off, so that Show can bring it
        // back without a new load. Destroy is what takes it off the list.
        Assert.False(Assert.Single(screen.Banners).Visible);
        banner.Show();
        Assert.True(Assert.Single(screen.Banners).Visible);
        banner.Destroy();
        Assert.Empty(screen.Banners);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_appears()
    {
        using var stage = new AdNetworkStage();
        var banner = stage.Network.CreateBanner("banner-1", AdSize.SmartBanner, AdPosition.Top);
        banner.Loaded += (_, _) => stage.Hear("loaded");
        banner.Load(new AdRequest());
        banner.Destroy();
        // The banner in the test above was up after 1 s, so 5 s gives a load that ignored the
        // destroy ample time to finish and be noticed.
        stage.Scheduler.Advance(5);

        Assert.Empty(stage.Network.Screen.Banners);
        Assert.Empty(stage.Heard);
    }

    [Fact]
    public void Posters_of_a_test_device_say_they_are_test_adverts()
    {
        using var stage = new AdNetworkStage();
        stage.Network.SetRequestSettings(new AdRequestSettings(["device-1"]));
        stage.LoadedInterstitial().Show();
        Assert.Equal("Test ad: Interstitial", stage.Network.Screen.FullScreen!.Value.Title);
    }

    /// <summary>
    /// Worked for the box: 300 x 250 units at two pixels each give 600 x 500, so the right edge
    /// puts X at 1280 - 600 = 680 and the bottom edge puts Y at 720 - 500 = 220. The plain banner
    /// is centred, (1280 - 640) / 2 = 320, whereas the smart banner takes the full width.
    /// </summary>
    public static TheoryData<AdSize, AdPosition, BannerPlacement> Placements => new()
    {
        // 1280 x 720 is twice the reference phone height: two pixels per unit.
        { AdSize.SmartBanner, AdPosition.Top, new BannerPlacement(0, 0, 1280, 64) },
        { AdSize.MediumRectangle, AdPosition.TopRight, new BannerPlacement(680, 0, 600, 500) },
        { AdSize.MediumRectangle, AdPosition.BottomRight, new BannerPlacement(680, 220, 600, 500) },
        { AdSize.Banner, AdPosition.Bottom, new BannerPlacement(320, 620, 640, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Banners_are_placed_at_their_position_with_their_size(AdSize size, AdPosition position, BannerPlacement expected)
    {
        Assert.Equal(expected, BannerPlacement.For(size, position, 1280, 720));
    }

    /// <summary>
    /// The scale is the short side over 360. At 320 x 180 it is 0.5, so the box is 150 x 125 at X
    /// 320 - 150 = 170 and Y 180 - 125 = 55. At 1024 x 768 it is about 2.13, which would make the
    /// box 640 wide; the cap of 47 % cuts that to 481, the height follows at 5/6 to 401, and the
    /// corner lands at 543, 367. The band is not capped: 32 x 2.13 gives 68.
    /// </summary>
    [Theory]
    // A banner keeps its share of the screen on a small window as on a large one: the smallest window is a
    // quarter of 1280 x 720, so everything is a quarter of the size.
    [InlineData(320, 180, 0, 0, 320, 16, 170, 55, 150, 125)]
    [InlineData(1680, 720, 0, 0, 1680, 64, 1080, 220, 600, 500)]
    // At 4:3 the box keeps its shape at 47 % of the width, leaving room beside it for a readable panel.
    [InlineData(1024, 768, 0, 0, 1024, 68, 543, 367, 481, 401)]
    public void Banners_scale_with_the_short_side_of_the_screen(int width, int height,
        int bandX, int bandY, int bandWidth, int bandHeight, int boxX, int boxY, int boxWidth, int boxHeight)
    {
        Assert.Equal(new BannerPlacement(bandX, bandY, bandWidth, bandHeight), BannerPlacement.For(AdSize.SmartBanner, AdPosition.Top, width, height));
        Assert.Equal(new BannerPlacement(boxX, boxY, boxWidth, boxHeight), BannerPlacement.For(AdSize.MediumRectangle, AdPosition.BottomRight, width, height));
    }
}
