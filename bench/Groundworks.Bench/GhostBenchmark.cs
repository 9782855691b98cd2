using System.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Game.Level.Ghosts;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Bench;

/// <summary>
/// What a ghost costs a frame: recording the driven machine (pose and joints on the 20 Hz grid) and posing the
/// see-through double from a run, measured on their own in a level being driven (Road 1, the excavator, with
/// its demonstration run shown), after a warm-up that builds the double.
/// </summary>
public sealed class GhostBenchmark : IBenchmark
{
    public string Name => "ghost";

    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 2400;

    public void Run(BenchmarkReport report)
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var recorder = play.Controller.Owner.GetComponent<GhostRecorder>()!;
        var ghost = play.Controller.Owner.GetComponent<GhostPlayer>()!;
        // The frame loop leaves them alone; each frame calls them here, timed on their own.
        recorder.Enabled = false;
        ghost.Enabled = false;
        new ScriptedPlayer(play).Tap(play.Scene.Panels.ShowMeButton);
        play.Keys.Hold(Key.W);
        for (int i = 0; i < WarmupFrames; i++) Frame(play, recorder, ghost, null);
        GC.Collect();
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long stepBytes = 0;
        for (int i = 0; i < MeasuredFrames; i++) stepBytes += Frame(play, recorder, ghost, watch);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before - stepBytes;
        report.Figure(Name, "record and show, µs per frame", watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames, "µs", "≤ 20 µs");
        report.Figure(Name, "record and show, bytes per frame", (double)bytes / MeasuredFrames, "B", "0 B");
        report.Figure(Name, "samples recorded", recorder.Track!.Count, "", null);
    }

    /// <summary>One frame; returns what the rest of the frame (the step) allocated, so it can be left out.</summary>
    private static long Frame(LevelSession play, GhostRecorder recorder, GhostPlayer ghost, Stopwatch? watch)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Step();
        long step = GC.GetAllocatedBytesForCurrentThread() - before;
        watch?.Start();
        recorder.RecordFrame();
        ghost.ShowFrame();
        watch?.Stop();
        return step;
    }
}
