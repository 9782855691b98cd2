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
        using var host = new HeadlessHost();
        var yard = host.Scene.CreateObject("yard");
        var first = VehicleModels.Build(yard, kind);
        var second = VehicleModels.Build(yard, kind, Color.Red);

        Assert.NotSame(first.PaintMaterials[0], second.PaintMaterials[0]);
        Assert.Equal(Color.Red, second.PaintMaterials[0].Color);
        var visuals = first.Root.GetComponentsInChildren<MeshVisual>();
        Assert.Contains(visuals, v => v.Material == first.PaintMaterials[0]);
        float lowest = visuals.Min(v => v.WorldBounds.Min.Y);
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.NotEmpty(first.Wheels);
    }

    [Fact]
    public void Machines_of_one_kind_share_the_run_s_paint_across_scenes()
    {
        using var host = new HeadlessHost();
        var showroom = VehicleModels.Build(host.Scene.CreateObject("showroom"), VehicleKind.RoadRoller);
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
        m.Swing!.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        Assert.NotEqual(before, m.BucketTip.Transform.Position);
    }
}
