/*
 * Measures visuals and widgets separately for each size, and puts both results in one row of the
 * table. Each measurement gets a host of its own, which a build callback fills; a read callback
 * then runs after each tick, inside the timed part. The two read callbacks leave their result in a
 * shared static field. If the cost per item stays level from row to row, the frame grows in
 * proportion to the count.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Bench;

/// <summary>
/// How a headless frame grows with the number of visuals and of interface widgets, at three sizes each: the
/// frame loop with a tenth of them moving, plus what the window's renderer reads every frame (each visual's
/// world matrix and bounds; the interface's draw list).
/// </summary>
public sealed class GrowthBenchmark : IBenchmark
{
    public string Name => "growth";

    private static readonly int[] Sizes = [250, 1000, 4000];

    /// <summary>Turns its object, as the moving parts of machines do.</summary>
    private sealed class Turner : Component
    {
        protected override void Update() => Transform.RotateLocal(new Vector3(0f, 90f * Time.Delta, 0f));
    }

    /// <summary>Slides its widget to and fro, as an animated interface element does.</summary>
    private sealed class Slider : Component
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.Delta;
            var rect = Owner.GetComponent<UiRect>()!;
            // Only X is replaced, so a panel keeps its row while it swings between -200 and 200.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = MathF.Sin(_phase) * 200f };
        }
    }

    public void Run(BenchmarkReport report)
    {
        var rows = new List<string[]>();
        foreach (int size in Sizes)
        {
            var (visuals, visualBytes) = Measure(scene => AddVisuals(scene, size), ReadVisuals);
            var (widgets, widgetBytes) = Measure(scene => AddWidgets(scene, size), ReadWidgets);
            // Microseconds per frame become nanoseconds per item: 50 µs for 250 visuals is 50 /
            // 250 * 1000 = 200 ns.
            rows.Add([$"{size}", $"{visuals:F0}", $"{visuals / size * 1000:F0}", $"{visualBytes:F2}", $"{widgets:F0}", $"{widgets / size * 1000:F0}", $"{widgetBytes:F2}"]);
        }
        report.Table(Name, ["count", "visuals: µs per frame", "ns per visual", "bytes/frame", "widgets: µs per frame", "ns per widget", "bytes/frame"], rows);
    }

    private static (double Micros, double Bytes) Measure(Action<Scene> build, Action<Runtime> read)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        build(host.Scene);
        // Two frames run after the build and before measuring, so the first frames of the new
        // scene are not among those handed to Measure.
        host.Step(2);
        return BenchmarkReport.Measure(() =>
        {
            host.Runtime.Tick(1f / 60f);
            read(host.Runtime);
        }, warmup: 300, frames: 1000);
    }

    private static void AddVisuals(Scene scene, int count)
    {
        var cube = PrimitiveMeshes.Cube();
        var paint = new Material("Paint") { Color = new Color(0.9f, 0.7f, 0.1f) };
        for (int i = 0; i < count; i++)
        {
            var part = scene.CreateObject($"Visual{i}");
            // Rows of 64, two units apart; the integer division picks the row. Visual 130 is in
            // column 2 of row 2, at X 4 and Z 4.
            part.Transform.Position = new Vector3(i % 64 * 2f, 0f, i / 64 * 2f);
            var visual = part.AddComponent<MeshVisual>();
            visual.Mesh = cube;
            visual.Material = paint;
            if (i % 10 == 0) part.AddComponent<Turner>();
        }
    }

    /// <summary>
    /// Takes the result of each read, so that the JIT can't drop the work as unused.
    /// </summary>
    private static float _sink;

    private static void ReadVisuals(Runtime runtime)
    {
        float sum = 0f;
        foreach (var visual in runtime.Rendering.Visuals)
        {
            sum += visual.Transform.LocalToWorld.M41 + visual.WorldBounds.Center.X;
        }
        _sink = sum;
    }

    private static void AddWidgets(Scene scene, int count)
    {
        var root = scene.CreateCanvas("Canvas", new Vector2(1280f, 720f)).Owner;
        // Each pass makes two widgets, a panel and its label, hence the step of two: a count of
        // 250 gives 125 of each, with the canvas itself not counted.
        for (int i = 0; i < count; i += 2)
        {
            var panel = root.CreateUiChild($"Panel{i}", new Vector2(60f, 30f));
            panel.AnchoredPosition = new Vector2(i % 40 * 30f - 600f, i / 40 * 14f - 340f);
            panel.Owner.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.5f);
            var label = panel.CreateUiChild("Label", new Vector2(60f, 30f));
            label.Owner.AddComponent<UiText>().Content = "42";
            // Since i is even, this picks one panel in ten. At 4000 widgets that is 200 sliders.
            if (i % 20 == 0) panel.Owner.AddComponent<Slider>();
        }
    }

    private static void ReadWidgets(Runtime runtime) => _sink = UiSystem.Of(runtime).CollectDrawLayers().Length;
}
