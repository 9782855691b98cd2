using System.Diagnostics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Bench;

/// <summary>
/// Road level 1 played headless at 60 Hz by a scripted player (driving keys and the on-screen sliders), again
/// and again, for 10,000 frames: time per frame (physics, scripts, interface), bytes allocated inside the
/// frame loop, and the time to load the level scene.
/// </summary>
public sealed class LevelPlayBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Frames = 10_000;

    private readonly long[] _ticks = new long[Frames];
    private readonly long[] _bytes = new long[Frames];
    private readonly List<double> _loads = new();
    private int _count;
    private HeadlessHost _host = null!;
    private UiTestPointer _finger = null!;
    private ScriptedInputDevice _keys = null!;

    public string Name => "level";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        _host = host;
        GameSetup.Configure(host.Runtime);
        _keys = InputState.Of(host.Runtime).Scripted;
        _finger = new UiTestPointer(host.Runtime, Frame);
        int wins = 0;
        while (_count < Frames)
        {
            if (PlayRoadLevelOne()) wins++;
        }

        var sorted = _ticks.Select(t => t * 1e6 / Stopwatch.Frequency).Order().ToArray();
        // Steady state: every frame but the first second after each scene load, while caches fill.
        double steadyBytes = _bytes.Where((_, i) => !_warmup.Contains(i)).Average();
        report.Figure(Name, "median frame", sorted[Frames / 2], "µs", "≤ 300");
        report.Figure(Name, "99th percentile frame", sorted[(int)(Frames * 0.99)], "µs");
        report.Figure(Name, "allocated per steady frame (mean)", steadyBytes, "bytes", "0");
        report.Figure(Name, "frames that allocated", _bytes.Count(b => b > 0), "frames");
        report.Figure(Name, "level scene load (first, cold)", _loads[0], "ms");
        report.Figure(Name, "level scene load (later, median)", _loads.Skip(1).DefaultIfEmpty(_loads[0]).Order().ElementAt(_loads.Count / 2 - (_loads.Count > 1 ? 1 : 0)), "ms", "< 100");
        report.Figure(Name, "plays won", wins, "plays");
        if (Environment.GetEnvironmentVariable("GROUNDWORKS_BENCH_DUMP") is { } dump)
            File.WriteAllLines(dump, _bytes.Select((b, i) => (b, i)).Where(x => x.b > 0).Select(x => $"{x.i} {x.b} {_marks.GetValueOrDefault(x.i)}"));
    }

    private readonly HashSet<int> _warmup = new();
    private readonly Dictionary<int, string> _marks = new();
    private void Mark(string what) => _marks[_count] = what;

    /// <summary>One frame of the game, timed and with the frame loop's own allocations counted.</summary>
    private void Frame()
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        _host.Runtime.Tick(FrameTime);
        long elapsed = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (_count >= Frames) return;
        _ticks[_count] = elapsed;
        _bytes[_count] = bytes;
        _count++;
    }

    private bool Until(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds / FrameTime);
        for (int i = 0; i < frames && _count < Frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    private bool HoldSlider(UiSlider slider, float fraction, Func<bool> condition, float seconds = 10f)
    {
        Mark("press " + slider.Name);
        _finger.Press(slider, fraction);
        bool reached = Until(condition, seconds);
        Mark("release " + slider.Name);
        _finger.Release();
        return reached;
    }

    private static float Signed(SceneTransform part, int axis)
    {
        var e = part.LocalEulerAngles;
        float a = axis == 0 ? e.X : e.Y;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>The same moves as the Road level 1 play test; returns whether the level-complete panel came up.</summary>
    private bool PlayRoadLevelOne()
    {
        var watch = Stopwatch.StartNew();
        GameSetup.StartLevel(_host.Runtime, home: false, level: 1);
        _host.Runtime.Tick(FrameTime);
        _loads.Add(watch.Elapsed.TotalMilliseconds);
        _host.Runtime.Tick(FrameTime);
        for (int i = 0; i < 60; i++) _warmup.Add(_count + i);

        var scene = LevelSceneRefs.Of(_host.Scene)!;
        var hud = scene.Hud;
        var excavator = scene.Vehicles.Excavator;
        var car = excavator.Root.GetComponent<VehicleController>()!;
        var game = GameManager.Instance;
        Mark("play button");
        _finger.Click(scene.Panels.PlayButton);

        _keys.Hold(Key.W);
        Until(() => !car.Enabled, 30f);
        _keys.Release(Key.W);
        Until(() => hud.ExcavatorControls.ActiveInHierarchy, 3f);

        var boom = excavator.Boom!;
        var stick = excavator.Stick!;
        var swing = excavator.Swing!;
        HoldSlider(hud.BodySlider, 0.2f, () => Signed(swing, 1) <= -2f);
        HoldSlider(hud.BodySlider, 0.8f, () => Signed(swing, 1) >= 0f);
        HoldSlider(hud.ElbowSlider, 0.9f, () => Signed(boom, 0) >= -10f);
        HoldSlider(hud.ArmSlider, 0.1f, () => game.inHand || Signed(stick, 0) <= 40f);
        if (!game.inHand) HoldSlider(hud.ElbowSlider, 0.9f, () => game.inHand, 3f);
        HoldSlider(hud.HandSlider, 0.1f, () => Signed(excavator.Bucket!, 0) <= -20f);
        HoldSlider(hud.ElbowSlider, 0.1f, () => Signed(boom, 0) <= -40f);
        HoldSlider(hud.ArmSlider, 0.9f, () => Signed(stick, 0) >= 95f);
        return HoldSlider(hud.BodySlider, 0.9f, () => scene.Panels.LevelComplete.ActiveInHierarchy, 8f);
    }
}
