using System.Numerics;
using Groundworks.Game.Content.Procedural;

namespace Groundworks.Game.Tests.Content;

public class CountrysideMeshTests
{
    private static readonly Vector2 Inner = new(300f, 400f);

    // The hills as they were first laid out: the trees and the horizon of every level stand on them.
    [Theory]
    [InlineData(420f, 130f, 13.069293f)]
    [InlineData(-655.5f, 912.25f, 11.139793f)]
    [InlineData(1000f, -1000f, 11.60452f)]
    [InlineData(-310f, -35f, 0.118268415f)]
    [InlineData(12f, -777f, 13.077256f)]
    public void The_land_keeps_its_hills_for_its_seed(float x, float z, float height)
    {
        Assert.Equal(height, CountrysideMesh.Height(x, z, Inner, rise: 160f, hills: 28f, seed: 7));
    }

    [Fact]
    public void Inside_the_sites_the_land_lies_just_under_their_ground()
    {
        Assert.Equal(-CountrysideMesh.EdgeDrop, CountrysideMesh.Height(120f, -390f, Inner, rise: 160f, hills: 28f, seed: 7));
    }
}
