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
        Assert.Equal(field.Height(5, 5), p[5 * 17 + 5].Y, 1e-6f);
    }
}
