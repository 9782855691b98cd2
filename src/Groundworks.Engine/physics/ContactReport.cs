using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>What a collider learns when it starts touching another one.</summary>
public readonly struct ContactReport
{
    internal ContactReport(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        OwnCollider = own;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the receiving side (a child collider when the message reached its body's object).</summary>
    public Collider OwnCollider { get; }

    public Collider Other { get; }

    public string OtherName => Other.Owner.Name;

    public string OtherTag => Other.Owner.Tag;

    /// <summary>The middle of the contact points, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction in which the contact pushes the receiving side away from the other.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other side's velocity minus the receiving side's, at first touch.</summary>
    public Vector3 RelativeVelocity { get; }
}
