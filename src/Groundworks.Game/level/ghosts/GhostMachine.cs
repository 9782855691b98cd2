using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// One of the level scene's machines as a ghost sees it: the live machine and the joints a run records (each
/// turning about its own local axis), and how to make its see-through double, built the first time it is shown.
/// </summary>
public sealed class GhostMachine
{
    public required SceneObject Live { get; init; }

    /// <summary>The recorded joints, at most <see cref="GhostTrack.JointCount"/>; the double's joints come in the same order.</summary>
    public required SceneTransform[] LiveJoints { get; init; }

    public required Vector3[] Axes { get; init; }

    /// <summary>Builds the see-through double under the given parent: its root and its joints, in the order of <see cref="LiveJoints"/>.</summary>
    public required Func<SceneObject, (SceneObject Root, SceneTransform[] Joints)> BuildDouble { get; init; }

    /// <summary>The joint's angle in degrees about its axis, in (-180, 180].</summary>
    public static float AngleOf(SceneTransform joint, Vector3 axis)
    {
        var q = joint.LocalRotation;
        float along = q.X * axis.X + q.Y * axis.Y + q.Z * axis.Z;
        float degrees = 2f * MathF.Atan2(along, q.W) * (180f / MathF.PI);
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }

    public static Quaternion RotationOf(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f));
}
