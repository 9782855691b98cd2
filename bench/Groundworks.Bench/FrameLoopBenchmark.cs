/*
 * Builds a headless scene of spinning objects and measures its tick twice on the same host: first
 * alone, then with the world matrix of each object read after the tick. The second figure
 * therefore contains the first, and the difference between them is roughly what the matrices cost.
 * BenchmarkReport does the warming up, the averaging and the printing.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Bench;

/// <summary>1,000 objects, each with one component that moves and turns its transform every frame.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public string Name => "frame-loop";

    private sealed class Spinner : Component
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.Delta;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), 0f, MathF.Cos(_phase));
            Transform.RotateLocal(new Vector3(0f, 1f, 0f));
        }
    }

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        // Kept from the set-up so that the second measurement only indexes a list, adding no
        // lookup or allocation of its own to the figures.
        var spinners = new List<SceneTransform>();
        for (int i = 0; i < 1000; i++) spinners.Add(host.Scene.CreateObject($"o{i}").AddComponent<Spinner>().Transform);
        var (micros, bytes) = BenchmarkReport.Measure(() => host.Runtime.Tick(1f / 60f), warmup: 2000, frames: 20000);
        report.Figure(Name, "1,000 updates per frame", micros, "µs", "≤ 50");
        report.Figure(Name, "allocated per steady frame", bytes, "bytes", "0");

        // As a renderer would: every moved object's world matrix is read once per frame.
        var (withWorld, bytesWithWorld) = BenchmarkReport.Measure(() =>
        {
            host.Runtime.Tick(1f / 60f);
            for (int i = 0; i < spinners.Count; i++) _ = spinners[i].LocalToWorld;
        }, warmup: 2000, frames: 20000);
        report.Figure(Name, "... plus 1,000 world matrices read", withWorld, "µs");
        report.Figure(Name, "... allocated per steady frame", bytesWithWorld, "bytes", "0");
    }
}
