using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> whose total <see cref="Height"/> (caps included) runs along <see cref="Axis"/>.
/// A height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsGuard.UsableLength(this, "capsule radius", value, 0.5f);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsGuard.UsableLength(this, "capsule height", value, 2f);
            ShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            if (!Enum.IsDefined(value))
            {
                PhysicsGuard.Warn(this, $"capsule axis {value} is not X, Y or Z; keeping {_axis}.");
                return;
            }
            _axis = value;
            ShapeChanged();
        }
    }

    private float CylinderLength => MathF.Max(0f, _height - 2f * _radius);

    internal override float Volume => MathF.PI * _radius * _radius * (CylinderLength + 4f / 3f * _radius);

    internal override RigidBodyShape CreateShape() => new CapsuleShape(_radius, CylinderLength);

    /// <summary>An evenly scaled capsule stays a capsule; uneven scales are built as transformed shapes.</summary>
    internal override RigidBodyShape? CreateAxisScaledShape(Vector3 scale)
    {
        if (!PhysicsGuard.IsEvenScale(scale) || _axis != CapsuleAxis.Y) return null;
        return new CapsuleShape(PhysicsGuard.PositiveLength(_radius * scale.X, _radius), CylinderLength * scale.X);
    }

    /// <summary>The shape's own length runs along Y; other axes turn it into place.</summary>
    internal override Matrix4x4 ShapeFrame => AxisTurn * Matrix4x4.CreateTranslation(Centre);

    private Matrix4x4 AxisTurn => _axis switch
    {
        CapsuleAxis.X => Matrix4x4.CreateRotationZ(MathF.PI / 2f),
        CapsuleAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };
}
