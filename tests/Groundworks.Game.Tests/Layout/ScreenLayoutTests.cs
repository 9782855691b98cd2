using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Settings;
using Groundworks.Game.Menus;
using Groundworks.Game.Settings;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Menus;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Game.Tests.Layout;

/// <summary>
/// Visits every screen, every level's interface and every panel at the window shapes the game must serve (16:9,
/// 4:3, 21:9 and the smallest window) with the adverts each screen may show, and checks that every control and
/// display is on screen, clear of the adverts and clear of each other.
/// </summary>
[Collection(WholeScenesCollection.Name)]
public class ScreenLayoutTests
{
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (1024, 768), (1680, 720), (800, 450), (320, 180)];

    /// <summary>The settings screen's smallest, usual and largest interface sizes, in percent.</summary>
    private static readonly int[] InterfaceSizes = [PlayerSettings.MinInterfaceScale, 100, PlayerSettings.MaxInterfaceScale];

    private enum Adverts { None, Band, BandAndRectangle }

    [Fact]
    public void The_main_menu_and_its_dialogs_leave_every_control_clear()
    {
        using var menus = new MenuHost(consentGiven: false);
        var faults = new List<string>();
        menus.Load(0);
        Audit(menus.Runtime, "consent dialog", Adverts.None, faults);
        menus.Click("ConsentCanvas/Consent/ConsentDialog/Accept");
        Settle(menus.Runtime);
        Audit(menus.Runtime, "first dialog after consent", Adverts.None, faults);
        foreach (var dialog in new[] { "MenuCanvas/CharacterSelection", "MenuCanvas/RateUsDialog", "MenuCanvas/ExitDialog" })
        {
            ShowOnly(menus, dialog, "MenuCanvas/CharacterSelection", "MenuCanvas/RateUsDialog", "MenuCanvas/ExitDialog");
            Audit(menus.Runtime, dialog, Adverts.None, faults);
        }
        ShowOnly(menus, null, "MenuCanvas/CharacterSelection", "MenuCanvas/RateUsDialog", "MenuCanvas/ExitDialog");
        Audit(menus.Runtime, "main menu", Adverts.None, faults);
        menus.Scene.Find(SettingsScreenBuilder.CanvasName)!.GetComponent<SettingsScreen>()!.Open();
        AuditSettingsPages(menus.Runtime, menus.Scene, "settings from the menu", Adverts.None, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_level_list_and_the_vehicle_screen_lay_out_below_the_top_banner()
    {
        using var menus = new MenuHost();
        var faults = new List<string>();
        menus.Load(1);
        Settle(menus.Runtime);
        Audit(menus.Runtime, "mode screen", Adverts.Band, faults);
        // Each list opens as its mode button opens it: refreshed for the saved progress and scrolled to the current level.
        var select = menus.Object("LevelSelectController").GetComponent<LevelSelect>()!;
        foreach (bool home in new[] { true, false })
        {
            string list = home ? "LevelCanvas/HomeLevels" : "LevelCanvas/RoadLevels";
            ShowOnly(menus, list, "LevelCanvas/ModeScreen", "LevelCanvas/HomeLevels", "LevelCanvas/RoadLevels");
            select.SetLevel(home);
            if (home) select.LevelSelectionScrollerMode2();
            else select.LevelSelectionScrollerMode1();
            Settle(menus.Runtime);
            Audit(menus.Runtime, list, Adverts.Band, faults);
        }
        ShowOnly(menus, "LevelCanvas/LoadingScreen", "LevelCanvas/LoadingScreen");
        Audit(menus.Runtime, "level loading screen", Adverts.Band, faults);

        foreach (bool free in new[] { false, true })
        {
            GameManager.isFreeMode = free;
            GameManager.Instance.vehicleIndex = free ? 1 : 0;
            menus.Load(2);
            Settle(menus.Runtime);
            Audit(menus.Runtime, free ? "vehicle carousel" : "vehicle screen", Adverts.Band, faults);
        }
        foreach (var notice in new[] { "VehicleCanvas/NotEnoughCoinsPanel", "VehicleCanvas/NoVideoPanel", "VehicleCanvas/ConfirmDialog", "VehicleCanvas/LoadingScreen" })
        {
            ShowOnly(menus, notice, notice);
            Audit(menus.Runtime, notice, Adverts.Band, faults);
            menus.Object(notice).SetActive(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<bool> Environments => new() { true, false };

    /// <summary>Each window shape with the least share of its design size a panel beside the medium rectangle keeps.</summary>
    public static TheoryData<int, int, float> PanelShapes => new() { { 1280, 720, 0.95f }, { 1024, 768, 0.8f }, { 1680, 720, 0.95f } };

    [Theory]
    [MemberData(nameof(PanelShapes))]
    public void The_pause_panel_and_its_question_stay_readable_beside_the_medium_rectangle(int width, int height, float leastScale)
    {
        using var session = LevelSession.Start(home: true, 1);
        var runtime = session.Host.Runtime;
        var panels = session.Scene.Panels;
        session.Finger.Click(panels.PlayButton);
        runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        foreach (var panel in new[] { panels.Pause, panels.Confirm.Owner })
        {
            panel.SetActive(true);
            StepFrames(runtime, 2);
            var card = panel.Find("Card")!.GetComponent<UiRect>()!;
            float shown = card.ScreenRect.Width / (620f * card.Canvas!.ScaleFactor);
            Assert.True(shown >= leastScale, $"{panel.Name} at {width}x{height} is drawn at {shown:0.00} of its size; it should keep at least {leastScale}.");
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_level_interface_and_panel_leaves_every_control_clear(bool home)
    {
        var faults = new List<string>();
        for (int level = 1; level <= 10; level++)
        {
            using var session = LevelSession.Start(home, level);
            string name = (home ? "Home " : "Road ") + level;
            AuditLevel(session, name, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void AuditLevel(LevelSession session, string name, List<string> faults)
    {
        var runtime = session.Host.Runtime;
        var hud = session.Scene.Hud;
        var panels = session.Scene.Panels;
        Audit(runtime, name + " instruction", Adverts.Band, faults);
        session.Finger.Click(panels.PlayButton);
        session.StepSeconds(0.5f);
        Audit(runtime, name + " play", Adverts.Band, faults);
        WithSaveNotice(session.Host.Scene, () => AuditOverlay(runtime, name + " play with the save notice", SaveProblemNoticeBuilder.CanvasName, faults));

        // The groups of controls that come up together somewhere in the game: digging while the machine can
        // still drive, the work spot with its automatic button and tutorial, and tipping a truck by hand.
        (string State, SceneObject[] Shown, SceneObject[] Hidden)[] states =
        [
            ("driving and digging", [hud.DrivingControls, hud.ExcavatorControls], [hud.TruckControls, hud.AutoWorkPanel]),
            ("work spot", [hud.ExcavatorControls, hud.AutoWorkPanel, hud.TutorialPanel.Parent!, hud.TutorialPanel, hud.TutorialMessages[3]], [hud.DrivingControls, hud.TruckControls]),
            ("tipping by hand", [hud.DrivingControls, hud.TruckControls], [hud.ExcavatorControls, hud.AutoWorkPanel, hud.TutorialPanel.Parent!]),
        ];
        foreach (var (state, shown, hidden) in states)
        {
            foreach (var o in hidden) o.SetActive(false);
            foreach (var o in shown) o.SetActive(true);
            Audit(runtime, $"{name} {state}", Adverts.Band, faults);
            WithCaption(session.Host.Scene, () => AuditCaption(runtime, $"{name} {state} with a caption", faults));
        }

        (SceneObject Panel, Adverts Adverts)[] shownPanels =
        [
            (panels.Pause, Adverts.BandAndRectangle), (panels.LevelComplete, Adverts.BandAndRectangle),
            (panels.FinalComplete, Adverts.BandAndRectangle), (panels.LevelFailed, Adverts.BandAndRectangle),
            (panels.UnloadInstruction, Adverts.Band), (panels.WorkInstruction, Adverts.Band),
            (panels.TippingInstruction, Adverts.Band), (panels.Loading, Adverts.Band),
            (panels.Confirm.Owner, Adverts.BandAndRectangle),
        ];
        foreach (var (panel, adverts) in shownPanels)
        {
            panel.SetActive(true);
            Audit(runtime, $"{name} {panel.Name} panel", adverts, faults);
            panel.SetActive(false);
        }

        // The settings, opened from the pause panel, fill the screen below the banner; the rectangle steps aside.
        panels.Pause.SetActive(true);
        var settings = session.Host.Scene.Find(SettingsScreenBuilder.CanvasName)!.GetComponent<SettingsScreen>()!;
        settings.Open();
        AuditSettingsPages(runtime, session.Host.Scene, $"{name} settings", Adverts.Band, faults);
        settings.Close();
        panels.Pause.SetActive(false);
    }

    /// <summary>Every page of the settings screen, with a box listening for a key as the player sees it while rebinding.</summary>
    private static void AuditSettingsPages(Runtime runtime, Scene scene, string name, Adverts adverts, List<string> faults)
    {
        var settings = scene.Find(SettingsScreenBuilder.CanvasName)!.GetComponent<SettingsScreen>()!;
        Assert.True(settings.IsOpen, $"{name}: the settings screen did not open");
        for (int page = 0; page < settings.Pages.Length; page++)
        {
            settings.ShowPage(page);
            Audit(runtime, $"{name}, page {settings.Pages[page].Name}", adverts, faults);
        }
        settings.ShowPage(0);
    }

    /// <summary>
    /// A passing notice drawn over the screen for a few seconds (it never stops play): its widgets must be on screen
    /// and clear of the top banner; what it passes over is the screen's own layout, checked without it.
    /// </summary>
    private static void AuditOverlay(Runtime runtime, string screen, string canvas, List<string> faults)
    {
        var before = faults.Count;
        Audit(runtime, screen, Adverts.Band, faults);
        var own = faults.Skip(before).Where(f => f.Contains($"'{canvas}/") && (f.Contains(" advert ") || f.Contains(" not wholly on "))).ToList();
        faults.RemoveRange(before, faults.Count - before);
        faults.AddRange(own);
    }

    /// <summary>The caption strip, up over a screen: on screen, clear of the banner, and its words under no control.</summary>
    private static void AuditCaption(Runtime runtime, string screen, List<string> faults)
    {
        var before = faults.Count;
        Audit(runtime, screen, Adverts.Band, faults);
        var own = faults.Skip(before).Where(f => f.Contains($"'{SoundCaptionsBuilder.CanvasName}/")).ToList();
        faults.RemoveRange(before, faults.Count - before);
        faults.AddRange(own);
    }

    /// <summary>Runs <paramref name="audit"/> with the longest caption up, brought by its own sound as in play.</summary>
    private static void WithCaption(Scene scene, Action audit)
    {
        var captions = scene.Find(SoundCaptionsBuilder.CanvasName)!.GetComponent<Groundworks.Game.Captions.SoundCaptions>()!;
        var values = GameSettings.Of(scene.Runtime).Values;
        values.SetCaptions(true);
        var speaker = scene.CreateObject("Caption speaker").AddComponent<Groundworks.Engine.Audio.SoundSource>();
        speaker.Clip = Groundworks.Game.Content.Procedural.SiteSounds.Countdown;
        speaker.Loop = true;
        speaker.Play();
        StepFrames(scene.Runtime, 1);
        Assert.True(captions.Showing is not null, "the countdown brings up its caption");
        audit();
        speaker.Stop();
        values.SetCaptions(false);
        speaker.Owner.Destroy();
    }

    /// <summary>Runs <paramref name="audit"/> while the notice that progress cannot be saved is up.</summary>
    private static void WithSaveNotice(Scene scene, Action audit)
    {
        var notice = scene.Find(SaveProblemNoticeBuilder.CanvasName)!.GetComponent<SaveProblemNotice>()!;
        notice.message!.Content = "Progress cannot be saved: the save folder is full. Free some room and play on.";
        notice.banner!.SetActive(true);
        audit();
        notice.Dismiss();
    }

    /// <summary>Audits the screen as it is at every window shape and interface size, then puts the usual ones back.</summary>
    private static void Audit(Runtime runtime, string screen, Adverts adverts, List<string> faults)
    {
        var settings = GameSettings.Of(runtime).Values;
        foreach (int size in InterfaceSizes)
        {
            settings.SetInterfaceScale(size);
            foreach (var (width, height) in Shapes)
            {
                runtime.App.Screen.SetResolution(width, height, fullScreen: false);
                StepFrames(runtime, 2);
                if (faults.Count > 40) return;
                faults.AddRange(ScreenAudit.Faults(runtime, $"{screen} at {width}x{height}, interface {size} %", AdvertRects(adverts, width, height)));
            }
        }
        settings.SetInterfaceScale(100);
        runtime.App.Screen.SetResolution(Shapes[0].Width, Shapes[0].Height, fullScreen: false);
        StepFrames(runtime, 2);
    }

    private static List<(string, PixelRect)> AdvertRects(Adverts adverts, int width, int height)
    {
        var rects = new List<(string, PixelRect)>();
        if (adverts != Adverts.None) rects.Add(("top banner", AdRoom.TopBand(width, height)));
        if (adverts == Adverts.BandAndRectangle) rects.Add(("medium rectangle", AdRoom.RectangleSlot(AdRoom.LevelRectanglePosition, width, height)));
        return rects;
    }

    private static void ShowOnly(MenuHost menus, string? shown, params string[] group)
    {
        foreach (var path in group) menus.Object(path).SetActive(path == shown);
        Settle(menus.Runtime);
    }

    /// <summary>Lets the interface's slide-in and pop-in tweens finish (real time, so they run while paused too).</summary>
    private static void Settle(Runtime runtime) => StepFrames(runtime, 120);

    private static void StepFrames(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Tick(1f / 60f);
    }
}
