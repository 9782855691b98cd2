using System.Diagnostics;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Frame time of a scene drawn by the engine (the whole frame: frame loop, scripts, renderer and interface)
/// against a bare raylib loop submitting the draws of one recorded engine frame, in alternating rounds in one
/// run so both see the same machine. The scene is the one the command line asks for (a level or a menu screen), else a busy stand-in.
/// Prints the figures and their ratio (the target is at most 1.1).
/// </summary>
internal static class FrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Rounds = 5;
    private const double WarmupSeconds = 2.0;

    /// <summary>Frames run before measuring, so a level's opening moves have settled and its panel is up.</summary>
    private const int SettleFrames = 120;

    /// <param name="startScene">Starts the scene to measure; null for the busy stand-in scene.</param>
    /// <param name="beforeSettlingFrame">Runs before each frame of the settling (a camera shot bringing up its view).</param>
    /// <param name="afterSettling">Changes the scene once it has settled, before anything is measured.</param>
    public static int Run(Runtime runtime, WindowRenderer renderer, int framesPerRound, Action<Runtime>? startScene, Action? beforeSettlingFrame = null, Action<Runtime>? afterSettling = null)
    {
        if (startScene is null)
        {
            BusyScene.Register(runtime);
            runtime.Scenes.Load(BusyScene.BuildIndex);
        }
        else startScene(runtime);
        for (int i = 0; i < SettleFrames; i++)
        {
            beforeSettlingFrame?.Invoke();
            runtime.Tick(FrameTime);
        }
        afterSettling?.Invoke(runtime);
        // Measure drawing, not waiting for the display.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);

        using var bare = Record(runtime, renderer);
        // Both frames are made once, so the measuring itself allocates nothing inside the rounds.
        Action engineFrame = () => runtime.Tick(FrameTime);
        Action bareFrame = bare.DrawFrame;
        Warm(engineFrame);
        Warm(bareFrame);

        // GROUNDWORKS_BENCH_QUICK=1: a third of the frames and no parts, for tables of many runs.
        bool quick = Environment.GetEnvironmentVariable("GROUNDWORKS_BENCH_QUICK") == "1";
        if (quick) framesPerRound = Math.Max(1, framesPerRound / 3);
        double engineTotal = 0, bareTotal = 0, engineCpu = 0, bareCpu = 0;
        long engineBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            double cpuStart = ProcessorMilliseconds();
            long before = GC.GetAllocatedBytesForCurrentThread();
            engineTotal += Time(engineFrame, framesPerRound);
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            double cpuBetween = ProcessorMilliseconds();
            bareTotal += Time(bareFrame, framesPerRound);
            engineCpu += cpuBetween - cpuStart;
            bareCpu += ProcessorMilliseconds() - cpuBetween;
        }
        int frames = Rounds * framesPerRound;
        Report(runtime, renderer, bare, new Figures(engineTotal / frames, bareTotal / frames, engineCpu / frames, bareCpu / frames), (double)engineBytes / frames);
        if (!quick) ReportParts(bare, bareFrame);
        renderer.ReleaseRecording();
        return 0;
    }

    /// <summary>The bare loop, from one whole engine frame recorded as the renderer draws it.</summary>
    private static BareRaylibLoop Record(Runtime runtime, WindowRenderer renderer)
    {
        var bare = new BareRaylibLoop(SceneLighting.From(runtime.Rendering));
        renderer.Recorder = bare;
        runtime.Tick(FrameTime);
        renderer.Recorder = null;
        bare.Seal();
        return bare;
    }

    /// <summary>
    /// What each part of the bare frame costs: the whole recorded frame against the frame without that part,
    /// in alternating rounds. Parts drawn later can get cheaper or dearer without it (fewer pixels to blend
    /// over, a shadow map left as it was), so the parts need not add up to the frame.
    /// </summary>
    private static void ReportParts(BareRaylibLoop bare, Action wholeFrame)
    {
        const int partRounds = 3, partFrames = 30;
        var line = new System.Text.StringBuilder("bare frame parts  ");
        foreach (var part in BareRaylibLoop.Parts)
        {
            var without = bare.FrameWithout(part);
            double whole = 0, rest = 0;
            for (int round = 0; round < partRounds; round++)
            {
                whole += Time(wholeFrame, partFrames);
                rest += Time(without, partFrames);
            }
            line.Append($" {part.ToString().ToLowerInvariant()} {(whole - rest) / (partRounds * partFrames),6:F2} ms");
        }
        Console.WriteLine(line);
    }

    private static void Warm(Action frame)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WarmupSeconds) frame();
    }

    /// <summary>Milliseconds for <paramref name="frames"/> frames.</summary>
    private static double Time(Action frame, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Milliseconds per frame on the clock, and of processor time over all the process's threads (the renderer's included).</summary>
    private readonly record struct Figures(double EngineMs, double BareMs, double EngineCpuMs, double BareCpuMs);

    /// <summary>
    /// Processor time used so far by every thread of the process. On a machine shared with other work the
    /// clock also counts time spent waiting for a processor; this counts only the work.
    /// </summary>
    private static double ProcessorMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    private static void Report(Runtime runtime, WindowRenderer renderer, BareRaylibLoop bare, Figures f, double bytesPerFrame)
    {
        int visuals = runtime.Rendering.Visuals.Length;
        Console.WriteLine($"frame-benchmark: '{runtime.Scenes.Active.Name}' scene, {visuals} visuals, {runtime.Rendering.Cameras.Length} cameras, " +
                          $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {renderer.Statistics.Drawn} objects drawn by the engine; the bare loop draws " +
                          $"{bare.SurfaceCount} surfaces, {bare.CasterCount} shadow casters and {bare.InterfaceCount} interface pictures, text lines and fills");
        Console.WriteLine($"engine frame       {f.EngineMs,8:F3} ms    processor {f.EngineCpuMs,8:F3} ms");
        Console.WriteLine($"bare raylib loop   {f.BareMs,8:F3} ms    processor {f.BareCpuMs,8:F3} ms");
        Console.WriteLine($"ratio              {f.EngineMs / f.BareMs,8:F3}             {f.EngineCpuMs / f.BareCpuMs,8:F3}    target <= 1.1");
        Console.WriteLine($"engine allocation  {bytesPerFrame,8:F2} bytes per frame");
    }
}
