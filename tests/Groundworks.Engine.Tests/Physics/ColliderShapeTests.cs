/*
 * Measures collider shapes by casting rays at them, and checks how unusable lengths are replaced.
 * Expected holds the distances for each kind, Cases turns every entry into one case on a static
 * object and one on a child of a body, and the test builds the kind with Shape before casting. A
 * distance is 10 minus the shape's extent towards the ray, so a surface 0.5 from the origin reads
 * 9.5. A new kind needs both a branch in Shape and an entry in Expected.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>Shapes measured with rays: one from 10 m above the origin going down, one from 10 m left going right.</summary>
public class ColliderShapeTests
{
    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Kind
    {
        TallBox,
        WideScaledBox,
        TurnedTallBox,
        Ball,
        UprightCapsule,
        CapsuleAlongX,
        CapsuleAlongZ,
        RaisedBall,
        EvenlyScaledBall,
        StretchedBall,
        EvenlyScaledCapsule,
    }

    /// <summary>
    /// Sizes, turns and scales are set after the collider has been added, so the collider must
    /// follow later changes to itself and to its transform.
    /// </summary>
    private static void Shape(SceneObject obj, Kind kind)
    {
        switch (kind)
        {
            case Kind.TallBox:
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                break;
            case Kind.WideScaledBox:
                obj.AddComponent<BoxCollider>();
                obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case Kind.TurnedTallBox:
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                // A quarter turn about Z lays the 2 m height along X, which swaps the two
                // distances of the upright box.
                obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                break;
            case Kind.Ball:
                obj.AddComponent<SphereCollider>();
                break;
            case Kind.UprightCapsule:
                Capsule(obj, CapsuleAxis.Y);
                break;
            case Kind.CapsuleAlongX:
                Capsule(obj, CapsuleAxis.X);
                break;
            case Kind.CapsuleAlongZ:
                Capsule(obj, CapsuleAxis.Z);
                break;
            case Kind.RaisedBall:
                // The ball spans y from 0.5 to 1.5, so the side ray at y = 0 passes below it.
                obj.AddComponent<SphereCollider>().Centre = new Vector3(0f, 1f, 0f);
                break;
            case Kind.EvenlyScaledBall:
                obj.AddComponent<SphereCollider>();
                obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            case Kind.StretchedBall:
                obj.AddComponent<SphereCollider>();
                // Stretched along X only: the top must stay at 0.5 while the side moves out to 1.
                // A sphere grown by its largest scale would read 9 from above as well.
                obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case Kind.EvenlyScaledCapsule:
                Capsule(obj, CapsuleAxis.Y);
                // Both lengths grow: the half height becomes 1.5 and the radius 0.45, giving 8.5
                // and 9.55.
                obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
                break;
        }
    }

    private static void Capsule(SceneObject obj, CapsuleAxis axis)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        // The height includes the round caps: the top lies at 1, not at 1.3, so the ray from above
        // reads 9.
        capsule.Height = 2f;
        capsule.Axis = axis;
    }

    /// <summary>Distances from above and from the left (NaN: the side ray passes by), measured on static objects and on a body's child.</summary>
    private static readonly (Kind Kind, float FromAbove, float FromLeft)[] Expected =
    {
        (Kind.TallBox, 9f, 9.5f),
        (Kind.WideScaledBox, 9.5f, 9f),
        (Kind.TurnedTallBox, 9.5f, 9f),
        (Kind.Ball, 9.5f, 9.5f),
        (Kind.UprightCapsule, 9f, 9.7f),
        (Kind.CapsuleAlongX, 9.7f, 9f),
        (Kind.CapsuleAlongZ, 9.7f, 9.7f),
        (Kind.RaisedBall, 8.5f, float.NaN),
        (Kind.EvenlyScaledBall, 9f, 9f),
        (Kind.StretchedBall, 9.5f, 9f),
        (Kind.EvenlyScaledCapsule, 8.5f, 9.55f),
    };

    public static TheoryData<Kind, bool, float, float> Cases()
    {
        var data = new TheoryData<Kind, bool, float, float>();
        foreach (var (kind, fromAbove, fromLeft) in Expected)
        {
            data.Add(kind, false, fromAbove, fromLeft);
            data.Add(kind, true, fromAbove, fromLeft);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_collider_has_the_size_and_turn_it_was_given(Kind kind, bool onChildOfBody, float fromAbove, float fromLeft)
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject("Shape");
        if (onChildOfBody)
        {
            var carrier = f.Scene.CreateObject("Carrier");
            carrier.Transform.Position = new Vector3(0f, 0f, -3f);
            carrier.AddComponent<Body>().IsKinematic = true;
            obj.Transform.SetParent(carrier.Transform, keepWorldPose: false);
            // The carrier at z = -3 and this offset of 3 put the shape back on the origin, so the
            // same distances apply although the collider lies away from its body's centre.
            obj.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        }
        Shape(obj, kind);

        // No frame is stepped before the casts, so a query has to take in colliders that were only
        // just added or changed.
        Assert.True(f.World.CastRay(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var down), "missed from above");
        Assert.True(MathF.Abs(fromAbove - down.Distance) < 1e-3f, $"top at {10f - down.Distance}");
        bool sideways = f.World.CastRay(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var side);
        // NaN marks an expected miss and needs its own test, because a comparison with NaN is
        // false and would fail the case.
        if (float.IsNaN(fromLeft)) Assert.False(sideways, $"hit from the left at {side.Point}");
        else Assert.True(sideways && MathF.Abs(fromLeft - side.Distance) < 1e-3f, $"side at {side.Point}");
    }

    /// <summary>
    /// The rows show three rules: a negative length loses its sign, zero becomes the smallest
    /// length of 0.001, and NaN or infinity falls back to 0.5 for a radius and 2 for a height.
    /// </summary>
    [Theory]
    [InlineData("sphere radius", float.NaN, 0.5f)]
    [InlineData("sphere radius", -0.25f, 0.25f)]
    [InlineData("capsule radius", 0f, 1e-3f)]
    [InlineData("capsule radius", float.PositiveInfinity, 0.5f)]
    [InlineData("capsule height", -3f, 3f)]
    [InlineData("capsule height", float.NaN, 2f)]
    public void An_unusable_length_is_replaced_and_the_warning_says_by_what(string what, float given, float used)
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject("Shape");
        // Keeps hold of the property that was set, so the check after the switch works for either
        // collider type.
        Func<float> read;
        switch (what)
        {
            case "sphere radius":
                var ball = obj.AddComponent<SphereCollider>();
                ball.Radius = given;
                read = () => ball.Radius;
                break;
            case "capsule radius":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = given;
                read = () => capsule.Radius;
                break;
            default:
                var tall = obj.AddComponent<CapsuleCollider>();
                tall.Height = given;
                read = () => tall.Height;
                break;
        }
        Assert.Equal(used, read());
        // The warning must give the object, the property, the refused value and the one used
        // instead; the log is printed if it does not.
        Assert.True(f.Host.Runtime.Log.Contains($"on 'Shape': {what} {given} must be positive and finite; using {used}."),
            string.Join("\n", f.Host.Runtime.Log.History));
    }
}
