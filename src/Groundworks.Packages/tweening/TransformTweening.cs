using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Tweening;

/// <summary>
/// Tweens of a scene transform, created on its runtime's <see cref="TweenSystem"/>. Their target is
/// the transform, so <see cref="KillTweens"/> stops them and destroying the object ends them.
/// </summary>
public static class TransformTweening
{
    /// <summary>Moves to a world position.</summary>
    public static Vector3Tween TweenPosition(this SceneTransform transform, Vector3 to, float duration)
    {
        return TweensOf(transform).AnimateVector3(transform, () => transform.Position, v => transform.Position = v, to, duration);
    }

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Vector3Tween TweenLocalPosition(this SceneTransform transform, Vector3 to, float duration)
    {
        return TweensOf(transform).AnimateVector3(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration);
    }

    public static Vector3Tween TweenLocalScale(this SceneTransform transform, Vector3 to, float duration)
    {
        return TweensOf(transform).AnimateVector3(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration);
    }

    /// <summary>Turns to world Euler angles (degrees), each axis the short way round.</summary>
    public static EulerAnglesTween TweenEulerAngles(this SceneTransform transform, Vector3 to, float duration)
    {
        return TweensOf(transform).AnimateEulerAngles(transform, () => transform.EulerAngles, v => transform.EulerAngles = v, to, duration);
    }

    /// <summary>Turns to local Euler angles (degrees), each axis the short way round; single-axis turns stay exact.</summary>
    public static EulerAnglesTween TweenLocalEulerAngles(this SceneTransform transform, Vector3 to, float duration)
    {
        return TweensOf(transform).AnimateEulerAngles(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, to, duration);
    }

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static RotationTween TweenRotation(this SceneTransform transform, Quaternion to, float duration)
    {
        return TweensOf(transform).AnimateRotation(transform, () => transform.Rotation, q => transform.Rotation = q, to, duration);
    }

    /// <summary>Turns to a local rotation along the shortest arc.</summary>
    public static RotationTween TweenLocalRotation(this SceneTransform transform, Quaternion to, float duration)
    {
        return TweensOf(transform).AnimateRotation(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, to, duration);
    }

    /// <summary>Stops every tween whose target is this transform; returns how many.</summary>
    public static int KillTweens(this SceneTransform transform, bool complete = false)
    {
        return TweensOf(transform).KillTweensOf(transform, complete);
    }

    private static TweenSystem TweensOf(SceneTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenSystem.Of(transform.Owner.Runtime);
    }
}
