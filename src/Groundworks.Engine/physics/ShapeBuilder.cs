using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Turns a collider and its placement in its host's frame into a Jitter shape. Placements are System.Numerics
/// matrices in the engine's row-vector convention; Jitter's matrices act on column vectors, hence the transpose.
/// </summary>
internal static class ShapeBuilder
{
    /// <summary>
    /// Builds the shape. <paramref name="movable"/> shapes (on child objects, whose parts may move relative to the
    /// body) are always transformed shapes so that <see cref="Place"/> can move them without a rebuild.
    /// </summary>
    public static RigidBodyShape Build(Collider collider, in Matrix4x4 placement, Vector3 centreOfMass, bool movable)
    {
        var offset = placement.Translation - centreOfMass;
        if (!movable && TryAxisScale(placement, out var scale) && collider.CreateAxisScaledShape(scale) is { } direct)
            return offset.LengthSquared() < 1e-14f ? direct : new TransformedShape(direct, offset);
        return new TransformedShape(collider.CreateShape(), offset, ToJitter(placement));
    }

    /// <summary>World to a body's frame: its object's position and rotation, without scale (scale belongs to the shapes).</summary>
    public static Matrix4x4 WorldToHost(SceneTransform anchor) =>
        Matrix4x4.CreateTranslation(-anchor.LocalToWorld.Translation) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(anchor.Rotation));

    /// <summary>Where a collider's shape sits in its host's frame, scale of the objects in between included.</summary>
    public static Matrix4x4 PlacementOf(Collider collider, in Matrix4x4 worldToHost) =>
        collider.ShapeFrame * collider.Transform.LocalToWorld * worldToHost;

    public static void Place(TransformedShape shape, in Matrix4x4 placement, Vector3 centreOfMass)
    {
        shape.Transformation = ToJitter(placement);
        shape.Translation = placement.Translation - centreOfMass;
    }

    /// <summary>How much this collider weighs in its body's centre of mass: its volume after scaling.</summary>
    public static float Weight(Collider collider, in Matrix4x4 placement) =>
        collider.Volume * MathF.Abs(Determinant3(placement));

    /// <summary>The linear part scales along the axes only (no turn or shear), as for most boxes on their own object.</summary>
    private static bool TryAxisScale(in Matrix4x4 m, out Vector3 scale)
    {
        scale = new Vector3(m.M11, m.M22, m.M33);
        float tolerance = 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
        bool diagonal = MathF.Abs(m.M12) < tolerance && MathF.Abs(m.M13) < tolerance && MathF.Abs(m.M21) < tolerance &&
                        MathF.Abs(m.M23) < tolerance && MathF.Abs(m.M31) < tolerance && MathF.Abs(m.M32) < tolerance;
        return diagonal && scale.X > 0f && scale.Y > 0f && scale.Z > 0f;
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    public static JMatrix ToJitter(in Matrix4x4 m) => new()
    {
        M11 = m.M11, M12 = m.M21, M13 = m.M31,
        M21 = m.M12, M22 = m.M22, M23 = m.M32,
        M31 = m.M13, M32 = m.M23, M33 = m.M33,
    };

    public static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance && MathF.Abs(a.M13 - b.M13) < tolerance &&
               MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance && MathF.Abs(a.M23 - b.M23) < tolerance &&
               MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance && MathF.Abs(a.M33 - b.M33) < tolerance &&
               MathF.Abs(a.M41 - b.M41) < tolerance && MathF.Abs(a.M42 - b.M42) < tolerance && MathF.Abs(a.M43 - b.M43) < tolerance;
    }
}
