using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>Checks on values handed to the physics components, with the warnings that explain the fallback used.</summary>
internal static class PhysicsGuard
{
    public const float MinimumExtent = 1e-3f;

    public static bool IsFinite(float value) => float.IsFinite(value);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A length that can build a shape: non-finite gives the fallback, anything else its size, at least the minimum.</summary>
    public static float PositiveLength(float value, float fallback)
    {
        if (!float.IsFinite(value)) return fallback;
        return MathF.Max(MathF.Abs(value), MinimumExtent);
    }

    /// <summary>A shape's length from the value given, warning on <paramref name="component"/> when the value cannot be used as it is.</summary>
    public static float UsableLength(Component component, string what, float value, float fallback)
    {
        var length = PositiveLength(value, fallback);
        if (length != value) Warn(component, $"{what} {value} must be positive and finite; using {length}.");
        return length;
    }

    /// <summary>The same scale on every axis (to within rounding), which keeps a ball a ball and a capsule a capsule.</summary>
    public static bool IsEvenScale(Vector3 scale) => MathF.Abs(scale.X - scale.Y) < 1e-5f && MathF.Abs(scale.X - scale.Z) < 1e-5f;

    public static Vector3 PositiveExtents(Vector3 v) =>
        new(PositiveLength(v.X, 1f), PositiveLength(v.Y, 1f), PositiveLength(v.Z, 1f));

    /// <summary>Logs to the component's runtime (or the thread's, for a component not yet added to an object).</summary>
    public static void Warn(Component component, string message)
    {
        SceneObject? owner = null;
        try { owner = component.Owner; }
        catch (InvalidOperationException) { /* not attached yet: fall back to the thread's runtime */ }
        var log = owner?.Runtime.Log ?? Runtime.CurrentOrNull?.Log;
        log?.Warning($"{component.GetType().Name} on '{owner?.Name ?? "(not attached)"}': {message}");
    }
}
