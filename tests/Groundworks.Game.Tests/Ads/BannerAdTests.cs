/*
 * Drives the top and rectangle banner units through a simulated ad network and checks what ends up
 * on the simulated screen, in the log and in the units' own flags. ReadyStage builds the stage,
 * starts the network and steps frames until it reports readiness, so a test begins at its first
 * banner request. Network time and game frames can move separately, which lets a test act between
 * an answer and the frame that handles it. Each test owns its stage and disposes it, so no banner
 * or log line carries over.
 */
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

public class BannerAdTests
{
    /// <summary>
    /// Three identifiers per unit make the walk from one failed identifier to the next visible: the
    /// log numbers them 0, 1 and 2, so top-c is ID Number2.
    /// </summary>
    private static readonly AdUnitSetup ThreeEach = new()
    {
        TopBanner = ["top-a", "top-b", "top-c"],
        RectBanner = ["rect-a", "rect-b", "rect-c"],
    };

    private static AdsStage ReadyStage(AdFillPolicy? fill = null)
    {
        var stage = new AdsStage(fill, ThreeEach);
        // Readiness arrives only after some frames, so the helper steps until the flag is set
        // instead of asserting it right after initialize.
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");
        return stage;
    }

    [Fact]
    public void A_banner_appears_where_and_as_large_as_it_was_asked_and_a_second_request_while_it_is_up_is_ignored()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowRectBanner(AdPosition.TopRight, AdSize.MediumRectangle);
        stage.StepUntil(() => stage.Screen.Banners.Count == 1, what: "the banner");

        stage.Ads.ShowRectBanner(AdPosition.BottomRight, AdSize.Banner);
        // Two seconds give a wrongly accepted second request time to load and show; checking at
        // once would pass even if it had been started.
        stage.StepSeconds(2);

        var banner = Assert.Single(stage.Screen.Banners);
        Assert.Equal(new ShownBanner("rect-a", AdSize.MediumRectangle, AdPosition.TopRight, true, false), banner);
        Assert.Single(stage.Loads(AdFormat.Banner));
        Assert.Equal(["RectBanner Loading with ID Number0", "RectBanner Loaded with ID Number0"], stage.Lines("RectBanner"));
        // AdLoading stays true while the banner is up, not just during the load. A hide or a
        // completely failed load brings it back to false.
        Assert.True(stage.Ads._rectBanner!.AdLoading);
    }

    [Fact]
    public void A_request_while_loading_is_ignored_too()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        stage.Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        stage.StepSeconds(2);

        Assert.Equal(AdPosition.Top, Assert.Single(stage.Screen.Banners).Position);
    }

    [Fact]
    public void Hiding_takes_the_banner_away_and_the_next_request_may_place_it_elsewhere()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        stage.StepUntil(() => stage.Screen.Banners.Count == 1, what: "the banner");

        stage.Ads.HideBanner();
        Assert.Empty(stage.Screen.Banners);
        // The flag has to drop with the hide, because the request that follows is made without any
        // frame in between.
        Assert.False(stage.Ads._banner!.AdLoading);

        stage.Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        stage.StepUntil(() => stage.Screen.Banners.Count == 1, what: "the banner again");
        Assert.Equal(AdPosition.Bottom, stage.Screen.Banners[0].Position);
    }

    [Fact]
    public void A_hide_during_the_load_leaves_no_banner_once_the_load_has_filled()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        // One frame gets the load under way without finishing it, so the hide lands while there is
        // no banner to remove yet.
        stage.Step();
        stage.Ads.HideBanner();
        stage.StepSeconds(3);

        Assert.Empty(stage.Screen.Banners);
        // AdHideCalled remembers the hide until the load fills. Without that memory the late
        // answer would put up a banner nobody wants, and AdLoading would stay true.
        Assert.True(stage.Ads._banner!.AdHideCalled);
        Assert.False(stage.Ads._banner.AdLoading);
    }

    [Fact]
    public void A_hide_between_the_networks_answer_and_the_frame_that_hears_it_leaves_no_banner()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        // Advancing the scheduler alone lets the network finish the load without running a game
        // frame: the banner is on screen, but the unit has not yet handled the answer.
        stage.Scheduler.Advance(AdsStage.LoadTime);
        Assert.Single(stage.Screen.Banners);

        stage.Ads.HideBanner();
        stage.Step(3);

        Assert.Empty(stage.Screen.Banners);
        // The late answer is still processed and logged once after the hide; it just must not
        // bring the banner back or set AdLoading again.
        Assert.Single(stage.Lines("TopBanner Loaded with ID Number0"));
        Assert.False(stage.Ads._banner!.AdLoading);
    }

    [Theory]
    [InlineData("TopBanner", "smart banner")]
    [InlineData("RectBanner", "300x250")]
    public void Only_the_top_banner_loading_its_third_identifier_switches_to_the_smart_banner_size(string unitName, string size)
    {
        // The first two identifiers of both units fail, so each fills on its third. Both get the
        // same 300x250 request: the rectangle keeps that size, while the top banner comes up as a
        // smart banner at the requested position.
        using var stage = ReadyStage(AdFillPolicy.FailingFor(["top-a", "top-b", "rect-a", "rect-b"], AdsStage.LoadTime));
        var unit = unitName == "TopBanner" ? stage.Ads._banner! : stage.Ads._rectBanner!;

        unit.ShowAd(AdPosition.TopRight, AdSize.MediumRectangle);
        stage.StepUntil(() => stage.Screen.Banners.Count == 1, what: "the banner");

        var banner = stage.Screen.Banners[0];
        Assert.Equal(size, banner.Size.ToString());
        Assert.Equal(AdPosition.TopRight, banner.Position);
        Assert.Equal([unitName + " Loading with ID Number0", unitName + " Loading with ID Number1", unitName + " Loading with ID Number2", unitName + " Loaded with ID Number2"],
            stage.Lines(unitName));
    }

    [Fact]
    public void When_every_identifier_fails_the_unit_writes_its_failure_line_and_accepts_a_new_request()
    {
        using var stage = ReadyStage(AdFillPolicy.NeverFill(AdsStage.LoadTime));
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        stage.StepUntil(() => stage.Lines("TopBanner Failed to Load").Count == 1, what: "the failure line");
        Assert.False(stage.Ads._banner!.AdLoading);
        // After loads 0, 1 and 2 have failed the index is back at 0, so a later request begins
        // with top-a again.
        Assert.Equal(0, stage.Ads._banner.AdCount);
        Assert.Equal(3, stage.Loads(AdFormat.Banner).Count);

        // The fill policy is swapped on the running network, so the second request succeeds on the
        // same unit that has just failed.
        stage.Network.Settings.Fill = AdFillPolicy.AlwaysFill(AdsStage.LoadTime);
        stage.Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        stage.StepUntil(() => stage.Screen.Banners.Count == 1, what: "the banner");
        Assert.Equal(AdPosition.Bottom, stage.Screen.Banners[0].Position);
    }
}
