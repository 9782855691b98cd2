using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Settings;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Settings;
using Groundworks.Game.Vehicles;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// What the level scene offers beyond the job itself: the settings screen and photo mode behind two buttons of
/// the pause panel, and the bucket's depth marker and gauge for the two machines with a digging arm.
/// </summary>
internal static class LevelPlayerOptions
{
    public const string SettingsButtonName = "Settings";
    public const string PhotoButtonName = "Photo";

    private const float GaugeTrack = 120f;

    public static void Add(LevelSceneRefs s)
    {
        var settings = SettingsScreenBuilder.Build(s.Scene);
        var photo = BuildPhotoMode(s.Scene);
        // A replay's last view is photo mode's free camera.
        if (s.Controller.GetComponent<Groundworks.Game.Level.Ghosts.RunReplay>() is { } replay) replay.FreeCamera = photo;
        var card = s.Panels.Pause.Find("Card") ?? s.Panels.Pause;
        // The settings fill the screen: they lay out below the level's top banner, and the pause panel's rectangle
        // steps aside while they are open.
        settings.Owner.AddComponent<AdBandRoom>();
        settings.Root?.AddComponent<RectangleBannerBreak>().returnsTo = s.Panels.Pause;
        Button(card, SettingsButtonName, BottomCentre, new Vector2(170f, 54f), new Vector2(-95f, 110f), Blue, "SETTINGS", fontSize: 18f)
            .Clicked.Bind(settings.Open);
        Button(card, PhotoButtonName, BottomCentre, new Vector2(170f, 54f), new Vector2(95f, 110f), Blue, "PHOTO", fontSize: 18f)
            .Clicked.Bind(photo.Begin);
        AddDepthCue(s, s.Vehicles.Excavator, "Excavator");
        AddDepthCue(s, s.Vehicles.MudCollector, "Mud collector");
    }

    private static PhotoMode BuildPhotoMode(Scene scene)
    {
        var photo = scene.CreateObject("Photo mode").AddComponent<PhotoMode>();
        var camera = scene.CreateObject("Photo camera").AddComponent<CameraView>();
        camera.FarClip = 600f;
        camera.Depth = 100f;
        camera.Enabled = false;
        photo.Camera = camera;
        AddPhotoOverlay(scene, photo);
        return photo;
    }

    public const string PhotoCanvasName = "PhotoCanvas";

    /// <summary>Photo mode's Back button and keys line, at the bottom where neither the top banner nor the map lies.</summary>
    private static void AddPhotoOverlay(Scene scene, PhotoMode photo)
    {
        var canvas = scene.CreateCanvas(PhotoCanvasName, LevelHudBuilder.ReferenceResolution).KeepRoom();
        canvas.SortOrder = 50;
        var back = Button(canvas.Owner, "Back", BottomRight, new Vector2(150f, 60f), new Vector2(-20f, 20f), Ink, "BACK", fontSize: 22f);
        back.Clicked.Bind(photo.End);
        var hint = Card(canvas.Owner, "Keys", BottomLeft, new Vector2(1060f, 44f), new Vector2(20f, 28f), Panel);
        hint.IsPointerTarget = false;
        var line = Label(hint.Owner, "Line", "", Centre, new Vector2(1040f, 40f), Vector2.Zero, 17f);
        line.BestFit = true;
        line.MinFontSize = 12f;
        line.MaxFontSize = 17f;
        photo.Overlay = canvas.Owner;
        photo.KeysHint = line;
        photo.KeysStrip = hint.Owner;
        canvas.Owner.SetActive(false);
    }

    private static void AddDepthCue(LevelSceneRefs s, VehicleModel machine, string name)
    {
        if (machine.BucketTip is not { } tip) return;
        var cue = machine.Root.AddComponent<BucketDepthCue>();
        cue.Tip = tip;
        cue.WorkPanel = s.Hud.ExcavatorControls;
        cue.GroundMask = Engine.Physics.PhysicsLayers.Mask(SiteKit.TerrainLayer);
        cue.Marker = Marker(s.Scene, name);

        // On the canvas itself, above the swing slider and below the pause button on every window shape; the cue
        // shows and hides it with the sliders.
        var gauge = Card(s.Hud.Canvas.Owner, name + " depth gauge", BottomLeft, new Vector2(84f, 180f), new Vector2(20f, 290f), Panel);
        gauge.IsPointerTarget = false;
        var track = Card(gauge.Owner, "Track", BottomCentre, new Vector2(22f, GaugeTrack), new Vector2(0f, 14f), Glass);
        track.IsPointerTarget = false;
        var fill = Card(track.Owner, "Fill", BottomCentre, new Vector2(22f, GaugeTrack), Vector2.Zero, Color.White);
        fill.IsPointerTarget = false;
        fill.Mode = ImageMode.Filled;
        fill.FillStyle = FillStyle.Vertical;
        fill.FillStart = FillStart.Bottom;
        float groundLine = BucketDepthCue.GaugeDepth / (BucketDepthCue.GaugeDepth + BucketDepthCue.GaugeHeight) * GaugeTrack;
        var line = Card(track.Owner, "Ground line", BottomCentre, new Vector2(40f, 3f), new Vector2(0f, groundLine), Ink);
        line.IsPointerTarget = false;
        cue.GaugeFill = fill;
        cue.GaugeText = Label(gauge.Owner, "Reading", "", TopCentre, new Vector2(84f, 40f), new Vector2(0f, -4f), 15f);
        cue.Gauge = gauge.Owner;
        gauge.Owner.SetActive(false);
    }

    private static SceneObject Marker(Scene scene, string name)
    {
        var marker = scene.CreateObject(name + " bucket marker");
        var visual = marker.AddComponent<MeshVisual>();
        visual.Mesh = KeptMeshes.For(nameof(LevelPlayerOptions), "bucket marker", Vector3.One, static () => PrimitiveMeshes.Cylinder(0.45f, 0.05f, 24));
        visual.Material = new Material("Bucket marker") { Color = Color.FromHex(0x3FC46B) };
        visual.CastsShadows = false;
        marker.SetActive(false);
        return marker;
    }
}
