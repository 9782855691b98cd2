using Groundworks.Engine.Core;
using Groundworks.Game.Content;
using Groundworks.Game.State;

namespace Groundworks.Bench;

/// <summary>
/// Each of the menu screens and the level scene left running untouched at 60 Hz, as a player reading the
/// screen would: time per frame and bytes allocated per steady frame, after the scene has settled in.
/// </summary>
public sealed class SceneIdleBenchmark : IBenchmark
{
    public string Name => "scenes";

    private static readonly TimeSpan FrameSpan = TimeSpan.FromSeconds(1.0 / 60.0);

    public void Run(BenchmarkReport report)
    {
        var rows = new List<string[]>();
        foreach (int scene in new[] { 0, 1, 2, SceneIndex.Level })
        {
            using var host = new HeadlessHost(rethrowScriptErrors: false);
            GameSetup.Configure(host.Runtime);
            host.LoadScene(scene);
            // The wall clock runs with the frames, as it does in the window: reminders and clocks on screen follow it.
            var (micros, bytes) = BenchmarkReport.Measure(() =>
            {
                host.Clock.Advance(FrameSpan);
                host.Runtime.Tick(1f / 60f);
            }, warmup: 600, frames: 3000);
            rows.Add([host.Scene.Name, $"{micros:F1}", $"{bytes:F2}"]);
        }
        report.Table(Name, ["scene", "µs per frame", "bytes per frame"], rows);
    }
}
