/*
 * Builds the vehicle selection screen in code and hands its parts to a VehicalSelection component,
 * which the arrows, swatches and back button then call. Build runs once per scene: it makes the
 * showroom with six hidden machines, then the canvas with its panels, dialogs and loading screen.
 * The parts are tied together by one machine index v, the position in Carousel, which also picks
 * the price, the paint panel, the name and the levels. The order of steps matters, because later
 * builders read fields that earlier ones filled on the selection. Purchases pass through AskToBuy,
 * which finds the confirm dialog by its path under the canvas.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Menus;
using Groundworks.Game.State;
using Groundworks.Packages.Tweening;
using static Groundworks.Game.Content.Menus.MenuWidgets;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// Scene 2, vehicle selection: the machine on a turning showroom stand, its paint panel with locked colours,
/// the free-mode carousel arrows, coin prices with the buy button, the coin balance and the play buttons.
/// </summary>
public static class VehicleSelectionScene
{
    public const string Name = "VehicleSelection";
    /// <summary>
    /// AskToBuy joins this name with ConfirmDialogName to find the dialog, so the dialog must stay
    /// a direct child of the canvas.
    /// </summary>
    public const string CanvasName = "VehicleCanvas";

    /// <summary>Coin price of each vehicle in free mode; the first one is always owned.</summary>
    public static readonly int[] Prices = [0, 1500, 2500, 3000, 3500, 4000];

    /// <summary>What the coin colour (colour 3) costs.</summary>
    public const int CoinColourPrice = 800;

    public const string ConfirmDialogName = "ConfirmDialog";

    /// <summary>
    /// The order here is the machine index v. Prices, LevelCatalog.VehicleNames and
    /// LevelCatalog.LevelsFor are read with the same index, so a machine moved or added here needs
    /// the matching change there. The first three places are also the ones with a second-model
    /// badge.
    /// </summary>
    private static readonly VehicleKind[] Carousel =
    [
        VehicleKind.Excavator, VehicleKind.DumpTruck, VehicleKind.RoadRoller,
        VehicleKind.ConcreteMixer, VehicleKind.MudCollector, VehicleKind.RoadPlainer,
    ];

    /// <summary>
    /// Decides how a swatch starts: Free can be pressed at once and has its lock tag hidden, Video
    /// and Coins start disabled under a visible tag. Lock treats whatever is not Coins as a video
    /// lock, so a new kind needs its own branch there.
    /// </summary>
    private enum Unlock { Free, Video, Coins }

    /// <summary>Paint colour c of every vehicle; colour 0 is the factory paint the screen restores at each visit.</summary>
    private static readonly (string Name, Color Colour, Unlock Unlock)[] Paints =
    [
        ("Factory", VehicleModels.DefaultPaint, Unlock.Free),
        ("Factory yellow", VehicleModels.DefaultPaint, Unlock.Free),
        ("Sky blue", Color.FromHex(0x2F7DE1), Unlock.Free),
        ("Racing red", Color.FromHex(0xD62828), Unlock.Coins),
        ("Forest green", Color.FromHex(0x2E8B57), Unlock.Video),
        ("Midnight", Color.FromHex(0x2B2D42), Unlock.Video),
    ];

    /// <summary>
    /// Local position of the turntable. Disc, rim and machines are its children, so moving this
    /// moves them together, and their own heights are measured from it.
    /// </summary>
    private static readonly Vector3 Stand = new(1.6f, 0f, 0f);

    public static void Build(Scene scene)
    {
        // The controller comes first because the builders below bind buttons to its methods and
        // store what they build in its fields.
        var selection = scene.CreateObject("VehicleSelectController").AddComponent<VehicalSelection>();
        MenuMusic.AddTo(scene);
        // A copy, so that a change to the component's prices cannot reach the shared static array.
        selection.coinsPrice = Prices.ToArray();
        var looks = BuildShowroom(scene, selection);

        var canvas = scene.CreateCanvas(CanvasName, MenuStyle.ReferenceResolution).KeepRoom();
        // Must be added before BuildPlayAndBuy, which fetches this scope from the canvas to make
        // PLAY its default focus.
        canvas.Owner.AddComponent<UiFocusScope>();
        canvas.Owner.AddComponent<AdBandRoom>();
        BuildTopBar(canvas, selection);
        // ToArray builds the panels right away, one per machine in carousel order. Family reads
        // this array next, and a lazy sequence would not have filled it.
        selection.customizationpanel = Carousel.Select((_, v) => BuildPaintPanel(canvas, selection, v)).ToArray();
        // Needs both vehicles and customizationpanel to be set. Only indexes 0 to 2 work here,
        // since PanelHeader makes the "TwoModels" badge that Family looks up for those three
        // alone.
        selection.excavator = Family(selection, 0);
        selection.truck = Family(selection, 1);
        selection.roadroller = Family(selection, 2);
        BuildCarouselArrows(canvas, selection);
        BuildPlayAndBuy(canvas, selection, looks);
        selection.NotEnoughCoinPanel = Notice(canvas, "NotEnoughCoinsPanel", "NOT ENOUGH COINS", "Finish levels to earn 500 coins each.");
        selection.no_reward_Panel = Notice(canvas, "NoVideoPanel", "NO VIDEO RIGHT NOW", "Please try again in a moment.");
        BuildConfirmDialog(canvas);
        selection.Load_Screen = BuildLoadingScreen(canvas);
    }

    /// <summary>The question before coins are spent: "ConfirmDialog", over every other panel of the screen.</summary>
    private static void BuildConfirmDialog(UiCanvas canvas)
    {
        var (backdrop, window) = Dialog(canvas, ConfirmDialogName, new Vector2(600f, 300f), "BUY?");
        // The component sits on the backdrop, the same object AskToBuy looks up by name; the
        // window below it holds the texts and buttons.
        var dialog = backdrop.Owner.AddComponent<ConfirmDialog>();
        // Dialog has already made the title text, so it is fetched by path; renaming "TitleBand"
        // or "Title" in that helper would break this line.
        dialog.title = window.Owner.Find("TitleBand/Title")!.GetComponent<UiText>();
        dialog.message = Caption(window, "Message", "", MenuStyle.BodySize, MenuStyle.TextSoft, Centre, new Vector2(540f, 60f), new Vector2(0f, 20f));
        var cancel = Button(window, "CancelButton", Bottom, new Vector2(220f, 72f), new Vector2(-130f, 30f), "CANCEL", MenuStyle.PanelLight);
        var confirm = Button(window, "ConfirmButton", Bottom, new Vector2(220f, 72f), new Vector2(130f, 30f), "BUY", MenuStyle.Go);
        dialog.cancelButton = cancel;
        dialog.confirmButton = confirm;
        dialog.confirmCaption = confirm.Owner.Find("Caption")!.GetComponent<UiText>();
        cancel.Clicked.Bind(dialog.Cancel);
        confirm.Clicked.Bind(dialog.Confirm);
        UiKeyShortcut.AddBack(cancel, "Cancel");
        // Focus starts on CANCEL, so a player using keys has to move to BUY on purpose before
        // coins are spent.
        backdrop.Owner.AddComponent<UiFocusScope>().DefaultFocus = cancel;
        MainMenuScene.PopIn(window.Owner);
        backdrop.Owner.SetActive(false);
    }

    /// <summary>
    /// Spends coins only after the player said yes once. Without enough coins nothing would be bought, so the
    /// purchase runs at once and shows its not-enough-coins notice.
    /// </summary>
    private static void AskToBuy(VehicalSelection selection, string heading, int price, Action buy)
    {
        // Looked up at the moment of the press, not kept from the build. If the dialog is not
        // found, the purchase goes ahead without a question.
        var dialog = selection.Owner.Scene.Find(CanvasName + "/" + ConfirmDialogName)?.GetComponent<ConfirmDialog>();
        // Strictly less: with 800 coins and a price of 800 the question is asked, with 799 buy
        // runs at once and is left to refuse.
        if (dialog is null || CoinBalance.Read(selection.Runtime.Store) < price)
        {
            buy();
            return;
        }
        dialog.Ask(heading, $"Spend {price.ToString(CultureInfo.InvariantCulture)} coins on it?", "BUY", buy);
    }

    /// <summary>
    /// Fills selection.vehicles and selection.vC and returns the looks of the machines, all three
    /// in carousel order, so one index v reaches the same machine in each.
    /// </summary>
    private static List<ModelLooks> BuildShowroom(Scene scene, VehicalSelection selection)
    {
        MenuBackdrop.AddLight(scene, new Vector3(45f, 30f, 0f));
        var eye = new Vector3(0f, 3.2f, -10.5f);
        var camera = MenuBackdrop.AddCamera(scene, "Main Camera", eye, new Vector3(0.4f, 1.2f, 0f), 45f);
        camera.ClearColor = Color.FromHex(0x1E2A38);
        // The camera glides in towards the stand as the screen opens.
        var dolly = camera.Owner.AddComponent<TweenManager3D>();
        dolly.isY = false;
        dolly.startZ = -15f;
        // Ends at the camera's own resting depth, so changing eye also moves the end of the glide.
        // The start of -15 lies 4.5 units behind the present -10.5.
        dolly.endZ = eye.Z;
        dolly.duration = 1.4f;
        dolly.ease = Ease.OutCubic;

        var room = scene.CreateObject("Showroom");
        var floor = room.CreateChild("Floor");
        var floorVisual = floor.AddComponent<MeshVisual>();
        floorVisual.Mesh = PrimitiveMeshes.Plane(60f, 60f, 2);
        var tiles = new Material("Showroom floor") { MainTexture = TexturePatterns.Checker("Showroom tiles", 64, 64, 32, Color.FromHex(0x3A4654), Color.FromHex(0x303A46)) };
        tiles.MainTextureScale = new Vector2(15f);
        floorVisual.Material = tiles;
        floorVisual.CastsShadows = false;

        var turntable = room.CreateChild("Turntable");
        turntable.Transform.LocalPosition = Stand;
        turntable.AddComponent<TurntableSpin>().degreesPerSecond = 18f;
        var disc = turntable.CreateChild("Disc");
        // The disc is 0.3 high with its centre at 0.15, so its top lies at 0.3, the height where
        // PlaceOnStand rests the machines. Change these together or the machines float or sink.
        disc.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var discVisual = disc.AddComponent<MeshVisual>();
        discVisual.Mesh = PrimitiveMeshes.Cylinder(4.6f, 0.3f, 48);
        discVisual.Material = new Material("Turntable") { Color = Color.FromHex(0x8A8D91) };
        var rim = turntable.CreateChild("Rim");
        rim.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var rimVisual = rim.AddComponent<MeshVisual>();
        // Wider than the disc by 0.2 and lower by 0.1, so it shows as a coloured step around the
        // edge.
        rimVisual.Mesh = PrimitiveMeshes.Cylinder(4.8f, 0.2f, 48);
        rimVisual.Material = new Material("Turntable rim") { Color = MenuStyle.Accent };

        var vehicles = new SceneObject[Carousel.Length];
        var paints = new Vehicle_Customization[Carousel.Length];
        var looks = new List<ModelLooks>();
        for (int v = 0; v < Carousel.Length; v++)
        {
            // Built as a child of the turntable, so the machine turns with it.
            var model = VehicleModels.Build(turntable, Carousel[v]);
            vehicles[v] = PlaceOnStand(model.Root, v);
            paints[v] = PaintOf(model);
            looks.Add(SecondLooks.For(model));
        }
        selection.vehicles = vehicles;
        selection.vC = paints;
        return looks;
    }

    /// <summary>
    /// Sets a machine's resting place, its drop and its level lists, and returns it hidden. The
    /// machines share one spot, so showing several together would put them inside one another.
    /// </summary>
    private static SceneObject PlaceOnStand(SceneObject vehicle, int v)
    {
        vehicle.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Each machine drops onto the stand when it comes on show.
        var drop = vehicle.AddComponent<TweenManager3D>();
        drop.startY = 2.6f;
        // Has to equal the resting height set above, or the machine would end its drop off the
        // disc.
        drop.endY = 0.3f;
        drop.isZ = false;
        drop.endZ = 0f;
        drop.isScale = true;
        drop.startScale = 0.85f;
        drop.duration = 0.55f;
        drop.ease = Ease.OutQuad;
        var chooser = vehicle.AddComponent<levelSelectionaccordingToVichle>();
        // The level lists for this machine: mode 1 takes the levels that are not home sites, mode
        // 2 the home sites.
        chooser.levlindex = new levelindexatvichle
        {
            mode1LevelNumber = LevelCatalog.LevelsFor(home: false, v),
            mode2LevelNumber = LevelCatalog.LevelsFor(home: true, v),
        };
        vehicle.SetActive(false);
        return vehicle;
    }

    // The body paint takes its colour from the paint texture, so the material itself is left white. The paint
    // materials last the whole run: only a machine never painted yet gets the factory paint here, so a visit to
    // this screen leaves the others in the colours they wear (the screen itself resets the machine on show).
    private static Vehicle_Customization PaintOf(VehicleModel model)
    {
        // One texture per row of Paints, so texture c is paint colour c, the same number the
        // swatches send to ChangeVehicleShader.
        var textures = Paints.Select((p, c) => PaintTexture($"{model.Kind} paint {c}", p.Colour)).ToArray();
        var materials = model.PaintMaterials;
        foreach (var material in materials.Where(m => m.MainTexture is null))
        {
            material.Color = Color.White;
            material.MainTexture = textures[0];
        }
        // Only the first two paint materials are handed over. A model with fewer gets null for the
        // missing one, and the second texture list is empty when there is no second material. A
        // third would get factory paint above but is not passed on for repainting.
        return new Vehicle_Customization
        {
            vehicleMat1 = materials.Count > 0 ? materials[0] : null,
            vehicleMat2 = materials.Count > 1 ? materials[1] : null,
            vehicleTex1 = textures,
            vehicleTex2 = materials.Count > 1 ? textures : [],
        };
    }

    /// <summary>
    /// Mottles the paint between a tone at 90 % of the colour and one moved 8 % towards white: a
    /// channel of 0.5 ranges from 0.45 to 0.54. Alpha is set back to 1 after the multiplication so
    /// that the darker tone stays opaque.
    /// </summary>
    private static Texture PaintTexture(string name, Color colour) =>
        TexturePatterns.Noise(name, 16, 16, (colour * 0.9f).WithAlpha(1f), Color.Lerp(colour, Color.White, 0.08f), 4, 3);

    private static void BuildTopBar(UiCanvas canvas, VehicalSelection selection)
    {
        var back = IconButton(canvas, "BackButton", TopLeft, 76f, new Vector2(24f, -22f), MenuPictures.ArrowLeft, MenuStyle.Panel);
        back.Clicked.Bind(selection.BackBtn);
        UiKeyShortcut.AddBack(back, "Back");
        var header = Panel(canvas, "Header", Top, new Vector2(560f, 76f), new Vector2(0f, -22f), MenuStyle.Panel);
        // The header is only decoration, so it does not take presses meant for what lies behind
        // it.
        header.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        Label(header, "Title", "CHOOSE YOUR MACHINE", MenuStyle.HeadingSize, MenuStyle.Accent);

        var coins = Panel(canvas, "Coins", TopRight, new Vector2(230f, 64f), new Vector2(-24f, -28f), MenuStyle.Panel);
        coins.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        Icon(coins, "Coin", MenuPictures.Coin, Left, new Vector2(48f), new Vector2(10f, 0f));
        // The selection gets this text so that it can write the balance into it.
        selection.coins_text = Caption(coins, "Amount", "0", MenuStyle.HeadingSize - 4f, MenuStyle.Accent, Right, new Vector2(160f, 56f), new Vector2(-14f, 0f), TextAlignment.MiddleRight);
    }

    private static SceneObject BuildPaintPanel(UiCanvas canvas, VehicalSelection selection, int v)
    {
        // Low enough to pass under the back button even on the widest window, whose canvas is the shortest.
        var panel = Panel(canvas, "PaintPanel " + v, Left, new Vector2(300f, 450f), new Vector2(24f, -40f), MenuStyle.Panel);
        PanelHeader(panel, v);
        // Starts at 1 because colour 0 has no swatch. The header is already child 0, so the swatch
        // of colour c becomes child c; adding another child before this loop would shift them.
        for (int c = 1; c < Paints.Length; c++) ColourButton(panel, selection, c);
        var slide = panel.Owner.AddComponent<TweenManager>();
        slide.isX = true;
        slide.isY = false;
        // The panel is 300 wide, so at -340 its right edge is at -40, fully outside the canvas.
        // The slide ends at 24, the x the panel was built with.
        slide.startX = -340f;
        slide.endX = 24f;
        slide.duration = 0.45f;
        slide.ease = Ease.OutQuad;
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    // Child 0 of the panel: the machine's name; it is not a colour.
    private static void PanelHeader(UiRect panel, int v)
    {
        // Family finds the badge as "Header/TwoModels", so this name and the badge's name are part
        // of that lookup.
        var header = Rect(panel, "Header", Top, new Vector2(300f, 100f), Vector2.Zero);
        Caption(header, "Name", LevelCatalog.VehicleNames[v], MenuStyle.ButtonSize, MenuStyle.Accent, Top, new Vector2(280f, 50f), new Vector2(0f, -14f));
        Caption(header, "PaintShop", "PAINT SHOP", MenuStyle.SmallSize, MenuStyle.TextSoft, Top, new Vector2(280f, 30f), new Vector2(0f, -62f));
        if (v > 2) return;
        // The first three machines come in two models.
        var models = Panel(header, "TwoModels", TopRight, new Vector2(96f, 30f), new Vector2(-6f, 8f), MenuStyle.Stop);
        models.Owner.GetComponent<UiImage>()!.IsPointerTarget = false;
        Label(models, "Text", "2 MODELS", 15f, MenuStyle.Text);
        var pulse = models.Owner.AddComponent<ScaleTween>();
        pulse.isX = pulse.isY = true;
        pulse.startX = pulse.startY = 0.92f;
        pulse.endX = pulse.endY = 1.08f;
        pulse.duration = 1.2f;
    }

    private static void ColourButton(UiRect panel, VehicalSelection selection, int c)
    {
        var (name, colour, unlock) = Paints[c];
        // Swatches are 70 apart: colour 1 starts 100 below the panel's top and colour 5 starts at
        // 380, ending at 440 in a panel 450 high. A sixth would not fit without a taller panel or
        // a smaller step.
        var swatch = Button(panel, "Colour " + c, Top, new Vector2(268f, 60f), new Vector2(0f, -100f - (c - 1) * 70f), "", MenuStyle.PanelLight);
        swatch.Clicked.Bind(selection.ChangeVehicleShader, c);
        // Child 0 of every colour is its lock, lifted once the colour is unlocked.
        var lockTag = Lock(swatch, selection, c, unlock);
        // A locked swatch cannot be pressed itself; its tag is a separate button and still can.
        // The tag is made for free colours too and merely hidden, which keeps the child order
        // equal for every swatch.
        swatch.Interactable = unlock == Unlock.Free;
        lockTag.SetActive(unlock != Unlock.Free);
        swatch.DisabledTint = new Color(0.55f, 0.55f, 0.6f);
        Icon(swatch, "Chip", MenuPictures.Disc, Left, new Vector2(46f), new Vector2(12f, 0f), colour);
        var label = Caption(swatch, "Name", name, MenuStyle.SmallSize + 1f, MenuStyle.Text, Left, new Vector2(124f, 50f), new Vector2(66f, 0f), TextAlignment.MiddleLeft);
        // Lets a long colour name shrink, down to size 12, to stay inside its 124-wide box beside
        // the lock tag.
        label.BestFit = true;
        label.MinFontSize = 12f;
        label.MaxFontSize = MenuStyle.SmallSize + 1f;
    }

    // A tag at the swatch's right end: pressing it watches a video, or pays coins, for the colour.
    private static SceneObject Lock(UiButton swatch, VehicalSelection selection, int c, Unlock unlock)
    {
        var size = new Vector2(70f, 50f);
        var tag = Panel(swatch, "Lock", Right, size, new Vector2(-8f, 0f), unlock == Unlock.Coins ? MenuStyle.AccentDark : MenuStyle.Orange);
        var button = tag.Owner.AddComponent<UiButton>();
        Icon(tag, "Padlock", MenuPictures.Padlock, TopLeft, new Vector2(22f), new Vector2(-6f, 8f));
        if (unlock == Unlock.Coins)
        {
            // The unlock call receives the price but not the colour number, so a second Coins row
            // in Paints would make exactly the same call as the first.
            button.Clicked.Bind(() => AskToBuy(selection, "BUY THIS PAINT?", CoinColourPrice, () => selection.ColorUnlockOnCoins(CoinColourPrice)));
            Caption(tag, "Text", CoinColourPrice.ToString(CultureInfo.InvariantCulture), MenuStyle.BodySize, MenuStyle.Text, Centre, size, Vector2.Zero);
        }
        else
        {
            button.Clicked.Bind(selection.WatchVideoForColorChanger, c);
            Icon(tag, "Play", MenuPictures.Play, Centre, new Vector2(30f), Vector2.Zero);
        }
        return tag.Owner;
    }

    // Per family: the machine, its paint panel and its two-models badge (hidden once the second model is unlocked).
    private static SceneObject[] Family(VehicalSelection selection, int v) =>
        [selection.vehicles[v], selection.customizationpanel[v], selection.customizationpanel[v].Find("Header/TwoModels")!];

    private static void BuildCarouselArrows(UiCanvas canvas, VehicalSelection selection)
    {
        // The paint panel covers x from 24 to 324, so 350 leaves a gap of 26 beside it.
        var previous = IconButton(canvas, "PreviousButton", Left, 92f, new Vector2(350f, 20f), MenuPictures.ArrowLeft, MenuStyle.Accent);
        previous.Clicked.Bind(selection.backarrowPressed);
        var next = IconButton(canvas, "NextButton", Right, 92f, new Vector2(-24f, 20f), MenuPictures.ArrowRight, MenuStyle.Accent);
        next.Clicked.Bind(selection.nextarrowPressed);
        selection.leftRightbtn = [previous.Owner, next.Owner];
    }

    /// <summary>
    /// Builds the play group and the buy button in the same corner. The selection receives both
    /// objects, with the group active and the buy button hidden, and shows one in place of the
    /// other.
    /// </summary>
    private static void BuildPlayAndBuy(UiCanvas canvas, VehicalSelection selection, List<ModelLooks> looks)
    {
        // Holds PLAY at 250 wide on the right and the model button at 150 on the left, which
        // leaves 20 between them.
        var group = Rect(canvas, "PlayButtons", BottomRight, new Vector2(420f, 110f), new Vector2(-24f, 24f));
        // On the canvas, which stays active while the buy button replaces the play buttons.
        var models = canvas.Owner.AddComponent<ModelChoice>();
        models.selection = selection;
        // The list is in carousel order, matching selection.vehicles.
        models.looks = looks;
        var play = Button(group, "PlayButton", Right, new Vector2(250f, 100f), Vector2.Zero, "", MenuStyle.Go);
        play.Clicked.Bind(models.Play);
        canvas.Owner.GetComponent<UiFocusScope>()!.DefaultFocus = play;
        // Cuts off the shine outside the button. The strip is 50 wide and sweeps from -60, just
        // left of the button, to 300, past its right edge at 250, so without clipping it would be
        // seen crossing the screen.
        play.Owner.AddComponent<UiClipArea>();
        var shine = Rect(play, "Shine", Left, new Vector2(50f, 100f), new Vector2(-60f, 0f));
        // Not a pointer target, so the passing strip cannot take a press away from PLAY.
        Image(shine, Color.White, MenuPictures.Shine, pointerTarget: false);
        var sweep = shine.Owner.AddComponent<btnShine>();
        sweep.isX = true;
        sweep.startX = -60f;
        sweep.endX = 300f;
        Icon(play, "Icon", MenuPictures.Play, Left, new Vector2(48f), new Vector2(28f, 0f));
        Caption(play, "Caption", "PLAY", 44f, MenuStyle.Text, Right, new Vector2(160f, 90f), new Vector2(-14f, 0f));
        // The model button shows the second model on the stand first; play then starts with the model on show.
        var alternative = Button(group, "ModelBButton", Left, new Vector2(150f, 76f), Vector2.Zero, ModelChoice.SecondModelCaption, MenuStyle.Sky, MenuStyle.BodySize);
        alternative.Clicked.Bind(models.ToggleModel);
        models.modelButton = alternative.Owner;
        models.caption = alternative.Owner.Find("Caption")!.GetComponent<UiText>();
        var pop = group.Owner.AddComponent<TweenManager>();
        pop.isPosition = false;
        pop.isScale = true;
        pop.startScale = 0.6f;
        pop.duration = 0.3f;
        // The whole group is handed over, not just PLAY, so hiding it also hides the model button.
        selection.playbtn = group.Owner;

        var buy = Button(canvas, "BuyButton", BottomRight, new Vector2(300f, 100f), new Vector2(-24f, 28f), "", MenuStyle.Orange);
        // The price is read inside the lambda, at the press, because the arrows change which
        // machine is on show after this screen is built.
        buy.Clicked.Bind(() => AskToBuy(selection, "BUY THIS MACHINE?", selection.coinsPrice[GameManager.Instance.vehicleIndex], selection.BuyBtnpressed));
        Caption(buy, "Caption", "BUY", 40f, MenuStyle.Text, Left, new Vector2(100f, 90f), new Vector2(16f, 0f));
        Icon(buy, "Coin", MenuPictures.Coin, Centre, new Vector2(44f), new Vector2(-4f, 0f));
        selection.coinsBuytxt = Caption(buy, "Price", "0", MenuStyle.ButtonSize + 4f, MenuStyle.Text, Right, new Vector2(120f, 90f), new Vector2(-14f, 0f), TextAlignment.MiddleRight);
        var buyPop = buy.Owner.AddComponent<TweenManager>();
        buyPop.isPosition = false;
        buyPop.isScale = true;
        buyPop.startScale = 0.6f;
        buyPop.duration = 0.3f;
        buy.Owner.SetActive(false);
        selection.buybtn = buy.Owner;
    }

    /// <summary>
    /// Builds a hidden message window and returns its backdrop, the object to activate to show it.
    /// OK hides that backdrop again, so the same notice can be shown repeatedly.
    /// </summary>
    private static SceneObject Notice(UiCanvas canvas, string name, string title, string message)
    {
        var (backdrop, window) = Dialog(canvas, name, new Vector2(560f, 280f), title);
        Caption(window, "Message", message, MenuStyle.BodySize, MenuStyle.TextSoft, Centre, new Vector2(500f, 60f), new Vector2(0f, 10f));
        var ok = Button(window, "OkButton", Bottom, new Vector2(200f, 70f), new Vector2(0f, 26f), "OK", MenuStyle.Go);
        ok.Hides(backdrop.Owner);
        UiKeyShortcut.AddBack(ok, "OK");
        MainMenuScene.PopIn(window.Owner);
        backdrop.Owner.SetActive(false);
        return backdrop.Owner;
    }

    /// <summary>
    /// Builds the full-screen cover and returns it hidden; the selection holds it as Load_Screen
    /// and decides when it appears.
    /// </summary>
    private static SceneObject BuildLoadingScreen(UiCanvas canvas)
    {
        var screen = Stretch(canvas, "LoadingScreen", Vector2.Zero, Vector2.One);
        Image(screen, Color.White, MenuPictures.VerticalGradient("Site loading backdrop", Color.FromHex(0x22303F), Color.FromHex(0x0E151D))).FillsScreen = true;
        Caption(screen, "Title", "LOADING THE SITE...", MenuStyle.TitleSize, MenuStyle.Accent, Centre, new Vector2(1000f, 80f), new Vector2(0f, 20f));
        var stripes = Rect(screen, "Stripes", Centre, new Vector2(720f, 18f), new Vector2(0f, -50f));
        Image(stripes, Color.White, MenuPictures.HazardStripes, pointerTarget: false);
        screen.Owner.SetActive(false);
        return screen.Owner;
    }
}
