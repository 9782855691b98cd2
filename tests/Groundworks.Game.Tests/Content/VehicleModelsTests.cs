/*
 * Builds machines with VehicleModels.Build in a headless host and checks what other code can rely
 * on in the returned model: its paint, its wheels, its parent chains and its moving parts. The
 * paint and hierarchy tests read the model straight after it is built. The ram and drum tests have
 * to step the host, because those parts take up their new length or angle as time runs.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Tests.Content;

public class VehicleModelsTests
{
    [Theory]
    [InlineData(VehicleKind.Excavator)]
    [InlineData(VehicleKind.DumpTruck)]
    [InlineData(VehicleKind.RoadRoller)]
    [InlineData(VehicleKind.ConcreteMixer)]
    [InlineData(VehicleKind.MudCollector)]
    [InlineData(VehicleKind.RoadPlainer)]
    public void Every_machine_is_painted_with_its_own_material_and_stands_on_the_ground(VehicleKind kind)
    {
        // The first machine is built without a colour and the second with one, which must give it
        // a paint material of its own.
        using var host = new HeadlessHost();
        var yard = host.Scene.CreateObject("yard");
        var first = VehicleModels.Build(yard, kind);
        var second = VehicleModels.Build(yard, kind, Color.Red);

        Assert.NotSame(first.PaintMaterials[0], second.PaintMaterials[0]);
        Assert.Equal(Color.Red, second.PaintMaterials[0].Color);
        var visuals = first.Root.GetComponentsInChildren<MeshVisual>();
        // The paint must be worn by a visual, not merely listed on the model.
        Assert.Contains(visuals, v => v.Material == first.PaintMaterials[0]);
        // The lowest point of all visuals together must lie within 5 cm of height 0, so a machine
        // neither floats nor sinks.
        float lowest = visuals.Min(v => v.WorldBounds.Min.Y);
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.NotEmpty(first.Wheels);
    }

    [Fact]
    public void Machines_of_one_kind_share_the_run_s_paint_across_scenes()
    {
        using var host = new HeadlessHost();
        var showroom = VehicleModels.Build(host.Scene.CreateObject("showroom"), VehicleKind.RoadRoller);
        // The colour is changed on the first machine only after it is built. The next roller must
        // show it, which proves that the material is shared, while the dump truck keeps the
        // default paint.
        showroom.PaintMaterials[0].Color = Color.Blue;
        var level = VehicleModels.Build(host.Scene.CreateObject("level"), VehicleKind.RoadRoller);
        var other = VehicleModels.Build(host.Scene.CreateObject("level"), VehicleKind.DumpTruck);
        Assert.Equal(Color.Blue, level.PaintMaterials[0].Color);
        Assert.Equal(VehicleModels.DefaultPaint, other.PaintMaterials[0].Color);
    }

    [Fact]
    public void The_truck_tips_its_first_child_and_opens_that_child_s_first_child()
    {
        using var host = new HeadlessHost();
        var truck = VehicleModels.Build(host.Scene.CreateObject("yard"), VehicleKind.DumpTruck);
        Assert.Same(truck.Trailer, truck.Root.Transform.GetChild(0));
        Assert.Same(truck.Door, truck.Trailer!.GetChild(0));
        Assert.Same(truck.Trailer, truck.LoadHeap!.Transform.Parent);
    }

    [Theory]
    [InlineData(VehicleKind.Excavator)]
    [InlineData(VehicleKind.MudCollector)]
    public void The_digging_arm_chains_swing_boom_stick_and_bucket(VehicleKind kind)
    {
        using var host = new HeadlessHost();
        var m = VehicleModels.Build(host.Scene.CreateObject("yard"), kind);
        Assert.Same(m.Swing, m.Boom!.Parent);
        Assert.Same(m.Boom, m.Stick!.Parent);
        Assert.Same(m.Stick, m.Bucket!.Parent);
        Assert.False(m.BucketLoad!.ActiveSelf);
        // Turning the swing carries the bucket round with it.
        var before = m.BucketTip!.Transform.Position;
        // Only the swing is turned, so the bucket tip can move only through the chain of parents
        // checked above.
        m.Swing!.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        Assert.NotEqual(before, m.BucketTip.Transform.Position);
    }

    [Theory]
    [InlineData("Boom ram", "Boom", -25f)]
    [InlineData("Stick ram", "Stick", 40f)]
    [InlineData("Bucket ram", "Bucket", -50f)]
    public void Each_arm_ram_reaches_its_part_as_the_joint_turns_and_changes_length(string ram, string joint, float turn)
    {
        using var host = new HeadlessHost();
        var model = VehicleModels.Build(host.Scene.CreateObject("yard"), VehicleKind.Excavator);
        // The length is read after a step, here and again after the turn, so that the ram has
        // followed its joint before it is measured.
        host.Step();
        var follow = model.Root.GetComponentsInChildren<Groundworks.Game.Objectives.HydraulicRam>().Single(r => r.Name == ram);
        float before = follow.Length;
        // Any name other than "Boom" or "Stick" selects the bucket, so a new ram needs a case of
        // its own.
        var part = joint switch { "Boom" => model.Boom!, "Stick" => model.Stick!, _ => model.Bucket! };

        part.LocalEulerAngles += new System.Numerics.Vector3(turn, 0f, 0f);
        host.Step();

        Assert.True(MathF.Abs(follow.Length - before) > 0.05f, $"the {ram} stayed {before:0.00} m long while its joint turned {turn} degrees");
        // The ram's far end is its position plus its length along its forward direction, and it
        // must land within 1 cm of the target.
        var farEnd = follow.Transform.Position + follow.Transform.Forward * follow.Length;
        Assert.True(System.Numerics.Vector3.Distance(farEnd, follow.Target!.Position) < 0.01f, $"the {ram} points away from its mount on the {joint}");
        // The rod's centre sits half a rod length from the target: for a rod 1 m long, between
        // 0.49 and 0.51 m.
        Assert.InRange(System.Numerics.Vector3.Distance(follow.Rod!.Position, follow.Target.Position), follow.RodLength * 0.5f - 0.01f, follow.RodLength * 0.5f + 0.01f);
    }

    [Fact]
    public void The_mixer_s_drum_stirs_slowly_and_turns_fast_while_the_concrete_pours()
    {
        using var host = new HeadlessHost();
        var mixer = VehicleModels.Build(host.Scene.CreateObject("yard"), VehicleKind.ConcreteMixer);
        var spin = mixer.Drum!.Owner.GetComponentsInChildren<Groundworks.Game.Objectives.DrumSpin>().Single();
        float TurnedOver(float seconds)
        {
            float from = spin.Angle;
            host.StepSeconds(seconds);
            // Adding 360 before the remainder handles the wrap: from 350 to 20 gives 30, not -330.
            // Full turns are lost, so the drum must turn less than 360 degrees in the measured
            // time.
            return (spin.Angle - from + 360f) % 360f;
        }

        float stirring = TurnedOver(0.5f);
        // Switching on the chute's first child is what makes the drum go over to its pouring
        // speed.
        mixer.Chute!.Transform.GetChild(0).Owner.SetActive(true);
        float pouring = TurnedOver(0.5f);

        // Over half a second this allows 10 to 120 degrees per second.
        Assert.InRange(stirring, 5f, 60f);
        Assert.True(pouring > stirring * 3f, $"the drum turned {pouring:0} degrees pouring against {stirring:0} stirring");
        // The drum's tilt must survive the spinning. The angle is compared in signed form, since
        // the same tilt can also read as 348.
        Assert.Equal(-12f, Groundworks.Engine.Core.AngleMath.Signed(mixer.Drum.LocalEulerAngles.X), 3);
    }
}
