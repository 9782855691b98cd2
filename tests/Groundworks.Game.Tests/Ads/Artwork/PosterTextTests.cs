/*
 * Checks the words and the progress value PosterText derives from a ShownAd. The two helpers build
 * that state by hand, so no network, clock or widget is involved. Rewarded adverts are driven by
 * the seconds left to the reward, the others by the seconds left to the close button.
 */
using Groundworks.Game.Ads.Artwork;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads.Artwork;

public class PosterTextTests
{
    /// <summary>
    /// The close button is available from the start here, so the texts under test depend on the
    /// reward alone.
    /// </summary>
    private static ShownAd Rewarded(float shown, float left, bool earned = false) =>
        new(AdFormat.Rewarded, "rewarded-1", shown, left, CloseAvailable: true, 0f, earned, IsTestAd: false);

    /// <summary>
    /// Ties CloseAvailable to the wait, so the two cannot contradict each other: it is true once
    /// closeIn reaches zero.
    /// </summary>
    private static ShownAd Poster(float shown, float closeIn, AdFormat format = AdFormat.Interstitial) =>
        new(format, "inter-1", shown, 0f, CloseAvailable: closeIn <= 0f, closeIn, false, IsTestAd: false);

    /// <summary>
    /// Seconds are rounded up: 4.8 left reads 5, exactly 4 stays 4, and 0.01 still reads 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, "Reward in 8…")]
    [InlineData(3f, 5f, "Reward in 5…")]
    [InlineData(3.2f, 4.8f, "Reward in 5…")]
    [InlineData(4f, 4f, "Reward in 4…")]
    [InlineData(7.99f, 0.01f, "Reward in 1…")]
    public void A_rewarded_video_counts_down_whole_seconds_and_never_shows_zero(float shown, float left, string expected)
    {
        Assert.Equal(expected, PosterText.Countdown(Rewarded(shown, left)));
    }

    [Fact]
    public void A_rewarded_video_says_closing_early_earns_nothing_until_the_reward_is_earned()
    {
        var watching = Rewarded(2f, 6f);
        var watched = Rewarded(8f, 0f, earned: true);

        Assert.Contains("earns nothing", PosterText.Status(watching));
        Assert.Equal("Reward earned!", PosterText.Countdown(watched));
        Assert.DoesNotContain("nothing", PosterText.Status(watched));
        Assert.Contains("reward", PosterText.Status(watched));
    }

    /// <summary>
    /// The button's number and the status line round up alike, so 1.5 s reads 2 in both. At zero
    /// the button has no number, and null tells the caller so. An interstitial has no reward
    /// countdown at any time.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, "3", "You can close this ad in 3 s")]
    [InlineData(1.5f, 1.5f, "2", "You can close this ad in 2 s")]
    [InlineData(2.95f, 0.05f, "1", "You can close this ad in 1 s")]
    [InlineData(3f, 0f, null, "Close the ad to continue")]
    public void A_poster_counts_down_to_its_close_button(float shown, float closeIn, string? onButton, string status)
    {
        var ad = Poster(shown, closeIn);

        Assert.Equal(onButton, PosterText.CloseCountdown(ad));
        Assert.Equal(status, PosterText.Status(ad));
        Assert.Null(PosterText.Countdown(ad));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, false, "Ad · Interstitial")]
    [InlineData(AdFormat.AppOpen, false, "Ad · App open")]
    [InlineData(AdFormat.RewardedInterstitial, true, "Test ad · Rewarded interstitial")]
    public void The_label_says_it_is_an_advert_a_test_one_on_test_devices_and_of_which_kind(AdFormat format, bool test, string expected)
    {
        var ad = new ShownAd(format, "x", 0f, 5f, true, 0f, false, test);

        Assert.Equal(expected, PosterText.Label(ad));
    }

    /// <summary>
    /// Progress is the time shown over the whole length: 2 s shown with 6 s left gives 2 / 8 =
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, false, 0f)]
    [InlineData(2f, 6f, false, 0.25f)]
    [InlineData(8f, 0f, true, 1f)]
    public void The_progress_line_follows_the_video(float shown, float left, bool earned, float expected)
    {
        Assert.Equal(expected, PosterText.Progress(Rewarded(shown, left, earned)), 3);
    }

    /// <summary>
    /// A wait half done gives 1.5 / 3 = 0.5. With nothing shown and no wait the same division would
    /// be 0 / 0, which is not a number, so that case has to come out as full.
    /// </summary>
    [Fact]
    public void The_progress_line_of_a_poster_follows_the_wait_for_its_close_button_and_stays_full_after()
    {
        Assert.Equal(0.5f, PosterText.Progress(Poster(1.5f, 1.5f)), 3);
        Assert.Equal(1f, PosterText.Progress(Poster(10f, 0f)), 3);
        Assert.Equal(1f, PosterText.Progress(Poster(0f, 0f)), 3);
    }
}
