using System.Numerics;

namespace Groundworks.Engine.Terrain;

/// <summary>
/// The room inside a bucket, from its back to its cutting edge, as a box placed in a height field's frame:
/// its middle, its three unit axes and its half size along each.
/// </summary>
public readonly record struct BucketShape(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
{
    /// <summary>
    /// The box given by <paramref name="centre"/> and <paramref name="half"/> in a bucket's own frame, carried
    /// into the field's frame by <paramref name="bucketToField"/> (rotation and translation; scale is ignored).
    /// </summary>
    public static BucketShape FromBox(Vector3 centre, Vector3 half, Matrix4x4 bucketToField) => new(
        Vector3.Transform(centre, bucketToField),
        Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, bucketToField)),
        Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, bucketToField)),
        Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, bucketToField)),
        half);

    /// <summary>The lowest and highest x and z the box covers.</summary>
    public (Vector2 Min, Vector2 Max) Footprint()
    {
        float x = MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y + MathF.Abs(AxisZ.X) * Half.Z;
        float z = MathF.Abs(AxisX.Z) * Half.X + MathF.Abs(AxisY.Z) * Half.Y + MathF.Abs(AxisZ.Z) * Half.Z;
        return (new Vector2(Centre.X - x, Centre.Z - z), new Vector2(Centre.X + x, Centre.Z + z));
    }

    /// <summary>Where the upright line through (x, z) runs inside the box: false when it misses it.</summary>
    public bool VerticalSpan(float x, float z, out float low, out float high)
    {
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        var offset = new Vector3(x, 0f, z) - Centre;
        return Slab(offset, AxisX, Half.X, ref low, ref high)
            && Slab(offset, AxisY, Half.Y, ref low, ref high)
            && Slab(offset, AxisZ, Half.Z, ref low, ref high);
    }

    /// <summary>Narrows [low, high] to the heights at which the line lies between the box's two faces across <paramref name="axis"/>.</summary>
    private static bool Slab(Vector3 offset, Vector3 axis, float half, ref float low, ref float high)
    {
        float along = Vector3.Dot(offset, axis);
        if (MathF.Abs(axis.Y) < 1e-6f) return MathF.Abs(along) <= half;
        float a = (-half - along) / axis.Y, b = (half - along) / axis.Y;
        if (a > b) (a, b) = (b, a);
        low = MathF.Max(low, a);
        high = MathF.Min(high, b);
        return low < high;
    }
}
