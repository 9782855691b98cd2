using System.Numerics;
using EngineColor = Groundworks.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (X right, Y up, Z forward); OpenGL's is right-handed. Mirroring Z maps
/// one onto the other, so every position, direction and matrix crosses over with its Z flipped, and
/// triangles swap two corners to keep facing outwards.
/// </summary>
internal static class SpaceConversion
{
    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine object-to-world matrix (row vectors) as the matrix raylib takes (column vectors) for the
    /// mirrored world: M·W·M with M = diag(1, 1, -1, 1), then transposed.
    /// </summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);

    public static RlColor ToRaylib(this EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>The colour's red, green and blue as a shader vector, brightness above 1 kept.</summary>
    public static Vector3 ToRgb(this EngineColor color) => new(color.R, color.G, color.B);
}
