/*
 * Builds the procedural shapes and checks the winding of each triangle with the cross product of
 * two of its edges. That direction must agree with the normal of the triangle's first corner and,
 * for shapes flagged convex, must also point away from the centre of the bounds. Another test pins
 * the base, height and width of a mound.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// The machines' and the site's own shapes face the right way: the window draws only front faces, so a
/// triangle wound against its normal disappears, and one facing inwards shows the inside of the part.
/// </summary>
public class ShapeMeshesTests
{
    /// <summary>
    /// The flag turns on the outward check, which holds only where every face looks away from the
    /// centre; shapes marked false get the normal check alone.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, bool> Shapes => new()
    {
        { "bevelled box", () => ShapeMeshes.BevelBox(new Vector3(2f, 1f, 3f), 0.1f), true },
        { "tyre", () => ShapeMeshes.Tyre(0.6f, 0.45f), false },
        { "rim", () => ShapeMeshes.Rim(0.6f, 0.45f), false },
        { "drum", () => ShapeMeshes.Drum(0.8f, 2f), false },
        { "lathe", () => ShapeMeshes.Lathe([-1.9f, 0f, 1.9f], [0.5f, 1.2f, 0.4f]), true },
        { "prism", () => ShapeMeshes.Prism(0.4f, new(-0.3f, 0f), new(0.3f, 0f), new(0.2f, 4f), new(-0.2f, 4f)), true },
        { "track belt", () => ShapeMeshes.TrackBelt(4.2f, 0.9f, 0.75f), true },
        { "track sides", () => ShapeMeshes.TrackSides(4.2f, 0.9f, 0.75f), true },
        { "mound", () => MoundMesh.Build(3), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_the_way_its_normals_face(string shape, Func<Mesh> build, bool convex)
    {
        var mesh = build();
        var p = mesh.Positions;
        var n = mesh.Normals;
        var i = mesh.Indices;
        var centre = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0, $"the {shape} has no triangles");
        for (int t = 0; t < i.Length; t += 3)
        {
            // For corners (0,0,0), (1,0,0), (0,1,0) this gives (0,0,1); swapping the last two
            // turns it to (0,0,-1).
            var face = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
            // A triangle with almost no area has no reliable direction, so it is skipped.
            if (face.LengthSquared() < 1e-14f) continue;
            Assert.True(Vector3.Dot(face, n[i[t]]) > 0f, $"{shape}: triangle {t / 3} is wound against its normal");
            if (convex) Assert.True(Vector3.Dot(face, (p[i[t]] + p[i[t + 1]] + p[i[t + 2]]) / 3f - centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void A_mound_stands_on_its_origin_one_metre_across_and_high()
    {
        var bounds = MoundMesh.Build(5).Bounds;
        Assert.Equal(0f, bounds.Min.Y, 3);
        Assert.Equal(1f, bounds.Max.Y, 3);
        Assert.InRange(bounds.Max.X - bounds.Min.X, 0.95f, 1.05f);
    }
}
