/*
 * Runs the main menu in a headless game and checks what a button press, a saved value or a return
 * from a level leaves behind in the dialogs, the store, the clock and the platform. A test builds
 * its own MenuHost, puts saved values in the store before Load(0) because the menu acts on them as
 * it starts, then clicks widgets by path. A new store brings up the avatar chooser and then the
 * rate-us prompt, so tests that need the menu itself answer both or store an avatar choice first.
 * MainMenu.Instance, Preferences.Instance and MenuAds.Requests are static and are reached without
 * the host.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

public class MainMenuTests
{
    private const string Canvas = "MenuCanvas/";
    private const string RateUs = Canvas + "RateUsDialog";
    private const string Chooser = Canvas + "CharacterSelection";

    /// <summary>
    /// The rows sit on both sides of each bound: up to and including 2048 MB gives level 0, 2049 to
    /// 4096 gives 1, and 4097 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1024, 0)]
    [InlineData(2048, 0)]
    [InlineData(2049, 1)]
    [InlineData(4096, 1)]
    [InlineData(4097, 2)]
    public void The_graphics_preset_follows_the_device_memory(int megabytes, int expectedLevel)
    {
        using var menus = new MenuHost(deviceMemoryMegabytes: megabytes);
        // Level 5 is none of the expected results, so the test passes only if loading the menu
        // sets the level itself.
        menus.Runtime.App.SetQualityLevel(5);
        menus.Load(0);
        Assert.Equal(expectedLevel, menus.Runtime.App.QualityLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_runs_its_clock_and_sound_after_a_level_left_frozen_from_its_pause_panel(bool consentAnswered)
    {
        using var menus = new MenuHost(consentGiven: consentAnswered, realLevelScene: true);
        menus.Load(MenuHost.LevelScene);
        var level = LevelSceneRefs.Of(menus.Scene)!;
        menus.Finger.Click(level.Panels.PlayButton);
        menus.Finger.Click(level.Hud.PauseButton);
        // Proves the level really was frozen and silent; without this the checks after the return
        // could pass with nothing having been reset.
        Assert.Equal(0f, menus.Runtime.Time.Scale);
        Assert.True(menus.Runtime.Audio.PausedAll);

        // Leaving asks for confirmation first. Finger.Click does not step for a scene load as
        // menus.Click does, so the test steps three frames itself.
        menus.Finger.Click(level.Panels.PauseMenuButton);
        menus.Finger.Click(level.Panels.Confirm.confirmButton!);
        menus.Host.Step(3);
        Assert.Equal("MainMenu", menus.Scene.Name);
        Assert.Equal(1f, menus.Runtime.Time.Scale);
        Assert.False(menus.Runtime.Audio.PausedAll);
        // Clock and sound must recover even while the consent question is still open; the frame
        // rate and the menu instance are checked only once it was answered.
        if (!consentAnswered) return;
        Assert.Equal(60, menus.Runtime.App.TargetFrameRate);
        Assert.NotNull(MainMenu.Instance);
    }

    /// <summary>
    /// A missing count behaves as 1, since the first row ends at 2. Once rated, the count is tested
    /// before it is raised: 14 shows the dialog and becomes 15, while 13 becomes 14 and shows
    /// nothing. A stored 0 shows nothing, rated or not, although it divides by seven.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, 2)]
    [InlineData(5, 0, true, 6)]
    [InlineData(13, 1, false, 14)]
    [InlineData(14, 1, true, 15)]
    [InlineData(0, 0, false, 1)]
    [InlineData(0, 1, false, 1)]
    public void The_rate_us_dialog_shows_every_visit_until_rated_then_every_seventh(int? visits, int? rated, bool shown, int visitsAfter)
    {
        using var menus = new MenuHost();
        // Null leaves the key out of the store instead of writing 0, which the rows treat as a
        // different case.
        if (visits is int r) menus.Runtime.Store.SetInt("rateUs", r);
        if (rated is int f) menus.Runtime.Store.SetInt("israte", f);
        menus.AvatarAlreadyChosen();
        menus.Load(0);
        Assert.Equal(shown, menus.IsShown(RateUs));
        // The count in memory and the one in the store must both have been raised, or the next
        // launch would repeat this visit.
        Assert.Equal(visitsAfter, Preferences.Instance.RateUs);
        Assert.Equal(visitsAfter, menus.Runtime.Store.GetInt("rateUs"));
    }

    [Fact]
    public void Rating_opens_the_store_page_and_later_brings_the_dialog_back_at_the_next_visit()
    {
        using var menus = new MenuHost();
        menus.AvatarAlreadyChosen();
        menus.Load(0);
        menus.Click(RateUs + "/Window/RateNowButton");
        Assert.False(menus.IsShown(RateUs));
        Assert.Equal(1, Preferences.Instance.isRate);
        // Single fails on no link as well as on two, so one press must open the page exactly once.
        Assert.Equal(new Uri(Groundworks.Game.Content.Menus.MenuLinks.StorePage), Assert.Single(menus.Host.Platform.OpenedLinks));

        // The first load left the count at 2, which is no multiple of seven, so a rated player
        // sees no dialog on this visit.
        menus.Load(0);
        Assert.False(menus.IsShown(RateUs));
        menus.Click(Canvas + "Home/TopBar/RateButton");
        Assert.True(menus.IsShown(RateUs));
        // Pressing later clears the rated flag again, which is why the third load, with the count
        // at 3, shows the dialog.
        menus.Click(RateUs + "/Window/LaterButton");
        Assert.Equal(0, Preferences.Instance.isRate);

        menus.Load(0);
        Assert.True(menus.IsShown(RateUs));
    }

    /// <summary>
    /// Feedback sets the same isRate flag as rating does, so it also quiets the dialog on later
    /// visits; the platform must have received no link.
    /// </summary>
    [Fact]
    public void The_feedback_button_counts_as_rated_without_opening_anything()
    {
        using var menus = new MenuHost();
        menus.AvatarAlreadyChosen();
        menus.Load(0);
        menus.Click(RateUs + "/Window/FeedbackButton");
        Assert.Equal(1, Preferences.Instance.isRate);
        Assert.Empty(menus.Host.Platform.OpenedLinks);
    }

    /// <summary>
    /// Only the http and https rows expect a link to reach the platform; other schemes are dropped
    /// when the button is pressed.
    /// </summary>
    [Theory]
    [InlineData("https://store.groundworks.example/apps/other", true)]
    [InlineData("http://groundworks.example/", true)]
    [InlineData("ftp://groundworks.example/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened_from_the_more_games_button(string address, bool opened)
    {
        using var menus = new MenuHost();
        menus.Load(0);
        // The instance belongs to the loaded scene, so the address is replaced after the load and
        // before the press.
        MainMenu.Instance!.moreGamesLink = address;
        menus.AnswerFirstVisitDialogs();
        menus.Click(Canvas + "Home/TopBar/MoreGamesButton");
        Assert.Equal(opened, menus.Host.Platform.OpenedLinks.Count == 1);
    }

    [Fact]
    public void The_avatar_chooser_shows_until_confirmed_and_each_press_stores_and_shows_the_picture()
    {
        using var menus = new MenuHost();
        menus.Load(0);
        Assert.True(menus.IsShown(Chooser));
        var menu = MainMenu.Instance!;

        // The number in a widget's name is also its index: "Avatar 3" stores 3 and shows
        // Avators[3].
        menus.Click(Chooser + "/Window/Avatars/Avatar 3");
        menus.Click(Chooser + "/Window/Backgrounds/Background 2");
        var store = menus.Runtime.Store;
        Assert.Equal((3, 2), (store.GetInt("avatarindex"), store.GetInt("avatarBGindex")));
        Assert.Same(menu.Avators[3], menus.Get<UiImage>(Canvas + "Home/Profile/AvatarBackground/Avatar").Picture);
        Assert.Same(menu.AvatorsBG[2], menus.Get<UiImage>(Canvas + "Home/Profile/AvatarBackground").Picture);

        // Leaving without confirming asks again next time.
        menus.Load(0);
        Assert.True(menus.IsShown(Chooser));
        menus.Click(Chooser + "/Window/DoneButton");
        Assert.False(menus.IsShown(Chooser));
        // These two flags record the confirmation and are separate from the picture indexes stored
        // at each press. The chooser keeps coming back until they are set.
        Assert.Equal((1, 1), (store.GetInt("Avatar"), store.GetInt("AvatarBG")));

        menus.Load(0);
        Assert.False(menus.IsShown(Chooser));
    }

    [Fact]
    public void The_avatar_and_background_shown_after_a_restart_are_the_saved_ones()
    {
        // Declared before the second host, so it is disposed after it and the folder outlives both
        // runs.
        using var folder = new Groundworks.Game.Tests.Services.TemporaryFolder();
        // The inner block disposes the first host before the second opens the same folder, as
        // quitting and starting again would.
        using (var first = new MenuHost(dataFolder: folder.Path))
        {
            first.Load(0);
            first.Click(Chooser + "/Window/Avatars/Avatar 3");
            first.Click(Chooser + "/Window/Backgrounds/Background 2");
            first.Click(Chooser + "/Window/DoneButton");
        }

        using var again = new MenuHost(dataFolder: folder.Path);
        again.Load(0);
        var menu = MainMenu.Instance!;
        Assert.Same(menu.Avators[3], again.Get<UiImage>(Canvas + "Home/Profile/AvatarBackground/Avatar").Picture);
        Assert.Same(menu.AvatorsBG[2], again.Get<UiImage>(Canvas + "Home/Profile/AvatarBackground").Picture);
    }

    [Fact]
    public void A_picture_index_the_chooser_does_not_have_is_refused_with_a_warning()
    {
        using var menus = new MenuHost();
        menus.Load(0);
        MainMenu.Instance!.ChooseAvatar(99);
        // HasKey tells a refused choice from a stored one; reading the value alone could not show
        // that nothing was written.
        Assert.False(menus.Runtime.Store.HasKey("avatarindex"));
        Assert.True(menus.Runtime.Log.Contains("Avatar button passed picture 99"));
    }

    [Fact]
    public void The_exit_dialog_quits_only_when_confirmed()
    {
        using var menus = new MenuHost();
        menus.Load(0);
        menus.AnswerFirstVisitDialogs();
        menus.Click(Canvas + "Home/TopBar/ExitButton");
        menus.Click(Canvas + "ExitDialog/Window/NoButton");
        Assert.False(menus.IsShown(Canvas + "ExitDialog"));
        // Checked between the two answers, so the quit request seen at the end can only come from
        // the yes button.
        Assert.False(menus.Host.Platform.QuitRequested);

        menus.Click(Canvas + "Home/TopBar/ExitButton");
        menus.Click(Canvas + "ExitDialog/Window/YesButton");
        Assert.True(menus.Host.Platform.QuitRequested);
    }

    [Fact]
    public void The_menu_hides_the_banners_each_time_it_starts_and_skips_ads_without_an_orchestrator()
    {
        using var menus = new MenuHost();
        var ads = new RewardingAds();
        // The recorder goes in before the load because the hide requests are made while the menu
        // starts. Their order is compared too.
        MenuAds.Requests = ads;
        menus.Load(0);
        Assert.Equal(["hide top", "hide rectangle"], ads.Banners);

        // MenuHost's ad network never answers, so no advert can be ready here; both calls must
        // simply return without throwing.
        MenuAds.Requests = OrchestratorAdRequests.Instance;
        MainMenu.Instance!.showIntersitial();
        MainMenu.Instance.showBanner();
        Assert.Equal(0, ads.Interstitials);
    }
}
