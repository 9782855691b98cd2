using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Bench;

/// <summary>
/// 300 dynamic boxes in piles on a thick floor, one of them knocked into the air every frame so that collisions never
/// stop, and 20 trigger volumes with a piece shuttling through each. 60 frames a second, one physics step each.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";

    private const int Piles = 60;
    private const int BoxesPerPile = 5;
    private const int Volumes = 20;

    /// <summary>Counts its object's trigger messages, as a game script reacting to them would.</summary>
    private sealed class Counter : Component, ITriggerReceiver
    {
        public int Entered { get; private set; }
        public int Exited { get; private set; }

        public void OnTriggerEntered(Collider other) => Entered++;
        public void OnTriggerExited(Collider other) => Exited++;
    }

    /// <summary>Swings its object back and forth along X through the volume in front of it.</summary>
    private sealed class Shuttle : Component
    {
        public float Phase { get; set; }
        public Vector3 Centre { get; set; }

        protected override void Update()
        {
            Phase += Time.Delta;
            Transform.Position = Centre + new Vector3(3f * MathF.Sin(Phase * 2f), 0f, 0f);
        }
    }

    /// <summary>Knocks one box up every frame, in turn, so that boxes keep falling back onto the piles.</summary>
    private sealed class Kicker : Component
    {
        public List<Body> Boxes { get; } = new();
        private int _next;

        protected override void Update()
        {
            var box = Boxes[_next];
            _next = (_next + 7) % Boxes.Count;
            box.AddImpulse(new Vector3(0.5f, 4f, -0.3f) * box.Mass);
        }
    }

    public void Run(BenchmarkReport report)
    {
        foreach (bool multiThreaded in new[] { false, true })
        {
            using var host = new HeadlessHost(rethrowScriptErrors: false);
            host.Time.FixedDelta = 1f / 60f;
            var world = PhysicsWorld.Of(host.Runtime);
            world.MultiThreaded = multiThreaded;
            var counters = Build(host.Scene);
            // A long warm-up: Jitter grows its contact and island pools for a while before it stops allocating.
            var (micros, bytes) = BenchmarkReport.Measure(() => host.Runtime.Tick(1f / 60f), warmup: 9000, frames: 6000);

            string mode = multiThreaded ? "multithreaded" : "one thread";
            report.Figure(Name, $"frame, {mode}", micros / 1000.0, "ms", "≤ 1.5");
            report.Figure(Name, $"allocated per frame, {mode}", bytes, "bytes", "0");
            report.Figure(Name, $"awake boxes at the end, {mode}", CountAwake(host.Scene), "boxes");
            report.Figure(Name, $"trigger messages since start, {mode}", counters.Sum(c => c.Entered + c.Exited), "messages");
        }
    }

    private static List<Counter> Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 2f, 80f);

        var kicker = scene.CreateObject("Kicker").AddComponent<Kicker>();
        for (int pile = 0; pile < Piles; pile++)
        {
            float x = (pile % 10) * 3f - 15f, z = (pile / 10) * 3f - 20f;
            for (int level = 0; level < BoxesPerPile; level++)
            {
                var box = scene.CreateObject($"Box{pile}-{level}");
                box.Transform.Position = new Vector3(x, 0.5f + level * 1.02f, z);
                var body = box.AddComponent<Body>();
                body.Mass = 20f;
                box.AddComponent<BoxCollider>();
                kicker.Boxes.Add(body);
            }
        }

        var counters = new List<Counter>();
        for (int i = 0; i < Volumes; i++)
        {
            var centre = new Vector3(i * 3f - 30f, 1f, 15f);
            var volume = scene.CreateObject($"Volume{i}");
            volume.Transform.Position = centre;
            var trigger = volume.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(1f, 2f, 2f);
            trigger.IsTrigger = true;
            counters.Add(volume.AddComponent<Counter>());

            var piece = scene.CreateObject($"Piece{i}");
            piece.Transform.Position = centre;
            piece.AddComponent<Body>().IsKinematic = true;
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var shuttle = piece.AddComponent<Shuttle>();
            shuttle.Centre = centre;
            shuttle.Phase = i * 0.3f;
        }
        return counters;
    }

    private static int CountAwake(Scene scene)
    {
        int awake = 0;
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<Body>() is { IsKinematic: false, IsSleeping: false }) awake++;
        }
        return awake;
    }
}
