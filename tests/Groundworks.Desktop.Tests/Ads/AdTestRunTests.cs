/*
 * Runs the ad test on the windowless stage, where the network's clock moves with the game's
 * frames. Each test begins a run, steps frames until an advert shows or a time passes, and then
 * checks IsSettled, the flag that says the run has nothing left to wait for. It turns true on
 * success and also when the run gives up, so the tests look at the screen or the log as well.
 */
using Groundworks.Desktop.Ads;
using Groundworks.Game.Content;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Tests.Ads;

public class AdTestRunTests
{
    [Theory]
    [InlineData("Rewarded", AdFormat.Rewarded)]
    [InlineData("AppOpen", AdFormat.AppOpen)]
    public void A_run_starts_the_network_and_shows_its_advert_as_soon_as_one_has_loaded(string kind, AdFormat format)
    {
        using var stage = new AdStage();
        var run = AdTestRun.Begin(stage.Host.Runtime, AdTestCanvas.Open(stage.Host.Runtime), Enum.Parse<AdTestKind>(kind));

        Assert.True(RunUntil(stage, () => stage.Screen.FullScreen is not null, 5f), "no advert came up");

        Assert.Equal(format, stage.Screen.FullScreen?.Format);
        Assert.Equal(1, stage.Network.InitializationRequests);
        stage.Run(stage.Network.Settings.CloseButtonDelay + 0.1f);
        Assert.True(run.IsSettled);
    }

    [Fact]
    public void An_interstitial_run_is_settled_only_once_the_close_button_is_up()
    {
        using var stage = new AdStage();
        var run = AdTestRun.Begin(stage.Host.Runtime, AdTestCanvas.Open(stage.Host.Runtime), AdTestKind.Interstitial);

        Assert.True(RunUntil(stage, () => stage.Screen.FullScreen is not null, 5f), "no interstitial came up");
        // Stops half a second before the close button is due; the 1 second allowed below covers
        // the rest with room to spare.
        stage.Run(stage.Network.Settings.CloseButtonDelay - 0.5f);
        Assert.False(run.IsSettled);

        Assert.True(RunUntil(stage, () => run.IsSettled, 1f));
        Assert.True(stage.Screen.FullScreen?.CloseAvailable);
    }

    [Fact]
    public void A_banner_run_is_settled_once_both_banners_show_and_never_starts_the_network_twice()
    {
        using var stage = new AdStage();
        // The orchestrator has already started the network, so a count of 1 at the end shows that
        // the run did not ask again.
        stage.Ads.initialize(false);
        var run = AdTestRun.Begin(stage.Host.Runtime, AdTestCanvas.Open(stage.Host.Runtime), AdTestKind.Banners);

        Assert.True(RunUntil(stage, () => run.IsSettled, 5f));

        Assert.Equal(2, stage.Screen.Banners.Count(b => b.Visible));
        Assert.Equal(1, stage.Network.InitializationRequests);
    }

    [Fact]
    public void A_run_that_never_gets_an_advert_gives_up_with_a_reason()
    {
        using var stage = new AdStage();
        stage.Network.Settings.Fill = AdFillPolicy.NeverFill(TimeSpan.FromSeconds(0.5));
        var run = AdTestRun.Begin(stage.Host.Runtime, AdTestCanvas.Open(stage.Host.Runtime), AdTestKind.Interstitial);

        // Checks on both sides of the limit: 1 second before it the run still waits, and 2 seconds
        // later, 1 second past it, it has given up.
        stage.Run(AdTestRun.GiveUpSeconds - 1f);
        Assert.False(run.IsSettled);
        stage.Run(2f);

        Assert.True(run.IsSettled);
        Assert.Contains(stage.Host.Runtime.Log.History, line => line.Contains("no interstitial advert came up") && line.Contains("--ad-fill"));
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the last, so one that already
    /// holds costs no frame.
    /// </summary>
    private static bool RunUntil(AdStage stage, Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += AdStage.FrameTime)
        {
            if (condition()) return true;
            stage.Run(AdStage.FrameTime);
        }
        return condition();
    }
}
