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

    /// <summary>A level's physics frame budget (median); pieces at rest must fit in it at every size.</summary>
    private const double StepBudget = 300;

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
            double apart = MeasureAwake(size, spacing: 1.5f), touching = MeasureAwake(size, spacing: 0.5f);
            report.Budget(Name, $"{size} sleeping pieces, step µs", asleep, StepBudget);
            report.Budget(Name, $"{size} static props, step µs", props, StepBudget);
            rows.Add([$"{size}", $"{asleep:F0}", $"{asleepBytes:F2}", $"{props:F0}", $"{propsBytes:F2}", $"{apart:F0}", $"{touching:F0}"]);
        }
        report.Table(Name, ["pieces", "step with sleeping pieces µs", "bytes/step", "step with static props µs", "bytes/step",
            "step with the pieces awake, apart µs", "awake, touching µs"], rows);
    }

    /// <summary>
    /// Median step while the pieces are awake: laid on the floor (touching their neighbours at 0.5 m apart), timed from
    /// their first contact until the first falls asleep. Each run is fresh, so the median of several runs is taken.
    /// </summary>
    private static double MeasureAwake(int count, float spacing)
    {
        const int Runs = 7, FirstStep = 5, Steps = 40;
        var medians = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            using var host = new HeadlessHost(rethrowScriptErrors: false);
            host.Time.FixedDelta = 1f / 60f;
            var floor = host.Scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -1f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
            var bodies = Scatter(host.Scene, count, dynamic: true, spacing);
            host.Step(FirstStep, 1f / 60f);
            var times = new List<double>();
            for (int i = 0; i < Steps && !bodies.Any(b => b.IsSleeping); i++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                host.Runtime.Tick(1f / 60f);
                times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
            times.Sort();
            if (run > 0 && times.Count > 0) medians.Add(times[times.Count / 2]);
        }
        medians.Sort();
        return medians.Count == 0 ? double.NaN : medians[medians.Count / 2];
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
    private static List<Body> Scatter(Scene scene, int count, bool dynamic, float spacing = 1.5f)
    {
        var bodies = new List<Body>();
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var piece = scene.CreateObject($"Piece{i}");
            piece.Transform.Position = new Vector3(30f + (i % side) * spacing, 0.25f, (i / side) * spacing - side * spacing / 2f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            if (dynamic) bodies.Add(piece.AddComponent<Body>());
        }
        foreach (var body in bodies) body.Mass = 20f;
        return bodies;
    }
}
