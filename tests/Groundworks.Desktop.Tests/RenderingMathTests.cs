/*
 * Checks the arithmetic behind drawing without opening a window: fitting a frame into the window,
 * mapping the pointer back into the frame, converting matrices for OpenGL, culling against the
 * camera's view and outlining radial fills. Each theory compares a calculation with numbers worked
 * out by hand or, for the matrices, with a second route to the same point.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.UI;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Tests;

public class RenderingMathTests
{
    /// <summary>
    /// The smaller of the two scales wins and the rest is split evenly. For 1280 × 720 in 1000 ×
    /// 1000 that is 1000 / 1280 = 0.78125, giving a height of 562.5 and a top margin of (1000 -
    /// 562.5) / 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(640, 360, 1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(720, 720, 1280, 720, 280f, 0f, 720f, 720f)]
    [InlineData(1280, 720, 1000, 1000, 0f, 218.75f, 1000f, 562.5f)]
    public void A_frame_is_fitted_into_the_window_without_changing_shape(int frameW, int frameH, int windowW, int windowH, float x, float y, float w, float h)
    {
        var fit = Letterbox.Fit(frameW, frameH, windowW, windowH);

        Assert.Equal((x, y, w, h), (fit.X, fit.Y, fit.Width, fit.Height));
    }

    /// <summary>
    /// The offset is taken off before dividing by the scale, and the result is not clamped: a
    /// 720-wide frame starts at column 280, so a pointer at 100 is reported as -180.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 640f, 360f, 320f, 180f)]
    [InlineData(640, 360, 0f, 0f, 0f, 0f)]
    [InlineData(720, 720, 280f, 360f, 0f, 360f)]
    [InlineData(720, 720, 100f, 360f, -180f, 360f)]
    public void The_pointer_is_reported_in_pixels_of_the_scaled_frame(int frameW, int frameH, float windowX, float windowY, float frameX, float frameY)
    {
        var fit = Letterbox.Fit(frameW, frameH, 1280, 720);

        var point = fit.WindowToFrame(new Vector2(windowX, windowY));

        Assert.Equal(frameX, point.X, 3);
        Assert.Equal(frameY, point.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-80f, 170f, -35f)]
    public void The_mirrored_world_matrix_places_points_where_the_engine_does_with_z_flipped(float pitch, float yaw, float roll)
    {
        // System.Numerics multiplies row vectors, so this scales first, then rotates, then moves.
        // The unequal scales and offsets make a mixed-up axis show.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(AngleMath.ToQuaternion(new Vector3(pitch, yaw, roll)))
                    * Matrix4x4.CreateTranslation(4f, -5f, 6f);
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        // One route transforms in engine space and converts the result; the other converts the
        // point and the matrix first and multiplies afterwards. Both must meet.
        var expected = SpaceConversion.ToGl(Vector3.Transform(local, world));
        var gl = SpaceConversion.ToGlModel(world);
        var mirrored = SpaceConversion.ToGl(local);
        // raylib's matrices multiply column vectors: row i of the matrix gives coordinate i.
        var actual = new Vector3(
            gl.M11 * mirrored.X + gl.M12 * mirrored.Y + gl.M13 * mirrored.Z + gl.M14,
            gl.M21 * mirrored.X + gl.M22 * mirrored.Y + gl.M23 * mirrored.Z + gl.M24,
            gl.M31 * mirrored.X + gl.M32 * mirrored.Y + gl.M33 * mirrored.Z + gl.M34);

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The camera looks along +Z. A sphere centred behind it is still kept when its radius reaches
    /// into view (z -1, radius 2), and one beyond the far clip of 1000 is dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -1f, 2f, true)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    public void Only_objects_that_may_be_in_the_cameras_view_are_kept(float x, float y, float z, float radius, bool kept)
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Camera").AddComponent<CameraView>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1000f;

        var frustum = ViewFrustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));

        Assert.Equal(kept, frustum.MayContain(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Points lie on the edge of a unit square with y pointing down, and the centre is not among
    /// them. A sweep that ends exactly on a corner (0.125 from the top) lists it once, a full sweep
    /// repeats its start as the last point, and an amount of 0 gives no points.
    /// </summary>
    public static TheoryData<FillStart, float, bool, Vector2[]> Fans => new()
    {
        { FillStart.Top, 0.25f, true, [new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)] },
        { FillStart.Top, 0.125f, true, [new(0.5f, 0f), new(1f, 0f)] },
        { FillStart.Left, 0.5f, false, [new(0f, 0.5f), new(0f, 1f), new(1f, 1f), new(1f, 0.5f)] },
        { FillStart.Bottom, 1f, true, [new(0.5f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0.5f, 1f)] },
        { FillStart.Right, 0f, true, [] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_radial_fill_sweeps_from_its_start_side_through_the_corners_it_passes(FillStart start, float amount, bool clockwise, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFan.MaxPoints];

        int count = RadialFan.Points(start, amount, clockwise, points);

        Assert.Equal(expected.Length, count);
        for (int i = 0; i < count; i++)
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {points[i]}");
    }
}
