using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

public class MenuFlowTests
{
    private const string Levels = "LevelCanvas/";
    private const string Vehicles = "VehicleCanvas/";

    [Fact]
    public void A_first_run_goes_from_the_menu_through_home_level_1_and_its_machine_into_the_level()
    {
        using var menus = new MenuHost(consentGiven: false);
        menus.Load(0);
        Assert.Equal("MainMenu", menus.Scene.Name);
        // The menu's controller stays inactive until consent is answered, so nothing it starts can
        // run before Accept.
        Assert.False(menus.IsShown("MenuController"));
        menus.Click("ConsentCanvas/Consent/ConsentDialog/Accept");
        Assert.True(menus.IsShown("MenuController"));
        Assert.Contains("Init Called", menus.Runtime.Log.History);
        // A fresh install asks for an avatar and then for a rating; the player answers both.
        menus.AnswerFirstVisitDialogs();

        menus.Click("MenuCanvas/Home/PlayButton");
        Assert.Equal("LevelSelection", menus.Scene.Name);
        Assert.True(menus.IsShown(Levels + "ModeScreen"));

        menus.Click(Levels + "ModeScreen/HomeModeButton");
        Assert.True(menus.IsShown(Levels + "HomeLevels"));
        Assert.False(menus.IsShown(Levels + "ModeScreen"));

        menus.Click(Levels + "HomeLevels/List/Content/Level 1");
        Assert.Equal("VehicleSelection", menus.Scene.Name);
        Assert.True(menus.IsShown("Showroom/Turntable/MudCollector"));
        // A level brings its own machine, so there is nothing to page through; in free mode the
        // same button is shown.
        Assert.False(menus.IsShown(Vehicles + "NextButton"));

        menus.Click(Vehicles + "PlayButtons/PlayButton");
        // Read as home site, level 1, machine 4 (the mud collector shown above), variant 0, not
        // free mode.
        Assert.Equal((true, 1, 4, 0, false), menus.LevelStarted);
    }

    [Fact]
    public void A_locked_level_cannot_be_played_and_a_watched_video_opens_it_on_the_spot()
    {
        using var menus = new MenuHost();
        var ads = new RewardingAds();
        menus.Load(1);
        // Replaces the ad requests with a recorder that counts rewarded videos and pays out only
        // when EarnReward is called.
        MenuAds.Requests = ads;
        menus.Click(Levels + "ModeScreen/HomeModeButton");

        // Pressing the locked card offers the video instead of the level.
        Assert.False(menus.Get<Groundworks.Engine.UI.UiButton>(Levels + "HomeLevels/List/Content/Level 2").Interactable);
        // The card is not interactable, yet the press must still be noticed, because it is what
        // asks for the video.
        menus.Click(Levels + "HomeLevels/List/Content/Level 2");
        Assert.Equal("LevelSelection", menus.Scene.Name);
        Assert.False(menus.IsShown(Levels + "LoadingScreen"));
        Assert.Equal(1, ads.RewardedRequests);

        // The reward writes the same key that winning Home level 1 does, and the open card must
        // lose its video button without the scene being loaded again.
        ads.EarnReward();
        Assert.Equal(1, menus.Runtime.Store.GetInt("HomeLevels2"));
        Assert.False(menus.IsShown(Levels + "HomeLevels/List/Content/Level 2/VideoUnlock"));

        menus.Click(Levels + "HomeLevels/List/Content/Level 2");
        Assert.Equal("VehicleSelection", menus.Scene.Name);
        // The level scene has not started yet, so LevelStarted is still null and the choice is
        // read from GameManager.
        Assert.Equal((true, 2), (GameManager.Instance.Is2ndEnviermet, GameManager.Instance.CurrentLevel));
    }

