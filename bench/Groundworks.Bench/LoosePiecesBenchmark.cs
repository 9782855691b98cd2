using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Bench;

/// <summary>
/// How the physics step grows with loose pieces lying about a site (asleep once they settle, as rubble and spilt
/// load are) and with static props, at three sizes each: one machine-sized body drives in circles among them.
/// </summary>
public sealed class LoosePiecesBenchmark : IBenchmark
{
    public string Name => "loose-pieces";

    private static readonly int[] Sizes = [100, 400, 1600];

    /// <summary>Drives its body round a circle, as a player's machine keeps moving while the rest lies still.</summary>
    private sealed class Circler : Component
    {
        public Body? Body { get; set; }
        private float _angle;

        protected override void FixedStep()
        {
            _angle += Time.FixedDelta * 0.5f;
            Body!.Velocity = new Vector3(MathF.Cos(_angle) * 4f, Body.Velocity.Y, MathF.Sin(_angle) * 4f);
        }
    }

    public void Run(BenchmarkReport report)
    {
        var rows = new List<string[]>();
        foreach (int size in Sizes)
        {
            var (asleep, asleepBytes) = MeasureStep(scene => Scatter(scene, size, dynamic: true));
            var (props, propsBytes) = MeasureStep(scene => Scatter(scene, size, dynamic: false));
            rows.Add([$"{size}", $"{asleep:F0}", $"{asleepBytes:F2}", $"{props:F0}", $"{propsBytes:F2}"]);
        }
        report.Table(Name, ["pieces", "step with sleeping pieces µs", "bytes/step", "step with static props µs", "bytes/step"], rows);
    }

    private static (double Micros, double Bytes) MeasureStep(Action<Scene> build)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        host.Time.FixedDelta = 1f / 60f;
        var floor = host.Scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
        var machine = host.Scene.CreateObject("Machine");
        machine.Transform.Position = new Vector3(0f, 1f, 0f);
        machine.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        var body = machine.AddComponent<Body>();
        body.Mass = 5000f;
        machine.AddComponent<Circler>().Body = body;
        build(host.Scene);
        // Ten seconds for the pieces to settle and fall asleep before the measured frames.
        host.Step(600, 1f / 60f);
        return BenchmarkReport.Measure(() => host.Runtime.Tick(1f / 60f), warmup: 600, frames: 2000);
    }

    /// <summary>Pieces in a grid well away from the machine's circle, each on the floor.</summary>
    private static void Scatter(Scene scene, int count, bool dynamic)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var piece = scene.CreateObject($"Piece{i}");
            piece.Transform.Position = new Vector3(30f + (i % side) * 1.5f, 0.25f, (i / side) * 1.5f - side * 0.75f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            if (dynamic) piece.AddComponent<Body>().Mass = 20f;
        }
    }
}
