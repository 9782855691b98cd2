/*
 * Tests mesh geometry: winding against normals, enclosed volume, default sizes, derived normals
 * and bounds, refusal of bad index lists, and transformed boxes. Triangles are read as three
 * consecutive entries of Indices that point into Positions and Normals. The volume check
 * complements the normals check, since a shape whose winding and normals were both inverted would
 * pass the latter. Computed vectors are mostly compared through AssertNear to allow for rounding.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Func<Mesh>> Primitives => new()
    {
        { "cube", () => PrimitiveMeshes.Cube() },
        { "box", () => PrimitiveMeshes.Box(new Vector3(2, 1, 4)) },
        { "plane", () => PrimitiveMeshes.Plane(3, 2, 4) },
        { "cylinder", () => PrimitiveMeshes.Cylinder(0.5f, 2f, 16) },
        { "sphere", () => PrimitiveMeshes.Sphere(1f, 8, 12) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape, Func<Mesh> build)
    {
        var mesh = build();
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0, shape);
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, and its length is twice the area, so a near-zero length means a
            // collapsed triangle.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} has no area");
            // Only the sign is tested, because normals on a curved surface lean away from the flat
            // face.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[idx[i + k]]) > 0f, $"{shape}: triangle {i / 3} faces against its normals");
        }
    }

    [Theory]
    [InlineData("cube", 1f)]
    [InlineData("cylinder", 0.7854f)]   // π r² h, r 0.5, h 1
    [InlineData("sphere", 0.5236f)]     // 4/3 π r³, r 0.5
    public void Closed_shapes_enclose_their_volume_with_outward_faces(string shape, float volume)
    {
        // The fine subdivision matters: a 16-sided cylinder encloses only about 97.4% of the true
        // volume and would miss the 98% limit, while 64 sides give about 99.8%.
        var mesh = shape switch
        {
            "cube" => PrimitiveMeshes.Cube(),
            "cylinder" => PrimitiveMeshes.Cylinder(segments: 64),
            _ => PrimitiveMeshes.Sphere(rings: 32, segments: 64),
        };
        // Signed volume by the divergence theorem: positive only when every face points outwards.
        float enclosed = 0f;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
            enclosed += Vector3.Dot(p[idx[i]], Vector3.Cross(p[idx[i + 1]], p[idx[i + 2]])) / 6f;
        // Flat facets cut inside a curved surface, so the result may fall short by up to 2% but
        // exceed the volume only by rounding.
        Assert.InRange(enclosed, volume * 0.98f, volume * 1.001f);
    }

    [Theory]
    [InlineData("cube", 0.5f)]
    [InlineData("plane", 0f)]
    [InlineData("cylinder", 0.5f)]
    [InlineData("sphere", 0.5f)]
    public void Default_shapes_fit_the_unit_box_around_their_origin(string shape, float halfHeight)
    {
        var mesh = shape switch
        {
            "cube" => PrimitiveMeshes.Cube(),
            "plane" => PrimitiveMeshes.Plane(),
            "cylinder" => PrimitiveMeshes.Cylinder(),
            _ => PrimitiveMeshes.Sphere(),
        };
        AssertNear(new Vector3(-0.5f, -halfHeight, -0.5f), mesh.Bounds.Min);
        AssertNear(new Vector3(0.5f, halfHeight, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void A_mesh_from_vertices_gets_normals_from_its_triangles_and_its_bounds()
    {
        var mesh = new Mesh("ramp",
            new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 2), new Vector3(4, 0, 0) },
            new[] { 0, 1, 2 });
        // The edges are (0, 0, 2) and (4, 0, 0); their cross product is (0, 8, 0), which
        // normalises to +Y.
        Assert.All(mesh.Normals.ToArray(), n => AssertNear(Vector3.UnitY, n));
        Assert.Equal(new AxisAlignedBox(Vector3.Zero, new Vector3(4, 0, 2)), mesh.Bounds);
        // No texture coordinates were given, yet the last vertex has an entry, and it is zero.
        Assert.Equal(Vector2.Zero, mesh.Uvs[2]);
    }

    /// <summary>
    /// The first list is not a multiple of three long; the second uses index 3 where three vertices
    /// allow only 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "three per triangle")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    public void Broken_index_lists_are_refused_with_the_reason(int[] indices, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[3], indices));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_turned_and_moved_box_has_the_world_bounds_of_its_corners()
    {
        var box = new AxisAlignedBox(new Vector3(-1, -0.5f, -2), new Vector3(1, 0.5f, 2));
        // With row vectors the left matrix acts first, so the box turns about its own centre and
        // then moves. The quarter turn swaps the half sizes 1 and 2, giving x 10 - 2 = 8 to 10 + 2
        // = 12 and z -1 to 1.
        var world = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var turned = box.Transformed(world);
        AssertNear(new Vector3(8, -0.5f, -1), turned.Min);
        AssertNear(new Vector3(12, 0.5f, 1), turned.Max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
