using Groundworks.Engine.Audio;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Menus;

namespace Groundworks.Game.Tests.Settings;

/// <summary>The settings screen from the main menu: a chosen quality applies at once and stays chosen.</summary>
public class SettingsMenuTests
{
    private const string Quality = "SettingsCanvas/Settings/Window/General/Row Graphics quality/Value";

    [Fact]
    public void A_quality_chosen_by_hand_applies_at_once_and_wins_over_the_memory_rule_on_the_next_visit()
    {
        using var menu = new MenuHost(deviceMemoryMegabytes: 8192);
        menu.Load(0);
        Assert.Equal(2, menu.Runtime.App.QualityLevel);

        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        var screen = menu.Runtime.FindFirst<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        menu.Click(Quality);
        Assert.Equal("LOW", screen.QualityText!.Content);
        Assert.Equal(0, menu.Runtime.App.QualityLevel);

        menu.Load(0);
        Assert.Equal(0, menu.Runtime.App.QualityLevel);
        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        for (int i = 0; i < 3; i++) menu.Click(Quality);
        Assert.Equal("AUTO (HIGH)", menu.Runtime.FindFirst<SettingsScreen>()!.QualityText!.Content);
        Assert.Equal(2, menu.Runtime.App.QualityLevel);
    }

    [Fact]
    public void The_consent_answer_is_changed_in_the_settings_under_its_usual_key_and_reaches_the_running_ad_network()
    {
        using var menu = new MenuHost();
        menu.Load(0);
        var mediation = AdNetwork.Of(menu.Runtime).Mediation;

        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        var screen = menu.Runtime.FindFirst<SettingsScreen>()!;
        Assert.Equal("ALLOWED", screen.ConsentText!.Content);
        menu.Click(ConsentRow);
        Assert.Equal(Consent.Declined, menu.Runtime.Store.GetInt(Consent.ConsentKey));
        Assert.False(mediation.HasUserConsent);
        Assert.Equal("NOT ALLOWED", screen.ConsentText.Content);

        menu.Click(ConsentRow);
        Assert.Equal(Consent.Accepted, menu.Runtime.Store.GetInt(Consent.ConsentKey));
        Assert.True(mediation.HasUserConsent);
    }

    private const string ConsentRow = "SettingsCanvas/Settings/Window/General/Row Adverts may use my data/Value";

    [Fact]
    public void A_quality_for_this_run_only_wins_over_the_stored_choice_and_leaves_it_stored()
    {
        using var menu = new MenuHost(deviceMemoryMegabytes: 8192);
        var values = GameSettings.Of(menu.Runtime).Values;
        values.SetQuality(2);
        values.UseQualityForThisRun(0);
        menu.Load(0);
        Assert.Equal(0, menu.Runtime.App.QualityLevel);
        Assert.Equal(2, menu.Runtime.Store.GetInt("Settings.Quality"));
    }

    [Fact]
    public void Volumes_and_mute_from_the_settings_screen_go_into_the_mix_at_once()
    {
        using var menu = new MenuHost();
        menu.Load(0);
        var audio = menu.Runtime.Audio;
        Assert.Equal((1f, 1f, 1f), (audio.MasterVolume, audio.EffectsVolume, audio.MusicVolume));

        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        for (int i = 0; i < 3; i++) menu.Click("SettingsCanvas/Settings/Window/General/Row Sound effects/Less");
        menu.Click("SettingsCanvas/Settings/Window/General/Row Music/Less");
        Assert.Equal((0.7f, 0.9f), (audio.EffectsVolume, audio.MusicVolume));

        menu.Click("SettingsCanvas/Settings/Window/General/Row Mute all sound/Value");
        Assert.Equal(0f, audio.MasterVolume);
        Assert.Equal(0.7f, audio.EffectsVolume);
        menu.Click("SettingsCanvas/Settings/Window/General/Row Mute all sound/Value");
        Assert.Equal(1f, audio.MasterVolume);
    }

    [Fact]
    public void A_canvas_that_outlives_scene_loads_is_sized_for_the_interface_once_not_at_every_load()
    {
        using var menu = new MenuHost();
        GameSettings.Of(menu.Runtime).Values.SetInterfaceScale(120);
        menu.Load(0);
        var survivor = menu.Runtime.Scenes.Survivors.Find("AdsCanvas")!.GetComponent<UiCanvas>()!;
        var sized = survivor.ReferenceResolution;

        menu.Load(1);
        menu.Load(2);
        menu.Load(1);
        Assert.Equal(sized, survivor.ReferenceResolution);
    }

    [Fact]
    public void The_settings_screen_holds_the_menu_behind_it_until_done()
    {
        using var menu = new MenuHost();
        menu.Load(0);
        var centre = menu.Get<UiRect>("MenuCanvas/Home/PlayButton").ScreenCenter;
        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        var screen = menu.Runtime.FindFirst<SettingsScreen>()!;
        Assert.True(IsInside(menu.Finger.Ui.HitTest(centre), screen.Root!), "The settings screen takes every press while open.");

        menu.Click("SettingsCanvas/Settings/Window/DoneButton");
        Assert.False(screen.IsOpen);
        Assert.False(IsInside(menu.Finger.Ui.HitTest(centre), screen.Root!), "Once done, presses reach the menu again.");
    }

    private static bool IsInside(Engine.Core.SceneObject? hit, Engine.Core.SceneObject root)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj == root) return true;
        }
        return false;
    }
}
