using System.Numerics;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// One moment of a recorded run: which of the level scene's machines was driven, where it stood, and its joints'
/// angles (degrees about each joint's own axis; up to <see cref="GhostTrack.JointCount"/>, unused ones 0).
/// </summary>
public struct GhostSample
{
    public byte Machine;
    public Vector3 Position;
    public Quaternion Rotation;
    public GhostJointAngles Angles;
}

[System.Runtime.CompilerServices.InlineArray(GhostTrack.JointCount)]
public struct GhostJointAngles
{
    private float _first;
}
