/*
 * Builds the level selection scene in code and binds its buttons to one LevelSelect controller.
 * Build makes the mode screen first, then a Road and a Home list from LevelCatalog, and last the
 * loading panel. The controller is the shared state: the builders store screens, scroll views,
 * card buttons and unlock badges in its fields, and some later steps read what earlier ones
 * stored. Moving between the mode screen and a list is done by buttons that show one screen object
 * and hide the other, so the lists and the loading panel start inactive. Card positions, button
 * lists and badge arrays all use the level number as index.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Menus;
using Groundworks.Packages.Tweening;
using static Groundworks.Game.Content.Menus.MenuWidgets;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// Scene 1, level selection: the mode screen with its locks, the Road and Home lists of ten levels (each list
/// starts with a hidden placeholder, so element n is level n) with their rewarded-unlock badges, the player's
/// own jobs (<see cref="OwnJobsScreen"/>), and the loading panel with its bar.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";
    public const string CanvasName = "LevelCanvas";

    /// <summary>
    /// Distance from one card's left edge to the next. With cards 208 wide it leaves a gap of 24,
    /// and the content width in BuildScrollView is worked out from the same numbers.
    /// </summary>
    internal const float CardStep = 232f;
    internal const float ListPadding = 30f;
    private const float ListMargin = 40f;
    /// <summary>
    /// Shared by the level cards, the site sign and the unlock shade's rounded picture, so that the
    /// sign fills a card's slot and the shade's corners match the card under it.
    /// </summary>
    internal static readonly Vector2 CardSize = new(208f, 330f);
    /// <summary>
    /// A site's colour is used for its mode card and again for its sign and level cards, so
    /// changing it here recolours the site throughout.
    /// </summary>
    private static readonly Color RoadColour = Color.FromHex(0x3B6EA8);
    private static readonly Color HomeColour = Color.FromHex(0xD9782D);
    private static readonly Color FreeColour = Color.FromHex(0x2FA866);

    public static void Build(Scene scene)
    {
        MenuBackdrop.AddCamera(scene, "Main Camera", new Vector3(0f, 2f, -6f), new Vector3(0f, 1f, 0f));
        MenuMusic.AddTo(scene);
        var select = scene.CreateObject("LevelSelectController").AddComponent<LevelSelect>();
        select.Locked = true;

        var canvas = scene.CreateCanvas(CanvasName, MenuStyle.ReferenceResolution).KeepRoom();
        canvas.Owner.AddComponent<UiFocusScope>();
        canvas.Owner.AddComponent<AdBandRoom>();
        BuildBackground(canvas);
        var (mode, homeButton, roadButton) = BuildModeScreen(canvas, select);
        // Must be set before the lists are built: BuildLevelList reads modeScreen to tell each
        // list's back button what to show.
        select.modeScreen = mode;
        OwnJobsScreen.Build(scene, canvas, mode);
        select.levelselection_road = BuildLevelList(canvas, select, home: false);
        select.levelselection_home = BuildLevelList(canvas, select, home: true);
        select.env2 = homeButton;

        // Each environment button opens its list, picks the environment and leaves free mode.
        homeButton.Shows(select.levelselection_home);
        homeButton.Hides(mode);
        // The bound flag tells the environments apart: true for Home, false on the Road button. It
        // has to agree with the list the same button shows, or the player would pick from one
        // site's list with the other site set.
        homeButton.Clicked.Bind(select.SetLevel, true);
        homeButton.Clicked.Bind(select.LevelSelectionScrollerMode2);
        roadButton.Shows(select.levelselection_road);
        roadButton.Hides(mode);
        roadButton.Clicked.Bind(select.SetLevel, false);
        roadButton.Clicked.Bind(select.LevelSelectionScrollerMode1);

        BuildLoadingScreen(canvas, select);
    }

    private static void BuildBackground(UiCanvas canvas)
    {
        var back = Stretch(canvas, "Background", Vector2.Zero, Vector2.One);
        Image(back, Color.White, MenuPictures.VerticalGradient("Level selection sky", Color.FromHex(0x6FB1E8), Color.FromHex(0x1E3A5C)), pointerTarget: false).FillsScreen = true;
        var stripes = Rect(back, "Stripes", Bottom, new Vector2(1280f, 18f), Vector2.Zero);
        stripes.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        // The anchors now span the full width, so SizeDelta.X is an addition to the parent's width
        // and no longer a width. The 1280 given above has to become 0, or the strip would be 1280
        // units too wide; the height stays 18 because both anchors share one Y.
        stripes.SizeDelta = new Vector2(0f, 18f);
        Image(stripes, Color.White, MenuPictures.HazardStripes, pointerTarget: false);
    }

    /// <summary>
    /// Returns the Home and Road buttons unbound, because the lists they open do not exist yet;
    /// Build binds them afterwards. The free mode card opens no list, so it is bound here.
    /// </summary>
    private static (SceneObject Screen, UiButton Home, UiButton Road) BuildModeScreen(UiCanvas canvas, LevelSelect select)
    {
        var screen = Stretch(canvas, "ModeScreen", Vector2.Zero, Vector2.One);
        Header(screen, "CHOOSE A SITE");
        var back = IconButton(screen, "BackButton", TopLeft, 76f, new Vector2(24f, -22f), MenuPictures.ArrowLeft, MenuStyle.Panel);
        back.Clicked.Bind(select.BackBtn);
        UiKeyShortcut.AddBack(back, "Back");

        // The cards are 340 wide and stand 380 apart, which leaves gaps of 40. The last argument
        // delays each card's rise by another 0.1 seconds, so they come up from left to right.
        var home = ModeCard(screen, "HomeModeButton", "HOME", "CONSTRUCTION", MenuPictures.House, HomeColour, -380f, 0f);
        var road = ModeCard(screen, "RoadModeButton", "ROAD", "CONSTRUCTION", MenuPictures.Road, RoadColour, 0f, 0.1f);
        var free = ModeCard(screen, "FreeModeButton", "FREE", "MODE", MenuPictures.Wheel, FreeColour, 380f, 0.2f);
        free.Clicked.Bind(select.LevelSelectioFreeModeBtnPressed);

        // Road and free mode start locked; the mode screen's lock script opens them from the saved progress.
        road.Interactable = false;
        free.Interactable = false;
        var locks = screen.Owner.AddComponent<MOdeson>();
        locks.RoadModeButton = road;
        locks.FreeModeButton = free;
        var notice = LockedNotice(screen);
        // A locked site is held shut twice: its button is not interactable, and a shade with a
        // button of its own lies over it. The lock script therefore gets both objects, since
        // enabling the card alone would leave the shade taking the taps.
        locks.Mode1Lock = ModeLock(road, "Reach Home level 6", notice, "Road construction opens when you reach Home level 6.");
        locks.Mode2Lock = ModeLock(free, "Reach Road level 6", notice, "Free mode opens when you reach Road level 6.");
        // Home is the one card without a lock, so the focus starts on something that opens a site.
        screen.Owner.AddComponent<UiFocusScope>().DefaultFocus = home;
        return (screen.Owner, home, road);
    }

    /// <summary>
    /// Adds the title band that slides in from above. The band is only decoration and takes no
    /// pointer input.
    /// </summary>
    internal static void Header(UiRect screen, string title)
    {
        var band = Panel(screen, "Header", Top, new Vector2(620f, 84f), new Vector2(0f, -18f), MenuStyle.Panel);
        band.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        Label(band, "Title", title, MenuStyle.HeadingSize + 6f, MenuStyle.Accent);
        var drop = band.Owner.AddComponent<TweenManager>();
        drop.startY = 100f;
        // The slide ends at the offset the panel was created with, -18. Change both together, or
        // the band comes to rest somewhere other than its layout position.
        drop.endY = -18f;
        drop.duration = 0.5f;
        drop.ease = Ease.OutQuad;
    }

    private static UiButton ModeCard(UiRect screen, string name, string title, string subtitle, UiPicture icon, Color colour, float x, float delay)
    {
        // The button's own text stays empty because the title and subtitle are separate captions
        // with their own sizes and places.
        var card = Button(screen, name, Centre, new Vector2(340f, 400f), new Vector2(x, -20f), "", colour);
        Icon(card, "Icon", icon, Top, new Vector2(150f), new Vector2(0f, -50f));
        Caption(card, "Title", title, 54f, MenuStyle.Text, Bottom, new Vector2(320f, 70f), new Vector2(0f, 110f));
        Caption(card, "Subtitle", subtitle, MenuStyle.BodySize, MenuStyle.Text.WithAlpha(0.85f), Bottom, new Vector2(320f, 40f), new Vector2(0f, 70f));
        var rise = card.Owner.AddComponent<TweenManager>();
        // Starts 600 units below the resting place and ends at -20, the same Y the button was
        // created with. OutBack runs slightly past the end value and then settles back, so the
        // card overshoots a little before it stops.
        rise.startY = -620f;
        rise.endY = -20f;
        rise.duration = 0.7f;
        rise.positionDelay = delay;
        rise.ease = Ease.OutBack;
        return card;
    }

    /// <summary>The line under the site cards that says why a locked card does not open.</summary>
    private static PassingNotice LockedNotice(UiRect screen)
    {
        var band = Panel(screen, "LockedNotice", Bottom, new Vector2(900f, 56f), new Vector2(0f, 30f), MenuStyle.Panel);
        band.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        var notice = band.Owner.AddComponent<PassingNotice>();
        notice.text = Label(band, "Text", "", MenuStyle.BodySize, MenuStyle.Accent);
        // Stays hidden, with an empty label, until it is needed. The words come from the lock that
        // was tapped, through the text bound to Show in ModeLock, so both locks can share one
        // notice.
        band.Owner.SetActive(false);
        return notice;
    }

    // The lock takes the tap (and the focus ring) itself, and says what opens the site.
    private static SceneObject ModeLock(UiButton card, string hint, PassingNotice notice, string why)
    {
        var shade = Stretch(card.Rect, "Lock", Vector2.Zero, Vector2.One);
        // The rounded picture is made at the card's own size, so the shade has the same outline as
        // the card. SizeDelta is the real size here because mode cards are placed from a single
        // anchor point and are not stretched.
        Image(shade, MenuStyle.LockedShade, MenuPictures.RoundedBox(card.Rect.SizeDelta));
        shade.Owner.AddComponent<UiButton>().Clicked.Bind(notice.Show, why);
        Icon(shade, "Padlock", MenuPictures.Padlock, Centre, new Vector2(110f), new Vector2(0f, 30f));
        Caption(shade, "Hint", hint, MenuStyle.BodySize, MenuStyle.Text, Bottom, new Vector2(320f, 40f), new Vector2(0f, 22f));
        return shade.Owner;
    }

    /// <summary>
    /// Builds one site's screen and registers it with the controller. The catalogue has an unused
    /// entry 0, so ten levels give eleven entries, and the loop makes cards 0 to 10 with the card's
    /// index equal to its level number.
    /// </summary>
    private static SceneObject BuildLevelList(UiCanvas canvas, LevelSelect select, bool home)
    {
        var catalog = home ? LevelCatalog.Home : LevelCatalog.Road;
        var colour = home ? HomeColour : RoadColour;
        var panel = Stretch(canvas, home ? "HomeLevels" : "RoadLevels", Vector2.Zero, Vector2.One);
        Header(panel, home ? "HOME CONSTRUCTION" : "ROAD CONSTRUCTION");
        var back = IconButton(panel, "BackButton", TopLeft, 76f, new Vector2(24f, -22f), MenuPictures.ArrowLeft, MenuStyle.Panel);
        back.Shows(select.modeScreen);
        back.Hides(panel.Owner);
        UiKeyShortcut.AddBack(back, "Back");

        var view = BuildScrollView(panel, catalog.Length);
        SiteSign(view.Content!, home, colour);
        if (home) select.scrollRect2 = view;
        else select.scrollRect = view;

        // Cards are appended to the controller's own list, so an index equals a level number only
        // if that list is empty at this point. The lines below that use buttons[0] and buttons[1]
        // rely on it too.
        var buttons = home ? select.LevelButtons_home : select.LevelButtons;
        var badges = new SceneObject[catalog.Length];
        for (int n = 0; n < catalog.Length; n++)
        {
            var (button, badge) = LevelCard(view.Content!, n, catalog[n], colour, home);
            buttons.Add(button);
            badges[n] = badge;
            button.Clicked.Bind(select.SelectVehicle, catalog[n].Vehicle);
            // The number is passed as a value when the handler is bound, so each card keeps its
            // own level although n goes on counting.
            button.Clicked.Bind(select.PlayLevel, n);
            // VideoUnlockBadge puts a button on every badge it returns, which is why the result is
            // taken as not null. The button comes without an action, and the level's own unlock
            // call is bound here, a different one for each site.
            var unlock = badge.GetComponent<UiButton>()!;
            if (home) unlock.Clicked.Bind(select.ShowRewardedVideo, n);
            else unlock.Clicked.Bind(select.ShowRewardedVideoForMode1, n);
        }
        // Nothing is ever played as level 0: its card only keeps the numbering.
        buttons[0].Owner.SetActive(false);
        // Card 0 has just been hidden, so the focus starts on level 1. This needs a catalogue with
        // at least one real level.
        panel.Owner.AddComponent<UiFocusScope>().DefaultFocus = buttons[1];
        if (home) select.RewardedimgHome = badges;
        else select.RewardedimgRoad = badges;

        Caption(panel, "Hint", "Locked sites open as you finish the one before, or watch a video to open one now.",
            MenuStyle.SmallSize, MenuStyle.TextSoft, Bottom, new Vector2(1100f, 30f), new Vector2(0f, 40f));
        // The list waits inactive until its button on the mode screen shows it.
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    /// <summary>
    /// Makes a horizontal list and returns its view with Content ready for cards. The count must
    /// include slot 0, because that slot takes up width like any other.
    /// </summary>
    internal static UiScrollView BuildScrollView(UiRect panel, int cards)
    {
        // The list spans the screen's width less a margin, so no window shape cuts a card at its edges.
        var list = Rect(panel, "List", Centre, new Vector2(1200f, 360f), new Vector2(0f, -10f));
        list.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // Anchored to both sides, the list is as wide as the panel plus this negative amount: 40
        // is left free on each side, so a panel 1280 wide gives a list of 1200.
        list.SizeDelta = new Vector2(-2f * ListMargin, 360f);
        // A nearly clear backdrop so drags between the cards reach the list.
        Image(list, Color.White.WithAlpha(0.01f));
        list.Owner.AddComponent<UiClipArea>();
        var view = list.Owner.AddComponent<UiScrollView>();
        // Every card counts a full step, so the gap after the last one is taken off again. Eleven
        // cards give 11 * 232 + 60 - 24 = 2588, which is the last card's left edge at 2350, its
        // width of 208 and the right padding of 30.
        var content = Rect(list, "Content", Left, new Vector2(cards * CardStep + 2f * ListPadding - (CardStep - CardSize.X), 340f), Vector2.Zero);
        view.Content = content;
        view.Horizontal = true;
        return view;
    }

    // Slot 0 of the list, where level 0 keeps the numbering: the site's sign. The list opens scrolled a little
    // towards the current level, so the sign slides partly away and the first level's card shows whole.
    private static void SiteSign(UiRect content, bool home, Color colour)
    {
        // Uses the position that card 0 would have, ListPadding, and the same size. It does not
        // clash with that card because BuildLevelList hides it.
        var sign = Panel(content, "Site sign", Left, CardSize, new Vector2(ListPadding, 0f), colour.WithAlpha(0.55f));
        sign.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        Icon(sign, "Icon", home ? MenuPictures.House : MenuPictures.Road, Top, new Vector2(110f), new Vector2(0f, -40f));
        Caption(sign, "Title", home ? "HOME SITE" : "ROAD SITE", MenuStyle.ButtonSize, MenuStyle.Text, Centre, new Vector2(196f, 50f), new Vector2(0f, -40f));
        // The count is written out here and matches LevelCatalog.LevelsPerMode; it is not read
        // from the catalogue.
        Caption(sign, "Jobs", "10 JOBS", MenuStyle.BodySize, MenuStyle.Accent, Bottom, new Vector2(196f, 40f), new Vector2(0f, 40f));
    }

    /// <summary>
    /// Builds the card for entry n and returns it with its unlock badge. It binds no play or unlock
    /// action; the caller does that, as it has the controller.
    /// </summary>
    private static (UiButton Button, SceneObject Badge) LevelCard(UiRect content, int n, (string Title, int Vehicle, int Seconds) level,
        Color colour, bool home)
    {
        // Card 0 starts at 30, card 1 at 262 and card 10 at 2350. The content width in
        // BuildScrollView assumes this spacing.
        float x = ListPadding + n * CardStep;
        var card = Button(content, "Level " + n, Left, CardSize, new Vector2(x, 0f), "", colour);
        // A locked card is dimmed by its shade, not by the button's tint.
        card.DisabledTint = Color.White;
        Caption(card, "Number", n.ToString(CultureInfo.InvariantCulture), 96f, MenuStyle.Text, Top, new Vector2(190f, 120f), new Vector2(0f, -20f));
        // From the foot up: the time limit, the machine, the unlock pill of a locked card, the title, the number.
        Caption(card, "Title", level.Title, MenuStyle.BodySize, MenuStyle.Text, Centre, new Vector2(196f, 50f), new Vector2(0f, -10f));
        // The vehicle number is the VehicleKind value cast to int, so VehicleNames has to keep the
        // order of that enum. A kind without a name there would make this index fail.
        Caption(card, "Vehicle", LevelCatalog.VehicleNames[level.Vehicle], MenuStyle.SmallSize, MenuStyle.Text.WithAlpha(0.8f), Bottom, new Vector2(196f, 30f), new Vector2(0f, 44f));
        // Zero seconds means the level has no time limit, so the card gets no timer panel.
        if (level.Seconds > 0)
        {
            var timer = Panel(card, "Timer", Bottom, new Vector2(120f, 30f), new Vector2(0f, 10f), MenuStyle.Ink.WithAlpha(0.6f));
            timer.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
            Label(timer, "Text", level.Seconds.ToString(CultureInfo.InvariantCulture) + " s", MenuStyle.SmallSize, MenuStyle.Accent);
        }
        Icon(card, "Badge", home ? MenuPictures.House : MenuPictures.Road, TopLeft, new Vector2(34f), new Vector2(10f, -10f), MenuStyle.Text.WithAlpha(0.7f));
        BestRecord(card, n, home);
        var badge = VideoUnlockBadge(card);
        // Level 0 is left out because it stands for no real level. For the others the reason is
        // null when the level's file could be read, and only a card with a reason is marked. The
        // badge is returned either way, since the caller binds its button.
        if (n > 0 && LevelCatalog.WhyNotPlayable(home, n) is { } why) OwnJobsScreen.CannotBePlayed(card, why);
        return (card, badge);
    }

    // Under the title: the stars of the level's best time, and the time itself, filled in as the card shows.
    private static void BestRecord(UiButton card, int n, bool home)
    {
        // The card carries only the site and the number that identify its record, with dim stars
        // and an empty time as the starting look.
        var record = card.Owner.AddComponent<LevelCardRecord>();
        record.Home = home;
        record.LevelNumber = n;
        record.Stars = new UiImage[StarTimes.MostStars];
        // The offset (i - 1) * 32 gives -32, 0 and 32 for the first three stars, so the row is
        // centred under the title when there are three. Another star count would need another
        // offset.
        for (int i = 0; i < record.Stars.Length; i++)
            record.Stars[i] = Icon(card, "Star " + (i + 1), MenuPictures.Star, Centre, new Vector2(28f), new Vector2((i - 1) * 32f, -42f), StarRow.Dim);
        record.BestText = Caption(card, "Best", "", MenuStyle.SmallSize, MenuStyle.Text, Centre, new Vector2(196f, 30f), new Vector2(0f, -70f));
    }

    // Covers a locked card: a padlock in its corner and a pill offering a video that opens the level at once, in the
    // card's free row, so the number, the machine and the time limit still show.
    private static SceneObject VideoUnlockBadge(UiButton card)
    {
        var shade = Stretch(card.Rect, "VideoUnlock", Vector2.Zero, Vector2.One);
        Image(shade, MenuStyle.LockedShade, MenuPictures.RoundedBox(CardSize));
        // Left without an action because this method does not know the level; BuildLevelList finds
        // this button and binds the unlock call.
        shade.Owner.AddComponent<UiButton>();
        Icon(shade, "Padlock", MenuPictures.Padlock, TopRight, new Vector2(40f), new Vector2(-10f, -10f));
        // The pill starts at 80 from the foot, just above the machine's name, which starts at 44,
        // is 30 high and so ends at 74.
        var pill = Panel(shade, "Watch", Bottom, new Vector2(176f, 46f), new Vector2(0f, 80f), MenuStyle.Orange);
        // The pill lets the pointer through to the shade's button behind it, so a tap on the pill
        // or anywhere else on the shade does the same thing.
        pill.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        Icon(pill, "Play", MenuPictures.Play, Left, new Vector2(30f), new Vector2(10f, 0f));
        Caption(pill, "Text", "UNLOCK", MenuStyle.BodySize, MenuStyle.Text, Right, new Vector2(120f, 40f), new Vector2(-10f, 0f));
        return shade.Owner;
    }

    private static void BuildLoadingScreen(UiCanvas canvas, LevelSelect select)
    {
        var screen = Stretch(canvas, "LoadingScreen", Vector2.Zero, Vector2.One);
        Image(screen, Color.White, MenuPictures.VerticalGradient("Loading backdrop", Color.FromHex(0x22303F), Color.FromHex(0x0E151D))).FillsScreen = true;
        Caption(screen, "Title", "HEADING TO THE SITE", MenuStyle.TitleSize, MenuStyle.Accent, Centre, new Vector2(1000f, 80f), new Vector2(0f, 80f));
        var bar = Panel(screen, "Bar", Centre, new Vector2(720f, 36f), new Vector2(0f, -20f), MenuStyle.PanelLight);
        var fill = Stretch(bar, "Fill", Vector2.Zero, Vector2.One);
        Image(fill, MenuStyle.Accent, MenuPictures.RoundedBox(new Vector2(36f), 12f), pointerTarget: false);
        var slider = bar.Owner.AddComponent<UiSlider>();
        slider.FillPart = fill;
        // The slider serves as a progress bar, so the player must not be able to drag it. The
        // white tint on the next line keeps the bar's colours unchanged while it is disabled.
        slider.Interactable = false;
        slider.DisabledTint = Color.White;
        slider.Value = 0f;
        // The controller gets the slider itself, so it can move the bar by setting its value,
        // which starts at 0.
        select.FillBar = slider;
        Caption(screen, "Tip", "Tip: hold a slider to move a part; let go and it stops.", MenuStyle.BodySize, MenuStyle.TextSoft,
            Centre, new Vector2(1000f, 40f), new Vector2(0f, -90f));
        var fade = screen.Owner.AddComponent<TweenManager>();
        // The header and the mode cards use the same script to slide. Here the movement is
        // switched off and the fade on, so the panel appears in place, going from clear to solid
        // in 0.2 seconds.
        fade.isPosition = false;
        fade.isFade = true;
        fade.isChild = false;
        fade.startFadeVal = 0f;
        fade.endFadeVal = 1f;
        fade.duration = 0.2f;
        // Hidden until loading begins; the controller gets the object on the next line so that it
        // can show it.
        screen.Owner.SetActive(false);
        select.Load_Screen = screen.Owner;
    }
}
