/*
 * Checks that gravel is neither made nor lost while a bucket digs it from a heap, carries it and
 * pours it into a truck body or onto the ground. The constructor builds the same small scene for
 * each test: a heap at the origin, a trailer with a body at x 10, a ground floor around it and a
 * bucket on a joint. The tests move the joint or the trailer directly, let Step tick the runtime,
 * and then compare the volumes of heap, load, body and ground. A test that pours first fills the
 * bucket with Sweep.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Terrain;
using Groundworks.Game.Digging;

namespace Groundworks.Game.Tests.Digging;

/// <summary>A bucket on a bare joint working a heap and pouring into a truck body that stands beside it.</summary>
public sealed class BucketMaterialTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();
    private readonly MaterialHeap _heap, _body, _ground;
    private readonly SceneObject _trailer;
    private readonly BucketMaterial _bucket;
    /// <summary>
    /// Filled by the LandedInBody callback, so a test can set what was reported as landing against
    /// what the body's field holds.
    /// </summary>
    private readonly List<(float Volume, int Tag)> _landed = new();

    public BucketMaterialTests()
    {
        var site = _host.Scene.CreateObject("site");
        var look = new Material("Gravel");
        _heap = MaterialHeaps.Heap(site, "heap", new Vector3(0f, 0f, 0f), MaterialKind.Gravel, look, height: 1.5f, topRadius: 0.5f, area: 8f);
        _trailer = site.CreateChild("trailer");
        _trailer.Transform.LocalPosition = new Vector3(10f, 1.5f, 0f);
        // The offset is minus half of 2.2 by 4.4, so the body lies centred on the trailer's origin
        // and tips and turns about its own middle.
        _body = MaterialHeaps.Floor(_trailer, "body", new Vector3(-1.1f, 0f, -2.2f), 2.2f, 4.4f, MaterialKind.Gravel, look);
        // Covers x 6 to 14 and z -8 to 4, well past the body's tail at z -2.2, so what slides out
        // behind the truck has a field to land in.
        _ground = MaterialHeaps.Floor(site, "ground", new Vector3(6f, 0f, -8f), 8f, 12f, MaterialKind.Gravel, look);
        (_body.tipsOut, _body.outflowTo) = (true, _ground);
        var joint = site.CreateChild("bucket joint");
        _bucket = joint.AddComponent<BucketMaterial>();
        _bucket.bucket = joint.Transform;
        _bucket.Serve([_heap], _body, _ground);
        _bucket.Ground.LandedInBody = (volume, tag) => _landed.Add((volume, tag));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_bucket_that_passes_beside_the_heap_takes_nothing()
    {
        double before = _heap.Field!.Volume;
        Sweep(new Vector3(-3.9f, 0.3f, -4f), new Vector3(-3.9f, 0.3f, 4f));
        Assert.Equal(0f, _bucket.Load.Volume);
        Assert.False(_bucket.IsLoaded);
        Assert.Equal(before, _heap.Field.Volume);
    }

    [Fact]
    public void A_bucket_held_still_at_the_heap_s_foot_takes_no_more_and_the_heap_comes_to_rest()
    {
        var bucket = _bucket.bucket!;
        bucket.LocalPosition = new Vector3(0f, 0.25f, -2.7f);
        // The bucket may take some gravel as it arrives; the figures are read after that, because
        // the rule is that it takes no more.
        Step(0.5f);
        float load = _bucket.Load.Volume;
        double heap = _heap.Field!.Volume;
        Step(10f);
        // Counted after ten seconds of rest, so the one second that follows shows whether chunks
        // are still being rebuilt with nothing moving.
        int builds = _heap.ChunkBuilds;
        Step(1f);

        Assert.Equal(load, _bucket.Load.Volume);
        Assert.Equal(heap, _heap.Field.Volume);
        Assert.True(_heap.Field.IsSettled, $"{_heap.Field.ActiveCells} cells still settling into a bucket that is not digging");
        Assert.Equal(builds, _heap.ChunkBuilds);
    }

    [Fact]
    public void A_bucket_dragged_through_the_heap_is_loaded_with_what_the_heap_lost()
    {
        double before = _heap.Field!.Volume;
        Sweep(new Vector3(0f, 0.4f, -2.5f), new Vector3(0f, 0.4f, 0.5f));
        Assert.True(_bucket.IsLoaded, $"holds {_bucket.Load.Volume:0.00} m³");
        // The load is a float and the field's volume a double, so the balance is held to 1e-3 m³
        // rather than exactly.
        Assert.Equal(before - _bucket.Load.Volume, _heap.Field.Volume, 1e-3);
    }

    [Fact]
    public void Tipped_over_the_body_the_load_lands_in_it_under_one_tag_and_rides_with_the_body()
    {
        Sweep(new Vector3(0f, 0.4f, -2.5f), new Vector3(0f, 0.4f, 0.5f));
        float load = _bucket.Load.Volume;
        int tag = _bucket.LoadTag;
        var bucket = _bucket.bucket!;
        bucket.LocalPosition = new Vector3(10f, 3.5f, 0f);
        Step(1f);
        Assert.Equal(load, _bucket.Load.Volume);
        // A positive turn about X swings the lip, which points along +Z, downwards: 90° would be
        // straight down, and 130° carries it on until it points back and 50° below level.
        bucket.LocalEulerAngles = new Vector3(130f, 0f, 0f);
        Step(3f);

        Assert.Equal(0f, _bucket.Load.Volume);
        Assert.Equal(load, (float)_body.Field!.Volume, 1e-3f);
        Assert.Equal(load, _landed.Sum(l => l.Volume), 1e-3f);
        Assert.All(_landed, l => Assert.Equal(tag, l.Tag));
        var top = HighestPoint(_body);
        // Taken in the body's own coordinates before the move, so the same spot can be put back
        // into the world through the moved transform.
        var inBody = _body.ToField(top);
        // The body drives off and turns: its material goes with it, lying where it lay in the body.
        _trailer.Transform.LocalPosition += new Vector3(5f, 0f, 3f);
        _trailer.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        Step(0.5f);
        var after = HighestPoint(_body);
        Assert.True(Vector3.Distance(_body.Transform.TransformPoint(inBody), after) < 1e-3f, $"the top moved from {top} to {after}");
        // Guards against a top that stayed behind. The move is 5.83 m long, and the 40° turn
        // shifts a corner 2.46 m from the middle by at most 1.68 m, so at least 4.15 m must
        // remain.
        Assert.True(Vector3.Distance(top, after) > 4f);
    }

    [Fact]
    public void A_body_tipped_past_the_material_s_angle_empties_it_behind_the_truck_and_keeps_it_while_level()
    {
        Sweep(new Vector3(0f, 0.4f, -2.5f), new Vector3(0f, 0.4f, 0.5f));
        _bucket.bucket!.LocalPosition = new Vector3(10f, 3.5f, 0f);
        _bucket.bucket.LocalEulerAngles = new Vector3(130f, 0f, 0f);
        Step(3f);
        double load = _body.Field!.Volume;
        // Without a real load the checks below on what stays and what leaves would pass on next to
        // nothing.
        Assert.True(load > 0.3, $"only {load:0.00} m³ went into the body");
        Step(2f);
        Assert.Equal(load, _body.Field.Volume, 1e-4);

        // Front up by 50°, tail down: the load slides out over the back onto the ground behind.
        _trailer.Transform.LocalEulerAngles = new Vector3(-50f, 0f, 0f);
        Step(12f);

        Assert.True(_body.Field.Volume < 0.25 * load, $"{_body.Field.Volume:0.00} of {load:0.00} m³ is still in the tipped body");
        Assert.Equal(load, _body.Field.Volume + _ground.Field!.Volume, 1e-3);
    }

    [Theory]
    [InlineData(100f)]    // rolled onto one side plate
    [InlineData(-100f)]   // onto the other
    public void Rolled_onto_its_side_the_bucket_spills_over_the_side_plate_not_the_lip(float roll)
    {
        Sweep(new Vector3(0f, 0.4f, -2.5f), new Vector3(0f, 0.4f, 0.5f));
        var bucket = _bucket.bucket!;
        // Over the ground beside the body, 2.5 m up, the lip 0.75 m along +Z from the joint, the side plates' middles 0.45 m.
        bucket.LocalPosition = new Vector3(12f, 2.5f, -6f);
        Step(0.5f);
        float load = _bucket.Load.Volume;
        bucket.LocalEulerAngles = new Vector3(0f, 0f, roll);
        Step(3f);

        Assert.True(_bucket.Load.Volume < 0.2f * load, $"{_bucket.Load.Volume:0.00} of {load:0.00} m³ is still in the rolled bucket");
        var heap = HighestPoint(_ground);
        // The limit of z -5.4 lies halfway between the side plate's middle (-6 + 0.45) and the lip
        // (-6 + 0.75), so it tells the two ways out apart.
        Assert.True(heap.Z < -6f + 0.6f, $"the spill lies at z {heap.Z:0.00}: under the lip (z -5.25), not the side plate (z -5.55)");
        // A roll of +100° about Z lifts the +X side, so the gravel must fall at x below 12; a roll
        // of -100° mirrors this.
        Assert.True(MathF.Sign(heap.X - 12f) == -MathF.Sign(roll), $"the spill lies at x {heap.X:0.00}, on the side that rose");
        Assert.Equal(load, (float)_ground.Field!.Volume + _bucket.Load.Volume, 1e-3f);
    }

    /// <summary>
    /// Moves the bucket 0.02 of the way per tick, which is 6 cm on a 3 m path, so it passes through
    /// the gravel instead of jumping over it. Rounding in t decides whether the very end is
    /// reached.
    /// </summary>
    private void Sweep(Vector3 from, Vector3 to)
    {
        var bucket = _bucket.bucket!;
        for (float t = 0f; t <= 1f; t += 0.02f)
        {
            bucket.LocalPosition = Vector3.Lerp(from, to, t);
            Step(Frame);
        }
    }

    /// <summary>
    /// Ticks in fixed frames, so 0.5 s is about 30 ticks; the summed float may add or drop one, and
    /// tests should not rely on an exact count.
    /// </summary>
    private void Step(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) _host.Runtime.Tick(Frame);
    }

    private static Vector3 HighestPoint(MaterialHeap heap)
    {
        var field = heap.Field!;
        var best = Vector3.Zero;
        // Starts below zero so that even an empty field's first cell is taken; among equal heights
        // the first cell by row, then column, wins.
        float height = -1f;
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++)
        {
            if (field.Height(column, row) <= height) continue;
            height = field.Height(column, row);
            best = new Vector3((column + 0.5f) * field.CellSize, height, (row + 0.5f) * field.CellSize);
        }
        return heap.Transform.TransformPoint(best);
    }
}
