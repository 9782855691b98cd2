/*
 * Starts the menu through MenuHost, presses buttons as a player would and checks which dialogs are
 * on show. Whether consent was already given is fixed when the host is made, before scene 0 is
 * loaded. Objects are found by their path in the scene, with the dialog paths held in constants,
 * so renaming or moving one in the menu breaks these tests.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Menus;

namespace Groundworks.Game.Tests.Menus;

/// <summary>The dialogs of a first launch: the consent question holds the whole menu, then the others come one at a time.</summary>
public class FirstLaunchDialogsTests
{
    private const string Consent = "ConsentCanvas/Consent/ConsentDialog";
    private const string Chooser = "MenuCanvas/CharacterSelection";
    private const string RateUs = "MenuCanvas/RateUsDialog";
    private const string Exit = "MenuCanvas/ExitDialog";

    [Theory]
    [InlineData("MenuCanvas/Home/TopBar/MoreGamesButton")]
    [InlineData("MenuCanvas/Home/TopBar/ExitButton")]
    [InlineData("MenuCanvas/Home/TopBar/RateButton")]
    [InlineData("MenuCanvas/Home/Profile")]
    [InlineData("MenuCanvas/Home/PlayButton")]
    public void Until_consent_is_answered_no_button_of_the_menu_can_be_pressed(string button)
    {
        using var menus = new MenuHost(consentGiven: false);
        menus.Load(0);
        // The press goes to the button's place on the screen rather than to the button itself, so
        // whatever lies on top there receives it.
        var where = menus.Get<UiRect>(button).ScreenCenter;

        menus.Finger.ClickAt(where);
        menus.Host.Step(3);

        Assert.False(menus.IsShown("MenuCanvas"));
        Assert.Empty(menus.Host.Platform.OpenedLinks);
        Assert.Equal("MainMenu", menus.Scene.Name);
        Assert.False(menus.Object(Exit).ActiveSelf || menus.Object(RateUs).ActiveSelf || menus.Object(Chooser).ActiveSelf);
        Assert.True(menus.IsShown(Consent));
    }

    [Fact]
    public void After_consent_the_avatar_chooser_comes_first_and_the_rate_us_prompt_only_once_it_is_closed()
    {
        using var menus = new MenuHost(consentGiven: false);
        menus.Load(0);
        menus.Click(Consent + "/Accept");

        Assert.True(menus.IsShown(Chooser));
        Assert.False(menus.IsShown(RateUs));
        // Being hidden is not enough: the prompt must already stand in the queue, or closing the
        // chooser would have nothing to bring up.
        Assert.True(menus.Object("MenuCanvas").GetComponent<DialogQueue>()!.IsWaiting(menus.Object(RateUs)));

        menus.Click(Chooser + "/Window/DoneButton");
        Assert.False(menus.IsShown(Chooser));
        Assert.True(menus.IsShown(RateUs));

        menus.Click(RateUs + "/Window/LaterButton");
        Assert.False(menus.IsShown(RateUs));
        Assert.False(menus.IsShown(Chooser));
    }

    [Theory]
    [InlineData(Consent, false)]
    [InlineData(Chooser, true)]
    [InlineData(RateUs, true)]
    public void Each_dialog_dims_the_whole_screen(string dialog, bool consentGiven)
    {
        using var menus = new MenuHost(consentGiven: consentGiven);
        // This comes before Load so that the menu finds the choice made when it starts; the dialog
        // under test is then switched on by hand.
        menus.AvatarAlreadyChosen();
        menus.Load(0);
        menus.Object(dialog).SetActive(true);
        menus.Host.Step(2);
        var backdrop = menus.Get<UiRect>(dialog);
        Assert.True(menus.IsShown(dialog));
        Assert.Equal(new PixelRect(0f, 0f, menus.Runtime.App.Screen.Width, menus.Runtime.App.Screen.Height), backdrop.ScreenRect);
        Assert.NotNull(backdrop.GetComponent<UiImage>());
    }

    [Fact]
    public void The_chooser_marks_the_face_and_the_background_on_show()
    {
        using var menus = new MenuHost();
        menus.Load(0);
        menus.Click(Chooser + "/Window/Avatars/Avatar 2");
        menus.Click(Chooser + "/Window/Backgrounds/Background 1");

        Assert.Equal([2], Marked(menus, Chooser + "/Window/Avatars", "Avatar"));
        Assert.Equal([1], Marked(menus, Chooser + "/Window/Backgrounds", "Background"));
    }

    /// <summary>
    /// Returns the indexes of the pictures whose colour equals the row's highlight colour. Pictures
    /// must be named with the button word and a number from 0 up to the option count less one. A
    /// second marked picture would give two indexes, so comparing with [2] also proves that the
    /// others are unmarked.
    /// </summary>
    private static int[] Marked(MenuHost menus, string row, string button)
    {
        var marks = menus.Get<PictureChoiceHighlight>(row);
        return Enumerable.Range(0, marks.Options.Count)
            .Where(i => menus.Get<UiImage>($"{row}/{button} {i}").Color == marks.Highlight).ToArray();
    }
}
