/*
 * Runs adverts headless and reads the widgets that draw them back out of the interface by path,
 * comparing rectangles, text and visibility with the layout code and with the state of the shown
 * advert. Most tests start from ReadyStage, show an advert through the orchestrator, step some
 * frames and look the widgets up through Ui. The long-name banner test needs no network and builds
 * its banner straight onto the artwork's owner. Drawing follows the game's frames, so a change of
 * state is followed by at least one step before the widgets are read.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Artwork;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads.Artwork;

/// <summary>The adverts drawn with the interface's widgets, looked at headless.</summary>
public class AdArtworkTests
{
    private const string Canvas = AdArtwork.CanvasName + "/";

    /// <summary>
    /// Gives a stage whose full-screen units already hold adverts, so a test can show one at once.
    /// The caller owns the stage and has to dispose it.
    /// </summary>
    private static AdsStage ReadyStage()
    {
        var stage = new AdsStage();
        // Called for its effect on the runtime, so the result is dropped: the tests look up the
        // widgets that the artwork makes there.
        AdArtwork.Of(stage.Host.Runtime);
        stage.BecomeReadyWithAdverts();
        return stage;
    }

    private static UiSystem Ui(AdsStage stage) => UiSystem.Of(stage.Host.Runtime);

    /// <summary>
    /// The sky widget fills a banner's whole area, so its rectangle stands for the banner's. Hiding
    /// must remove the banner's node altogether, since Find has to return null, while the other
    /// banner keeps its place and its number.
    /// </summary>
    [Fact]
    public void Banners_are_drawn_in_the_room_kept_for_them_and_a_hidden_one_is_not_drawn()
    {
        using var stage = ReadyStage();
        var (width, height) = (stage.Host.Runtime.App.Screen.Width, stage.Host.Runtime.App.Screen.Height);
        stage.Ads.ShowBanner(AdRoom.BannerPosition, AdRoom.BannerSize);
        stage.Ads.ShowRectBanner(AdRoom.LevelRectanglePosition, AdRoom.RectangleSize);
        // 1.5 s is 90 frames, three times the stage's load time of 0.5 s, which leaves room for
        // both banners to load and be drawn.
        stage.StepSeconds(1.5);

        Assert.Equal(AdRoom.TopBand(width, height), Ui(stage).Require<UiRect>(Canvas + "Banners/Banner 0/Sky").ScreenRect);
        Assert.Equal(AdRoom.RectangleSlot(AdRoom.LevelRectanglePosition, width, height), Ui(stage).Require<UiRect>(Canvas + "Banners/Banner 1/Sky").ScreenRect);

        stage.Ads.HideRectBanner();
        stage.Step(2);
        Assert.NotNull(Ui(stage).Find(Canvas + "Banners/Banner 0"));
        Assert.Null(Ui(stage).Find(Canvas + "Banners/Banner 1"));
    }

    /// <summary>
    /// Shows a banner and a full-screen advert together, so the graphics of both kinds are checked
    /// in one pass over the canvas.
    /// </summary>
    [Fact]
    public void No_part_of_an_advert_takes_the_pointer_from_the_game()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowBanner(AdRoom.BannerPosition, AdRoom.BannerSize);
        stage.StepSeconds(1.5);
        stage.Ads.ShowInterstitial();
        stage.Step(2);

        // Single also fails the test when no draw layer, or more than one, belongs to the advert
        // canvas.
        var items = Ui(stage).CollectDrawLayers().ToArray().Single(l => l.Canvas.Owner.Name == AdArtwork.CanvasName).Items.ToArray();
        // Needed because Assert.All passes on an empty list, which would hide an advert that was
        // not drawn.
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.False(i.Graphic.IsPointerTarget, $"'{i.Graphic.Owner.Name}' takes the pointer"));
    }

    /// <summary>
    /// Follows one interstitial through its life: seconds on the close button, then a cross in
    /// their place, then the whole poster inactive. Unlike a hidden banner, a closed poster stays
    /// in the tree, so the last check reads ActiveInHierarchy instead of expecting null.
    /// </summary>
    [Fact]
    public void A_poster_fills_the_screen_counts_down_to_its_close_button_and_goes_when_closed()
    {
        using var stage = ReadyStage();
        var (width, height) = (stage.Host.Runtime.App.Screen.Width, stage.Host.Runtime.App.Screen.Height);
        stage.Ads.ShowInterstitial();
        stage.Step(2);
        var layout = PosterLayout.For(width, height);

        Assert.True(Ui(stage).Find(Canvas + "FullScreen")!.ActiveInHierarchy);
        Assert.Equal(new PixelRect(0f, 0f, width, layout.GroundTop), Ui(stage).Require<UiRect>(Canvas + "FullScreen/Sky").ScreenRect);
        Assert.Equal(layout.CloseButton, Ui(stage).Require<UiRect>(Canvas + "FullScreen/Close").ScreenRect);
        var seconds = Ui(stage).Require<UiText>(Canvas + "FullScreen/Close seconds");
        Assert.True(seconds.Owner.ActiveInHierarchy);
        Assert.Matches("^[0-9]+$", seconds.Content);
        Assert.False(Ui(stage).Find(Canvas + "FullScreen/Close cross")!.ActiveInHierarchy);

        stage.StepUntil(() => stage.Screen.FullScreen is { CloseAvailable: true }, what: "the close button");
        // StepUntil stops as soon as the state has changed; one more frame lets the widgets pick
        // it up.
        stage.Step();
        Assert.True(Ui(stage).Find(Canvas + "FullScreen/Close cross")!.ActiveInHierarchy);
        Assert.Equal("Close the ad to continue", Ui(stage).Require<UiText>(Canvas + "FullScreen/Status").Content);

        stage.CloseFullScreenAd();
        stage.Step();
        Assert.False(Ui(stage).Find(Canvas + "FullScreen")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds on to one countdown widget from start to end, so the artwork must update that widget's
    /// text in place and not replace the widget.
    /// </summary>
    [Fact]
    public void A_rewarded_video_shows_its_countdown_until_the_reward_is_earned()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowRewardedVideo(() => { });
        stage.Step(2);
        var countdown = Ui(stage).Require<UiText>(Canvas + "FullScreen/Countdown text");
        Assert.StartsWith("Reward in ", countdown.Content);

        stage.StepUntil(() => stage.Screen.FullScreen is { RewardEarned: true }, what: "the reward");
        stage.Step();
        Assert.Equal("Reward earned!", countdown.Content);
        Assert.Equal(1f, Ui(stage).Require<UiImage>(Canvas + "FullScreen/Progress").FillAmount);
    }

    /// <summary>
    /// Builds the banner directly for a given screen size, with a name far longer than a usual one,
    /// and checks that the name is shrunk to fit its column and does not run under the label.
    /// </summary>
    [Theory]
    [InlineData("smart", 1280, 720)]
    [InlineData("smart", 1024, 768)]
    [InlineData("banner", 1280, 720)]
    [InlineData("leaderboard", 1920, 1080)]
    [InlineData("rectangle", 1280, 720)]
    public void A_test_banner_with_a_long_name_keeps_the_name_clear_of_its_label(string size, int width, int height)
    {
        using var host = new Groundworks.Engine.Core.HeadlessHost();
        var art = AdArtwork.Of(host.Runtime);
        // "smart" falls to the last arm, as would any misspelt size.
        var adSize = size switch { "banner" => AdSize.Banner, "leaderboard" => AdSize.Leaderboard, "rectangle" => AdSize.MediumRectangle, _ => AdSize.SmartBanner };
        var placement = BannerPlacement.For(adSize, size == "rectangle" ? AdPosition.BottomRight : AdPosition.Top, width, height);
        // The with expression makes a changed copy, so the shared product list keeps its own name.
        var product = AdProducts.All[0] with { Name = "MEGAHAUL ULTRA HEAVY DUTY 9000 XLT" };
        BannerArt.Build(art.Owner, placement, product, isTestAd: true);
        var ui = UiSystem.Of(host.Runtime);

        var name = ui.Require<UiText>(Canvas + "Name");
        var label = ui.Require<UiRect>(Canvas + "Label").ScreenRect;
        Assert.Equal("Test ad", ui.Require<UiText>(Canvas + "Label text").Content);
        Assert.False(name.Owner.GetComponent<UiRect>()!.ScreenRect.Overlaps(label), $"the name runs under the label at {label}");
        // Measures the name at the largest size the widget may use; if it fits at that size, it
        // fits at any smaller one. The 0.01 allows for float rounding.
        Assert.True(ArtKit.Width(name.Content, name.MaxFontSize) <= name.Owner.GetComponent<UiRect>()!.ScreenRect.Width + 0.01f,
            $"the name is set at {name.MaxFontSize}, too large for its column");
    }

    /// <summary>
    /// Guards against building new strings each frame. Assert.Same compares references, so an equal
    /// text made afresh would fail too.
    /// </summary>
    [Fact]
    public void A_rewarded_posters_words_are_made_once_a_second_not_every_frame()
    {
        using var stage = ReadyStage();
        stage.Ads.ShowRewardedVideo(() => { });
        stage.Step(2);
        var countdown = Ui(stage).Require<UiText>(Canvas + "FullScreen/Countdown text");
        var status = Ui(stage).Require<UiText>(Canvas + "FullScreen/Status");
        // Waits for a moment with no change of second close ahead. The ten frames below take about
        // 0.17 s, so from 5.6 s left the time falls to about 5.43 s and the rounded-up countdown
        // stays at 6.
        stage.StepUntil(() => stage.Screen.FullScreen is { } ad && ad.SecondsLeft - MathF.Floor(ad.SecondsLeft) > 0.5f, what: "the first half of a second");
        string shownCountdown = countdown.Content, shownStatus = status.Content;
        float fill = Ui(stage).Require<UiImage>(Canvas + "FullScreen/Progress").FillAmount;

        stage.Step(10);
        Assert.Same(shownCountdown, countdown.Content);
        Assert.Same(shownStatus, status.Content);
        Assert.True(Ui(stage).Require<UiImage>(Canvas + "FullScreen/Progress").FillAmount > fill, "the progress line should move every frame");

        // A full second is sure to cross a whole number, so the countdown has to change here.
        stage.StepSeconds(1.0);
        Assert.NotEqual(shownCountdown, countdown.Content);
    }

    /// <summary>
    /// The window is resized before the advert is shown, so the poster is laid out for the new
    /// shape. Sizes run from 320x180 up to the wide 1680x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    [InlineData(320, 180)]
    public void At_every_window_shape_the_poster_keeps_its_close_button_and_words_on_screen_and_apart(int width, int height)
    {
        using var stage = ReadyStage();
        stage.Host.Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        stage.Ads.ShowRewardedVideo(() => { });
        stage.Step(2);
        var screen = new PixelRect(0f, 0f, width, height);
        var close = Ui(stage).Require<UiRect>(Canvas + "FullScreen/Close").ScreenRect;

        foreach (var part in new[] { "Close", "Label", "Countdown", "Title", "Tagline", "Offer", "Status" })
        {
            var rect = Ui(stage).Require<UiRect>(Canvas + "FullScreen/" + part).ScreenRect;
            // Half a pixel of tolerance on each side absorbs rounding in the placed widgets.
            Assert.True(rect.Left >= -0.5f && rect.Top >= -0.5f && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f,
                $"the poster's {part} at {rect} leaves the {width}x{height} screen");
            // The close button is left out here because it would overlap itself.
            if (part != "Close") Assert.False(rect.Overlaps(close), $"the poster's {part} at {rect} runs into the close button at {close}");
        }
        // The sky spans the full width and ends where the ground begins.
        Assert.Equal(screen with { Height = PosterLayout.For(width, height).GroundTop }, Ui(stage).Require<UiRect>(Canvas + "FullScreen/Sky").ScreenRect);
    }
}
