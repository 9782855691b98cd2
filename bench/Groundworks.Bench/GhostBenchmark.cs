using System.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Game.State;
using Groundworks.Game.Level.Ghosts;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Bench;

/// <summary>
/// What a ghost costs a frame: recording the driven machine (pose and joints on the 20 Hz grid) and posing the
/// see-through double from a run, measured on their own in a level being driven (Road 1, the excavator, with
/// its demonstration run shown), after a warm-up that builds the double; then the same run watched again from the
/// complete panel in the first fixed view, the replay's step, the double's pose and the camera timed together.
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
        MeasureReplay(play, ghost, report);
    }

    private void MeasureReplay(LevelSession play, GhostPlayer ghost, BenchmarkReport report)
    {
        play.Keys.Release(Key.W);
        // Won as a trigger reports it, through the controller's own check.
        GameManager.Instance.GameStatus = "Win";
        GameManager.Instance.Objectives = 0;
        play.Controller.OnLevelCheck();
        play.Step(2);
        var replay = play.Controller.Owner.GetComponent<RunReplay>()!;
        replay.Enabled = false;
        replay.Watch(play.Scene.Panels.LevelComplete);
        replay.NextView();
        if (!replay.IsWatching || replay.View != 1) throw new InvalidOperationException("The won run did not start replaying in the first fixed view; the figures would time nothing.");
        for (int i = 0; i < WarmupFrames / 6; i++) ReplayFrame(play, replay, ghost, null);
        GC.Collect();
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long stepBytes = 0;
        for (int i = 0; i < MeasuredFrames; i++) stepBytes += ReplayFrame(play, replay, ghost, watch);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before - stepBytes;
        report.Figure(Name, "replay in a fixed view, µs per frame", watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames, "µs", "≤ 20 µs");
        report.Figure(Name, "replay in a fixed view, bytes per frame", (double)bytes / MeasuredFrames, "B", "0 B");
    }

    /// <summary>One frame of the replay: its step, the double's pose and the camera; returns what the step allocated.</summary>
    private static long ReplayFrame(LevelSession play, RunReplay replay, GhostPlayer ghost, Stopwatch? watch)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Step();
        long step = GC.GetAllocatedBytesForCurrentThread() - before;
        watch?.Start();
        replay.Advance(LevelSession.FrameTime);
        ghost.ShowFrame();
        replay.PlaceCamera(LevelSession.FrameTime);
        watch?.Stop();
        return step;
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
