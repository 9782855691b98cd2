using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Solid or trigger volume of a scene object. A collider belongs to the nearest enabled <see cref="Body"/> on its
/// object or one of its parents, and becomes part of that body's compound shape; without one it is static.
/// Its layer is its object's <see cref="SceneObject.Layer"/>. Trigger and collision messages go to the
/// <see cref="ITriggerReceiver"/> and <see cref="ICollisionReceiver"/> components of its object and, when
/// different, of its body's object.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _centre;

    /// <summary>A trigger reports what enters and leaves it, and nothing collides with it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Centre
    {
        get => _centre;
        set
        {
            if (!PhysicsGuard.IsFinite(value))
            {
                PhysicsGuard.Warn(this, $"centre {value} is not a finite point; keeping {_centre}.");
                return;
            }
            _centre = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or out of the world.</summary>
    public Body? AttachedBody => Host?.Component;

    internal PhysicsWorld? World { get; private set; }

    /// <summary>The simulated body that carries this collider's shape (a body's, or a static one of its own object).</summary>
    internal SimulatedBody? Host { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Distinguishes colliders in pair sets; assigned once by the world.</summary>
    internal int Id { get; set; }

    /// <summary>The object's layer as of the last step, read by the collision filter on worker threads.</summary>
    internal int CachedLayer { get; set; }

    internal bool QueuedForHost { get; set; }

    /// <summary>Sum of the transform versions between this collider's object and its host's object, to notice moves cheaply.</summary>
    internal int ChainVersion { get; set; }

    /// <summary>The local poses between the collider's object and its host's when the shape was last placed; NaN until then.</summary>
    internal Matrix4x4 ChainInHost { get; set; } = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>Placement relative to the host when the shape was last built or moved.</summary>
    internal Matrix4x4 PlacementInHost { get; set; }

    /// <summary>Colliders this one overlaps as a trigger pair, so a removal can raise exactly their exits.</summary>
    internal List<Collider> TriggerPartners { get; } = new();

    /// <summary>The body it belonged to when it left the world, so its last exits still reach that body's object.</summary>
    internal Body? BodyWhenRemoved { get; set; }

    internal bool InWorld => World is not null;

    /// <summary>The collision shape in the collider's own frame (centred, unscaled).</summary>
    internal abstract RigidBodyShape CreateShape();

    /// <summary>A shape already scaled along its own axes, when the type has an exact one; null otherwise.</summary>
    internal abstract RigidBodyShape? CreateAxisScaledShape(Vector3 scale);

    /// <summary>Volume of <see cref="CreateShape"/>, weighting this collider in its body's centre of mass.</summary>
    internal abstract float Volume { get; }

    /// <summary>Frame of the shape inside the object's local space: the centre, plus any turn the type needs.</summary>
    internal virtual Matrix4x4 ShapeFrame => Matrix4x4.CreateTranslation(_centre);

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Attach(this);
    }

    protected internal override void OnDisable()
    {
        World?.Detach(this);
        World = null;
    }

    /// <summary>Call after a size property changed so the body's shape is rebuilt before the next step.</summary>
    protected void ShapeChanged() => World?.OnShapeChanged(this);
}
