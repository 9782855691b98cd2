using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>An axis-aligned box in its object's local space, <see cref="Size"/> across, around <see cref="Collider.Centre"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the local axes; each must be positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            var size = PhysicsGuard.PositiveExtents(value);
            if (size != value) PhysicsGuard.Warn(this, $"box size {value} must be positive and finite on every axis; using {size}.");
            _size = size;
            ShapeChanged();
        }
    }

    internal override float Volume => _size.X * _size.Y * _size.Z;

    internal override RigidBodyShape CreateShape() => new BoxShape(_size);

    internal override RigidBodyShape CreateAxisScaledShape(Vector3 scale) => new BoxShape(PhysicsGuard.PositiveExtents(_size * scale));
}
