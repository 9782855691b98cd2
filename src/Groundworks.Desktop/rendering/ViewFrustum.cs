using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>The six planes of a camera's view in engine space, to skip objects that cannot show.</summary>
internal struct ViewFrustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes of a row-vector view-projection whose depth runs 0 (near) to 1 (far), as the engine's cameras give.</summary>
    public static ViewFrustum FromViewProjection(in Matrix4x4 m)
    {
        var column1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var column2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var column3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var column4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            _left = Normalized(column4 + column1),
            _right = Normalized(column4 - column1),
            _bottom = Normalized(column4 + column2),
            _top = Normalized(column4 - column2),
            _near = Normalized(column3),
            _far = Normalized(column4 - column3),
        };
    }

    public readonly bool MayContain(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius) &&
        Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);

    private static bool Inside(in Plane plane, Vector3 center, float radius) => Plane.DotCoordinate(plane, center) >= -radius;

    private static Plane Normalized(Vector4 v)
    {
        float length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 1e-12f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
