using Groundworks.Engine.Input;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Menus;

/// <summary>The whole loop with the real level scene: menu, level list, machine, the level, its result, and out again.</summary>
public class MenuToLevelRoundTripTests
{
    [Fact]
    public void Home_level_1_is_chosen_in_the_menus_won_and_left_by_next_level_retry_and_the_menu()
    {
        using var menus = new MenuHost(realLevelScene: true);
        menus.Load(0);
        // A fresh install asks for an avatar and then for a rating.
        menus.AnswerFirstVisitDialogs();
        menus.Click("MenuCanvas/Home/PlayButton");
        menus.Click("LevelCanvas/ModeScreen/HomeModeButton");
        menus.Click("LevelCanvas/HomeLevels/List/Content/Level 1");
        menus.Click("VehicleCanvas/PlayButtons/PlayButton");
        var level = LevelSceneRefs.Of(menus.Scene);
        Assert.NotNull(level);
        menus.Host.Step(2);

        // Drive the mud collector to the plot's stop point; the cut-scene ends with the level won.
        menus.Finger.Click(level!.Panels.PlayButton);
        var collector = level.Vehicles.MudCollector.Root;
        var player = new Play.ScriptedPlayer(menus.Host, menus.Finger);
        Assert.True(player.FollowRoute(collector, level.Level(home: true, 1)!.Route, () => level.Panels.LevelComplete.ActiveInHierarchy, seconds: 60f),
            "Driving to the plot's stop point should end with the level won.");
        Assert.Equal(500, menus.Runtime.Store.GetInt("AdCoins"));
        Assert.Equal(1, menus.Runtime.Store.GetInt("HomeLevels2"));

        // Next level starts Home level 2 in a fresh level scene.
        menus.Finger.Click(level.Panels.NextButton);
        menus.Host.Step(2);
        var second = LevelSceneRefs.Of(menus.Scene);
        Assert.NotNull(second);
        Assert.NotSame(level, second);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.True(second!.Panels.Instruction.ActiveInHierarchy);

        // Retry from the pause panel reloads the same level; the menu button leads home.
        menus.Finger.Click(second.Panels.PlayButton);
        menus.Finger.Click(second.Hud.PauseButton);
        menus.Finger.Click(second.Panels.PauseRetryButton);
        menus.Finger.Click(second.Panels.Confirm.confirmButton!);
        menus.Host.Step(2);
        var retried = LevelSceneRefs.Of(menus.Scene)!;
        Assert.NotSame(second, retried);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);

        menus.Finger.Click(retried.Panels.PlayButton);
        menus.Finger.Click(retried.Hud.PauseButton);
        menus.Finger.Click(retried.Panels.PauseMenuButton);
        menus.Finger.Click(retried.Panels.Confirm.confirmButton!);
        menus.Host.Step(3);
        Assert.Equal("MainMenu", menus.Scene.Name);
        Assert.Equal(1f, menus.Runtime.Time.Scale);
    }
}
