/*
 * Checks how digging moves material from a height field into a bucket load, and how tilt limits
 * what the load takes. The digging tests shape a field, call BucketCut.Cut with a box in field
 * coordinates, then compare the field with the load. Cut changes both in place, so a volume needed
 * for the balance is read before the first call.
 */
using System.Numerics;
using Groundworks.Engine.Terrain;
using static Groundworks.Engine.Tests.Terrain.TerrainFixture;

namespace Groundworks.Engine.Tests.Terrain;

public class BucketCutTests
{
    [Fact]
    public void A_bucket_through_the_heap_takes_what_lay_inside_it_and_the_volume_is_kept()
    {
        var field = Field();
        Cone(field, 1.2f, 1.8f);
        field.SettleFully();
        double before = field.Volume;
        var bucket = Bucket();

        var cut = BucketCut.Cut(field, LevelBucket(2f, 2f, 0.2f), bucket, tilt: 0f);

        Assert.True(cut.Volume > 0.2f, $"took only {cut.Volume:0.000} m³");
        Assert.True(cut.Depth > 0.5f);
        Assert.Equal(cut.Volume, bucket.Volume, 1e-5f);
        Assert.Equal(before, field.Volume + bucket.Volume, 1e-4);
    }

    [Theory]
    [InlineData(0.2f, 3.7f)]   // beside the heap, at its foot
    [InlineData(2f, 2f)]       // over it, in the air
    public void A_bucket_that_misses_the_material_takes_nothing(float x, float z)
    {
        var field = Field();
        Cone(field, 1.2f, 1.4f);
        field.SettleFully();
        var bucket = Bucket();
        // Over the heap the floor is at 1.5 m, clear of the 1.2 m peak. Beside it the floor is
        // nearly on the ground, so distance alone keeps the heap out: the box's nearest corner,
        // (0.75, 3.3), is 1.8 m from the middle.
        float floor = x == 2f ? 1.5f : 0.05f;

        var cut = BucketCut.Cut(field, LevelBucket(x, z, floor), bucket, tilt: 0f);

        Assert.Equal(0f, cut.Volume);
        Assert.Equal(0f, bucket.Volume);
    }

    [Fact]
    public void A_bucket_takes_no_more_than_its_heaped_capacity_and_leaves_the_rest()
    {
        var field = Field();
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++) field.SetHeight(column, row, 1.5f);
        double before = field.Volume;
        var bucket = Bucket();

        // The box encloses 1.1 × 0.7 × 0.8 = 0.616 m³, under the heaped 0.65 m³, so the passes
        // shift 0.3 m each to offer more than the bucket can take.
        for (int pass = 0; pass < 5; pass++) BucketCut.Cut(field, LevelBucket(1f + pass * 0.3f, 2f, 0.3f), bucket, tilt: 0f);

        Assert.Equal(bucket.HeapedCapacity, bucket.Volume, 1e-5f);
        Assert.Equal(before - bucket.Volume, field.Volume, 1e-4);
    }

    [Fact]
    public void A_tilted_bucket_has_less_room_than_a_level_one()
    {
        var bucket = Bucket();
        Assert.True(bucket.RoomAt(80f) < bucket.RoomAt(0f));
        Assert.Equal(0f, bucket.RoomAt(bucket.EmptyTilt));
    }

    [Fact]
    public void Pushed_mouth_first_into_the_heap_the_bucket_fills_and_spills_what_its_tilt_cannot_keep_once_out()
    {
        var field = Field();
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++) field.SetHeight(column, row, 1.5f);
        var bucket = Bucket();
        const float mouthForward = 90f;

        // The same cut twice: with the mouth free the load stops at what the tilt holds, with it
        // buried it goes on to the struck capacity of 0.5 m³, not the heaped 0.65.
        BucketCut.Cut(field, LevelBucket(2f, 2f, 0.3f), bucket, mouthForward, mouthBuried: false);
        Assert.Equal(bucket.HeldAt(mouthForward), bucket.Volume, 1e-5f);
        BucketCut.Cut(field, LevelBucket(2f, 2f, 0.3f), bucket, mouthForward, mouthBuried: true);
        Assert.Equal(bucket.Capacity, bucket.Volume, 1e-5f);

        // A buried mouth lets nothing out, even over a whole second; freed, the same second in 60
        // steps sheds the excess.
        Assert.Equal(0f, bucket.Spill(mouthForward, 1f, mouthBuried: true));
        float spilled = 0f;
        for (int step = 0; step < 60; step++) spilled += bucket.Spill(mouthForward, 1f / 60f);
        Assert.Equal(bucket.Capacity - bucket.HeldAt(mouthForward), spilled, 1e-4f);
    }

    [Fact]
    public void The_bucket_shape_follows_its_turn_into_the_field()
    {
        // Turned a quarter round its length, the 1.1 m wide bucket stands 1.1 m tall.
        var shape = BucketShape.FromBox(Vector3.Zero, new Vector3(0.55f, 0.35f, 0.4f), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(2f, 1f, 2f));
        Assert.True(shape.VerticalSpan(2f, 2f, out float low, out float high));
        Assert.Equal(1.1f, high - low, 1e-4f);
        // The turn leaves 0.35 m on either side along X, so the box ends at 2.35; unturned it
        // would reach 2.55 and cover this point.
        Assert.False(shape.VerticalSpan(2.5f, 2f, out _, out _));
    }
}
