/*
 * Exercises the level list screen on a headless MenuHost: which cards are open, how a rewarded
 * video opens one, how the lists scroll, and how a chosen level loads. A test typically prepares
 * the store or GameManager, loads scene 1, drives LevelSelect through its methods or button
 * presses, then reads the widgets and the store. In both modes' lists the index is the level
 * number, with entry 0 a placeholder.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Menus;
using Groundworks.Game.State;
using Groundworks.Packages.Analytics;

namespace Groundworks.Game.Tests.Menus;

public class LevelSelectTests
{
    private const string Canvas = "LevelCanvas/";
    /// <summary>
    /// Ends in a space so that a test can append the level number: RoadCards + "4" is the card of
    /// road level 4.
    /// </summary>
    private const string RoadCards = Canvas + "RoadLevels/List/Content/Level ";

    /// <summary>
    /// Looks the component up in the scene now loaded, so a test that loads again must call this
    /// again to reach the new screen.
    /// </summary>
    private static LevelSelect Screen(MenuHost menus) => menus.Scene.Find("LevelSelectController")!.GetComponent<LevelSelect>()!;

    [Fact]
    public void A_first_launch_opens_level_1_of_each_mode_and_leaves_the_placeholder_disabled()
    {
        using var menus = new MenuHost();
        menus.Load(1);
        var store = menus.Runtime.Store;
        Assert.Equal((1, 1), (store.GetInt("RoadLevels1"), store.GetInt("HomeLevels1")));
        var screen = Screen(menus);
        screen.SetLevel(false);
        Assert.Equal(11, screen.LevelButtons.Count);
        Assert.Equal([false, true, false, false], screen.LevelButtons.Take(4).Select(b => b.Interactable));
        Assert.False(screen.LevelButtons[0].Owner.ActiveSelf);
        Assert.True(menus.IsShown(Canvas + "ModeScreen"));
        Assert.Equal(0, GameManager.Instance.vehicalno);
    }

    [Fact]
    public void The_lock_display_follows_the_unlock_keys_of_the_chosen_mode_only()
    {
        using var menus = new MenuHost();
        var store = menus.Runtime.Store;
        store.SetInt("RoadLevels5", 1);
        store.SetInt("HomeLevels3", 1);
        menus.Load(1);
        var screen = Screen(menus);
        screen.SetLevel(false);
        // The test stored road 5 and home 3, and loading adds level 1 to both modes. Road
        // therefore opens 1 and 5, while home's 3 stays out of this list.
        Assert.Equal([1, 5], Enumerable.Range(0, 11).Where(n => screen.LevelButtons[n].Interactable));
        Assert.False(screen.RewardedimgRoad[5].ActiveSelf);
        Assert.True(screen.RewardedimgRoad[4].ActiveSelf);

        screen.SetLevel(true);
        Assert.Equal([1, 3], Enumerable.Range(0, 11).Where(n => screen.LevelButtons_home[n].Interactable));
        Assert.True(GameManager.Instance.Is2ndEnviermet);
    }

    /// <summary>
    /// The expected 11 is the length of a list including its placeholder, not the number of
    /// playable levels, which is 10.
    /// </summary>
    [Fact]
    public void One_refresh_reports_the_mode_once_for_every_list_entry()
    {
        using var menus = new MenuHost();
        AnalyticsService.For(menus.Runtime).HoldDependencyChecks();
        menus.Scene.CreateObject("FbAnalytics").AddComponent<FbAnalytics>();
        menus.Load(1);
        Screen(menus).SetLevel(false);
        Assert.Equal(11, menus.Runtime.Log.History.Count(l => l == "info Road_Construction_Mode"));
        Screen(menus).SetLevel(true);
        Assert.Equal(11, menus.Runtime.Log.History.Count(l => l == "info Home_Construction_Mode"));
    }

    [Fact]
    public void A_rewarded_unlock_of_road_level_4_opens_it_at_once_and_for_good()
    {
        using var menus = new MenuHost();
        var ads = new RewardingAds();
        menus.Load(1);
        MenuAds.Requests = ads;
        // The road list cannot be opened without Mode1, so the key is stored and the scene loaded
        // again before the button is pressed.
        menus.Runtime.Store.SetInt("Mode1", 1);
        menus.Load(1);
        menus.Click(Canvas + "ModeScreen/RoadModeButton");
        menus.Click(RoadCards + "4");
        ads.EarnReward();
        Assert.Equal(1, menus.Runtime.Store.GetInt("RoadLevels4"));
        Assert.True(menus.Get<UiButton>(RoadCards + "4").Interactable);
        Assert.False(menus.IsShown(RoadCards + "4/VideoUnlock"));

        menus.Load(1);
        Screen(menus).SetLevel(false);
        Assert.True(Screen(menus).LevelButtons[4].Interactable);
    }

    [Fact]
    public void Without_an_ad_orchestrator_a_locked_level_stays_locked()
    {
        using var menus = new MenuHost();
        menus.Load(1);
        menus.Click(Canvas + "ModeScreen/HomeModeButton");
        menus.Click(Canvas + "HomeLevels/List/Content/Level 3");
        Assert.False(menus.Runtime.Store.HasKey("HomeLevels3"));
        // The press did reach the screen, which remembers level 3 as the one awaiting a reward;
        // with no reward arriving, its key is never written.
        Assert.Equal(3, Screen(menus).Rewardad);
        Assert.Equal("LevelSelection", menus.Scene.Name);
    }

    [Fact]
    public void Choosing_home_mode_after_free_mode_leaves_free_mode_before_a_level_is_picked()
    {
        using var menus = new MenuHost();
        GameManager.isFreeMode = true;
        menus.Load(1);
        menus.Click(Canvas + "ModeScreen/HomeModeButton");
        Assert.False(GameManager.isFreeMode);
    }

    /// <summary>
    /// The road position is level / 10 and the home position level / 20, so level 5 gives 0.5 and
    /// 0.25. The positions are read after 1.1 seconds of stepping and compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(10, 1.0f, 0.5f)]
    [InlineData(5, 0.5f, 0.25f)]
    [InlineData(1, 0.1f, 0.05f)]
    public void The_lists_open_scrolled_towards_the_level_last_played(int level, float road, float home)
    {
        using var menus = new MenuHost();
        GameManager.Instance.CurrentLevel = level;
        menus.Load(1);
        var screen = Screen(menus);
        screen.LevelSelectionScrollerMode1();
        screen.LevelSelectionScrollerMode2();
        menus.Host.StepSeconds(1.1f);
        Assert.Equal(road, screen.scrollRect.HorizontalPosition, 3);
        Assert.Equal(home, screen.scrollRect2.HorizontalPosition, 3);
    }

    [Fact]
    public void The_loading_bar_reads_exactly_1_once_the_background_load_reaches_0_9()
    {
        using var menus = new MenuHost();
        menus.Load(1);
        var screen = Screen(menus);
        var bar = screen.FillBar;
        screen.PlayLevel(7);
        Assert.True(screen.Load_Screen.ActiveSelf);
        // The load is checked one step at a time: after the first step progress stands at 0.9 in
        // the old scene, and after the second the bar is full and the next scene is open.
        menus.Host.Step(1);
        Assert.Equal(0.9f, screen.async!.Progress);
        Assert.Equal("LevelSelection", menus.Scene.Name);
        menus.Host.Step(1);
        Assert.Equal(1f, bar.Value);
        Assert.Equal("VehicleSelection", menus.Scene.Name);
        Assert.Equal(7, GameManager.Instance.CurrentLevel);
    }

    /// <summary>
    /// LevelStatus reads the single counter "level" instead of the per-level keys. With Locked set
    /// and a counter of 3, indexes 0 to 2 are enabled, so the placeholder takes up one of the
    /// three; with Locked off the counter does not matter and all five are enabled.
    /// </summary>
    [Theory]
    [InlineData(true, 3, new[] { true, true, true, false, false })]
    [InlineData(false, 3, new[] { true, true, true, true, true })]
    public void The_counter_display_enables_one_button_per_level_reached(bool locked, int reached, bool[] expected)
    {
        using var menus = new MenuHost();
        menus.Runtime.Store.SetInt("level", reached);
        menus.Load(1);
        var screen = Screen(menus);
        screen.Locked = locked;
        GameManager.Instance.Is2ndEnviermet = false;
        screen.LevelStatus();
        Assert.Equal(expected, screen.LevelButtons.Take(5).Select(b => b.Interactable));
    }

    [Fact]
    public void The_screen_shows_the_top_banner_and_free_mode_asks_for_an_interstitial()
    {
        using var menus = new MenuHost();
        var ads = new RewardingAds();
        MenuAds.Requests = ads;
        menus.Runtime.Store.SetInt("Mode2", 1);
        menus.Load(1);
        Assert.Equal(["hide top", "hide rectangle", "show top"], ads.Banners);
        menus.Click(Canvas + "ModeScreen/FreeModeButton");
        Assert.Equal(1, ads.Interstitials);
        Assert.True(GameManager.isFreeMode);
    }
}
