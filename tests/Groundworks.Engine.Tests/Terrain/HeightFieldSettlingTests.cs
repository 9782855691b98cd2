/*
 * Checks how a height field relaxes towards its material's angle of repose: final slope, kept
 * volume, work per step, chunk versions and allocations. Build or SetHeight puts up material too
 * steep to stand, then Settle does one bounded step or SettleFully runs on until the field rests.
 * Results are judged from outside, by SteepestSlope over the eight neighbours and by comparing the
 * running Volume with MeasureVolume.
 */
using Groundworks.Engine.Terrain;
using static Groundworks.Engine.Tests.Terrain.TerrainFixture;

namespace Groundworks.Engine.Tests.Terrain;

public class HeightFieldSettlingTests
{
    /// <summary>
    /// Noise has no arm of its own in Build; it is what the default arm makes.
    /// </summary>
    public enum Shape { Tower, Wall, Cliff, Noise }

    [Theory]
    [InlineData(Shape.Tower, MaterialKind.Gravel)]
    [InlineData(Shape.Tower, MaterialKind.Mud)]
    [InlineData(Shape.Wall, MaterialKind.Sand)]
    [InlineData(Shape.Cliff, MaterialKind.Stones)]
    [InlineData(Shape.Noise, MaterialKind.Mud)]
    public void A_heap_of_any_shape_settles_to_its_angle_of_repose_keeping_its_volume(Shape shape, MaterialKind kind)
    {
        var field = Field(kind);
        Build(field, shape);
        double before = field.Volume;

        field.SettleFully();

        Assert.True(field.IsSettled, "the heap never came to rest");
        // The slope may pass the angle by 2 percent plus 0.002, a small margin for a rule applied
        // cell by cell.
        Assert.InRange(SteepestSlope(field), 0f, ReposeAngles.Slope(kind) * 1.02f + 0.002f);
        Assert.Equal(before, field.MeasureVolume(), 1e-3 * before);
        Assert.Equal(field.MeasureVolume(), field.Volume, 1e-4);
    }

    [Fact]
    public void A_settled_heap_stands_close_to_its_angle_not_flattened()
    {
        var field = Field(MaterialKind.Gravel, cells: 60);
        // A column 0.4 m square and 6 m tall, about 0.96 m³, in a field 6 m wide so that the
        // slumped heap stays clear of the edges.
        for (int row = 28; row < 32; row++)
        for (int column = 28; column < 32; column++) field.SetHeight(column, row, 6f);

        field.SettleFully();

        // A slope that flattened by spreading too far would stand well below the angle.
        Assert.InRange(SteepestSlope(field), ReposeAngles.Slope(MaterialKind.Gravel) * 0.85f, ReposeAngles.Slope(MaterialKind.Gravel) * 1.05f);
    }

    [Fact]
    public void Mud_spreads_lower_and_wider_than_gravel_from_the_same_pile()
    {
        var gravel = Field(MaterialKind.Gravel, cells: 60);
        var mud = Field(MaterialKind.Mud, cells: 60);
        foreach (var field in new[] { gravel, mud })
        {
            for (int row = 27; row < 33; row++)
            for (int column = 27; column < 33; column++) field.SetHeight(column, row, 3f);
            field.SettleFully();
        }
        // Both piles start as the same 1.08 m³ round the middle, so a lower peak means a wider
        // spread.
        Assert.True(mud.Height(30, 30) < gravel.Height(30, 30) * 0.85f, $"mud stands {mud.Height(30, 30):0.00} m, gravel {gravel.Height(30, 30):0.00} m");
    }

    [Fact]
    public void A_step_relaxes_no_more_than_its_budget_and_the_rest_follows_later()
    {
        var field = Field();
        Build(field, Shape.Noise);
        field.SettleBudget = 50;

        // Settle returns how many cells it relaxed. The noise wakes far more than 50, so the
        // budget is used up and the remainder must still be waiting as active cells.
        Assert.Equal(50, field.Settle());
        Assert.True(field.ActiveCells > 50);
        field.SettleFully();
        Assert.True(field.IsSettled);
    }

    [Fact]
    public void A_change_redraws_only_the_chunks_that_show_it()
    {
        var field = new HeightField(64, 64, Cell, MaterialKind.Gravel, chunkCells: 16);
        // A 0.05 m bump on a 0.1 m cell has a slope of 0.5, less than gravel's angle, so it stays
        // in chunk (1, 1), which covers cells 16 to 31.
        field.SetHeight(20, 20, 0.05f);
        field.SettleFully();
        // Read after settling, so that version changes from the first shaping are not taken for
        // the effect of the next one.
        int far = field.ChunkVersion(3, 3), near = field.ChunkVersion(1, 1);

        field.SetHeight(20, 20, 0.06f);

        Assert.True(field.ChunkVersion(1, 1) > near);
        Assert.Equal(far, field.ChunkVersion(3, 3));
        // A cell on a chunk's first column is also drawn by the chunk to its left.
        int left = field.ChunkVersion(0, 1);
        field.SetHeight(16, 20, 0.01f);
        Assert.True(field.ChunkVersion(0, 1) > left);
    }

    [Fact]
    public void Settling_allocates_nothing()
    {
        var field = Field();
        Build(field, Shape.Noise);
        // One step outside the count, so first-use costs such as compiling the method are not
        // measured.
        field.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) field.Settle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Shaping_it_with_a_negative_thickness_is_refused_with_the_cell_named()
    {
        var field = Field();
        // The message must name column before row, the order of SetHeight's arguments.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => field.SetHeight(3, 4, -1f));
        Assert.Contains("3, 4", error.Message);
    }

    private static void Build(HeightField field, Shape shape)
    {
        // The fixed seed gives the same noise on each run with the same runtime, so a failure can
        // be repeated.
        var random = new Random(29);
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++)
        {
            // Sizes are meant for the 40-cell field: the tower is 4 × 4 cells in the middle, the
            // wall two cells thick across the whole depth, and the cliff fills columns 0 to 11
            // against the edge.
            float h = shape switch
            {
                Shape.Tower => column is >= 18 and < 22 && row is >= 18 and < 22 ? 3f : 0f,
                Shape.Wall => column is >= 19 and < 21 ? 1.2f : 0f,
                Shape.Cliff => column < 12 ? 1.5f : 0f,
                _ => (float)random.NextDouble() * 0.8f,
            };
            if (h > 0f) field.SetHeight(column, row, h);
        }
    }
}
