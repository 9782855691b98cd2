/*
 * Creates the whole settings window once, hidden, and wires its controls to the SettingsScreen
 * component that does the work. Build makes the canvas and the component first, because the page,
 * tab and footer builders all bind buttons to the component's methods and store on it the texts
 * and images it has to update. Pages place their rows through RowBand, and small helpers turn a
 * row into a stepper or a toggle. Value captions are created empty here, so this code decides
 * where things stand and what a click calls, never what a setting currently reads.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Menus;
using Groundworks.Game.Settings;
using static Groundworks.Game.Content.Menus.MenuWidgets;

namespace Groundworks.Game.Content.Settings;

/// <summary>
/// Builds the settings screen on a canvas of its own, above the scene's menus and panels. Its window stretches
/// with the screen, so it fits at every window shape; rows are placed as fractions of the window's height.
/// </summary>
public static class SettingsScreenBuilder
{
    public const string CanvasName = "SettingsCanvas";

    /// <summary>Above the level's panels and the menus' dialogs, below adverts and the consent dialog.</summary>
    public const int SortOrder = 40;

    /// <summary>
    /// Sets the row height of both key columns. The first column takes 11 controls, so 14 rows
    /// leave room for 25 controls in all; a 26th would land on row 14, whose top is at 0.16, and
    /// reach down into the footer.
    /// </summary>
    private const int KeyRowsPerColumn = 14;
    /// <summary>
    /// The strip that RowBand divides among a page's rows, as fractions of the window's height
    /// measured from the bottom. It lies between the tabs, which start at 0.82, and the footer,
    /// whose highest element ends at 0.13. Moving either of those means checking these two values.
    /// </summary>
    private const float ContentTop = 0.80f, ContentBottom = 0.16f;

    public static SettingsScreen Build(Scene scene)
    {
        var canvas = scene.CreateCanvas(CanvasName, MenuStyle.ReferenceResolution);
        canvas.Owner.AddComponent<UiFocusScope>();
        canvas.SortOrder = SortOrder;
        // The component sits on the canvas's own object, not on the backdrop, so it stays active
        // while the backdrop below it is switched off.
        var screen = canvas.Owner.AddComponent<SettingsScreen>();

        var backdrop = Stretch(canvas, "Settings", Vector2.Zero, Vector2.One);
        Image(backdrop, MenuStyle.Dim).FillsScreen = true;
        var window = Stretch(backdrop, "Window", new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.96f));
        // Full alpha keeps the scene and the dimmed backdrop from showing through behind the rows.
        Image(window, MenuStyle.Panel.WithAlpha(1f));
        var band = Stretch(window, "TitleBand", new Vector2(0f, 0.90f), Vector2.One);
        Image(band, MenuStyle.Accent, pointerTarget: false);
        Label(band, "Title", "SETTINGS", MenuStyle.HeadingSize, MenuStyle.Ink);

        screen.Root = backdrop.Owner;
        // The order matters: a page's place in this list must match its tab's place in the names
        // of BuildTabs, since the tab hands its index to ShowPage.
        screen.Pages = [BuildGeneral(window, screen), BuildKeys(window, screen), BuildSliders(window, screen), BuildDisplay(window, screen), BuildAccess(window, screen)];
        BuildTabs(window, screen);
        BuildFooter(window, screen);
        // Hidden last, once everything under the backdrop exists and Root points to it; a freshly
        // built screen therefore starts closed.
        backdrop.Owner.SetActive(false);
        return screen;
    }

    private static void BuildTabs(UiRect window, SettingsScreen screen)
    {
        // Same order as Pages in Build. A new page needs an entry in both lists, and the tab
        // spacing below has to shrink, because five tabs already fill the width.
        string[] names = ["GENERAL", "KEYS", "SLIDERS", "DISPLAY", "ACCESS"];
        screen.Tabs = new UiImage[names.Length];
        screen.TabColor = MenuStyle.PanelLight;
        screen.OpenTabColor = MenuStyle.AccentDark;
        for (int i = 0; i < names.Length; i++)
        {
            // Each tab is 0.17 wide with a 0.02 gap, hence the step of 0.19. The first runs from
            // 0.03 to 0.20 and the fifth (i = 4) from 0.79 to 0.96.
            var rect = Stretch(window, "Tab " + names[i], new Vector2(0.03f + i * 0.19f, 0.82f), new Vector2(0.20f + i * 0.19f, 0.885f));
            var button = AddButton(rect, names[i], MenuStyle.PanelLight);
            // The index is passed as an argument, so each tab keeps its own number; a lambda
            // capturing i would see the loop's final value in every tab.
            button.Clicked.Bind(screen.ShowPage, i);
            // Relies on AddButton having put the image on the button's own object. The screen
            // needs it to recolour the tab between TabColor and OpenTabColor.
            screen.Tabs[i] = button.Owner.GetComponent<UiImage>()!;
        }
    }

    /// <summary>
    /// Everything here is a child of the window rather than of a page, so it stays in place
    /// whichever page is shown.
    /// </summary>
    private static void BuildFooter(UiRect window, SettingsScreen screen)
    {
        var message = Stretch(window, "Message", new Vector2(0.03f, 0.03f), new Vector2(0.40f, 0.13f));
        screen.Message = Label(message, "Text", "", MenuStyle.SmallSize, MenuStyle.TextSoft, TextAlignment.MiddleLeft);
        var restore = AddButton(Stretch(window, "RestoreButton", new Vector2(0.60f, 0.03f), new Vector2(0.80f, 0.12f)), "RESET KEYS", MenuStyle.Orange);
        restore.Clicked.Bind(screen.RestoreDefaultControls);
        var done = AddButton(Stretch(window, "DoneButton", new Vector2(0.82f, 0.03f), new Vector2(0.97f, 0.12f)), "DONE", MenuStyle.Go);
        done.Clicked.Bind(screen.Close);
        // Esc is the screen's own; the pad's B closes it too.
        UiKeyShortcut.AddTo(done, Key.None, "Done").Button = UiFocusNavigator.BackButton;
    }

    private static SceneObject BuildGeneral(UiRect window, SettingsScreen screen)
    {
        var page = Stretch(window, "General", Vector2.Zero, Vector2.One).Owner;
        // Must cover the highest row index used below plus one. With 11 rows each takes 0.64 / 11,
        // about 0.058 of the window's height, and row 10 ends just above 0.16.
        const int rows = 11;
        screen.EffectsText = StepperRow(screen, page, 0, rows, "Sound effects", screen.StepEffects, 10);
        screen.MusicText = StepperRow(screen, page, 1, rows, "Music", screen.StepMusic, 10);
        screen.MuteText = ToggleRow(screen, page, 2, rows, "Mute all sound", screen.ToggleMute);
        screen.QualityText = ToggleRow(screen, page, 3, rows, "Graphics quality", screen.NextQuality);
        screen.FullScreenText = ToggleRow(screen, page, 4, rows, "Fullscreen", screen.ToggleFullScreen);
        // Interface size also has a row on the Access page, and Fullscreen one on the Display
        // page. Each pair calls the same handler but has two separate texts, so the screen has to
        // refresh both when the value changes.
        screen.ScaleText = StepperRow(screen, page, 5, rows, "Interface size", screen.StepInterfaceScale, PlayerSettings.InterfaceScaleStep);
        screen.DepthCueText = ToggleRow(screen, page, 6, rows, "Bucket depth marker", screen.ToggleDepthCue);
        screen.GuidanceText = ToggleRow(screen, page, 7, rows, "Guidance marker and arrow", screen.ToggleGuidance);
        screen.MapNorthUpText = ToggleRow(screen, page, 8, rows, "Minimap", screen.ToggleMapNorthUp);
        screen.RenderScaleText = ToggleRow(screen, page, 9, rows, "3D view sharpness", screen.NextRenderScale);
        screen.ConsentText = ToggleRow(screen, page, 10, rows, "Adverts may use my data", screen.ToggleConsent);
        return page;
    }

    private static SceneObject BuildKeys(UiRect window, SettingsScreen screen)
    {
        var page = Stretch(window, "Keys", Vector2.Zero, Vector2.One).Owner;
        // The four arrays below run parallel to ControlInfo.All: index i in each belongs to the
        // control at index i, so they must be filled in that same order.
        int count = ControlInfo.All.Count;
        screen.KeyTexts = new UiText[count];
        screen.PadTexts = new UiText[count];
        screen.KeyBoxes = new UiImage[count];
        screen.PadBoxes = new UiImage[count];
        screen.BoxColor = MenuStyle.PanelLight;
        screen.ListeningBoxColor = MenuStyle.AccentDark;
        for (int i = 0; i < count; i++)
        {
            var info = ControlInfo.All[i];
            // The first 11 controls go down the left half and the rest down the right: i = 10 is
            // row 10 on the left, i = 11 is row 0 on the right. The 11 here and in the next line
            // must change together.
            int column = i < 11 ? 0 : 1;
            int row = column == 0 ? i : i - 11;
            var band = RowBand(page, row, KeyRowsPerColumn, column == 0 ? 0.02f : 0.51f, column == 0 ? 0.49f : 0.98f, info.Label);
            Label(Stretch(band, "Label", Vector2.Zero, new Vector2(0.52f, 1f)), "Text", info.Label, MenuStyle.SmallSize, MenuStyle.Text, TextAlignment.MiddleLeft);
            // The empty caption keeps AddButton from making a text of its own. The caption is
            // added separately below in the smaller size, and its reference is kept so the screen
            // can write the bound key into it.
            var key = AddButton(Stretch(band, "Key", new Vector2(0.53f, 0.06f), new Vector2(0.80f, 0.94f)), "", MenuStyle.PanelLight);
            key.Clicked.Bind(screen.ListenForKey, info.Action);
            screen.KeyBoxes[i] = key.Owner.GetComponent<UiImage>()!;
            screen.KeyTexts[i] = Label(key.Owner, "Caption", "", MenuStyle.SmallSize, MenuStyle.Text);
            var pad = AddButton(Stretch(band, "Pad", new Vector2(0.81f, 0.06f), new Vector2(1f, 0.94f)), "", MenuStyle.PanelLight);
            pad.Clicked.Bind(screen.ListenForPad, info.Action);
            screen.PadBoxes[i] = pad.Owner.GetComponent<UiImage>()!;
            screen.PadTexts[i] = Label(pad.Owner, "Caption", "", MenuStyle.SmallSize, MenuStyle.Text);
        }
        // Beside the footer's reset, on this page only: the whole table moves to the left hand's side of the keyboard.
        var oneHanded = AddButton(Stretch(page, "OneHandedButton", new Vector2(0.42f, 0.03f), new Vector2(0.58f, 0.12f)), "", MenuStyle.Orange);
        // The button spans 0.42 to 0.58, which fits the gap between the footer's message, ending
        // at 0.40, and its reset button, starting at 0.60.
        Label(oneHanded.Owner, "Caption", "ONE-HANDED KEYS", MenuStyle.SmallSize, MenuStyle.Text);
        oneHanded.Clicked.Bind(screen.UseOneHandedKeys);
        return page;
    }

    private static SceneObject BuildDisplay(UiRect window, SettingsScreen screen)
    {
        var page = Stretch(window, "Display", Vector2.Zero, Vector2.One).Owner;
        // Only rows 0 to 5 are used; the last stays empty. The Access page also divides by 7, so
        // rows are equally tall on both.
        const int rows = 7;
        screen.DisplayFullScreenText = ToggleRow(screen, page, 0, rows, "Fullscreen", screen.ToggleFullScreen);
        screen.WindowSizeText = ToggleRow(screen, page, 1, rows, "Window size", screen.NextWindowSize);
        screen.FullScreenSizeText = ToggleRow(screen, page, 2, rows, "Fullscreen resolution", screen.NextFullScreenSize);
        screen.VSyncText = ToggleRow(screen, page, 3, rows, "Wait for the display (vsync)", screen.ToggleVSync);
        screen.FrameCapText = ToggleRow(screen, page, 4, rows, "Frame cap", screen.NextFrameCap);
        var note = RowBand(page, 5, rows, 0.08f, 0.92f, "Note");
        Label(note, "Text", "The window can also be resized by dragging its edge; F11 switches fullscreen.", MenuStyle.SmallSize, MenuStyle.TextSoft, TextAlignment.MiddleLeft);
        return page;
    }

    private static SceneObject BuildAccess(UiRect window, SettingsScreen screen)
    {
        var page = Stretch(window, "Access", Vector2.Zero, Vector2.One).Owner;
        const int rows = 7;
        screen.CaptionsText = ToggleRow(screen, page, 0, rows, "Captions for sounds", screen.ToggleCaptions);
        screen.ToggleSlidersText = ToggleRow(screen, page, 1, rows, "Work slider keys", screen.ToggleSliderMode);
        screen.ReducedMotionText = ToggleRow(screen, page, 2, rows, "Camera motion", screen.ToggleReducedMotion);
        screen.AccessScaleText = StepperRow(screen, page, 3, rows, "Interface size", screen.StepInterfaceScale, PlayerSettings.InterfaceScaleStep);
        var note = RowBand(page, 4, rows, 0.08f, 0.92f, "Note");
        Label(note, "Text", "Markers, boxes and the map's marks carry a shape as well as a colour.", MenuStyle.SmallSize, MenuStyle.TextSoft, TextAlignment.MiddleLeft);
        return page;
    }

    private static SceneObject BuildSliders(UiRect window, SettingsScreen screen)
    {
        var page = Stretch(window, "Sliders", Vector2.Zero, Vector2.One).Owner;
        int count = SliderStick.All.Count;
        // One row more than there are sliders, as the heading takes row 0 and slider i goes to row
        // i + 1. Rows get thinner as sliders are added, so the list always ends above the footer.
        int rows = count + 1;
        var heading = RowBand(page, 0, rows, 0.05f, 0.95f, "Heading");
        Label(heading, "Text", "Gamepad stick and key direction of each work slider (the left stick and triggers always drive)",
            MenuStyle.SmallSize, MenuStyle.TextSoft, TextAlignment.MiddleLeft);
        screen.StickTexts = new UiText[count];
        screen.InvertTexts = new UiText[count];
        for (int i = 0; i < count; i++)
        {
            var stick = SliderStick.All[i];
            var band = RowBand(page, i + 1, rows, 0.05f, 0.95f, stick.Label);
            Label(Stretch(band, "Label", Vector2.Zero, new Vector2(0.3f, 1f)), "Text", stick.Label, MenuStyle.BodySize, MenuStyle.Text, TextAlignment.MiddleLeft);
            var stickButton = AddButton(Stretch(band, "Stick", new Vector2(0.32f, 0.08f), new Vector2(0.66f, 0.92f)), "", MenuStyle.PanelLight);
            // The slider itself is bound, not its index, while StickTexts and InvertTexts are
            // filled by index in the order of SliderStick.All.
            stickButton.Clicked.Bind(screen.NextStick, stick.Slider);
            screen.StickTexts[i] = Label(stickButton.Owner, "Caption", "", MenuStyle.SmallSize, MenuStyle.Text);
            Label(Stretch(band, "InvertLabel", new Vector2(0.68f, 0f), new Vector2(0.84f, 1f)), "Text", "Invert", MenuStyle.SmallSize, MenuStyle.TextSoft, TextAlignment.MiddleRight);
            var invert = AddButton(Stretch(band, "Invert", new Vector2(0.86f, 0.08f), new Vector2(1f, 0.92f)), "", MenuStyle.PanelLight);
            invert.Clicked.Bind(screen.ToggleInvert, stick.Slider);
            screen.InvertTexts[i] = Label(invert.Owner, "Caption", "", MenuStyle.SmallSize, MenuStyle.Text);
        }
        return page;
    }

    /// <summary>
    /// Builds a label, a minus button, a value and a plus button. Both buttons call the same step
    /// action with opposite signs: an amount of 10 gives -10 and 10. Limits on the value are not
    /// applied here. The returned text is empty and is for the caller to store on the screen.
    /// </summary>
    private static UiText StepperRow(SettingsScreen screen, SceneObject page, int row, int rows, string label, Action<int> step, int amount)
    {
        var band = LabelledRow(page, row, rows, label);
        var less = AddButton(RowButton(screen, band, "Less", 0.45f, 0.55f), "-", MenuStyle.PanelLight);
        less.Clicked.Bind(step, -amount);
        var value = Label(Stretch(band, "Value", new Vector2(0.56f, 0f), new Vector2(0.74f, 1f)), "Text", "", MenuStyle.BodySize, MenuStyle.Text);
        var more = AddButton(RowButton(screen, band, "More", 0.75f, 0.85f), "+", MenuStyle.PanelLight);
        more.Clicked.Bind(step, amount);
        return value;
    }

    /// <summary>
    /// Builds a row with one wide button that also shows the value. It takes any action without
    /// arguments, so it serves settings that cycle through several choices as well as on/off ones.
    /// The button spans 0.45 to 0.85, the same width as a stepper from minus to plus, which keeps
    /// the two kinds aligned.
    /// </summary>
    private static UiText ToggleRow(SettingsScreen screen, SceneObject page, int row, int rows, string label, Action toggle)
    {
        var band = LabelledRow(page, row, rows, label);
        var button = AddButton(RowButton(screen, band, "Value", 0.45f, 0.85f), "", MenuStyle.PanelLight);
        button.Clicked.Bind(toggle);
        return Label(button.Owner, "Caption", "", MenuStyle.BodySize, MenuStyle.Text);
    }

    /// <summary>A button beside a row's label, its height kept in step with the interface size by the screen.</summary>
    private static UiRect RowButton(SettingsScreen screen, UiRect band, string name, float left, float right)
    {
        // Splits the height the button leaves free evenly above and below, centring it in its row:
        // a share of 0.8 would give an inset of 0.1 and a button from 0.1 to 0.9.
        float inset = (1f - SettingsScreen.RowButtonShare) / 2f;
        var rect = Stretch(band, name, new Vector2(left, inset), new Vector2(right, 1f - inset));
        // Registering the rect is what lets the screen resize it later. Only stepper and toggle
        // rows come through here; buttons on the Keys and Sliders pages keep fixed fractions of
        // their rows.
        screen.RowButtons.Add(rect);
        return rect;
    }

    /// <summary>
    /// The label ends at 0.43 of the band, just short of the controls that start at 0.45.
    /// </summary>
    private static UiRect LabelledRow(SceneObject page, int row, int rows, string label)
    {
        var band = RowBand(page, row, rows, 0.08f, 0.92f, label);
        Label(Stretch(band, "Label", Vector2.Zero, new Vector2(0.43f, 1f)), "Text", label, MenuStyle.BodySize, MenuStyle.Text, TextAlignment.MiddleLeft);
        return band;
    }

    /// <summary>Row <paramref name="row"/> of <paramref name="rows"/> between the tabs and the footer, across part of the window.</summary>
    private static UiRect RowBand(SceneObject page, int row, int rows, float left, float right, string name)
    {
        // Heights count upward from the window's bottom, so later rows get smaller values. With 7
        // rows the pitch is 0.64 / 7, about 0.091, and row 1 has its top near 0.709. The band
        // fills 92 % of its pitch, leaving the rest as a gap to the next row.
        float pitch = (ContentTop - ContentBottom) / rows;
        float top = ContentTop - row * pitch;
        return Stretch(page, "Row " + name, new Vector2(left, top - pitch * 0.92f), new Vector2(right, top));
    }

    /// <summary>
    /// Every text of the screen grows with the interface size as far as its box allows and is set smaller where
    /// it would not fit (a long key name at 130 %), so no text runs onto the row below.
    /// </summary>
    private static UiText Label(SceneObject parent, string name, string content, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        // The class name is required: this method hides the imported one of the same name, so an
        // unqualified call would call itself without end.
        var text = MenuWidgets.Label(parent, name, content, size, color, alignment);
        text.BestFit = true;
        text.MaxFontSize = size;
        text.MinFontSize = size * 0.5f;
        return text;
    }

    /// <summary>
    /// Lets callers pass a rect directly and still get the fitted text above.
    /// </summary>
    private static UiText Label(Component parent, string name, string content, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Label(parent.Owner, name, content, size, color, alignment);

    /// <summary>
    /// The image goes on the same object as the button, which callers depend on when they fetch it
    /// with GetComponent. An empty caption creates no text at all, leaving the caller to add and
    /// keep its own.
    /// </summary>
    private static UiButton AddButton(UiRect rect, string caption, Color color)
    {
        Image(rect, color);
        var button = rect.Owner.AddComponent<UiButton>();
        if (caption.Length > 0) Label(rect, "Caption", caption, MenuStyle.BodySize, MenuStyle.Text);
        return button;
    }
}
