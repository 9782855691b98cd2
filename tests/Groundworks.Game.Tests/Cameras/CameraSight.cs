using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>Whether a camera, as it stands, shows a point: inside its picture, not too far, and with no wall or hill in between.</summary>
internal static class CameraSight
{
    /// <summary>The window's shape.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>Beyond this the point is a speck in the fog.</summary>
    public const float MaxDistance = 120f;

    /// <summary>Null when the camera sees the point; otherwise what is wrong, for the test's message.</summary>
    public static string? Problem(CameraView camera, Vector3 point, PhysicsWorld? physics, float edge = 0.03f)
    {
        var onScreen = camera.WorldToViewportPoint(point, Aspect);
        var eye = camera.Transform.Position;
        float distance = Vector3.Distance(eye, point);
        if (onScreen.Z <= camera.NearClip) return $"{Describe(point)} is behind the camera at {Describe(eye)}";
        if (onScreen.X < edge || onScreen.X > 1f - edge || onScreen.Y < edge || onScreen.Y > 1f - edge)
            return $"{Describe(point)} is off the picture ({onScreen.X:F2}, {onScreen.Y:F2}) of the camera at {Describe(eye)}";
        if (distance > MaxDistance) return $"{Describe(point)} is {distance:F0} m from the camera at {Describe(eye)}";
        if (physics is not null && physics.CastRay(eye, Vector3.Normalize(point - eye), out var hit, distance - 1.5f, 1 << SiteKit.TerrainLayer))
            return $"{Describe(point)} is hidden from the camera at {Describe(eye)} by '{hit.Collider?.Owner.Name}' {hit.Distance:F0} m away";
        return null;
    }

    private static string Describe(Vector3 v) => $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})";
}
