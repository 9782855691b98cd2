/*
 * Checks a load lying on a floor that tips, as in a body being emptied. FloorSlope is the floor's
 * rise per metre, a tangent and not an angle, and heights are thicknesses above that floor. Row 0
 * is the back: a positive slope along Y sends the load there, where it leaves if OpenBack is set
 * and piles up if not. What leaves gathers as outflow, which must be counted with the remaining
 * volume for the balance to hold.
 */
using System.Numerics;
using Groundworks.Engine.Terrain;
using static Groundworks.Engine.Tests.Terrain.TerrainFixture;

namespace Groundworks.Engine.Tests.Terrain;

public class TiltedFieldTests
{
    /// <summary>A body's worth of gravel lying flat: 22 × 44 cells, 0.3 m deep.</summary>
    private static HeightField Body()
    {
        // 2.2 × 4.4 × 0.3 m, about 2.9 m³.
        var body = new HeightField(22, 44, Cell, MaterialKind.Gravel);
        for (int row = 0; row < body.Rows; row++)
        for (int column = 0; column < body.Columns; column++) body.SetHeight(column, row, 0.3f);
        body.SettleFully();
        return body;
    }

    [Fact]
    public void A_body_tilted_less_than_the_material_stands_keeps_it_in_place()
    {
        var body = Body();
        double before = body.Volume;
        body.FloorSlope = new Vector2(0f, MathF.Tan(20f * MathF.PI / 180f));
        body.SettleFully();
        Assert.Equal(before, body.Volume, 1e-4);
        // Thickness is checked near both ends, because sliding would thin the high end and thicken
        // the low one while the total stayed the same.
        Assert.Equal(0.3f, body.Height(11, 1), 1e-3f);
        Assert.Equal(0.3f, body.Height(11, 42), 1e-3f);
    }

    [Fact]
    public void Tipped_past_its_angle_with_the_back_open_the_load_slides_out_and_none_is_lost()
    {
        var body = Body();
        double before = body.Volume;
        body.FloorSlope = new Vector2(0f, MathF.Tan(50f * MathF.PI / 180f));
        body.OpenBack = true;
        float outside = 0f;
        // The limit of 3000 steps turns a load that never rests into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 3000 && !body.IsSettled; i++)
        {
            body.Settle();
            // The amounts are summed, so TakeOutflow must hand over only what left since the last
            // call; anything reported twice would break the balance below.
            outside += body.TakeOutflow();
        }
        Assert.True(body.IsSettled);
        Assert.True(body.Volume < before * 0.2, $"{body.Volume:0.000} of {before:0.000} m³ is still in the body");
        Assert.Equal(before, body.MeasureVolume() + outside, 1e-3);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(30f, false)]   // gravel stands at 34°: on a floor tipped less it stays, only its too-steep edge slumps
    public void Tipped_past_its_angle_the_load_goes_as_a_mass_and_a_body_empties_in_seconds(float degrees, bool empties)
    {
        var body = Body();
        double before = body.Volume;
        body.FloorSlope = new Vector2(0f, MathF.Tan(degrees * MathF.PI / 180f));
        body.OpenBack = true;
        float outside = 0f;
        // Three seconds in steps of a sixtieth. At 50° over nine tenths must be out by then; at
        // 30° that much must not be.
        for (int step = 0; step < 3 * 60; step++)
        {
            body.Settle(1f / 60f);
            outside += body.TakeOutflow();
        }
        Assert.Equal(empties, outside > before * 0.9);
        Assert.Equal(before, body.MeasureVolume() + outside, 1e-3);
    }

    [Fact]
    public void Tipped_with_the_back_shut_the_load_slides_to_the_back_and_stays()
    {
        var body = Body();
        double before = body.Volume;
        body.FloorSlope = new Vector2(0f, MathF.Tan(50f * MathF.PI / 180f));
        body.SettleFully();
        Assert.Equal(0f, body.Outflow);
        Assert.Equal(before, body.MeasureVolume(), 1e-3);
        // Row 1 is by the back and row 40 near the raised front.
        Assert.True(body.Height(11, 1) > 3f * body.Height(11, 40), "the load lies piled against the back");
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 1.0)]   // a third of the load, the back rows first
    [InlineData(true, 10.0)]  // more than it holds: it empties, no more
    public void Let_out_at_once_only_over_the_open_back_from_the_back_rows_first(bool open, double asked)
    {
        var body = Body();
        double before = body.Volume;
        body.OpenBack = open;
        // With the back shut 1 m³ is asked for although the case lists 0, so the zero expected
        // comes from the shut back and not from an empty request.
        float let = body.LetOut((float)(open ? asked : 1.0));
        Assert.Equal(Math.Min(asked, before), let, 1e-3);
        Assert.Equal(let, body.Outflow, 1e-3);
        Assert.Equal(before, body.MeasureVolume() + body.Outflow, 1e-3);
        Assert.Equal(body.Volume, body.MeasureVolume(), 1e-3);
        if (open && asked < before)
        {
            // A row holds 2.2 × 0.1 × 0.3 = 0.066 m³, so 1 m³ takes about 15 rows: row 0 is bare
            // while row 43 is untouched.
            Assert.Equal(0f, body.Height(11, 0), 1e-4f);
            Assert.Equal(0.3f, body.Height(11, 43), 1e-4f);
        }
    }
}
