using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>
/// A hydraulic ram between two parts that turn against each other: the barrel stays on the part it is mounted
/// on and points at <see cref="Target"/> on the other, and the rod (its child) slides out of the barrel to
/// reach it, so the ram lengthens and shortens as the joint between the parts moves.
/// </summary>
public sealed class HydraulicRam : Component
{
    /// <summary>Where the rod's end is fixed, on the other part.</summary>
    public SceneTransform? Target;

    /// <summary>The sliding rod, a child of this object lying along its forward axis.</summary>
    public SceneTransform? Rod;

    /// <summary>How long the rod is: it is placed so that its far end meets the target.</summary>
    public float RodLength = 1f;

    /// <summary>A direction across the ram's plane of movement, in this object's parent's axes (the joint's axle).</summary>
    public Vector3 Axle = Vector3.UnitX;

    /// <summary>The distance between the two mounting points as of the last frame.</summary>
    public float Length { get; private set; }

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Target is null) return;
        var target = Target.Position;
        Length = Vector3.Distance(Transform.Position, target);
        var parent = Transform.Parent;
        var axle = parent is null ? Axle : Vector3.TransformNormal(Axle, parent.LocalToWorld);
        Transform.LookAt(target, axle);
        if (Rod is not null) Rod.LocalPosition = new Vector3(0f, 0f, Length - RodLength * 0.5f);
    }
}
