/*
 * Drives rigged machines with scripted keys on a headless host, to check their handling against
 * their tuning and to time a frame. ReportFigures uses a new host for each machine and physics
 * step, so no run affects another. ReportCost puts one of each kind into a single scene and
 * measures whole ticks. Both stand the machines on the same Ground, and SecondsUntil turns a
 * condition into a time by stepping the host.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Bench;

/// <summary>
/// The six machines rigged on flat ground. First each family's driving figures at both physics steps (top speed
/// reached, time from rest to 95 % and 99 % of it, stopping distance from top speed at full brake); then the cost of
/// all six driving in circles at once, 60 frames a second with a 0.02 s physics step.
/// </summary>
public sealed class VehicleBenchmark : IBenchmark
{
    public string Name => "vehicles";

    public void Run(BenchmarkReport report)
    {
        foreach (float step in new[] { 0.02f, 0.0334f })
        foreach (var kind in Enum.GetValues<VehicleKind>())
            ReportFigures(report, kind, step);
        ReportCost(report);
    }

    private void ReportFigures(BenchmarkReport report, VehicleKind kind, float step)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        // Frames are later stepped by this same length, so each frame matches one physics step.
        host.Time.FixedDelta = step;
        Ground(host.Scene);
        var model = VehicleModels.Build(host.Scene.CreateObject("Vehicles"), kind);
        var controller = VehicleRigging.Rig(model);
        var keys = InputState.Of(host.Runtime).Scripted;
        float top = controller.Tuning.TopSpeed;
        // A second without keys lets the machine settle on its wheels before timing begins.
        host.StepSeconds(1f, step);

        keys.Hold(Key.W);
        float to95 = SecondsUntil(host, step, () => controller.Speed >= 0.95f * top);
        // The second wait starts where the first ended, so the two are added: 4 s and then 1.5 s
        // give 5.5 s from rest.
        float to99 = to95 + SecondsUntil(host, step, () => controller.Speed >= 0.99f * top);
        // Two more seconds at full throttle let the speed level off; braking is then judged from
        // the speed reached, not the tuned one.
        host.StepSeconds(2f, step);
        float reached = controller.Speed;

        keys.Release(Key.W);
        keys.Hold(Key.Space);
        var start = model.Root.Transform.Position;
        float stopping = SecondsUntil(host, step, () => MathF.Abs(controller.Speed) < 0.05f);
        float distance = Vector3.Distance(start, model.Root.Transform.Position);

        string label = $"{kind} at {step} s";
        report.Figure(Name, $"{label}: top speed", reached, "m/s", $"{top} (tuned)");
        // Time at constant acceleration: 0.95 × 10 m/s at 2 m/s² is 4.75 s.
        report.Figure(Name, $"{label}: rest to 95 % of top", to95, "s", $"{0.95f * top / controller.Tuning.Acceleration:F2} (tuned)");
        report.Figure(Name, $"{label}: rest to 99 % of top", to99, "s");
        // Distance is v² / 2a: from 10 m/s at 5 m/s² it is 10 m.
        report.Figure(Name, $"{label}: full brake, distance", distance, "m", $"{reached * reached / (2f * controller.Tuning.BrakeDeceleration):F2} (tuned)");
        report.Figure(Name, $"{label}: full brake, time", stopping, "s");
    }

    private void ReportCost(BenchmarkReport report)
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        host.Time.FixedDelta = 0.02f;
        Ground(host.Scene);
        var kinds = Enum.GetValues<VehicleKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var parent = host.Scene.CreateObject($"Bay {i}");
            // Six bays 60 m apart, from x = -150 to 150, leave the machines room to circle without
            // meeting.
            parent.Transform.Position = new Vector3(i * 60f - 150f, 0f, 0f);
            VehicleRigging.Rig(VehicleModels.Build(parent, kinds[i]));
        }
        var keys = InputState.Of(host.Runtime).Scripted;
        keys.Hold(Key.W);
        keys.Hold(Key.D);
        // Frames are shorter than the 0.02 s physics step, so six frames share five steps and the
        // average includes frames without one.
        var (micros, bytes) = BenchmarkReport.Measure(() => host.Runtime.Tick(1f / 60f), warmup: 3000, frames: 3000);
        report.Figure(Name, "frame, six machines turning", micros / 1000.0, "ms", "≤ 0.5");
        report.Figure(Name, "allocated per frame", bytes, "bytes", "0");
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -2f, 0f);
        // The box is 4 m thick and centred at -2, which puts its top at height 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 4f, 2000f);
    }

    /// <summary>
    /// Accurate to one step, and 0 when the condition already holds. It gives up after 120
    /// simulated seconds, so a result of about 120 means the condition was not met.
    /// </summary>
    private static float SecondsUntil(HeadlessHost host, float step, Func<bool> condition)
    {
        int frames = 0;
        while (!condition() && frames * step < 120f)
        {
            host.Step(1, step);
            frames++;
        }
        return frames * step;
    }
}
