using System.Numerics;

namespace Groundworks.Game.Content.Level;

/// <summary>Small geometry helpers for placing things in the level scene.</summary>
public static class LevelGeometry
{
    /// <summary>Euler angles (degrees, no roll) that turn an object at <paramref name="eye"/> to face <paramref name="target"/>.</summary>
    public static Vector3 LookAngles(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        float yaw = Heading(d);
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }

    /// <summary>The heading in degrees (0 faces +Z, 90 faces +X, -180 to 180) of a direction, seen from above: <see cref="Direction"/> the other way.</summary>
    public static float Heading(Vector3 along) => MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;

    /// <summary>A heading in degrees (0 faces +Z, 90 faces +X) as a unit direction on the ground.</summary>
    public static Vector3 Direction(float heading)
    {
        float r = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
