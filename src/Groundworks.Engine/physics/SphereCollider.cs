using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Centre"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsGuard.UsableLength(this, "sphere radius", value, 0.5f);
            ShapeChanged();
        }
    }

    internal override float Volume => 4f / 3f * MathF.PI * _radius * _radius * _radius;

    internal override RigidBodyShape CreateShape() => new SphereShape(_radius);

    /// <summary>Only an even scale keeps a ball a ball; anything else is built as a transformed (ellipsoid) shape.</summary>
    internal override RigidBodyShape? CreateAxisScaledShape(Vector3 scale)
    {
        return PhysicsGuard.IsEvenScale(scale) ? new SphereShape(PhysicsGuard.PositiveLength(_radius * scale.X, _radius)) : null;
    }
}
