/*
 * Drives the settings screen through a MenuHost, a game run without a window, by clicking objects
 * at their scene paths and then reading the result from the running app, the store or the audio
 * mix. Most tests load scene 0, open the screen from the top bar and only then look up the
 * SettingsScreen. Where a value has to be in force from the first scene, it is set through
 * GameSettings before Load. Each test owns its host, so nothing stored by one test reaches
 * another. The layout test gathers its faults in a list, and the helper IsInside tells whether a
 * press lands on the settings screen.
 */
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
    /// <summary>
    /// Clicking this value steps to the next choice and wraps round: from automatic one click gives
    /// LOW, and three more lead back to automatic.
    /// </summary>
    private const string Quality = "SettingsCanvas/Settings/Window/General/Row Graphics quality/Value";

    /// <summary>
    /// With 8192 MB the automatic rule gives level 2, so the 0 seen after one click can come only
    /// from the choice made by hand. The second Load builds the scene anew within the same host and
    /// must not run the memory rule over that choice.
    /// </summary>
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
        // Three clicks from LOW go through the remaining two levels to automatic, whose text names
        // the level it picked, and level 2 is in force again.
        for (int i = 0; i < 3; i++) menu.Click(Quality);
        Assert.Equal("AUTO (HIGH)", menu.Runtime.FindFirst<SettingsScreen>()!.QualityText!.Content);
        Assert.Equal(2, menu.Runtime.App.QualityLevel);
    }

    [Fact]
    public void The_consent_answer_is_changed_in_the_settings_under_its_usual_key_and_reaches_the_running_ad_network()
    {
        using var menu = new MenuHost();
        menu.Load(0);
        // Taken before the answer changes, so the later checks prove that this same running
        // instance is told, not one made afterwards.
        var mediation = AdNetwork.Of(menu.Runtime).Mediation;

        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        var screen = menu.Runtime.FindFirst<SettingsScreen>()!;
        Assert.Equal("ALLOWED", screen.ConsentText!.Content);
        // The row is a toggle: the first click declines and the second accepts again. Store,
        // network and caption are checked together because each could lag behind the others.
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
        // SetQuality writes 2 to the store, while UseQualityForThisRun lays 0 over it without
        // writing. Both come before Load because the level is applied as the scene starts. The
        // memory rule would also give 2 here, so a 0 proves the override.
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
        // One click on Less takes off 10 of 100, so three clicks bring the effects from 1 to 0.7
        // and one click brings the music to 0.9.
        for (int i = 0; i < 3; i++) menu.Click("SettingsCanvas/Settings/Window/General/Row Sound effects/Less");
        menu.Click("SettingsCanvas/Settings/Window/General/Row Music/Less");
        Assert.Equal((0.7f, 0.9f), (audio.EffectsVolume, audio.MusicVolume));

        // Mute works on the master volume alone. The effects volume keeps its 0.7 under it, which
        // is why unmuting needs to restore nothing but the master.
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
        // The scale must differ from 100, or a second sizing would change nothing and go
        // unnoticed. At 120 a repeated factor would compound, 1.2 and then 1.44.
        GameSettings.Of(menu.Runtime).Values.SetInterfaceScale(120);
        menu.Load(0);
        // The canvas is looked up among the survivors, the objects that stay when a scene is
        // replaced, and the same instance is measured again after three more loads.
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
        // The point is read while the menu is still uncovered. The same screen position is then
        // tested with the settings open and closed, so only what lies on top can differ.
        var centre = menu.Get<UiRect>("MenuCanvas/Home/PlayButton").ScreenCenter;
        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        var screen = menu.Runtime.FindFirst<SettingsScreen>()!;
        Assert.True(IsInside(menu.Finger.Ui.HitTest(centre), screen.Root!), "The settings screen takes every press while open.");

        menu.Click("SettingsCanvas/Settings/Window/DoneButton");
        Assert.False(screen.IsOpen);
        Assert.False(IsInside(menu.Finger.Ui.HitTest(centre), screen.Root!), "Once done, presses reach the menu again.");
    }

    /// <summary>
    /// Width and height in pixels: 16:9, 4:3, a wide 21:9 and a small 16:9 window. The shape
    /// changes the canvas scale and with it the pixel size of each row.
    /// </summary>
    public static TheoryData<int, int> WindowShapes => new() { { 1280, 720 }, { 1024, 768 }, { 1680, 720 }, { 800, 450 } };

    /// <summary>
    /// A best-fit caption is set as large as its box allows: a button's box must have room for its caption at the
    /// size the row's label is set at, or the captions stay small while the labels beside them grow.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void Row_buttons_grow_with_the_interface_size_so_their_captions_grow_like_the_labels_beside_them(int width, int height)
    {
        using var menu = new MenuHost();
        menu.Load(0);
        menu.Click("MenuCanvas/Home/TopBar/SettingsButton");
        var screen = menu.Runtime.FindFirst<SettingsScreen>()!;
        menu.Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        var faults = new List<string>();
        // The smallest, the usual and the largest interface size, so both ends of the allowed
        // range are covered.
        foreach (int size in new[] { PlayerSettings.MinInterfaceScale, 100, PlayerSettings.MaxInterfaceScale })
        {
            GameSettings.Of(menu.Runtime).Values.SetInterfaceScale(size);
            for (int page = 0; page < screen.Pages.Length; page++)
            {
                screen.ShowPage(page);
                // One frame has to run after the size and the page change, or the rectangles read
                // below would still be those of the previous layout.
                menu.Runtime.Tick(1f / 60f);
                // Rows of hidden pages are left out, since just the shown page has a current
                // layout to measure.
                foreach (var button in screen.RowButtons.Where(b => b.Owner.ActiveInHierarchy))
                {
                    var caption = button.Owner.GetComponentInChildren<UiText>()!;
                    var label = button.Owner.Parent!.Find("Label/Text")!.GetComponent<UiText>()!;
                    float pixels = label.Owner.GetComponent<UiRect>()!.Canvas!.ScaleFactor;
                    // A label's line takes its largest font size in screen pixels times the line
                    // height, but no more than its own box. A size of 30 at a canvas scale of 1
                    // gives 35.1 px, or 28 px if the box is only 28 px high.
                    float labelLine = MathF.Min(label.Owner.GetComponent<UiRect>()!.ScreenRect.Height, label.MaxFontSize * pixels * LineHeight);
                    float captionBox = caption.Owner.GetComponent<UiRect>()!.ScreenRect.Height;
                    // Half a pixel of slack keeps rounding in the layout from counting as a fault.
                    if (captionBox < labelLine - 0.5f)
                        faults.Add($"{screen.Pages[page].Name}/{button.Owner.Parent!.Name}/{button.Owner.Name} at {size} %: {captionBox:0.0} px high, its label's line takes {labelLine:0.0} px");
                }
            }
        }
        // The faults of all sizes and pages are reported together, so one run shows the whole
        // extent of a layout change.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>About the height one line of text takes, as a share of its size.</summary>
    private const float LineHeight = 1.17f;

    /// <summary>
    /// Walks up the parents from the object that was hit. The root itself counts as inside, and a
    /// press that hits nothing counts as outside.
    /// </summary>
    private static bool IsInside(Engine.Core.SceneObject? hit, Engine.Core.SceneObject root)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj == root) return true;
        }
        return false;
    }
}
