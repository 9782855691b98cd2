using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

/// <summary>
/// A player without a mouse: from a new install through the consent dialog, the menu, the level list and the
/// machine into a level and back to the menu, by the keyboard alone and by the pad alone. No pointer event is sent.
/// </summary>
public class KeyboardAndPadPlayTests
{
    [Fact]
    public void A_keyboard_alone_gets_from_a_new_install_to_a_won_level_and_back_to_the_menu()
    {
        using var menus = new MenuHost(consentGiven: false, realLevelScene: true);
        var keys = InputState.Of(menus.Runtime).Scripted;
        menus.Load(0);
        var focus = UiFocusNavigator.Of(menus.Runtime);

        Assert.True(menus.IsShown("ConsentCanvas/Consent/ConsentDialog"));
        Tap(menus, Key.Left);
        Assert.Equal("Accept", focus.Focused?.Owner.Name);
        Tap(menus, Key.Enter);
        Assert.Equal(Consent.Accepted, menus.Runtime.Store.GetInt(Consent.ConsentKey));

        // Esc closes the avatar chooser and the rate-us prompt of a first visit.
        Assert.True(menus.IsShown("MenuCanvas/CharacterSelection"));
        Tap(menus, Key.Escape);
        Assert.False(menus.IsShown("MenuCanvas/CharacterSelection"), "chooser still up; focus " + focus.Focused?.Owner.Name);
        Assert.True(menus.IsShown("MenuCanvas/RateUsDialog"));
        Tap(menus, Key.Escape);
        Assert.False(menus.IsShown("MenuCanvas/RateUsDialog"));

        Assert.Equal("PlayButton", focus.Focused?.Owner.Name);
        Tap(menus, Key.Enter);
        Assert.Equal("LevelSelection", menus.Scene.Name);
        Assert.Equal("HomeModeButton", focus.Focused?.Owner.Name);
        Tap(menus, Key.Enter);
        Assert.True(menus.IsShown("LevelCanvas/HomeLevels"));
        // Esc goes back to the site choice, and Enter comes in again.
        Tap(menus, Key.Escape);
        Assert.True(menus.IsShown("LevelCanvas/ModeScreen"));
        Tap(menus, Key.Enter);
        Assert.Equal("Level 1", focus.Focused?.Owner.Name);
        Tap(menus, Key.Enter);
        Assert.Equal("VehicleSelection", menus.Scene.Name);
        Tap(menus, Key.Enter);

        var level = LevelSceneRefs.Of(menus.Scene)!;
        Assert.NotNull(level);
        Assert.True(level.Panels.Instruction.ActiveInHierarchy);
        Tap(menus, Key.Enter);
        Assert.False(level.Panels.Instruction.ActiveInHierarchy);

        var player = new Play.ScriptedPlayer(menus.Host, menus.Finger);
        Assert.True(player.FollowRoute(level.Vehicles.MudCollector.Root, level.Level(home: true, 1)!.Route,
            () => level.Panels.LevelComplete.ActiveInHierarchy, seconds: 60f), "Driving to the plot's stop point should win the level.");
        keys.ReleaseAll();
        menus.Host.Step(2);
        Assert.Equal(500, menus.Runtime.Store.GetInt("AdCoins"));

        Assert.Same(level.Panels.NextButton, focus.Focused);
        Tap(menus, Key.Right);
        Assert.Same(level.Panels.CompleteMenuButton, focus.Focused);
        Tap(menus, Key.Enter);
        menus.Host.Step(3);
        Assert.Equal("MainMenu", menus.Scene.Name);
    }

    [Fact]
    public void A_pad_alone_gets_from_a_new_install_into_a_level_and_leaves_it_from_the_pause_panel_after_saying_yes()
    {
        using var menus = new MenuHost(consentGiven: false, realLevelScene: true);
        var pad = InputState.Of(menus.Runtime).Scripted;
        pad.ConnectGamepad();
        menus.Load(0);
        var focus = UiFocusNavigator.Of(menus.Runtime);

        Press(menus, GamepadButton.DPadLeft);
        Press(menus, GamepadButton.FaceDown);
        Assert.Equal(Consent.Accepted, menus.Runtime.Store.GetInt(Consent.ConsentKey));
        Assert.Equal(UiInputKind.Gamepad, focus.LastInput);
        Press(menus, GamepadButton.FaceRight);
        Press(menus, GamepadButton.FaceRight);
        Assert.False(menus.IsShown("MenuCanvas/RateUsDialog"));

        Press(menus, GamepadButton.FaceDown);
        Assert.Equal("LevelSelection", menus.Scene.Name);
        Press(menus, GamepadButton.FaceDown);
        Press(menus, GamepadButton.FaceDown);
        Assert.Equal("VehicleSelection", menus.Scene.Name);
        // B goes back from the machine to the level list, and the list opens again on the pad.
        Press(menus, GamepadButton.FaceRight);
        Assert.Equal("LevelSelection", menus.Scene.Name);
        Press(menus, GamepadButton.FaceDown);
        Press(menus, GamepadButton.FaceDown);
        Press(menus, GamepadButton.FaceDown);
        var level = LevelSceneRefs.Of(menus.Scene)!;
        Assert.NotNull(level);
        Press(menus, GamepadButton.FaceDown);
        Assert.False(level.Panels.Instruction.ActiveInHierarchy);
        Assert.Equal("abc", GameManager.Instance.GameStatus);

        Press(menus, GamepadButton.Start);
        Assert.True(level.Panels.Pause.ActiveInHierarchy);
        Assert.Same(level.Panels.ResumeButton, focus.Focused);
        // The stick moves the ring as the D-pad does: down to the settings and photo row, then down to MENU.
        pad.SetGamepadAxis(GamepadAxis.LeftStickY, 1f);
        menus.Host.Step(1);
        pad.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        menus.Host.Step(1);
        Press(menus, GamepadButton.DPadDown);
        Press(menus, GamepadButton.DPadRight);
        Assert.Same(level.Panels.PauseMenuButton, focus.Focused);
        Press(menus, GamepadButton.FaceDown);
        Assert.True(level.Panels.Confirm.IsOpen);
        // The safe answer has the ring; B keeps the level going.
        Assert.Same(level.Panels.Confirm.cancelButton, focus.Focused);
        Press(menus, GamepadButton.FaceRight);
        Assert.False(level.Panels.Confirm.IsOpen);
        Assert.True(level.Panels.Pause.ActiveInHierarchy);

        // The ring is back where it was before the question.
        Assert.Same(level.Panels.PauseMenuButton, focus.Focused);
        Press(menus, GamepadButton.FaceDown);
        Assert.True(level.Panels.Confirm.IsOpen);
        Press(menus, GamepadButton.DPadRight);
        Press(menus, GamepadButton.FaceDown);
        menus.Host.Step(3);
        Assert.Equal("MainMenu", menus.Scene.Name);
    }

    // Each press is followed by the second a player takes to look (the cards slide in, scenes load).
    private const int LookFrames = 60;

    private static void Tap(MenuHost menus, Key key)
    {
        InputState.Of(menus.Runtime).Scripted.Tap(key);
        menus.Host.Step(LookFrames);
    }

    private static void Press(MenuHost menus, GamepadButton button)
    {
        var pad = InputState.Of(menus.Runtime).Scripted;
        pad.HoldGamepad(button);
        menus.Host.Step(1);
        pad.ReleaseGamepad(button);
        menus.Host.Step(LookFrames);
    }
}
