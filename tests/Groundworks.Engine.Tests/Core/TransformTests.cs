/*
 * Checks how a transform stores, converts and passes on its pose, using objects made in a headless
 * host's scene. No frame is stepped, so a pose must be right as soon as it is set. Angles are in
 * degrees, +Z is forward, and a yaw of 90 turns +Z onto +X; the expected vectors rest on these
 * conventions.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.5f, 359.5f)]
    public void Local_euler_angles_are_reported_in_0_to_360(float set, float expected)
    {
        using var host = new HeadlessHost();
        var t = host.Scene.CreateObject("part").Transform;
        t.LocalEulerAngles = new Vector3(set, 0, 0);
        Assert.Equal(expected, t.LocalEulerAngles.X, 4);
        // Wrapping must not change the turn itself: -30 is reported as 330, and both have to give
        // the same signed angle.
        Assert.Equal(AngleMath.Signed(expected), AngleMath.Signed(set), 3);
    }

    [Fact]
    public void Stepping_one_axis_keeps_the_other_axes_exact()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.CreateObject("boom").Transform;
        t.LocalEulerAngles = new Vector3(10, 20, 0);
        // 100 steps of -0.5 take 10 to -40, which wraps to 320. The comparison has no tolerance,
        // so Y and Z must not pick up rounding from a conversion to a quaternion and back.
        for (int i = 0; i < 100; i++) t.RotateLocal(new Vector3(-0.5f, 0, 0));
        Assert.Equal(new Vector3(320, 20, 0), t.LocalEulerAngles);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(300f, 200f, 10f)]
    [InlineData(89f, 10f, 0f)]
    public void Euler_angles_survive_a_trip_through_a_quaternion(float x, float y, float z)
    {
        var q = AngleMath.ToQuaternion(new Vector3(x, y, z));
        var back = AngleMath.ToQuaternion(AngleMath.ToEuler(q));
        // Rotations are compared, not angles, since different triples can describe one turn. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("truck").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = parent.Owner.CreateChild("trailer").Transform;
        child.LocalPosition = new Vector3(0, 0, 2);

        // The parent's yaw turns the local offset (0, 0, 2) into (2, 0, 0), and its position adds
        // 10 on X.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(1, 0, 0), child.Forward);

        parent.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.Position);

        child.SetParent(null);
        AssertNear(new Vector3(2, 5, 0), child.Position);
        Assert.Equal(90f, child.LocalEulerAngles.Y, 3);
        // The inverse undoes the move first, leaving (2, 0, 0), then the yaw, which gives (0, 0,
        // 2).
        AssertNear(new Vector3(0, 0, 2), parent.InverseTransformPoint(new Vector3(2, 5, 0)));
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target()
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.CreateObject("camera").Transform;
        cam.Position = new Vector3(0, 10, -10);
        cam.LookAt(Vector3.Zero);
        AssertNear(Vector3.Normalize(new Vector3(0, -1, 1)), cam.Forward);
        // The forward axis alone would also pass for a camera rolled upside down.
        Assert.True(cam.Up.Y > 0);
    }

    [Fact]
    public void A_parent_cannot_go_under_its_own_child()
    {
        using var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a");
        var b = a.CreateChild("b");
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void A_move_of_an_ancestor_changes_every_descendant_s_version_each_time()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("truck").Transform;
        var leaf = root.Owner.CreateChild("trailer").CreateChild("door").Transform;
        int v0 = leaf.Version;
        root.LocalPosition = new Vector3(1, 0, 0);
        int v1 = leaf.Version;
        // No pose is read between the two moves, so the version must rise even when the leaf is
        // already out of date.
        root.LocalPosition = new Vector3(2, 0, 0);
        Assert.True(v0 < v1 && v1 < leaf.Version);
        Assert.Equal(2f, leaf.Position.X, 5);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
