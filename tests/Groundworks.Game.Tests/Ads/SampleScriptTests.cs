/*
 * Presses the buttons of an on-screen advert test panel and checks what reaches the network, the
 * screen and the advert state of an AdsStage. Most tests build a stage with the panel on it, make
 * adverts ready where the button needs one, press, and read the outcome from the stage. The last
 * test leaves the panel out and calls the handlers directly on a stage built without an
 * orchestrator. Each test owns and disposes its own stage.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

public class SampleScriptTests
{
    /// <summary>
    /// The canvas name and the panel's name form the path that Press clicks, so they must change
    /// together. The caller disposes the returned stage.
    /// </summary>
    private static AdsStage StageWithPanel()
    {
        var stage = new AdsStage();
        var canvas = stage.Host.Scene.CreateCanvas("TestCanvas", new Vector2(1920f, 1080f));
        AdsSceneParts.AddTestPanel(canvas);
        stage.Step();
        return stage;
    }

    private static void Press(AdsStage stage, string button) => stage.Pointer().Click("TestCanvas/AdTestPanel/" + button);

    [Fact]
    public void The_initialise_button_starts_the_network()
    {
        using var stage = StageWithPanel();
        Press(stage, "Initialize");
        Assert.Equal(1, stage.Network.InitializationRequests);
        Assert.Equal("Init Called", stage.Lines("Init").First());
    }

    public static TheoryData<string, AdFormat> FullScreenButtons => new()
    {
        { "ShowInterstitial", AdFormat.Interstitial },
        { "ShowRewardedVideo", AdFormat.Rewarded },
        { "ShowAppOpen", AdFormat.AppOpen },
    };

    [Theory]
    [MemberData(nameof(FullScreenButtons))]
    public void Each_full_screen_button_shows_its_advert(string button, AdFormat shown)
    {
        using var stage = StageWithPanel();
        stage.BecomeReadyWithAdverts();
        Press(stage, button);
        Assert.Equal(shown, stage.Screen.FullScreen!.Value.Format);
        Assert.True(stage.Ads.AdShown);
    }

    [Fact]
    public void The_rewarded_interstitial_button_opens_the_countdown_panel_with_an_empty_offer()
    {
        using var stage = StageWithPanel();
        stage.BecomeReadyWithAdverts();
        // Old text goes in first, so the empty message checked at the end must come from the press
        // and not from a field that was blank all along.
        stage.Ads.RewardPanel!.RewardMsg!.Content = "old offer";
        Press(stage, "ShowRewardedInter");
        Assert.True(stage.Ads.RewardPanel.Owner.ActiveSelf);
        Assert.True(stage.Ads.RewardPanel.NothankAd);
        Assert.Equal("", stage.Ads.RewardPanel.RewardMsg.Content);
    }

    [Theory]
    [InlineData("ShowSmartBanner", "HideBanner", AdPosition.Top, "smart banner")]
    [InlineData("ShowRectBanner", "HideRectBanner", AdPosition.BottomRight, "300x250")]
    public void The_banner_buttons_show_and_hide_their_banner(string show, string hide, AdPosition position, string size)
    {
        using var stage = StageWithPanel();
        stage.BecomeReadyWithAdverts();
        Press(stage, show);
        // The banner may take some steps to appear, so the test waits for it; hiding is checked
        // straight after the press.
        stage.StepUntil(() => stage.Screen.Banners.Count == 1, what: "the banner");
        Assert.Equal(position, stage.Screen.Banners[0].Position);
        Assert.Equal(size, stage.Screen.Banners[0].Size.ToString());

        Press(stage, hide);
        Assert.Empty(stage.Screen.Banners);
    }

    [Fact]
    public void Without_an_orchestrator_the_buttons_do_nothing()
    {
        using var stage = new AdsStage(buildOrchestrator: false);
        var sample = stage.Host.Scene.CreateObject("Panel").AddComponent<SampleScript>();
        sample.initialize(true);
        sample.ShowInterstitial();
        sample.ShowRewardedVideo();
        sample.ShowRewardedInter();
        sample.ShowSmartBanner();
        sample.ShowRectBanner();
        sample.HideRectBanner();
        sample.HideBanner();
        sample.ShowAppOpen();
        // An empty journal shows that none of the nine calls was recorded by the network, and an
        // exception from one of them would have failed the test earlier.
        Assert.Empty(stage.Network.Journal);
    }
}
