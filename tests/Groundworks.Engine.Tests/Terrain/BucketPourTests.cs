/*
 * Follows a load out of the bucket: spilling by tilt, shaking off by jolt, falling through a
 * MaterialStream and landing on a second field. The volume that Spill returns has already left the
 * bucket, so the caller must hand it to Pour or it drops out of the balance. The stream's Step
 * then calls FieldGround.Land, which deposits the volume and adds it up by tag. Both fields are
 * settled after that, in the same turn of the loop.
 */
using System.Numerics;
using Groundworks.Engine.Terrain;
using static Groundworks.Engine.Tests.Terrain.TerrainFixture;

namespace Groundworks.Engine.Tests.Terrain;

public class BucketPourTests
{
    /// <summary>
    /// Seconds per step; spilling is a rate, so the loop counts below are durations: 300 steps are
    /// 10 s, 60 are 2 s.
    /// </summary>
    private const float Step = 1f / 30f;

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_bucket_held_level_keeps_its_heaped_load(float tilt)
    {
        var bucket = Bucket();
        bucket.Add(bucket.HeapedCapacity);
        float spilled = 0f;
        for (int i = 0; i < 300; i++) spilled += bucket.Spill(tilt, Step);
        Assert.Equal(0f, spilled);
        Assert.Equal(bucket.HeapedCapacity, bucket.Volume);
    }

    [Theory]
    [InlineData(0f, 0.65f)]   // carried steadily, the heap over the lip rides
    [InlineData(0.5f, 0.5f)]  // jolted, it shakes off down to the lip and no further
    [InlineData(1f, 0.5f)]
    public void A_jolt_shakes_off_only_what_is_heaped_over_the_lip(float jolt, float left)
    {
        var bucket = Bucket();
        bucket.Add(bucket.HeapedCapacity);
        float shaken = 0f;
        // Four seconds of jolting, far past what the heap needs to go, shows that the loss stops
        // at the 0.5 m³ lip and does not creep below it.
        for (int step = 0; step < 120; step++) shaken += bucket.ShakeOff(jolt, 1f / 30f);
        Assert.Equal(left, bucket.Volume, 1e-4f);
        Assert.Equal(bucket.HeapedCapacity - left, shaken, 1e-4f);
    }

    [Fact]
    public void Tipped_past_its_lip_it_pours_out_as_a_stream_and_empties()
    {
        var bucket = Bucket();
        bucket.Add(0.5f);
        float first = bucket.Spill(bucket.EmptyTilt + 10f, Step);
        Assert.True(first > 0f && first < 0.5f, "a tipped bucket pours over a moment, not all in one step");
        float spilled = first;
        for (int i = 0; i < 60; i++) spilled += bucket.Spill(bucket.EmptyTilt + 10f, Step);
        Assert.Equal(0f, bucket.Volume);
        Assert.Equal(0.5f, spilled, 1e-5f);
    }

    [Fact]
    public void Tilted_part_way_an_overfull_bucket_spills_only_what_it_cannot_keep()
    {
        var bucket = Bucket();
        bucket.Add(bucket.HeapedCapacity);
        // Halfway between the two limits the bucket must keep part of its load, so the test can
        // tell a partial spill from an emptying one.
        float tilt = (bucket.HoldTilt + bucket.EmptyTilt) / 2f;
        for (int i = 0; i < 120; i++) bucket.Spill(tilt, Step);
        Assert.Equal(bucket.HeldAt(tilt), bucket.Volume, 1e-5f);
        Assert.True(bucket.Volume > 0f);
    }

    [Fact]
    public void A_dig_carry_pour_cycle_keeps_the_volume_and_lands_the_load_where_it_was_poured()
    {
        var heap = Field();
        Cone(heap, 1.2f, 1.8f);
        heap.SettleFully();
        var body = Field(MaterialKind.Gravel, cells: 30);
        var ground = new FieldGround(body);
        var stream = new MaterialStream();
        var bucket = Bucket();
        double total = heap.Volume;

        // The bucket moves 0.12 m a pass, from x = 1.4 to 2.48, and the heap slumps into each cut
        // before the next.
        for (int i = 0; i < 10; i++)
        {
            BucketCut.Cut(heap, LevelBucket(1.4f + i * 0.12f, 2f, 0.15f), bucket, tilt: 0f);
            heap.Settle();
        }
        float dug = bucket.Volume;
        // Three seconds of pouring must be enough both to empty the bucket and to let the last
        // piece land, since the stream is expected to hold nothing afterwards.
        for (int i = 0; i < 90; i++)
        {
            stream.Pour(new Vector3(1.5f, 2f, 1.5f), Vector3.Zero, bucket.Spill(150f, Step), tag: 7);
            stream.Step(Step, ground);
            heap.Settle();
            body.Settle();
        }
        heap.SettleFully();
        body.SettleFully();

        Assert.True(dug > 0.3f);
        Assert.Equal(0, stream.Count);
        Assert.Equal(dug, ground.Landed[7], 1e-4f);
        // Heights are measured afresh here instead of reading the running Volume, so drift in that
        // total cannot hide a loss.
        Assert.Equal(total, heap.MeasureVolume() + body.MeasureVolume() + bucket.Volume, total * 1e-4);
        Assert.True(body.Height(15, 15) > 0.05f, "the load lies in a heap under where it was poured");
    }

    [Fact]
    public void Digging_and_pouring_allocate_nothing_a_step()
    {
        var heap = Field();
        Cone(heap, 1.2f, 1.8f);
        var body = Field(MaterialKind.Gravel, cells: 30);
        var ground = new FieldGround(body);
        // The tag gets its entry now, so a landing only overwrites a value and the dictionary has
        // no reason to grow while allocations are counted.
        ground.Landed[1] = 0f;
        var stream = new MaterialStream();
        var bucket = Bucket();
        void Work(int i)
        {
            BucketCut.Cut(heap, LevelBucket(1.4f + i * 0.01f, 2f, 0.15f), bucket, tilt: 0f);
            // Even steps pour and odd steps hold the bucket level, so both ways through Spill are
            // measured.
            stream.Pour(new Vector3(1.5f, 2f, 1.5f), Vector3.Zero, bucket.Spill(i % 2 == 0 ? 150f : 0f, Step), tag: 1);
            stream.Step(Step, ground);
            heap.Settle();
            body.Settle();
        }
        // A whole pass first, so that every path of the pass has run (and been compiled) before anything is counted:
        // with a single warm-up step, a full run of the suite counted about 4 kB now and then.
        for (int i = 0; i < 40; i++) Work(i);
        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) Work(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_full_stream_joins_new_pours_to_its_last_piece_keeping_the_volume()
    {
        var stream = new MaterialStream(capacity: 2);
        // Nothing steps the stream, so nothing lands: the first two pours fill both places and the
        // other three add their 0.1 m³ to the last piece, giving 0.5 in two pieces.
        for (int i = 0; i < 5; i++) stream.Pour(new Vector3(1f, 3f, 1f), Vector3.Zero, 0.1f, tag: 0);
        Assert.Equal(2, stream.Count);
        Assert.Equal(0.5, stream.Airborne, 1e-6);
    }
}
