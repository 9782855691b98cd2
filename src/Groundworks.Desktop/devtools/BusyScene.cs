/*
 * Builds a repeatable load of lights, meshes, cameras and interface for timing frames. Registering
 * hands the scene system the build method, which fills the scene it is given by calling one helper
 * per group of objects. The helpers share nothing except the map texture: the camera step creates
 * it and the interface step shows it, so the cameras must come first. Once built, the turning
 * parts are the only objects that code here changes from frame to frame.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// A stand-in for a busy level for the frame benchmark: a textured ground, rows of buildings, trees and
/// loose blocks (about 1,600 visuals of five meshes and eight materials), a few dozen turning parts, a
/// main camera that sees most of it, a map camera drawing into a texture, and a driving interface.
/// </summary>
public static class BusyScene
{
    public const int BuildIndex = 901;

    public const string Name = "Busy stand-in";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(BuildIndex, Name, Build);

    private sealed class Turner : Component
    {
        public float DegreesPerSecond { get; set; } = 90f;

        /// <summary>
        /// Scaling by the frame's time keeps the speed the same at any frame rate: at 90 degrees a
        /// second, a frame of 0.02 s turns the part 1.8 degrees.
        /// </summary>
        protected override void Update() => Transform.RotateLocal(new Vector3(0f, DegreesPerSecond * Time.Delta, 0f));
    }

    public static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        sun.AddComponent<SunLight>();
        var environment = scene.CreateObject("Environment").AddComponent<EnvironmentLighting>();
        environment.FogEnabled = true;
        environment.FogStart = 80f;
        environment.FogEnd = 260f;

        AddGround(scene);
        AddBlocks(scene);
        var map = AddCameras(scene);
        AddInterface(scene, map);
    }

    private static void AddGround(Scene scene)
    {
        var dirt = TexturePatterns.Noise("Dirt", 128, 128, new Color(0.42f, 0.33f, 0.22f), new Color(0.62f, 0.52f, 0.36f), cell: 16, seed: 3);
        var ground = scene.CreateObject("Ground").AddComponent<MeshVisual>();
        ground.Mesh = PrimitiveMeshes.Plane(240f, 240f, 8);
        ground.Material = new Material("Ground") { MainTexture = dirt, MainTextureScale = new Vector2(20f, 20f) };
    }

    /// <summary>
    /// Each mesh and material is made once here and shared by the objects that use it, so changing
    /// one, such as the paint, changes them all.
    /// </summary>
    private static void AddBlocks(Scene scene)
    {
        var box = PrimitiveMeshes.Cube();
        var cylinder = PrimitiveMeshes.Cylinder(0.5f, 1f, 16);
        var sphere = PrimitiveMeshes.Sphere(0.5f, 10, 16);
        var brick = TexturePatterns.Checker("Brick", 32, 32, 8, new Color(0.7f, 0.35f, 0.25f), new Color(0.6f, 0.3f, 0.2f));
        Material[] walls =
        [
            new("Wall A") { Color = new Color(0.85f, 0.8f, 0.7f) },
            new("Wall B") { Color = new Color(0.7f, 0.75f, 0.8f) },
            new("Brick") { MainTexture = brick, MainTextureScale = new Vector2(2f, 2f) },
            new("Roof") { Color = new Color(0.55f, 0.2f, 0.15f) },
            new("Concrete") { Color = new Color(0.6f, 0.6f, 0.6f) },
        ];
        var bark = new Material("Bark") { Color = new Color(0.4f, 0.28f, 0.15f) };
        var leaves = new Material("Leaves") { Color = new Color(0.2f, 0.5f, 0.2f) };
        var paint = new Material("Machine") { Color = new Color(0.95f, 0.7f, 0.1f) };

        // The fixed seed gives the same block sizes on every run, so timings stay comparable. Each
        // block takes three numbers, for width, height and depth in that order; an extra draw from
        // the generator would change every block after it.
        var random = new Random(5);
        for (int row = 0; row < 30; row++)
        {
            for (int column = 0; column < 40; column++)
            {
                // The grid runs from -78 to 78 in x and from -40 to 76 in z. Blocks are less than
                // 3 wide and deep on a spacing of 4, so neighbours never touch.
                var position = new Vector3(-78f + column * 4f, 0f, -40f + row * 4f);
                var size = new Vector3(1.5f + (float)random.NextDouble() * 1.5f, 0.5f + (float)random.NextDouble() * 4f, 1.5f + (float)random.NextDouble() * 1.5f);
                // Row plus column picks the material, so blocks side by side always differ: row 2,
                // column 4 gives 6 % 5 = 1, Wall B. Lifting by half the height rests the block on
                // the ground.
                Add(scene, box, walls[(row + column) % walls.Length], position + new Vector3(0f, size.Y * 0.5f, 0f), size);
            }
        }
        for (int i = 0; i < 200; i++)
        {
            // Twenty trees to a row, using the remainder for x and the whole quotient for z: tree
            // 45 is the sixth in the third row, at x -50 and z 102.
            var at = new Vector3(-100f + (i % 20) * 10f, 0f, 90f + (i / 20) * 6f);
            Add(scene, cylinder, bark, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f));
            Add(scene, sphere, leaves, at + new Vector3(0f, 4f, 0f), new Vector3(2.5f));
        }
        for (int i = 0; i < 40; i++)
        {
            var part = Add(scene, box, paint, new Vector3(-60f + i * 3f, 1f, -55f), new Vector3(1.2f, 0.6f, 2.5f));
            // Speeds climb from 30 to 186 degrees a second, so the parts drift out of step with
            // one another.
            part.AddComponent<Turner>().DegreesPerSecond = 30f + i * 4f;
        }
    }

    private static SceneObject Add(Scene scene, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(mesh.Name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var visual = obj.AddComponent<MeshVisual>();
        visual.Mesh = mesh;
        visual.Material = material;
        return obj;
    }

    private static Texture AddCameras(Scene scene)
    {
        var main = scene.CreateObject("Main Camera");
        main.Transform.LocalPosition = new Vector3(0f, 70f, -130f);
        main.Transform.LookAt(new Vector3(0f, 0f, 10f));
        // The farthest trees stand about 300 units from this camera, so 400 keeps them in range;
        // it also lies beyond the fog's end at 260.
        main.AddComponent<CameraView>().FarClip = 400f;

        var map = Texture.CreateRenderTarget("Map", 256, 256);
        var top = scene.CreateObject("Map Camera");
        top.Transform.LocalPosition = new Vector3(0f, 60f, 0f);
        // This camera looks straight down, where an upward y axis would be parallel to the view
        // and leave its roll undefined; z is given as up instead.
        top.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var view = top.AddComponent<CameraView>();
        view.Depth = -1f;
        view.RenderTarget = map;
        return map;
    }

    private static void AddInterface(Scene scene, Texture map)
    {
        var root = scene.CreateCanvas("Canvas", new Vector2(1280f, 720f)).Owner;
        var minimap = root.CreateUiChild("Minimap", new Vector2(220f, 220f));
        minimap.AnchoredPosition = new Vector2(510f, 220f);
        minimap.Owner.AddComponent<UiImage>().Picture = new UiPicture("Map", map, 256, 256);
        for (int i = 0; i < 4; i++)
        {
            var slider = root.CreateUiChild("Slider" + i, new Vector2(40f, 220f));
            // Sliders are 40 wide and 60 apart, which leaves gaps of 20 between them.
            slider.AnchoredPosition = new Vector2(380f + i * 60f, -200f);
            slider.Owner.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.5f);
            var knob = slider.CreateUiChild("Knob", new Vector2(50f, 30f));
            knob.Owner.AddComponent<UiImage>().Color = Color.White;
        }
        var timer = root.CreateUiChild("Timer", new Vector2(90f, 90f));
        timer.AnchoredPosition = new Vector2(-560f, 280f);
        var fill = timer.Owner.AddComponent<UiImage>();
        fill.Mode = ImageMode.Filled;
        fill.FillStyle = FillStyle.Radial;
        // A partial radial fill makes the frame include a shape that is not a plain rectangle.
        fill.FillAmount = 0.7f;
        string[] labels = ["Level 12", "Load the dump truck", "00:42"];
        for (int i = 0; i < labels.Length; i++)
        {
            var label = root.CreateUiChild("Label" + i, new Vector2(500f, 40f));
            label.AnchoredPosition = new Vector2(0f, 320f - i * 40f);
            var text = label.Owner.AddComponent<UiText>();
            text.Content = labels[i];
            text.FontSize = 28f;
            text.Alignment = TextAlignment.MiddleCenter;
        }
    }
}
