/*
 * Puts each kind of machine through its rigging and checks the result, both at rest and driven.
 * The driving tests use a MachineYard, which holds the host, the machine, its controller and the
 * keys: they hold or release keys, let time run, and read speed, position and tilt. The two driven
 * through builds by hand instead make a model in an empty host and only inspect its wheels and
 * children. Limits are computed from each machine's own tuning, so a changed tuning moves them
 * along.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Packages.Vehicles;

using Groundworks.Game.Tests.Vehicles;

namespace Groundworks.Game.Tests.Content;

public class VehicleRiggingTests
{
    public static TheoryData<VehicleKind> Kinds => new(Enum.GetValues<VehicleKind>());

    /// <summary>
    /// Pairs each kind with two step lengths, 50 steps a second and about 30, so that driving
    /// behaviour which holds at only one of them is caught.
    /// </summary>
    public static TheoryData<VehicleKind, float> KindsAtBothSteps
    {
        get
        {
            var data = new TheoryData<VehicleKind, float>();
            foreach (var kind in Enum.GetValues<VehicleKind>())
            {
                data.Add(kind, 0.02f);
                data.Add(kind, 0.0334f);
            }
            return data;
        }
    }

    /// <summary>The machine on the yard, one physics step a frame.</summary>
    private static MachineYard Yard(VehicleKind kind, float step = 0.02f) => new(kind, step, step);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Rigging_gives_a_machine_its_weight_its_family_tuning_and_a_hull_clear_of_the_ground(VehicleKind kind)
    {
        using var yard = Yard(kind);
        var root = yard.Model.Root;
        var body = root.GetComponent<Body>()!;
        Assert.Equal(VehicleRigging.MassOf(kind), body.Mass);
        Assert.Equal(VehicleRigging.TuningOf(kind), yard.Controller.Tuning);
        // The excavator is the one kind that runs on tracks; a second tracked kind would have to
        // be added here.
        Assert.Equal(kind == VehicleKind.Excavator, yard.Controller.Tuning.Tracked);

        var hull = root.Transform.Find(VehicleRigging.HullName)!.Owner;
        var boxes = hull.GetComponents<BoxCollider>();
        Assert.NotEmpty(boxes);
        // A box's underside is its centre less half its height: centred at 0.9 and 1.1 high, it
        // ends at 0.35 and passes.
        float lowest = boxes.Min(box => box.Centre.Y - box.Size.Y / 2f);
        Assert.True(lowest >= 0.349f, $"the hull reaches down to {lowest} m");
        Assert.True(yard.Controller.Wheels.Count >= 4);

        // Two seconds let the machine settle before its wheel contacts, height and tilt are read.
        yard.Seconds(2f);
        Assert.All(boxes, box => Assert.Same(body, box.AttachedBody));
        Assert.Equal(yard.Controller.Wheels.Count, yard.Controller.GroundedWheelCount);
        Assert.InRange(yard.Transform.Position.Y, -0.03f, 0.03f);
        Assert.True(yard.Transform.Up.Y > 0.9999f, $"stands tilted: {yard.Transform.EulerAngles}");
    }

    [Theory]
    [MemberData(nameof(KindsAtBothSteps))]
    public void Each_machine_reaches_its_top_speed_brakes_to_a_stop_and_reverses(VehicleKind kind, float step)
    {
        using var yard = Yard(kind, step);
        var tuning = yard.Controller.Tuning;
        yard.Seconds(1f);
        yard.Keys.Hold(Key.W);
        // The limit is twice the time constant acceleration would need: for a top speed of 10 and
        // an acceleration of 2.5 that is 8 seconds instead of 4.
        yard.SecondsUntil(() => yard.Controller.Speed >= 0.99f * tuning.TopSpeed, 2f * tuning.TopSpeed / tuning.Acceleration);
        yard.Seconds(1f);
        Assert.InRange(yard.Controller.Speed, 0.97f * tuning.TopSpeed, 1.01f * tuning.TopSpeed);

        yard.Keys.Release(Key.W);
        yard.Keys.Hold(Key.Space);
        // Speed and position are read together before any braked step is run, so the stopping
        // distance is measured from where braking starts.
        float speed = yard.Controller.Speed;
        var start = yard.Transform.Position;
        yard.SecondsUntil(() => MathF.Abs(yard.Controller.Speed) < 0.05f, 10f);
        // Stopping from speed v at deceleration a takes v²/2a, and a tenth more is allowed: from
        // 10 m/s at 5 m/s² that is 10 m, with 11 m as the limit.
        Assert.True(Vector3.Distance(start, yard.Transform.Position) <= 1.1f * speed * speed / (2f * tuning.BrakeDeceleration));

        // The brake is let go before reverse is held, so it cannot hold the machine back.
        yard.Keys.Release(Key.Space);
        yard.Keys.Hold(Key.S);
        // Speed is signed and negative in reverse, while the tuning's reverse speed is a positive
        // figure.
        yard.SecondsUntil(() => yard.Controller.Speed <= -0.97f * tuning.ReverseSpeed, 15f);
        Assert.True(yard.Transform.Up.Y > 0.999f);
    }

    [Theory]
    [MemberData(nameof(KindsAtBothSteps))]
    public void Each_machine_climbs_a_15_degree_ramp_without_losing_speed(VehicleKind kind, float step)
    {
        using var yard = Yard(kind, step);
        float top = yard.Controller.Tuning.TopSpeed;
        // Reaching top speed v at acceleration a takes v²/2a, so v²/a gives twice that room: 40 m
        // for 10 m/s at 2.5 m/s². The ramp starts 8 m further on.
        float runUp = top * top / yard.Controller.Tuning.Acceleration;
        yard.Ramp(15f, startZ: runUp + 8f, length: 40f);
        yard.Keys.Hold(Key.W);
        // Measuring begins only once the machine has climbed 2 m, so the speeds gathered while it
        // pulls away do not count as slowing.
        yard.SecondsUntil(() => yard.Transform.Position.Y > 2f, 60f);
        float slowest = float.MaxValue;
        // Steps one at a time so that a brief dip in speed is seen too. The cast drops the
        // fraction: one second at 0.0334 is 29 steps.
        for (int i = 0; i < (int)(1f / step); i++)
        {
            yard.Host.Step(1, step);
            slowest = MathF.Min(slowest, yard.Controller.Speed);
        }
        Assert.True(slowest > 0.9f * top, $"{kind} slowed to {slowest} on the ramp");
        Assert.Equal(yard.Controller.Wheels.Count, yard.Controller.GroundedWheelCount);
    }

    [Theory]
    [MemberData(nameof(KindsAtBothSteps))]
    public void Each_machine_takes_a_full_lock_turn_at_top_speed_on_its_wheels(VehicleKind kind, float step)
    {
        using var yard = Yard(kind, step);
        var tuning = yard.Controller.Tuning;
        yard.Keys.Hold(Key.W);
        yard.SecondsUntil(() => yard.Controller.Speed >= 0.99f * tuning.TopSpeed, 2f * tuning.TopSpeed / tuning.Acceleration);
        float before = yard.Transform.EulerAngles.Y;
        yard.Keys.Hold(Key.D);
        // The Y part of the up direction is the cosine of the tilt: 1 is upright, and the 0.99
        // limit below is about 8 degrees.
        float lowestUp = 1f;
        for (int i = 0; i < (int)(6f / step); i++)
        {
            yard.Host.Step(1, step);
            lowestUp = MathF.Min(lowestUp, yard.Transform.Up.Y);
        }
        Assert.True(lowestUp > 0.99f, $"{kind} leaned to up.y {lowestUp}");
        // Wrapping the difference keeps a turn past north from reading as negative: from 350 to 65
        // degrees gives -285, which wraps to 75.
        Assert.True(AngleMath.Wrap360(yard.Transform.EulerAngles.Y - before) > 60f, $"{kind} turned only to {yard.Transform.EulerAngles.Y}");
        Assert.Equal(yard.Controller.Wheels.Count, yard.Controller.GroundedWheelCount);
    }

    [Fact]
    public void Rigging_a_machine_twice_keeps_its_first_rigging()
    {
        using var yard = Yard(VehicleKind.DumpTruck);
        // The second call passes a different tuning on purpose: getting back the same controller,
        // still with the dump truck's tuning, shows that the call changed nothing.
        var again = VehicleRigging.Rig(yard.Model, VehicleTuning.Excavator);
        Assert.Same(yard.Controller, again);
        Assert.Equal(VehicleTuning.DumpTruck, again.Tuning);
        Assert.Single(yard.Model.Root.GetComponents<VehicleController>());
        Assert.Equal(1, yard.Model.Root.Transform.Children.Count(c => c.Owner.Name == VehicleRigging.HullName));
        Assert.True(yard.Host.Runtime.Log.Contains("rigged already"));
    }

    [Fact]
    public void A_given_tuning_replaces_the_family_preset_and_the_truck_keeps_its_trailer_first()
    {
        using var host = new HeadlessHost();
        var truck = VehicleModels.Build(host.Scene.CreateObject("Vehicles"), VehicleKind.DumpTruck);
        var controller = VehicleRigging.Rig(truck, VehicleTuning.DumpTruck with { TopSpeed = 15f });
        Assert.Equal(15f, controller.Tuning.TopSpeed);
        // Rigging gives the root a hull child as well, and the trailer must stay at index 0
        // because it is also looked up by that index.
        Assert.Same(truck.Trailer, truck.Root.Transform.GetChild(0));
        Assert.Contains(controller.Wheels, w => w.Steers && w.Visual is not null);
        // Positive Z is forward, so the steered wheels must sit more than 2 m ahead of the
        // machine's origin.
        Assert.All(controller.Wheels.Where(w => w.Steers), w => Assert.True(w.HubPosition.Z > 2f));
    }

    [Fact]
    public void The_roller_stands_on_both_ends_of_its_drum_and_steers_with_it()
    {
        using var host = new HeadlessHost();
        var roller = VehicleModels.Build(host.Scene.CreateObject("Vehicles"), VehicleKind.RoadRoller);
        var controller = VehicleRigging.Rig(roller);
        var drumPoints = controller.Wheels.Where(w => w.Steers).ToList();
        Assert.Equal(2, drumPoints.Count);
        // The two contact points mirror each other across the centre line, to within a millimetre.
        Assert.Equal(-drumPoints[0].HubPosition.X, drumPoints[1].HubPosition.X, 0.001f);
        // Though two wheels carry the drum, only one may hold it as its visual.
        Assert.Single(controller.Wheels, w => w.Visual == roller.Roller);
    }
}
