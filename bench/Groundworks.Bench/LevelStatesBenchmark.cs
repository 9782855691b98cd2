using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Bench;

/// <summary>
/// Every level held in the states a player leaves it in, not only the winning route: standing after Play, the
/// loaded truck parked after a short drive, the machine driven into a wall and held there, and a hundred loose
/// pieces dropped beside the machine. Each state runs for <see cref="MeasuredSeconds"/> of 60 Hz frames and its
/// physics frames are timed in the main thread's processor time; the bodies still awake at the end are counted.
/// </summary>
public sealed class LevelStatesBenchmark : IBenchmark
{
    public string Name => "level-states";

    private const float MeasuredSeconds = 15f;
    private const float MedianBudget = 300f;
    private const float P99Budget = 1000f;
    private const int ExtraPieces = 100;

    private delegate bool State(LevelSession play);

    private static readonly (string Name, State Prepare)[] States =
    [
        ("standing after Play", Standing),
        ("parked loaded truck", ParkedLoadedTruck),
        ("stuck against a wall", StuckAgainstAWall),
        ("100 extra awake pieces", ExtraAwakePieces),
    ];

    public void Run(BenchmarkReport report)
    {
        var levels = Enumerable.Range(1, 10).Select(n => (Home: false, Level: n)).Concat(Enumerable.Range(1, 10).Select(n => (Home: true, Level: n))).ToList();
        // One pass of every state to warm up the JIT, as the level benchmark does.
        foreach (var (home, level) in levels)
            foreach (var state in States) Measure(home, level, state.Prepare, measuredSeconds: 2f);
        var rows = new List<string[]>();
        foreach (var (home, level) in levels)
        {
            var row = new List<string> { $"{(home ? "Home" : "Road")} {level}" };
            foreach (var (stateName, prepare) in States)
            {
                var result = Measure(home, level, prepare, MeasuredSeconds);
                if (result is not { } r)
                {
                    row.Add("—");
                    continue;
                }
                row.Add($"{r.Median:F0} / {r.P99:F0} ({r.Awake})");
                report.Budget(Name, $"{row[0]}, {stateName}, median µs", r.Median, MedianBudget);
                report.Budget(Name, $"{row[0]}, {stateName}, p99 µs", r.P99, P99Budget);
            }
            rows.Add(row.ToArray());
        }
        report.Table(Name + " (physics frame median / p99 µs of main-thread processor time, bodies awake at the end)", ["level", .. States.Select(s => s.Name)], rows);
    }

    private readonly record struct StateResult(double Median, double P99, int Awake);

    /// <summary>Null when the level has nothing for the state (no truck with a load).</summary>
    private static StateResult? Measure(bool home, int level, State prepare, float measuredSeconds)
    {
        using var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        if (!prepare(play)) return null;
        var physics = new List<double>();
        int frames = (int)(measuredSeconds / LevelSession.FrameTime);
        var runtime = play.Host.Runtime;
        for (int i = 0; i < frames; i++)
        {
            double fixedTime = runtime.Time.FixedTime;
            double start = ThreadClock.Microseconds();
            runtime.Tick(LevelSession.FrameTime);
            double elapsed = ThreadClock.Microseconds() - start;
            if (runtime.Time.FixedTime != fixedTime) physics.Add(elapsed);
        }
        physics.Sort();
        return new StateResult(Percentile(physics, 0.5), Percentile(physics, 0.99), AwakeBodies(play));
    }

    private static bool Standing(LevelSession play)
    {
        play.StepSeconds(2f);
        return true;
    }

    /// <summary>The truck, with a load riding in it, driven three seconds and let go.</summary>
    private static bool ParkedLoadedTruck(LevelSession play)
    {
        var truck = play.Scene.Vehicles.Truck.Root;
        bool loaded = play.Scene.Vehicles.TruckLoadPieces.SelectMany(p => p).Any(p => p.ActiveInHierarchy);
        if (!truck.ActiveInHierarchy || !loaded || play.Controller.PlayerMain != truck) return false;
        play.Keys.Hold(Key.W);
        play.StepSeconds(3f);
        play.Keys.Release(Key.W);
        return true;
    }

    /// <summary>A wall across the machine's way two metres ahead, and the throttle held against it.</summary>
    private static bool StuckAgainstAWall(LevelSession play)
    {
        var machine = play.Controller.PlayerMain!;
        var t = machine.Transform;
        var wall = play.Host.Scene.CreateObject("BenchWall");
        wall.Transform.Position = t.Position + t.Forward * 6f + Vector3.UnitY * 2f;
        wall.Transform.Rotation = t.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 6f, 1f);
        play.Keys.Hold(Key.W);
        play.StepSeconds(3f);
        return true;
    }

    /// <summary>A hundred small pieces dropped in a loose grid beside the machine, each on its own.</summary>
    private static bool ExtraAwakePieces(LevelSession play)
    {
        var machine = play.Controller.PlayerMain!.Transform;
        var world = PhysicsWorld.Of(play.Host.Runtime);
        var corner = machine.Position + machine.Right * 5f;
        for (int i = 0; i < ExtraPieces; i++)
        {
            var at = corner + machine.Right * (i % 10 * 1.2f) + machine.Forward * (i / 10 * 1.2f - 6f);
            float ground = world.CastRay(at + Vector3.UnitY * 20f, -Vector3.UnitY, out var hit, 60f) ? hit.Point.Y : at.Y;
            var piece = play.Host.Scene.CreateObject($"BenchPiece{i}");
            piece.Transform.Position = new Vector3(at.X, ground + 0.6f, at.Z);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            piece.AddComponent<Body>().Mass = 20f;
        }
        return true;
    }

    private static int AwakeBodies(LevelSession play)
    {
        int awake = 0;
        var bodies = new List<Body>();
        foreach (var root in play.Host.Scene.Roots)
        {
            bodies.Clear();
            root.GetComponentsInChildren(bodies);
            foreach (var body in bodies)
                if (body.IsActiveAndEnabled && !body.IsKinematic && !body.IsSleeping) awake++;
        }
        return awake;
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * fraction))];
}
