/*
 * Loads one headless scene with three kinds of endless tween and times Runtime.Tick over all of
 * them. Everything is created before measuring starts and loops forever, so the number of tweens
 * stays the same and the byte count shows the cost of running them, not of creating them.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Bench;

/// <summary>
/// 1,000 endless yoyo moves, 200 endless looping sequences (a move joined with a turn, and a
/// callback) and 200 real-time fades with an update callback, all playing at once.
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    public string Name => "tweens";

    private sealed class Fade
    {
        public float Alpha = 1f;
        public int Updates;
    }

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        var tweens = TweenSystem.Of(host.Runtime);
        for (int i = 0; i < 1000; i++)
        {
            var t = host.Scene.CreateObject($"mover{i}").Transform;
            // Durations run from 0.5 to 1.1 s in seven steps (mover 10 gets 0.8 s), which spreads
            // the turning points over different frames.
            t.TweenLocalPosition(new Vector3(i, 1, 0), 0.5f + i % 7 * 0.1f).WithLoops(-1, LoopMode.Yoyo).WithEase(Ease.InOutSine);
        }
        // Counts finished laps, warm-up included, as proof that the sequences really ran: 22,000
        // ticks are about 366 s, so 200 one-second sequences should give roughly 73,000.
        int laps = 0;
        for (int i = 0; i < 200; i++)
        {
            var t = host.Scene.CreateObject($"camera{i}").Transform;
            tweens.CreateSequence()
                .Then(t.TweenPosition(new Vector3(0, 2, i), 1f))
                .Alongside(t.TweenEulerAngles(new Vector3(10, 180, 0), 1f).WithEase(Ease.OutBack))
                .ThenCall(() => laps++)
                .WithLoops(-1);
        }
        var fades = new Fade[200];
        for (int i = 0; i < fades.Length; i++)
        {
            var fade = fades[i] = new Fade();
            tweens.AnimateFloat(fade, () => fade.Alpha, a => fade.Alpha = a, 0f, 0.75f)
                .WithLoops(-1, LoopMode.Yoyo).InRealTime().WhenUpdated(() => fade.Updates++);
        }

        var (micros, bytes) = BenchmarkReport.Measure(() => host.Runtime.Tick(1f / 60f), warmup: 2000, frames: 20000);
        report.Figure(Name, "1,400 tweens per frame", micros, "µs", "≤ 500");
        report.Figure(Name, "allocated per steady frame", bytes, "bytes", "0");
        report.Figure(Name, "sequence laps (sanity)", laps, "laps");
    }
}
