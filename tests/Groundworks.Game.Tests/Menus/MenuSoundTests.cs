/*
 * Follows one music player from the main menu into a level. The player lives among the objects
 * that survive scene loads, so the test keeps its music source and checks that the same one plays
 * on through the menus, then changes tune in the level. Button clicks use a second source beside
 * it.
 */
using Groundworks.Engine.Audio;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

public class MenuSoundTests
{
    private static SoundSource Click(MenuHost menus) =>
        menus.Runtime.Scenes.Survivors.Find(MusicPlayer.ObjectName + "/Click")!.GetComponent<SoundSource>()!;

    [Fact]
    public void The_menu_tune_runs_on_through_the_menus_buttons_click_and_the_level_plays_its_own_tune_without_clicks()
    {
        using var menus = new MenuHost(realLevelScene: true);
        menus.Load(0);
        menus.Host.Step(2);
        var player = MusicPlayer.For(menus.Runtime);
        var music = player.Owner.Find("Music")!.GetComponent<SoundSource>()!;
        Assert.Same(MusicTunes.Menu, player.Tune);
        Assert.True(music.IsPlaying);
        Assert.Equal(SoundBus.Music, music.Bus);

        // A first visit asks for an avatar and then for a rating.
        menus.Finger.Click("MenuCanvas/CharacterSelection/Window/DoneButton");
        // The press goes through Finger because menus.Click would step three times before the
        // sound could be checked.
        Assert.True(Click(menus).IsPlaying, "a menu button should click");
        menus.Host.Step(3);
        float position = music.PlaybackPosition;
        menus.Click("MenuCanvas/RateUsDialog/Window/LaterButton");
        menus.Click("MenuCanvas/Home/PlayButton");
        menus.Host.Step(2);
        Assert.True(music.PlaybackPosition > position, "the menu tune should run on into the level list, not restart");
        Assert.Same(music, MusicPlayer.For(menus.Runtime).Owner.Find("Music")!.GetComponent<SoundSource>());

        menus.Click("LevelCanvas/ModeScreen/HomeModeButton");
        menus.Click("LevelCanvas/HomeLevels/List/Content/Level 1");
        menus.Click("VehicleCanvas/PlayButtons/PlayButton");
        menus.Host.StepSeconds(1.5f);
        Assert.Same(MusicTunes.Level, player.Tune);
        // The level tune must be audible but below half volume, measured 1.5 seconds after the
        // last press.
        Assert.True(music.Volume is > 0f and < 0.5f, $"level music at {music.Volume}");
        Assert.False(player.GetComponent<ButtonClicks>()!.Enabled, "the level's own controls should not click");
    }
}
