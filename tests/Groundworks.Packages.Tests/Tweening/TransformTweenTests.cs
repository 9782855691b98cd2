/*
 * Checks the tween calls on scene transforms: world and local moves, scales, Euler turns and
 * quaternion rotations. The tests place a transform, often under a moved or turned parent, tween
 * it with TweenStage and compare the pose halfway and at the end. Halfway values show which path
 * was taken, since a turn the long way round would reach the same end. World and local variants
 * are told apart by reading the result in the other space too.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Measures the distance between the points, so the tolerance bounds the combined error of the
    /// three axes. The strict comparison means a tolerance of 0 would always fail.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_world_move_ends_at_the_world_position_and_a_local_move_at_the_local_one()
    {
        using var stage = new TweenStage();
        var parent = stage.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var world = parent.CreateChild("world").Transform;
        var local = parent.CreateChild("local").Transform;

        // The parent sits at x = 10, so the world move runs from 10 to 12 and passes 11 halfway,
        // ending at local x = 2. The local move ends at (2, 0, 4), which is (12, 0, 4) in the
        // world.
        world.TweenPosition(new Vector3(12, 0, 0), 1f).WithEase(Ease.Linear);
        local.TweenLocalPosition(new Vector3(2, 0, 4), 1f).WithEase(Ease.Linear);
        stage.Play(0.5f);
        AssertClose(new Vector3(11, 0, 0), world.Position);
        AssertClose(new Vector3(1, 0, 2), local.LocalPosition);

        stage.Play(0.5f);
        AssertClose(new Vector3(2, 0, 0), world.LocalPosition);
        AssertClose(new Vector3(12, 0, 4), local.Position);
    }

    [Fact]
    public void A_scale_tween_reaches_its_scale_on_every_axis()
    {
        using var stage = new TweenStage();
        var t = stage.Create().Transform;
        t.LocalScale = new Vector3(2, 2, 2);

        t.TweenLocalScale(Vector3.One, 1f).WithEase(Ease.Linear);
        stage.Play(0.5f);
        AssertClose(new Vector3(1.5f, 1.5f, 1.5f), t.LocalScale);
        stage.Play(0.5f);

        // The end is compared exactly, unlike the halfway point: a finished tween must land on its
        // target without rounding left over.
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_single_axis_local_turn_stays_on_that_axis_and_lands_exactly()
    {
        using var stage = new TweenStage();
        var bed = stage.Create("bed").Transform;

        bed.TweenLocalEulerAngles(new Vector3(-65, 0, 0), 1f).WithEase(Ease.Linear);
        stage.Play(0.5f);
        // Angles read back in the range from 0 up to 360. Half of -65 is -32.5, which reads as
        // 327.5, and the full turn reads as 295. Exact equality also demands that the other two
        // axes stay at 0.
        Assert.Equal(new Vector3(327.5f, 0, 0), bed.LocalEulerAngles);
        stage.Play(0.5f);

        Assert.Equal(new Vector3(295, 0, 0), bed.LocalEulerAngles);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]    // across 0, not the long way through 180
    [InlineData(10f, 350f, 0f)]
    [InlineData(345f, 15f, 0f)]    // a wiggle from -15 to +15
    [InlineData(90f, 270f, 180f)]  // half a turn either way: one fixed direction
    public void Euler_turns_take_the_short_way_round(float from, float to, float halfway)
    {
        using var stage = new TweenStage();
        var t = stage.Create().Transform;
        t.LocalEulerAngles = new Vector3(0, from, 0);

        t.TweenLocalEulerAngles(new Vector3(0, to, 0), 1f).WithEase(Ease.Linear);
        stage.Play(0.5f);

        // The small offset guards the wrap at 0: a result a hair below 360 would otherwise be
        // compared with an expected 0 and fail. Rounding to two decimals absorbs the offset.
        Assert.Equal(halfway, AngleMath.Wrap360(t.LocalEulerAngles.Y + 0.0001f), 2);
        stage.Play(0.5f);
        Assert.Equal(AngleMath.Wrap360(to), t.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_world_turn_under_a_turned_parent_ends_facing_the_world_angles()
    {
        using var stage = new TweenStage();
        var parent = stage.Create("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var camera = parent.CreateChild("camera").Transform;

        camera.TweenEulerAngles(new Vector3(20, 180, 0), 1f);
        stage.Play(1f);

        AssertClose(new Vector3(20, 180, 0), camera.EulerAngles, 0.01f);
        // The parent already contributes 90 degrees of the 180 degree world yaw, so 90 remain for
        // the local angle.
        Assert.Equal(90f, camera.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_rotation_tween_follows_the_shortest_arc()
    {
        using var stage = new TweenStage();
        var t = stage.Create().Transform;
        t.Rotation = AngleMath.ToQuaternion(new Vector3(0, 300, 0));

        t.TweenRotation(AngleMath.ToQuaternion(new Vector3(0, 40, 0)), 1f).WithEase(Ease.Linear);
        stage.Play(0.5f);
        // From 300 to 40 the short way is 100 degrees up through 0, so halfway is 350. The long
        // way round would pass 170 instead.
        Assert.Equal(350f, t.EulerAngles.Y, 2);
        stage.Play(0.5f);

        Assert.Equal(40f, t.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The keys only label the cases; the delegates are what the test runs, with null in place of
    /// the transform.
    /// </summary>
    public static TheoryData<string, Action<SceneTransform>> TransformCalls() => new()
    {
        { "position", t => t.TweenPosition(Vector3.One, 1f) },
        { "local position", t => t.TweenLocalPosition(Vector3.One, 1f) },
        { "local scale", t => t.TweenLocalScale(Vector3.One, 1f) },
        { "angles", t => t.TweenEulerAngles(Vector3.One, 1f) },
        { "local angles", t => t.TweenLocalEulerAngles(Vector3.One, 1f) },
        { "rotation", t => t.TweenRotation(Quaternion.Identity, 1f) },
        { "local rotation", t => t.TweenLocalRotation(Quaternion.Identity, 1f) },
        { "kill", t => t.KillTweens() },
    };

    [Theory]
    [MemberData(nameof(TransformCalls))]
    public void A_missing_transform_is_named_in_the_error(string call, Action<SceneTransform> tween)
    {
        // These are extension methods, so a null receiver reaches their own argument check. An
        // instance call would throw a NullReferenceException instead.
        var error = Assert.Throws<ArgumentNullException>(() => tween(null!));
        // A plain equality assertion would not say which call failed, so the message carries the
        // case's label and the name it reported.
        Assert.True(error.ParamName == "transform", $"{call}: {error.ParamName}");
    }
}
