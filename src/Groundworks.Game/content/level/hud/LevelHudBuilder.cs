using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Procedural;
using Groundworks.Packages.Minimap;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content.Level;

/// <summary>Builds the in-level interface on a 1280 x 720 canvas that scales with the screen.</summary>
internal static class LevelHudBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The vertical work sliders stand on this line, above the driving buttons (canvas units from the bottom).</summary>
    private const float WorkSliderBottom = 210f;

    /// <summary>Short enough that the sliders stay below the map on the widest window, whose canvas is the lowest.</summary>
    private const float WorkSliderLength = 150f;

    private const float MapSide = 170f;
    private const float MapMargin = 20f;

    public static readonly string[] TutorialTexts =
    [
        "Push the SWING slider left or right to swing the machine.",
        "Drag the BOOM slider down to lower the boom to the heap.",
        "Drag the STICK slider down to pull the stick in and dig into the stones.",
        "Drag the BUCKET slider down to curl the bucket, swing over the truck, then push the BUCKET slider up to tip the stones in!",
    ];

    public static LevelHud Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("HUD", ReferenceResolution).KeepRoom();
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.SortOrder = 0;
        var hud = canvas.Owner;
        hud.AddComponent<AdBandRoom>();

        var driving = FullGroup(hud, "Driving controls").Owner;
        var left = Button(driving, "Steer left", BottomLeft, new Vector2(110f, 110f), new Vector2(40f, 40f), Glass, icon: HudPictures.ArrowLeft);
        var right = Button(driving, "Steer right", BottomLeft, new Vector2(110f, 110f), new Vector2(170f, 40f), Glass, icon: HudPictures.ArrowRight);
        var accelerate = Button(driving, "Accelerate", BottomRight, new Vector2(110f, 130f), new Vector2(-40f, 40f), Green.WithAlpha(0.8f), icon: HudPictures.ArrowUp);
        var reverse = Button(driving, "Reverse", BottomRight, new Vector2(110f, 110f), new Vector2(-170f, 40f), Glass, icon: HudPictures.ArrowDown);
        var brake = Button(driving, "Brake", BottomRight, new Vector2(90f, 90f), new Vector2(-300f, 40f), Red.WithAlpha(0.8f), icon: HudPictures.Brake);

        // The work sliders sit above the driving buttons, clear of them, so a machine can drive and dig at once:
        // the swing slider over the steering buttons, the arm's three sliders over the pedals.
        var excavator = FullGroup(hud, "Excavator controls").Owner;
        var bodySlider = WorkSlider(excavator, WorkSliderGuide.Swing, BottomLeft, new Vector2(40f, 190f), vertical: false, length: 200f);
        var elbow = WorkSlider(excavator, WorkSliderGuide.Boom, BottomRight, new Vector2(-220f, WorkSliderBottom), vertical: true, length: WorkSliderLength);
        var arm = WorkSlider(excavator, WorkSliderGuide.Stick, BottomRight, new Vector2(-130f, WorkSliderBottom), vertical: true, length: WorkSliderLength);
        var hand = WorkSlider(excavator, WorkSliderGuide.Bucket, BottomRight, new Vector2(-40f, WorkSliderBottom), vertical: true, length: WorkSliderLength);
        excavator.SetActive(false);

        var truck = FullGroup(hud, "Truck controls").Owner;
        var door = WorkSlider(truck, WorkSliderGuide.Door, BottomRight, new Vector2(-130f, WorkSliderBottom), vertical: true, length: WorkSliderLength);
        var trailer = WorkSlider(truck, WorkSliderGuide.Trailer, BottomRight, new Vector2(-40f, WorkSliderBottom), vertical: true, length: WorkSliderLength);
        truck.SetActive(false);

        var auto = Group(hud, "Auto work", BottomCentre, new Vector2(220f, 100f), new Vector2(0f, 30f)).Owner;
        var autoButton = Button(auto, "Auto button", Centre, new Vector2(200f, 80f), Vector2.Zero, Amber, "AUTO", HudPictures.Gear, 30f);
        auto.SetActive(false);

        // The top row, below the banner's band: pause and level at the left, the timer and the job's progress in
        // the middle, the camera buttons beside the map at the right.
        var top = FullGroup(hud, "Top bar").Owner;
        var pause = Button(top, "Pause", TopLeft, new Vector2(70f, 70f), new Vector2(20f, -20f), Panel, icon: HudPictures.Pause);
        var levelText = Label(top, "Level label", "LEVEL 1", TopLeft, new Vector2(200f, 50f), new Vector2(105f, -30f), 30f, TextAlignment.MiddleLeft);
        var badge = Card(top, "Free mode badge", TopLeft, new Vector2(200f, 50f), new Vector2(100f, -30f), Blue);
        Label(badge.Owner, "Caption", "FREE MODE", Centre, new Vector2(190f, 40f), Vector2.Zero, 24f);
        badge.Owner.SetActive(false);

        var timerCard = Card(top, "Timer", TopCentre, new Vector2(170f, 60f), new Vector2(0f, -18f), Panel);
        var timerText = Label(timerCard.Owner, "Time", "00:00", Centre, new Vector2(160f, 50f), Vector2.Zero, 36f);
        timerCard.Owner.SetActive(false);

        var bar = Card(top, "Progress bar", TopCentre, new Vector2(340f, 34f), new Vector2(0f, -90f), Panel);
        // Its light track and caption make it read as a bar still to fill, not an empty box, before the first piece is done.
        var trackRect = bar.Owner.CreateUiChild("Track");
        trackRect.SizeDelta = new Vector2(-10f, -10f);
        var track = trackRect.Owner.AddComponent<UiImage>();
        track.Color = Glass;
        track.IsPointerTarget = false;
        var fillRect = bar.Owner.CreateUiChild("Fill");
        fillRect.SizeDelta = new Vector2(-10f, -10f);
        var fill = fillRect.Owner.AddComponent<UiImage>();
        fill.Color = Green;
        fill.Mode = ImageMode.Filled;
        fill.FillStyle = FillStyle.Horizontal;
        fill.FillStart = FillStart.Left;
        fill.FillAmount = 0f;
        fill.IsPointerTarget = false;
        Label(bar.Owner, "Caption", "WORK DONE", Centre, new Vector2(330f, 30f), Vector2.Zero, 20f);
        bar.Owner.SetActive(false);

        float mapLeft = -(MapMargin + MapSide + 15f);
        var cameraButton = Button(top, "Camera", TopRight, new Vector2(64f, 64f), new Vector2(mapLeft - 150f, -20f), Panel, icon: HudPictures.Camera);
        var viewButton = Button(top, "View", TopRight, new Vector2(64f, 64f), new Vector2(mapLeft - 75f, -20f), Panel, icon: HudPictures.Ring);
        var closeUp = Button(top, "Close-up", TopRight, new Vector2(64f, 64f), new Vector2(mapLeft, -20f), Panel, icon: HudPictures.Star);
        closeUp.Owner.SetActive(false);

        var mapFrame = Card(top, "Minimap", TopRight, new Vector2(MapSide, MapSide), new Vector2(-MapMargin, -MapMargin), Panel);
        var mapRect = mapFrame.Owner.CreateUiChild("Map");
        mapRect.SizeDelta = new Vector2(-12f, -12f);
        var mapImage = mapRect.Owner.AddComponent<UiImage>();
        mapImage.IsPointerTarget = false;
        var map = mapRect.Owner.AddComponent<MinimapView>();
        map.Altitude = 120f;
        map.FieldOfView = 45f;
        mapFrame.Owner.SetActive(false);

        var (tutorialPanel, messages) = Tutorial(hud);

        return new LevelHud
        {
            Canvas = canvas,
            DrivingControls = driving,
            SteerLeft = left,
            SteerRight = right,
            Accelerate = accelerate,
            Reverse = reverse,
            Brake = brake,
            ExcavatorControls = excavator,
            BodySlider = bodySlider,
            ElbowSlider = elbow,
            ArmSlider = arm,
            HandSlider = hand,
            TruckControls = truck,
            DoorSlider = door,
            TrailerSlider = trailer,
            AutoWorkPanel = auto,
            AutoWorkButton = autoButton,
            PauseButton = pause,
            CameraButton = cameraButton,
            ViewButton = viewButton,
            CloseUpButton = closeUp,
            Timer = timerCard.Owner,
            TimerText = timerText,
            LevelText = levelText,
            FreeModeBadge = badge.Owner,
            ProgressBar = bar.Owner,
            ProgressFill = fill,
            Minimap = mapFrame.Owner,
            MinimapView = map,
            TutorialPanel = tutorialPanel,
            TutorialMessages = messages,
        };
    }

    private static UiSlider WorkSlider(SceneObject parent, WorkSliderGuide guide, Vector2 anchor, Vector2 position, bool vertical, float length = 190f)
    {
        var slider = Slider(parent, guide.Part, guide.Caption, anchor, position, vertical, length);
        guide.Apply(slider);
        return slider;
    }

    /// <summary>The tutorial's message card and one text per message, all inactive until the tutorial runs.</summary>
    private static (SceneObject Panel, IReadOnlyList<SceneObject> Messages) Tutorial(SceneObject hud)
    {
        var tutorial = FullGroup(hud, "Tutorial").Owner;
        // Below the timer, the progress bar and the job's count; narrow enough to stay clear of the arm's sliders
        // on the narrowest canvas the layout gets.
        var card = Card(tutorial, "Message panel", TopCentre, new Vector2(540f, 110f), new Vector2(0f, -190f), Color.FromHex(0xFFF4D6).WithAlpha(0.95f));
        card.IsPointerTarget = false;
        card.Owner.SetActive(false);
        var messages = new List<SceneObject>();
        for (int i = 0; i < TutorialTexts.Length; i++)
        {
            var text = Label(tutorial, $"Message {i + 1}", TutorialTexts[i], TopCentre, new Vector2(500f, 100f), new Vector2(0f, -195f), 24f, colour: Ink);
            text.Owner.SetActive(false);
            messages.Add(text.Owner);
        }
        return (card.Owner, messages);
    }
}
