/*
 * Checks the strip that tells the player when progress cannot be saved: when it appears, what it
 * says, when it goes and that it hides no control. Saving is made to fail by putting a folder
 * where the save file belongs, by locking the file, or by starting a second host on the same data
 * folder. The state of the save is judged when the host is made, and the strip shows once a scene
 * is loaded, so the order of those steps decides which case is tested. The layout tests use
 * Covered, which forces the strip on and compares it with the controls of the current screen.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Layout;
using Groundworks.Game.Tests.Menus;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Game.Tests.State;

/// <summary>
/// xUnit does not run tests of one collection at the same time as each other. That matters here, as
/// these tests read shared state such as Preferences.Instance.
/// </summary>
[Collection(WholeScenesCollection.Name)]
public class SaveProblemNoticeTests
{
    /// <summary>
    /// Path of the visible strip. Its children Message, OK and NewSave are reached by adding to it,
    /// and the canvas above it stays findable while the strip is hidden.
    /// </summary>
    private const string Strip = SaveProblemNoticeBuilder.CanvasName + "/Strip";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_fails_is_told_once_on_screen_and_the_run_keeps_what_was_earned(bool beforeTheStart)
    {
        // A folder where the save goes makes every save fail, as a read-only or full disk would; found at the start, it
        // is never written over.
        using var folder = new Groundworks.Game.Tests.Services.TemporaryFolder();
        // The inner folder keeps the blocker from being empty, so it cannot be removed or replaced
        // as simply as an empty folder or a file.
        string blocker = Path.Combine(folder.Path, PersistentStore.FileName, "inside");
        if (beforeTheStart) Directory.CreateDirectory(blocker);
        // The host opens its store when it is made. A blocker set up before this line is found at
        // the start, and one set up after it is met only by a later save.
        using var menus = new MenuHost(dataFolder: folder.Path);
        if (!beforeTheStart) Directory.CreateDirectory(blocker);
        menus.Load(0);

        Assert.True(menus.Object(Strip).ActiveInHierarchy, "the player is not told that progress cannot be saved");
        // The first letter is left out so that the words match both at the start of a sentence and
        // within one.
        Assert.Contains("rogress cannot be saved", menus.Get<Groundworks.Engine.UI.UiText>(Strip + "/Message").Content);
        menus.Click(Strip + "/OK");
        Assert.False(menus.Object(Strip).ActiveInHierarchy);

        // Coins are added after the notice has been closed, so the checks below cover what is
        // earned while saving is known to fail.
        CoinBalance.Add(menus.Runtime.Store, 500);
        menus.AnswerFirstVisitDialogs();
        menus.Click("MenuCanvas/Home/PlayButton");
        Assert.Equal("LevelSelection", menus.Scene.Name);
        // Thirty frames give the new scene time to raise the notice again, which it must not do
        // once the player has pressed OK.
        menus.Host.Step(30);
        Assert.False(menus.Object(Strip).ActiveInHierarchy, "the notice came back in the next scene");
        // No save can have worked, so both values come from memory: a failed save must not roll
        // back what the run holds.
        Assert.Equal(500, CoinBalance.Read(menus.Runtime.Store));
        Assert.Equal(2, Preferences.Instance.RateUs);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_told_at_the_start_with_its_path_and_a_new_save_starts_only_when_asked()
    {
        using var folder = new Groundworks.Game.Tests.Services.TemporaryFolder();
        string save = Path.Combine(folder.Path, PersistentStore.FileName);
        File.WriteAllText(save, "{ \"AdCoins\": 9000 }");
        MenuHost menus;
        // Another program holding the file for itself makes it unreadable, even for the machine's administrator.
        using (new FileStream(save, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            menus = new MenuHost(dataFolder: folder.Path);
        // The host is made inside the block above but has to live until the test ends, so its
        // disposal is arranged here.
        using var _ = menus;
        menus.Load(0);
        // The plain notice goes by itself after a time. This one asks for a decision, so it must
        // still be there after 30 s.
        menus.Host.StepSeconds(30f);

        var text = menus.Get<UiText>(Strip + "/Message").Content;
        Assert.True(menus.Object(Strip).ActiveInHierarchy, "the choice went away before the player made it");
        Assert.Contains(save, text);
        Assert.Contains("cannot be read", text);
        // Until the player chooses, the old save must be byte for byte what it was, even though
        // the game has been running.
        Assert.Equal("{ \"AdCoins\": 9000 }", File.ReadAllText(save));

        menus.Click(Strip + "/NewSave");
        Assert.False(menus.Object(Strip).ActiveInHierarchy);
        // The old save is moved aside under a new name, not deleted, and keeps its content.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PersistentStore.FileName + ".unreadable-*"));
        Assert.Equal("{ \"AdCoins\": 9000 }", File.ReadAllText(aside));
        // A separate store reads the folder again, which proves that the new save is on disk and
        // not just in the running game's memory.
        Assert.Equal(Preferences.Instance.RateUs, new PersistentStore(folder.Path, new Groundworks.Engine.App.EngineLog(null, false)).GetInt("rateUs"));
    }

    [Fact]
    public void A_second_copy_of_the_game_says_on_screen_that_it_saves_nothing()
    {
        using var first = new MenuHost();
        // The second host is given the first one's folder while the first is still open, as when a
        // player starts the game twice.
        using var second = new MenuHost(dataFolder: first.Host.DataFolder);
        // Two runtimes live side by side here, so each is made the current one before its scene is
        // loaded.
        first.Runtime.MakeCurrent();
        first.Load(0);
        Assert.False(first.Object(Strip).ActiveInHierarchy);
        second.Runtime.MakeCurrent();
        second.Load(0);
        Assert.True(second.Object(Strip).ActiveInHierarchy);
        Assert.Contains("Another copy", second.Get<UiText>(Strip + "/Message").Content);
        // No new save is offered, because the save is in good order and in use by the first copy.
        Assert.False(second.Object(Strip + "/NewSave").ActiveSelf);
    }

    [Fact]
    public void The_notice_goes_by_itself_after_its_time_and_never_shows_while_saving_works()
    {
        using (var working = new MenuHost())
        {
            working.Load(0);
            working.Host.Step(30);
            Assert.False(working.Object(Strip).ActiveInHierarchy);
        }
        using var menus = new MenuHost();
        // Made after the host has started, so the failure comes from a save during the run. That
        // is the notice which closes by itself.
        Directory.CreateDirectory(Path.Combine(menus.Host.DataFolder, PersistentStore.FileName));
        menus.Load(0);
        var notice = menus.Object(SaveProblemNoticeBuilder.CanvasName).GetComponent<SaveProblemNotice>()!;
        // With game time stopped the notice must still run out, so its countdown has to use real
        // time. Otherwise it would stay up for as long as the game is paused.
        menus.Runtime.Time.Scale = 0f;
        // Looks half a second before the end and then half a second after it, which leaves room
        // for the length of a frame.
        menus.Host.StepSeconds(notice.ShowSeconds - 0.5f);
        Assert.True(menus.Object(Strip).ActiveInHierarchy);
        menus.Host.StepSeconds(1f);
        Assert.False(menus.Object(Strip).ActiveInHierarchy);
    }

    /// <summary>
    /// A wide and a nearly square window. The strip and the controls are placed differently in
    /// each, so a gap in one may be an overlap in the other.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_notice_covers_no_control_of_the_menu_screens(int width, int height)
    {
        using var menus = new MenuHost();
        Directory.CreateDirectory(Path.Combine(menus.Host.DataFolder, PersistentStore.FileName));
        // Set before the scene loads, so its first layout already has this shape.
        menus.Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        menus.Load(0);
        var faults = new List<string>();
        // A first visit opens with the avatar chooser, then the rate-us prompt, then the menu itself; the notice moves
        // aside as each comes and goes.
        Covered(menus.Runtime, "the avatar chooser", faults);
        // The clicks have to follow the order in which the screens open, because each one uncovers
        // the next.
        menus.Click("MenuCanvas/CharacterSelection/Window/DoneButton");
        Covered(menus.Runtime, "the rate-us prompt", faults);
        menus.Click("MenuCanvas/RateUsDialog/Window/LaterButton");
        Covered(menus.Runtime, "the main menu", faults);
        menus.Click("MenuCanvas/Home/TopBar/ExitButton");
        Covered(menus.Runtime, "the exit dialog", faults);
        menus.Load(1);
        Covered(menus.Runtime, "the mode screen", faults);
        menus.Click("LevelCanvas/ModeScreen/HomeModeButton");
        Covered(menus.Runtime, "the Home level list", faults);
        menus.Load(2);
        Covered(menus.Runtime, "the vehicle screen", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_notice_covers_no_control_of_a_level(int width, int height)
    {
        var faults = new List<string>();
        foreach (var (home, number) in new[] { (false, 3), (false, 2), (true, 1) })
        {
            // Disposed at the end of each pass, so one level's session is gone before the next
            // starts.
            using var level = LevelSession.Start(home, number);
            string name = (home ? "Home " : "Road ") + number;
            level.Host.Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
            var hud = level.Scene.Hud;
            var panels = level.Scene.Panels;
            Covered(level.Host.Runtime, name + " instruction", faults);
            // Closes the instruction panel. The half second after it lets the play screen settle
            // before it is measured.
            level.Finger.Click(panels.PlayButton);
            level.StepSeconds(0.5f);
            Covered(level.Host.Runtime, name + " play", faults);
            // Each group is switched on by hand and off again, so its controls are measured
            // without first playing to the point where they appear. Left on, a group would be
            // counted again under the next name.
            foreach (var group in new[] { hud.ExcavatorControls, hud.TruckControls, hud.AutoWorkPanel })
            {
                group.SetActive(true);
                Covered(level.Host.Runtime, $"{name} {group.Name}", faults);
                group.SetActive(false);
            }
            foreach (var panel in new[] { panels.Pause, panels.LevelComplete, panels.LevelFailed, panels.UnloadInstruction })
            {
                panel.SetActive(true);
                Covered(level.Host.Runtime, $"{name} {panel.Name} panel", faults);
                panel.SetActive(false);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Shows the notice over the screen as it is and notes every control of the screen under the strip.</summary>
    private static void Covered(Runtime runtime, string screen, List<string> faults)
    {
        // The notice is looked up in the active scene each time, because the screens checked come
        // from different scenes.
        var notice = runtime.Scenes.Active.Find(SaveProblemNoticeBuilder.CanvasName)!.GetComponent<SaveProblemNotice>()!;
        // The text and the strip are set directly, so a screen can be checked even where no save
        // has failed, as in the level test.
        notice.message!.Content = "Progress cannot be saved: the game's save folder cannot be written. What you earn now is kept until you close the game.";
        notice.banner!.SetActive(true);
        // A few frames let the text be laid out and the strip move aside for the current screen
        // before its place is read.
        for (int i = 0; i < 3; i++) runtime.Tick(1f / 60f);
        // A hidden strip would make the comparison below mean nothing, so this stops the test
        // instead of letting it pass.
        Assert.True(notice.banner.ActiveInHierarchy, $"{screen}: the notice went before it could be looked at");
        var strip = notice.banner.GetComponent<UiRect>()!.ScreenRect;
        // The strip's own buttons are left out, or it would be reported as covering itself.
        foreach (var (control, rect) in ScreenAudit.Controls(runtime, apartFrom: notice.banner))
        {
            var overlap = rect.Intersect(strip);
            // An overlap counts only if it is more than half a pixel both ways. Edges that touch,
            // or a sliver 0.4 px wide and 40 px high, are let through.
            if (overlap.Width > 0.5f && overlap.Height > 0.5f) faults.Add($"{screen}: the notice at {Place(strip)} covers '{control.Name}' at {Place(rect)}");
        }
    }

    private static string Place(PixelRect r) => $"({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0}";
}
