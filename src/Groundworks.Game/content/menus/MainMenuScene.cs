/*
 * Assembles the main menu in a single pass through Build: services, music, the consent dialog, the
 * 3D yard, and then the canvas with its widgets and dialogs. The MainMenu component created early
 * on is the shared state: helpers bind buttons to its methods and store images and dialog objects
 * in its fields, which later steps read back. The profile card must therefore come before the
 * avatar chooser, and the dialogs before the buttons that open them. Some widgets are found again
 * by name, so names given in one helper are relied on in another. Movement is left to tween
 * components that are only configured here.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Settings;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Menus;
using Groundworks.Game.Services;
using Groundworks.Game.Settings;
using Groundworks.Packages.Tweening;
using static Groundworks.Game.Content.Menus.MenuWidgets;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// Scene 0, the main menu: a camera touring a building site behind the title, the play button, links to the
/// store, the exit and rate-us dialogs and the avatar chooser.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The object carrying the menu controller; the consent dialog holds it inactive until answered.</summary>
    public const string ControllerName = "MenuController";

    public const string CanvasName = "MenuCanvas";

    /// <summary>The consent dialog is laid out for a 1920 × 1080 screen.</summary>
    private static readonly Vector2 ConsentReference = new(1920f, 1080f);

    /// <summary>
    /// BuildTips turns each entry into one carousel card, so adding a line adds a card. The levels
    /// and coins are plain text, not read from the game's rules, and have to be kept in step with
    /// them by hand. A tip has to fit a card 620 wide.
    /// </summary>
    private static readonly string[] Tips =
    [
        "Home construction is open from the start.",
        "Reach Home level 6 to open Road construction.",
        "Reach Road level 6 to drive any machine in Free mode.",
        "Every finished level pays 500 coins.",
    ];

    public const string ConsentCanvasName = "ConsentCanvas";

    /// <summary>The consent dialog draws over the menu and takes the pointer first.</summary>
    private const int ConsentSortOrder = 50;

    public static void Build(Scene scene)
    {
        // The orchestrator must exist before the consent dialog starts the ad network, and the dialog must
        // start before the menu controller so that it can hold the menu back on a first launch.
        AdsSceneParts.AddOrchestrator(scene);
        AddRunServices(scene);
        MenuMusic.AddTo(scene);
        var consentCanvas = scene.CreateCanvas(ConsentCanvasName, ConsentReference);
        consentCanvas.SortOrder = ConsentSortOrder;
        // The controller object is created ahead of the consent dialog because AddConsentDialog
        // takes it as an argument, as the thing to hold back.
        var menu = scene.CreateObject(ControllerName).AddComponent<MainMenu>();
        AdsSceneParts.AddConsentDialog(consentCanvas, menu.Owner, MenuLinks.Terms);
        menu.moreGamesLink = MenuLinks.MoreGames;
        menu.rateUsLink = MenuLinks.StorePage;
        BuildSite(scene);

        var canvas = scene.CreateCanvas(CanvasName, MenuStyle.ReferenceResolution).KeepRoom();
        canvas.Owner.AddComponent<UiFocusScope>();
        // The menu's screen comes and goes with its controller, so the consent dialog holds back all of it.
        menu.Owner.AddComponent<ActiveAlong>().Followers.Add(canvas.Owner);
        // Home spans the whole canvas and carries the ordinary menu widgets. The chooser and the
        // dialogs hang from the canvas instead, so they are not part of what the Find calls on
        // home search.
        var home = Stretch(canvas, "Home", Vector2.Zero, Vector2.One);
        BuildTitle(home);
        BuildProfile(home, menu);
        var topBar = BuildTopButtons(home, menu);
        BuildPlayButton(home, menu);
        // Focus can be set only once BuildPlayButton has run. The name must match the one used
        // there, since the ! operators check nothing at run time.
        canvas.Owner.GetComponent<UiFocusScope>()!.DefaultFocus = home.Owner.Find("PlayButton")!.GetComponent<UiButton>();
        BuildTips(home);
        // Needs BuildProfile to have run: the chooser's rows mark the current choice by watching
        // the two images that the player's card stored in menu.
        menu.characterSelection = BuildAvatarChooser(canvas, menu);
        menu.ExitDialog = BuildExitDialog(canvas, menu, home);
        menu.RateUs = BuildRateUsDialog(canvas, menu);
        WireDialogOpeners(home, menu);
        // A first visit opens the chooser and the rate-us prompt together; the player gets them one after the other.
        canvas.Owner.AddComponent<DialogQueue>().Dialogs.AddRange([menu.characterSelection, menu.RateUs, menu.ExitDialog]);
        // The settings screen is built while the arguments are evaluated, so it exists before the
        // button binds to its Open method.
        AddSettingsButton(topBar, SettingsScreenBuilder.Build(scene));
    }

    /// <summary>The settings button rides with the top bar, to the left of its buttons.</summary>
    private static void AddSettingsButton(UiRect bar, SettingsScreen settings)
    {
        // The button lies outside the bar's own rectangle: anchored at the bar's left edge and 150
        // wide, it covers -160 to -10, which leaves a gap of 10 before MORE at 0. As a child of
        // the bar it still follows the drop-in animation.
        var button = Button(bar, "SettingsButton", Left, new Vector2(150f, 64f), new Vector2(-160f, 0f), "SETTINGS", MenuStyle.PanelLight, MenuStyle.BodySize);
        button.Clicked.Bind(settings.Open);
    }

    /// <summary>The objects that live for the whole run: the analytics logger, the reminder scheduler and the low-memory watcher.</summary>
    private static void AddRunServices(Scene scene)
    {
        scene.CreateObject("Analytics").AddComponent<FbAnalytics>();
        var reminders = scene.CreateObject("Reminders").AddComponent<NotificationAndroid>();
        reminders.Title = "Your machines are waiting";
        reminders.Notificationtext =
        [
            "The quarry is full of gravel. Come back and load the trucks!",
            "A new road needs rolling. Your roller is parked and ready.",
            "The house frame is up. Bring the bricks and finish the job!",
        ];
        reminders.time_in_min = 24;
        scene.CreateObject("Low memory watcher").AddComponent<LowMemory>();
    }

    // A yard with parked machines, a truck pulling in and a camera drifting between three shots.
    private static void BuildSite(Scene scene)
    {
        MenuBackdrop.AddLight(scene, new Vector3(50f, -35f, 0f));
        var site = scene.CreateObject("Site");
        MenuBackdrop.AddGround(site, 160f);
        MenuBackdrop.AddHeap(site, "Gravel heap", new Vector3(-7f, 0f, 9f), 3.2f, Color.FromHex(0x8C7B6B));
        MenuBackdrop.AddHeap(site, "Sand heap", new Vector3(8f, 0f, 12f), 2.6f, Color.FromHex(0xD8B878));
        // Six cones in a row, 4 apart along x: -10, -6, -2, 2, 6 and 10.
        for (int i = 0; i < 6; i++) MenuBackdrop.AddCone(site, new Vector3(-10f + i * 4f, 0f, 3f));

        // The camera shots named after the excavator and the roller aim at these machines' x and z
        // by repeated literals. If a machine is moved, its shot's look-at point must be moved too,
        // or the camera will frame an empty spot.
        var excavator = VehicleModels.Build(site, VehicleKind.Excavator).Root;
        excavator.Transform.LocalPosition = new Vector3(-3.5f, 0f, 9f);
        excavator.Transform.LocalEulerAngles = new Vector3(0f, 210f, 0f);
        var roller = VehicleModels.Build(site, VehicleKind.RoadRoller).Root;
        roller.Transform.LocalPosition = new Vector3(6f, 0f, 5f);
        roller.Transform.LocalEulerAngles = new Vector3(0f, 140f, 0f);

        var truck = VehicleModels.Build(site, VehicleKind.DumpTruck).Root;
        // The truck starts far to the right at the gate's depth, z = 14. A yaw of 270 faces it
        // along negative x, so the first 16 units to the gate at x = 12 are a straight drive
        // forwards.
        truck.Transform.LocalPosition = new Vector3(28f, 0f, 14f);
        truck.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        var route = site.CreateChild("Truck route");
        var path = truck.AddComponent<PathTweener>();
        path.tweenDuration = 4f;
        // Only the stops ahead are listed, in driving order; the starting place is the truck's own
        // position set above. The markers carry a rotation as well, turning from 250 at the gate
        // to 200 at the unloading spot.
        path.pathTransforms =
        [
            MenuBackdrop.AddMarker(route, "Gate", new Vector3(12f, 0f, 14f), new Vector3(0f, 250f, 0f)),
            MenuBackdrop.AddMarker(route, "Unloading spot", new Vector3(1.5f, 0f, 12f), new Vector3(0f, 200f, 0f)),
        ];

        var camera = MenuBackdrop.AddCamera(scene, "Main Camera", new Vector3(0f, 4f, -8f), new Vector3(0f, 1f, 8f));
        var tour = camera.Owner.AddComponent<CutsceneTweener>();
        tour.cameraObject = camera.Transform;
        tour.skyMaterial = new Material("Sky", "Sky");
        var shots = site.CreateChild("Camera shots");
        tour.CameraTransform =
        [
            Shot(shots, "Wide", new Vector3(-12f, 5f, -6f), new Vector3(2f, 4f, -9f), new Vector3(0f, 1f, 8f), 9f),
            Shot(shots, "Excavator", new Vector3(-10f, 2.5f, 2f), new Vector3(-6f, 3.5f, 0f), new Vector3(-3.5f, 1.5f, 9f), 7f),
            Shot(shots, "Roller", new Vector3(14f, 3f, -2f), new Vector3(9f, 2.2f, -3f), new Vector3(6f, 1f, 5f), 7f),
        ];
    }

    /// <summary>
    /// Both end markers are turned towards the same point, so the subject is centred at the start
    /// and at the end of the move. For the roller's start, (14, 3, -2) looking at (6, 1, 5) gives a
    /// direction of (-8, -2, 7), hence a pitch of about 10.7 and a yaw of about -48.8, wrapped to
    /// 311.2. Neither camera position may equal lookAt, because normalising a zero vector gives NaN
    /// angles.
    /// </summary>
    private static TransitionTween Shot(SceneObject parent, string name, Vector3 from, Vector3 to, Vector3 lookAt, float seconds) => new()
    {
        startingTransform = MenuBackdrop.AddMarker(parent, name + " start", from, LookAngles(from, lookAt)),
        endingTransform = MenuBackdrop.AddMarker(parent, name + " end", to, LookAngles(to, lookAt)),
        tweenDuration = seconds,
    };

    private static void BuildTitle(UiRect home)
    {
        var title = Rect(home, "Title", Top, new Vector2(700f, 160f), new Vector2(0f, -118f));
        Image(title, MenuStyle.Panel, MenuPictures.RoundedBox(title.SizeDelta, 24f), pointerTarget: false);
        var stripe = Rect(title, "Stripes", Bottom, new Vector2(660f, 14f), new Vector2(0f, 6f));
        Image(stripe, Color.White, MenuPictures.HazardStripes, pointerTarget: false);
        Caption(title, "Name", "GROUNDWORKS", 72f, MenuStyle.Accent, Top, new Vector2(680f, 100f), new Vector2(0f, -10f));
        Caption(title, "Tagline", "Dig · Haul · Roll · Build", MenuStyle.BodySize, MenuStyle.TextSoft, Bottom, new Vector2(680f, 40f), new Vector2(0f, 26f));
        // endY repeats the y offset the title was laid out with, so a change to one needs the same
        // change to the other. The title is 160 high and hangs from its top edge, so at 220 its
        // lower edge is still 60 above the top of the screen area. OutBack overshoots the resting
        // place slightly before settling.
        var slide = title.Owner.AddComponent<TweenManager>();
        slide.startY = 220f;
        slide.endY = -118f;
        slide.duration = 0.8f;
        slide.ease = Ease.OutBack;
    }

    // The player's card: background and face, as last chosen; pressing it opens the chooser again.
    private static void BuildProfile(UiRect home, MainMenu menu)
    {
        var card = Panel(home, "Profile", TopLeft, new Vector2(250f, 104f), new Vector2(20f, -20f), MenuStyle.Panel);
        // The button gets no action yet because the chooser it opens does not exist;
        // WireDialogOpeners binds it later. The pictures on the card are not pointer targets, so a
        // press on the face still lands on the card's panel.
        card.Owner.AddComponent<UiButton>();
        var bg = Rect(card, "AvatarBackground", Left, new Vector2(84f), new Vector2(10f, 0f));
        // The first background, and below it the first face, are only starting pictures. The menu
        // keeps the image components themselves, so a new choice can be shown by swapping their
        // pictures without rebuilding the card.
        menu.selectedAvatarBG = Image(bg, Color.White, MenuPictures.AvatarBackgrounds[0], pointerTarget: false);
        menu.userDpBG = bg.Owner;
        var face = Rect(bg, "Avatar", Centre, new Vector2(84f), Vector2.Zero);
        menu.selectedAvatar = Image(face, Color.White, MenuPictures.Avatars[0], pointerTarget: false);
        menu.userDp = card.Owner;
        Caption(card, "Name", "SITE BOSS", MenuStyle.BodySize, MenuStyle.Text, Right, new Vector2(140f, 40f), new Vector2(-8f, 14f), TextAlignment.MiddleLeft);
        Caption(card, "Hint", "tap to change", MenuStyle.SmallSize, MenuStyle.TextSoft, Right, new Vector2(140f, 30f), new Vector2(-8f, -18f), TextAlignment.MiddleLeft);
    }

    private static UiRect BuildTopButtons(UiRect home, MainMenu menu)
    {
        var bar = Rect(home, "TopBar", TopRight, new Vector2(420f, 80f), new Vector2(-20f, -28f));
        var more = Button(bar, "MoreGamesButton", Left, new Vector2(150f, 64f), Vector2.Zero, "MORE", MenuStyle.Sky, MenuStyle.BodySize);
        more.Clicked.Bind(menu.MoreFunBtn);
        // RATE and EXIT are left without an action here, as their dialogs are built later;
        // WireDialogOpeners finds them by these names. In the 420 wide bar MORE covers 0 to 150,
        // RATE 165 to 275 and EXIT 310 to 420.
        Button(bar, "RateButton", Centre, new Vector2(110f, 64f), new Vector2(10f, 0f), "RATE", MenuStyle.Orange, MenuStyle.BodySize);
        Button(bar, "ExitButton", Right, new Vector2(110f, 64f), Vector2.Zero, "EXIT", MenuStyle.Stop, MenuStyle.BodySize);
        // The bar is 80 high, so a start of 80 puts it exactly above the top edge and out of
        // sight. endY must stay equal to the bar's y offset of -28, or it will come to rest away
        // from its laid-out place.
        var drop = bar.Owner.AddComponent<TweenManager>();
        drop.startY = 80f;
        drop.endY = -28f;
        drop.duration = 0.6f;
        drop.positionDelay = 0.3f;
        drop.ease = Ease.OutQuad;
        return bar;
    }

    private static void BuildPlayButton(UiRect home, MainMenu menu)
    {
        var play = Button(home, "PlayButton", Bottom, new Vector2(340f, 110f), new Vector2(0f, 150f), "", MenuStyle.Go);
        play.Clicked.Bind(menu.PlayBtn);
        // A highlight sweeps across the button, clipped to it.
        play.Owner.AddComponent<UiClipArea>();
        // The highlight is 60 wide and travels from -80 to 420 across a button 340 wide. It is
        // therefore wholly outside at both ends, and the stretch past 340 works as a short pause
        // between sweeps. Without the clip area it would be seen gliding over the background.
        var shine = Rect(play, "Shine", Left, new Vector2(60f, 110f), new Vector2(-60f, 0f));
        Image(shine, Color.White, MenuPictures.Shine, pointerTarget: false);
        var sweep = shine.Owner.AddComponent<btnShine>();
        sweep.isX = true;
        sweep.startX = -80f;
        sweep.endX = 420f;
        sweep.duration = 2.4f;
        Icon(play, "Icon", MenuPictures.Play, Left, new Vector2(56f), new Vector2(44f, 0f));
        Caption(play, "Caption", "PLAY", 50f, MenuStyle.Text, Centre, new Vector2(240f, 90f), new Vector2(30f, 0f));
        // The position tween is switched off so that only the scale changes and the button keeps
        // its place. At 1.06 the width of 340 becomes about 360; the pivot is at the bottom, so
        // the button swells upwards and sideways while its lower edge stays still.
        var pulse = play.Owner.AddComponent<TweenManager>();
        pulse.isPosition = false;
        pulse.isScale = true;
        pulse.isScaleLoop = true;
        pulse.startScale = 1f;
        pulse.endScale = 1.06f;
        pulse.duration = 0.8f;

        // A sticker beside the button wiggles now and then.
        var sticker = Rect(home, "GoSticker", Bottom, new Vector2(86f), new Vector2(240f, 162f));
        // Hanging from home rather than from the button, the sticker does not pulse with it. It
        // covers 197 to 283 right of the centre line, clear of the button's edge at 170, or about
        // 180 at full pulse.
        Image(sticker, MenuStyle.Stop, MenuPictures.Star, pointerTarget: false);
        Label(sticker, "Text", "GO!", MenuStyle.BodySize, MenuStyle.Text);
        sticker.Owner.AddComponent<Vibrator>().numberOfLoops = 6;
    }

    // A strip of hints that take turns sliding through.
    private static void BuildTips(UiRect home)
    {
        var strip = Panel(home, "Tips", Bottom, new Vector2(640f, 64f), new Vector2(0f, 40f), MenuStyle.Panel);
        strip.Owner.AddComponent<UiClipArea>();
        // The slots are resting places for the cards. The strip reaches 320 to each side of its
        // centre, while the outer slots begin 350 away, so a card parked there is completely
        // clipped. Widening the strip means moving these slots outwards as well.
        var left = Rect(strip, "LeftSlot", Centre, new Vector2(620f, 56f), new Vector2(-660f, 0f));
        var middle = Rect(strip, "MiddleSlot", Centre, new Vector2(620f, 56f), Vector2.Zero);
        var right = Rect(strip, "RightSlot", Centre, new Vector2(620f, 56f), new Vector2(660f, 0f));
        var carousel = strip.Owner.AddComponent<CarouselTweener>();
        carousel.leftMostTransform = left;
        carousel.middleTransform = middle;
        carousel.rightMostTransform = right;
        // The lambda creates scene objects, so ToArray matters: it runs the lambda once per tip,
        // right here, where a lazy sequence would build the cards anew on each enumeration. All
        // cards start hidden in the left slot.
        carousel.carouselObjects = Tips.Select((tip, i) =>
        {
            var card = Rect(strip, "Tip " + i, Centre, new Vector2(620f, 56f), new Vector2(-660f, 0f));
            Label(card, "Text", tip, MenuStyle.BodySize, MenuStyle.Text);
            return card;
        }).ToArray();
    }

    private static SceneObject BuildAvatarChooser(UiCanvas canvas, MainMenu menu)
    {
        // The chooser dims the whole screen; its own preview shows the face on the chosen background.
        var chooser = Stretch(canvas, "CharacterSelection", Vector2.Zero, Vector2.One);
        // The dimming image keeps the default of taking the pointer, so presses beside the window
        // do not reach the menu behind it.
        Image(chooser, MenuStyle.Dim).FillsScreen = true;
        var window = Panel(chooser, "Window", Centre, new Vector2(820f, 560f), Vector2.Zero, MenuStyle.Panel);
        var band = Rect(window, "TitleBand", Top, new Vector2(820f, 64f), Vector2.Zero);
        Image(band, MenuStyle.Accent, MenuPictures.RoundedBox(band.SizeDelta), pointerTarget: false);
        Label(band, "Title", "CHOOSE YOUR BUILDER", MenuStyle.HeadingSize, MenuStyle.Ink);

        // The rows below are built from these same arrays, so the index a button passes to
        // ChooseAvatar or ChooseAvatarBG is a valid position in the menu's own array. Reordering
        // one without the other would select the wrong picture.
        menu.Avators = MenuPictures.Avatars.ToArray();
        menu.AvatorsBG = MenuPictures.AvatarBackgrounds.ToArray();
        PictureRow(window, "Face", "Avatars", "Avatar ", 740f, -84f, menu.Avators, menu.selectedAvatar, menu.ChooseAvatar);
        PictureRow(window, "Background", "Backgrounds", "Background ", 500f, -256f, menu.AvatorsBG, menu.selectedAvatarBG, menu.ChooseAvatarBG);
        var done = Button(window, "DoneButton", Bottom, new Vector2(260f, 76f), new Vector2(0f, 32f), "DONE", MenuStyle.Go);
        // Unlike the answers in the rate-us dialog, this button binds no hide of its own; it hands
        // over to menu.UserDPShow.
        done.Clicked.Bind(menu.UserDPShow);
        UiKeyShortcut.AddBack(done, "Done");
        PopIn(window.Owner);
        chooser.Owner.SetActive(false);
        return chooser.Owner;
    }

    /// <summary>A captioned row of pictures to choose from, the chosen one marked; <paramref name="top"/> is the caption's.</summary>
    private static void PictureRow(UiRect window, string caption, string rowName, string buttonName, float width, float top,
        UiPicture[] pictures, UiImage chosen, Action<int> choose)
    {
        Caption(window, rowName + "Label", caption, MenuStyle.BodySize, MenuStyle.TextSoft, TopLeft,
            new Vector2(200f, 30f), new Vector2(40f, top), TextAlignment.MiddleLeft);
        // The row starts 36 below the top of its caption, which is 30 high. For the faces that
        // means a caption at -84 and a row from -120 to -240, which leaves 16 before the second
        // caption at -256.
        var row = Rect(window, rowName, Top, new Vector2(width, 120f), new Vector2(0f, top - 36f));
        var marks = Highlights(row, chosen);
        for (int i = 0; i < pictures.Length; i++)
        {
            var button = PictureButton(row, buttonName + i, pictures[i], i, pictures.Length, width);
            // The index is passed as an argument rather than captured in a lambda; a lambda would
            // share the one loop variable, and every button would end up choosing pictures.Length.
            button.Clicked.Bind(choose, i);
            marks.Options.Add((button.Owner.GetComponent<UiImage>()!, pictures[i]));
        }
    }

    /// <summary>The frame of the picture on show in the player's card lights up in the accent colour.</summary>
    private static PictureChoiceHighlight Highlights(UiRect row, UiImage chosen)
    {
        var marks = row.Owner.AddComponent<PictureChoiceHighlight>();
        marks.Chosen = chosen;
        marks.Normal = MenuStyle.PanelLight;
        marks.Highlight = MenuStyle.Accent;
        return marks;
    }

    private static UiButton PictureButton(UiRect row, string name, UiPicture picture, int index, int count, float width)
    {
        float step = width / count;
        // Each picture gets an equal share of the row and its 108 wide frame is centred in that
        // share. Five pictures in 740, for instance, give a step of 148 and left edges at 20, 168,
        // 316 and so on. A step below 108 would make neighbouring frames overlap.
        var frame = Rect(row, name, Left, new Vector2(108f), new Vector2(step * index + (step - 108f) / 2f, 0f));
        Image(frame, MenuStyle.PanelLight, MenuPictures.RoundedBox(frame.SizeDelta));
        var button = frame.Owner.AddComponent<UiButton>();
        Icon(frame, "Picture", picture, Centre, new Vector2(92f), Vector2.Zero);
        return button;
    }

    private static SceneObject BuildExitDialog(UiCanvas canvas, MainMenu menu, UiRect home)
    {
        var (backdrop, window) = Dialog(canvas, "ExitDialog", new Vector2(560f, 300f), "LEAVE THE SITE?");
        Caption(window, "Message", "Your progress is saved.", MenuStyle.BodySize, MenuStyle.TextSoft, Centre, new Vector2(500f, 60f), new Vector2(0f, 20f));
        var yes = Button(window, "YesButton", Bottom, new Vector2(200f, 72f), new Vector2(-120f, 30f), "QUIT", MenuStyle.Stop);
        yes.Clicked.Bind(menu.Exit);
        var no = Button(window, "NoButton", Bottom, new Vector2(200f, 72f), new Vector2(120f, 30f), "STAY", MenuStyle.Go);
        // The backdrop is hidden, not just the window, because the dimming layer would otherwise
        // stay up and keep taking presses. The back key is tied to this answer, so backing out
        // never quits the game.
        no.Hides(backdrop.Owner);
        UiKeyShortcut.AddBack(no, "Stay");
        PopIn(window.Owner);
        backdrop.Owner.SetActive(false);
        return backdrop.Owner;
    }

    private static SceneObject BuildRateUsDialog(UiCanvas canvas, MainMenu menu)
    {
        var (backdrop, window) = Dialog(canvas, "RateUsDialog", new Vector2(620f, 400f), "ENJOYING GROUNDWORKS?");
        var stars = Rect(window, "Stars", Top, new Vector2(400f, 80f), new Vector2(0f, -86f));
        // Five stars of 68 at steps of 83 fill the 400 wide row exactly: 4 × 83 + 68 = 400. They
        // are decoration and cannot be pressed to give a rating.
        for (int i = 0; i < 5; i++) Icon(stars, "Star " + i, MenuPictures.Star, Left, new Vector2(68f), new Vector2(i * 83f, 0f), MenuStyle.Accent);
        Caption(window, "Message", "A rating helps us build more sites.", MenuStyle.BodySize, MenuStyle.TextSoft, Centre, new Vector2(560f, 40f), new Vector2(0f, 10f));
        var rate = Button(window, "RateNowButton", Bottom, new Vector2(250f, 72f), new Vector2(-140f, 100f), "RATE NOW", MenuStyle.Go);
        rate.Clicked.Bind(menu.RateUsBtn);
        // Each of the three answers closes the dialog besides doing its own work, so a new button
        // here needs its own Hides call too.
        rate.Hides(backdrop.Owner);
        var mail = Button(window, "FeedbackButton", Bottom, new Vector2(250f, 72f), new Vector2(140f, 100f), "FEEDBACK", MenuStyle.Sky);
        mail.Clicked.Bind(menu.SendMail);
        mail.Hides(backdrop.Owner);
        var later = Button(window, "LaterButton", Bottom, new Vector2(250f, 60f), new Vector2(0f, 24f), "LATER", MenuStyle.PanelLight, MenuStyle.BodySize);
        later.Clicked.Bind(menu.RateLater);
        later.Hides(backdrop.Owner);
        UiKeyShortcut.AddBack(later, "Later");
        PopIn(window.Owner);
        backdrop.Owner.SetActive(false);
        return backdrop.Owner;
    }

    private static void WireDialogOpeners(UiRect home, MainMenu menu)
    {
        // Shows binds to the object it is given at this moment, so the menu's three dialog fields
        // must already be filled. The paths are relative to home and must match the names used in
        // BuildTopButtons and BuildProfile.
        home.Owner.Find("TopBar/RateButton")!.GetComponent<UiButton>()!.Shows(menu.RateUs);
        var exit = home.Owner.Find("TopBar/ExitButton")!.GetComponent<UiButton>()!;
        exit.Shows(menu.ExitDialog);
        // Esc on the menu asks to leave, as the back key of a phone does.
        UiKeyShortcut.AddBack(exit, "Exit");
        home.Owner.Find("Profile")!.GetComponent<UiButton>()!.Shows(menu.characterSelection);
    }

    /// <summary>A dialog window grows into place and fades in each time it opens, even while the game is paused.</summary>
    internal static void PopIn(SceneObject window)
    {
        // The tween sits on the window alone, so the dimmed backdrop appears at once while the
        // window grows. The exit window, 560 by 300, starts at 392 by 210. Position is switched
        // off to keep the window centred.
        var pop = window.AddComponent<TweenManager>();
        pop.isPosition = false;
        pop.isScale = true;
        pop.startScale = 0.7f;
        pop.endScale = 1f;
        pop.duration = 0.25f;
        pop.isFade = true;
        pop.startFadeVal = 0f;
        pop.endFadeVal = 1f;
        pop.isChild = true;
    }
}
