using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// A built-in scene for checking the game's looks at known places of a 1280 × 720 screen (<c>--look-check</c>):
/// an excavator in low sun on plain pale ground, so its shadow lies to its right, and a heap of bright material
/// on its right that is dug from the machine's side by a fixed amount every <see cref="FramesPerScoop"/> frames, the way a bucket takes
/// from the heaps of the levels, until <see cref="Scoops"/> scoops are taken.
/// </summary>
public static class LookCheckScene
{
    public const int BuildIndex = 905;

    public const string Name = "Look check";

    public const int FramesPerScoop = 15;

    public const int Scoops = 4;

    /// <summary>The heap's amount when full and what a scoop takes, as the levels' dig heaps keep them.</summary>
    private const float FullAmount = 48f, ScoopAmount = 8f;

    public static readonly Color GroundColour = new(0.78f, 0.76f, 0.7f);
    public static readonly Color HeapColour = new(0.85f, 0.3f, 0.08f);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        // Low from the left and a little behind the camera: shadows fall to the right and away.
        OutdoorStage.Build(scene, new Vector3(1f, -0.8f, 0.35f), 1.1f, new Color(0.32f, 0.33f, 0.36f), 80f, new Material("Pale ground") { Color = GroundColour });

        var excavator = VehicleModels.Build(scene.CreateObject("Machines"), VehicleKind.Excavator, new Color(0.95f, 0.72f, 0.05f));
        excavator.Root.Transform.LocalPosition = new Vector3(-4f, 0f, 2f);
        excavator.Root.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);

        AddHeap(scene);

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 11f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 3f));
        var view = camera.AddComponent<CameraView>();
        view.FieldOfView = 55f;
        view.ClearColor = new Color(0.55f, 0.75f, 0.92f);
    }

    private static void AddHeap(Scene scene)
    {
        var heap = scene.CreateObject("Heap");
        heap.Transform.LocalPosition = new Vector3(6f, 0f, 4f);
        heap.Transform.LocalScale = new Vector3(FullAmount, 26f, FullAmount);
        var mound = heap.CreateChild("Heap mound");
        var visual = mound.AddComponent<MeshVisual>();
        visual.Mesh = MoundMesh.Shared;
        visual.Material = new Material("Bright heap") { Color = HeapColour };
        var fill = mound.AddComponent<HeapFill>();
        (fill.EmptyAmount, fill.FullAmount, fill.FullSize, fill.FarSide) = (0f, FullAmount, new Vector3(7f, 2.6f, 7f), Vector3.UnitX);
        heap.AddComponent<ScoopTaker>();
    }

    /// <summary>Takes a scoop's amount off its object's scale every few frames, counted in frames so a screenshot of frame N always shows the same heap.</summary>
    private sealed class ScoopTaker : Component
    {
        private int _frames;

        protected override void Update()
        {
            _frames++;
            if (_frames % FramesPerScoop != 0 || _frames / FramesPerScoop > Scoops) return;
            Transform.LocalScale -= new Vector3(ScoopAmount, 0f, ScoopAmount);
        }
    }
}
