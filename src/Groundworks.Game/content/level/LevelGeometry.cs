using System.Numerics;

namespace Groundworks.Game.Content.Level;

/// <summary>Small geometry helpers for placing things in the level scene.</summary>
public static class LevelGeometry
{
    /// <summary>Euler angles (degrees, no roll) that turn an object at <paramref name="eye"/> to face <paramref name="target"/>.</summary>
    public static Vector3 LookAngles(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }

    /// <summary>A heading in degrees (0 faces +Z, 90 faces +X) as a unit direction on the ground.</summary>
    public static Vector3 Direction(float heading)
    {
        float r = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