    [Fact]
    public void Road_mode_stays_shut_until_home_level_6_was_reached()
    {
        using var menus = new MenuHost();
        menus.Load(1);
        menus.Click(Levels + "ModeScreen/RoadModeButton");
        Assert.True(menus.IsShown(Levels + "ModeScreen/RoadModeButton/Lock"));
        Assert.False(menus.IsShown(Levels + "RoadLevels"));
        // The tap says what opens the site, for a few seconds.
        Assert.True(menus.IsShown(Levels + "ModeScreen/LockedNotice"));
        Assert.Equal("Road construction opens when you reach Home level 6.", menus.Get<Groundworks.Engine.UI.UiText>(Levels + "ModeScreen/LockedNotice/Text").Content);
        // Long enough for the notice to have gone away by itself.
        menus.Host.StepSeconds(3.5f);
        Assert.False(menus.IsShown(Levels + "ModeScreen/LockedNotice"));

        // Mode1 stands for having reached Home level 6. The scene is loaded again so that the mode
        // screen is built with the new value.
        menus.Runtime.Store.SetInt("Mode1", 1);
        menus.Load(1);
        Assert.False(menus.IsShown(Levels + "ModeScreen/RoadModeButton/Lock"));
        menus.Click(Levels + "ModeScreen/RoadModeButton");
        Assert.True(menus.IsShown(Levels + "RoadLevels"));
        menus.Click(Levels + "RoadLevels/List/Content/Level 1");
        menus.Click(Vehicles + "PlayButtons/ModelBButton");
        menus.Click(Vehicles + "PlayButtons/PlayButton");
        // Home is false for the road site, and the 1 in fourth place is the variant picked with
        // the Model B button.
        Assert.Equal((false, 1, 0, 1, false), menus.LevelStarted);
    }

    [Fact]
    public void Free_mode_opens_after_road_level_6_buys_a_machine_with_coins_and_plays_one_of_its_levels()
    {
        using var menus = new MenuHost();
        var store = menus.Runtime.Store;
        // Equal to the dump truck's price, so the purchase must accept a balance that just covers
        // it and leave 0.
        store.SetInt("AdCoins", 1500);
        menus.Load(1);
        menus.Click(Levels + "ModeScreen/FreeModeButton");
        // Free mode is still locked, so the press must not change the scene.
        Assert.Equal("LevelSelection", menus.Scene.Name);

        store.SetInt("Mode2", 1);
        menus.Load(1);
        menus.Click(Levels + "ModeScreen/FreeModeButton");
        // Free mode skips the level lists and goes straight to the machines; the first one can be
        // played without buying it.
        Assert.Equal("VehicleSelection", menus.Scene.Name);
        Assert.True(menus.IsShown(Vehicles + "NextButton"));
        Assert.True(menus.IsShown(Vehicles + "PlayButtons"));

        // The dump truck costs exactly what the player has.
        menus.Click(Vehicles + "NextButton");
        Assert.True(menus.IsShown("Showroom/Turntable/DumpTruck"));
        Assert.True(menus.IsShown(Vehicles + "BuyButton"));
        Assert.Equal("1500", menus.Get<Groundworks.Engine.UI.UiText>(Vehicles + "BuyButton/Price").Content);
        menus.Click(Vehicles + "BuyButton");
        menus.Click(Vehicles + "ConfirmDialog/Window/ConfirmButton");
        Assert.Equal(0, store.GetInt("AdCoins"));
        Assert.Equal("0", menus.Get<Groundworks.Engine.UI.UiText>(Vehicles + "Coins/Amount").Content);
        Assert.True(menus.IsShown(Vehicles + "PlayButtons"));

        menus.Click(Vehicles + "PlayButtons/PlayButton");
        var started = menus.LevelStarted!.Value;
        Assert.True(started.Free);
        Assert.Equal(1, started.Vehicle);
        // The game picks both site and level, so the test accepts whatever suits the truck on the
        // site it got: level 2 is right on the road site but would fail on the home site.
        int[] truckLevels = started.Home ? [5, 7, 8, 9, 10] : [2, 4, 8];
        Assert.Contains(started.Level, truckLevels);
    }

    [Fact]
    public void Back_buttons_lead_from_the_machine_to_the_lists_and_from_the_lists_to_the_menu()
    {
        using var menus = new MenuHost();
        // Starts directly at the machine selection, with no level chosen. Going back opens the
        // level selection on its site choice, so the home list has to be opened before its own
        // back button can be tried.
        menus.Load(2);
        menus.Click(Vehicles + "BackButton");
        Assert.Equal("LevelSelection", menus.Scene.Name);
        menus.Click(Levels + "ModeScreen/HomeModeButton");
        menus.Click(Levels + "HomeLevels/BackButton");
        Assert.True(menus.IsShown(Levels + "ModeScreen"));
        menus.Click(Levels + "ModeScreen/BackButton");
        Assert.Equal("MainMenu", menus.Scene.Name);
    }
}
