/*
 * Opens and closes a settings screen above a pause panel and watches whether the rectangle banner
 * is visible. RectangleBannerBreak reacts to its own object being switched on and off, and uses
 * returnsTo to decide whether the banner comes back.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>A full screen over the pause panel has no slot for the rectangle: it steps aside and comes back after.</summary>
public class RectangleBannerBreakTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_rectangle_leaves_while_the_screen_is_open_and_comes_back_only_over_its_panel(bool panelStillUp, bool comesBack)
    {
        using var ads = new AdsStage();
        ads.BecomeReadyWithAdverts();
        var scene = ads.Host.Scene;
        var pause = scene.CreateObject("Pause");
        var settings = scene.CreateObject("Settings");
        // The screen is closed before the component is added, so switching it on later counts as
        // the opening.
        settings.SetActive(false);
        settings.AddComponent<RectangleBannerBreak>().returnsTo = pause;
        ads.Ads.ShowRectBanner(AdRoom.LevelRectanglePosition, AdRoom.RectangleSize);
        ads.StepSeconds(1.5);
        Assert.True(RectangleShown(ads));

        settings.SetActive(true);
        ads.Step();
        Assert.False(RectangleShown(ads));

        // The panel's state is set before the screen closes, because the closing is when it
        // matters.
        pause.SetActive(panelStillUp);
        settings.SetActive(false);
        // The banner needs time to return, so the result is read after 1.5 seconds.
        ads.StepSeconds(1.5);
        Assert.Equal(comesBack, RectangleShown(ads));
    }

    private static bool RectangleShown(AdsStage ads) =>
        ads.Screen.Banners.Any(b => b.Visible && b.Size == AdSize.MediumRectangle && b.Position == AdPosition.BottomRight);
}
