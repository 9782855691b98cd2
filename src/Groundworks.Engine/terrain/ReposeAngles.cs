namespace Groundworks.Engine.Terrain;

/// <summary>
/// The steepest slope each loose material stands at before it slides (its angle of repose), in degrees.
/// Angular pieces lock into each other and stand steepest: broken stones and crushed gravel about 38°.
/// Dry sand grains are rounder and roll sooner, about 34°. Wet mud flows under its own weight, about 25°.
/// These are the middle of the ranges measured for loose dry fill in earthworks tables; the game keeps one
/// figure a material so a heap always looks the same.
/// </summary>
public static class ReposeAngles
{
    public const float Stones = 38f;
    public const float Gravel = 38f;
    public const float Sand = 34f;
    public const float Mud = 25f;

    public static float Degrees(MaterialKind kind) => kind switch
    {
        MaterialKind.Stones => Stones,
        MaterialKind.Gravel => Gravel,
        MaterialKind.Sand => Sand,
        MaterialKind.Mud => Mud,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Give one of the materials listed in MaterialKind."),
    };

    /// <summary>The rise a material stands per metre of run at its angle of repose.</summary>
    public static float Slope(MaterialKind kind) => MathF.Tan(Degrees(kind) * MathF.PI / 180f);
}
