using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// A small built-in scene that shows every kind of thing the window draws, at known places on a 1280 × 720
/// screen, for the window test and for checking the renderer by eye (<c>--render-check</c>): a lit, textured
/// ground whose texture slides, coloured boxes, a camera drawing into a texture shown as a picture in the
/// interface (drawn in place), a close view of the blue box shown stretched (drawn as a picture), a camera in a corner viewport, interface images (plain, filled, radial, rotated) and text,
/// two controls with key shortcuts, and a humming, beeping sound.
/// </summary>
public static class RenderCheckScene
{
    /// <summary>Far beyond the game's own scenes, so it never takes one of their places.</summary>
    public const int BuildIndex = 900;

    public const string Name = "Render check";

    public static readonly Color CornerClear = new(1f, 0.55f, 0.1f);
    public static readonly Color TopViewClear = new(0.35f, 0.1f, 0.45f);
    public static readonly Color BarFill = new(0.2f, 0.8f, 0.25f);
    public static readonly Color BarBack = new(0.25f, 0.25f, 0.25f);
    public static readonly Color RadialFill = new(1f, 0.85f, 0.1f);
    public static readonly Color Diamond = new(0.9f, 0.1f, 0.8f);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        AddLight(scene);
        AddGround(scene);
        AddBoxes(scene);
        var topView = AddTopViewCamera(scene);
        var closeView = AddCloseViewCamera(scene);
        AddMainCamera(scene);
        AddCornerCamera(scene);
        AddInterface(scene, topView, closeView);
        AddSound(scene);
    }

    /// <summary>A quiet engine hum with short beeps over it, some overlapping, to hear sound output and several voices of one clip.</summary>
    private static void AddSound(Scene scene)
    {
        var speaker = scene.CreateObject("Speaker");
        var source = speaker.AddComponent<SoundSource>();
        source.Clip = SoundClip.FromFunction("Hum", 1f, t => 0.3f * MathF.Sin((float)(2.0 * Math.PI * 110.0 * t)));
        source.Loop = true;
        source.Volume = 0.2f;
        source.PlayOnEnable = true;
        speaker.AddComponent<RepeatingBeep>().Beep = SoundClip.FromFunction("Beep", 0.3f, t => 0.4f * MathF.Sin((float)(2.0 * Math.PI * 880.0 * t)));
    }

    private static void AddLight(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.AddComponent<SunLight>().Intensity = 1f;
        var environment = scene.CreateObject("Environment").AddComponent<EnvironmentLighting>();
        environment.AmbientColor = new Color(0.35f, 0.37f, 0.42f);
        environment.FogEnabled = false;
    }

    private static void AddGround(Scene scene)
    {
        // Squares whose brightness ramps across the picture: any slide of the texture changes what a pixel shows.
        var texture = new Texture("Check ground", 64, 64, new byte[64 * 64 * 4]);
        texture.Fill((x, y) =>
        {
            float ramp = 0.55f + 0.45f * x / 63f;
            bool light = ((x / 8 + y / 8) & 1) == 0;
            return light ? new Color(0.85f * ramp, 0.75f * ramp, 0.55f * ramp) : new Color(0.45f * ramp, 0.33f * ramp, 0.2f * ramp);
        });
        var material = new Material("Check ground") { MainTexture = texture, MainTextureScale = new Vector2(6f, 6f) };
        var ground = scene.CreateObject("Ground");
        var visual = ground.AddComponent<MeshVisual>();
        visual.Mesh = PrimitiveMeshes.Plane(40f, 40f, 4);
        visual.Material = material;
        var scroller = ground.AddComponent<TextureScroller>();
        scroller.Material = material;
        scroller.Speed = new Vector2(0.37f, 0f);
    }

    private static void AddBoxes(Scene scene)
    {
        var cube = PrimitiveMeshes.Cube(2f);
        AddBox(scene, "Red box", cube, new Vector3(-3.5f, 1f, 0f), new Color(0.85f, 0.12f, 0.1f));
        AddBox(scene, "Green box", cube, new Vector3(0f, 1f, 3f), new Color(0.15f, 0.7f, 0.2f));
        AddBox(scene, "Blue box", cube, new Vector3(3.5f, 1f, 0f), new Color(0.15f, 0.3f, 0.9f));
        var white = AddBox(scene, "White box", cube, new Vector3(0f, 1f, -3f), new Color(0.9f, 0.9f, 0.9f));
        white.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
    }

    private static SceneObject AddBox(Scene scene, string name, Mesh mesh, Vector3 position, Color color)
    {
        var box = scene.CreateObject(name);
        box.Transform.LocalPosition = position;
        var visual = box.AddComponent<MeshVisual>();
        visual.Mesh = mesh;
        visual.Material = new Material(name) { Color = color };
        return box;
    }

    private static void AddMainCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<CameraView>().FieldOfView = 60f;
    }

    /// <summary>The whole scene from straight above, shown as the interface shows the level map, so the window draws it in place.</summary>
    private static Texture AddTopViewCamera(Scene scene) =>
        AddLookingDown(scene, "Top view", 256, new Vector3(0f, 16f, 0f), 50f, depth: -1f);

    /// <summary>The blue box from straight above, filling its picture; shown stretched, so the window draws it as a picture.</summary>
    private static Texture AddCloseViewCamera(Scene scene) =>
        AddLookingDown(scene, "Close view", 128, new Vector3(3.5f, 8f, 0f), 30f, depth: -2f);

    /// <summary>A camera at <paramref name="position"/> looking straight down (north at the top) into a square picture of its own.</summary>
    private static Texture AddLookingDown(Scene scene, string name, int size, Vector3 position, float fieldOfView, float depth)
    {
        var texture = Texture.CreateRenderTarget(name, size, size);
        var camera = scene.CreateObject(name + " camera");
        camera.Transform.LocalPosition = position;
        camera.Transform.LookAt(position with { Y = 0f }, Vector3.UnitZ);
        var view = camera.AddComponent<CameraView>();
        view.FieldOfView = fieldOfView;
        view.Depth = depth;
        view.ClearColor = TopViewClear;
        view.RenderTarget = texture;
        return texture;
    }

    private static void AddCornerCamera(Scene scene)
    {
        var camera = scene.CreateObject("Corner Camera");
        camera.Transform.LocalPosition = new Vector3(-12f, 1.5f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        var view = camera.AddComponent<CameraView>();
        view.Depth = 1f;
        view.Viewport = new ViewportRect(0f, 0f, 0.25f, 0.25f);
        view.ClearColor = CornerClear;
    }

    private static void AddInterface(Scene scene, Texture topView, Texture closeView)
    {
        var canvas = scene.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var root = canvas.Owner;
        var panel = Place(root, "Title", 290f, 50f, 540f, 60f);
        panel.Owner.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.6f);
        var title = panel.CreateUiChild("Text");
        var text = title.Owner.AddComponent<UiText>();
        text.Content = "Groundworks render check";
        text.FontSize = 34f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;

        Place(root, "Top view", 1120f, 160f, 256f, 256f).Owner.AddComponent<UiImage>().Picture = new UiPicture("Top view", topView, 256, 256);
        Place(root, "Close view", 1180f, 380f, 160f, 80f).Owner.AddComponent<UiImage>().Picture = new UiPicture("Close view", closeView, 128, 128);

        Place(root, "Bar", 640f, 660f, 400f, 30f).Owner.AddComponent<UiImage>().Color = BarBack;
        var fill = Place(root, "Bar fill", 640f, 660f, 400f, 30f).Owner.AddComponent<UiImage>();
        fill.Color = BarFill;
        fill.Mode = ImageMode.Filled;
        fill.FillStyle = FillStyle.Horizontal;
        fill.FillStart = FillStart.Left;
        fill.FillAmount = 0.6f;

        var radial = Place(root, "Radial", 1160f, 620f, 100f, 100f).Owner.AddComponent<UiImage>();
        radial.Color = RadialFill;
        radial.Mode = ImageMode.Filled;
        radial.FillStyle = FillStyle.Radial;
        radial.FillStart = FillStart.Top;
        radial.FillTurnsClockwise = true;
        radial.FillAmount = 0.25f;

        var diamond = Place(root, "Diamond", 1000f, 620f, 80f, 80f);
        diamond.Rotation = 45f;
        diamond.Owner.AddComponent<UiImage>().Color = Diamond;

        AddWorkControls(root);
    }

    /// <summary>A spring-back slider and a button with key shortcuts, to try the keys and see them in the help (F1).</summary>
    private static void AddWorkControls(SceneObject root)
    {
        var area = Place(root, "Boom", 640f, 605f, 300f, 20f);
        area.Owner.AddComponent<UiImage>().Color = new Color(0.1f, 0.1f, 0.12f, 0.8f);
        var slider = area.Owner.AddComponent<UiSlider>();
        var knob = area.CreateUiChild("Knob", new Vector2(24f, 28f));
        knob.Owner.AddComponent<UiImage>().Color = Color.White;
        slider.Knob = knob;
        slider.Value = 0.5f;
        slider.Released.Bind(() => slider.Value = 0.5f);
        UiKeyShortcut.AddTo(slider, Key.K, Key.I, "Boom down / up");

        var horn = Place(root, "Horn", 380f, 605f, 100f, 40f);
        horn.Owner.AddComponent<UiImage>().Color = new Color(0.2f, 0.45f, 0.75f);
        var button = horn.Owner.AddComponent<UiButton>();
        UiKeyShortcut.AddTo(button, Key.H, "Horn");
    }

    /// <summary>An element centred at a screen point of the 1280 × 720 layout (top-left origin).</summary>
    private static UiRect Place(SceneObject parent, string name, float centerX, float centerY, float width, float height)
    {
        var rect = parent.CreateUiChild(name, new Vector2(width, height));
        rect.AnchoredPosition = new Vector2(centerX - 640f, 360f - centerY);
        return rect;
    }
}
