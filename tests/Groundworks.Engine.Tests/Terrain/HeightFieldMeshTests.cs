/*
 * Checks the meshes built from a height field's chunks: which way they face, when there is none,
 * and whether chunks of different detail meet. Vertices run row by row, and a chunk of 16 cells
 * has 17 a side because it also draws the first column and row of its neighbours. The tests index
 * Positions by that layout.
 */
using System.Numerics;
using Groundworks.Engine.Terrain;
using static Groundworks.Engine.Tests.Terrain.TerrainFixture;

namespace Groundworks.Engine.Tests.Terrain;

public class HeightFieldMeshTests
{
    [Fact]
    public void A_chunk_with_material_is_drawn_facing_up_and_a_bare_one_not_at_all()
    {
        var field = new HeightField(32, 32, Cell, MaterialKind.Sand, chunkCells: 16);
        field.SetHeight(5, 5, 0.3f);
        field.SettleFully();

        var mesh = HeightFieldMesh.BuildChunk(field, 0, 0, "heap");

        Assert.NotNull(mesh);
        Assert.Null(HeightFieldMesh.BuildChunk(field, 1, 1, "bare"));
        var p = mesh!.Positions;
        var i = mesh.Indices;
        for (int t = 0; t < i.Length; t += 3)
            Assert.True(Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]).Y > 0f, "every triangle looks up");
        // Row 5, column 5 is vertex 5 × 17 + 5 = 90.
        Assert.Equal(field.Height(5, 5), p[5 * 17 + 5].Y, 1e-6f);
    }

    /// <summary>A bumpy field (no two neighbours alike), drawn as a full-detail chunk beside coarse ones.</summary>
    private static HeightField Bumpy()
    {
        var field = new HeightField(32, 32, Cell, MaterialKind.Gravel, chunkCells: 16);
        // Heights stay between 0.3 and 0.7 m, so no cell is bare, and the field is left unsettled
        // to keep the bumps.
        for (int row = 0; row < 32; row++)
        for (int column = 0; column < 32; column++)
            field.SetHeight(column, row, 0.5f + 0.2f * MathF.Sin(column * 1.3f) * MathF.Cos(row * 0.7f));
        return field;
    }

    [Theory]
    [InlineData(1, 0)]   // the neighbour along +X: they share the fine chunk's last column
    [InlineData(0, 1)]   // the neighbour along +Z: they share its last row
    public void A_full_detail_chunk_meets_a_coarse_neighbour_without_a_crack(int dx, int dz)
    {
        var field = Bumpy();
        var fine = HeightFieldMesh.BuildChunk(field, 0, 0, "fine")!;
        var coarse = HeightFieldMesh.BuildChunk(field, dx, dz, "coarse", step: 2)!;
        const int fineSide = 17, coarseSide = 9;
        for (int along = 0; along < fineSide; along++)
        {
            // The fine chunk's shared edge: for along = 3 that is vertex 67 in its last column, or
            // 275 in its last row. The coarse chunk has the same edge as its first column or row.
            int fineIndex = dx == 1 ? along * fineSide + 16 : 16 * fineSide + along;
            float Coarse(int k) => coarse.Positions[dx == 1 ? k * coarseSide : k].Y;
            // Even vertices coincide with coarse ones; odd ones must lie on the straight coarse
            // edge, so vertex 3 is the mean of coarse 1 and 2. The last, 16, is even and reads
            // coarse 8, the final one.
            float expected = along % 2 == 0 ? Coarse(along / 2) : 0.5f * (Coarse(along / 2) + Coarse(along / 2 + 1));
            Assert.Equal(expected, fine.Positions[fineIndex].Y, 1e-5f);
        }
        // Step 2 leaves 8 × 8 squares in place of 16 × 16, a quarter of the indices.
        Assert.Equal(fine.Indices.Length / 4, coarse.Indices.Length);
    }
}
