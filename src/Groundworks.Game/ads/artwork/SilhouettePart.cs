using System.Numerics;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// One rectangle of a machine silhouette, in the silhouette's own units (its box is
/// <see cref="MachineSilhouettes.Aspect"/> wide and 1 high, y down, the ground at y = 1), turned by
/// <see cref="Degrees"/> about its centre. <see cref="Roundness"/> 1 makes a square part a wheel.
/// </summary>
public readonly record struct SilhouettePart(Vector2 Center, Vector2 Size, float Degrees, SilhouetteShade Shade, float Roundness = 0f)
{
    public static SilhouettePart Block(float centerX, float centerY, float width, float height, SilhouetteShade shade = SilhouetteShade.Body, float roundness = 0f) =>
        new(new Vector2(centerX, centerY), new Vector2(width, height), 0f, shade, roundness);

    public static SilhouettePart Wheel(float centerX, float centerY, float diameter) =>
        new(new Vector2(centerX, centerY), new Vector2(diameter, diameter), 0f, SilhouetteShade.Running, 1f);

    /// <summary>A bar of the given thickness from one point to another (a boom, an arm, a cable).</summary>
    public static SilhouettePart Beam(float fromX, float fromY, float toX, float toY, float thickness, SilhouetteShade shade = SilhouetteShade.Body)
    {
        var from = new Vector2(fromX, fromY);
        var along = new Vector2(toX, toY) - from;
        float degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        return new(from + along * 0.5f, new Vector2(along.Length(), thickness), degrees, shade);
    }

    /// <summary>The four corners after turning, in silhouette units.</summary>
    public Vector2[] Corners()
    {
        float radians = Degrees * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (Size.X * 0.5f);
        var down = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * (Size.Y * 0.5f);
        return [Center - across - down, Center + across - down, Center + across + down, Center - across + down];
    }
}
