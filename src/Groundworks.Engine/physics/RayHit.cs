using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Physics;

/// <summary>Where a ray first met a solid collider.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, float distance, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }

    /// <summary>Metres from the ray's origin; 0 when the origin is inside the collider.</summary>
    public float Distance { get; }

    public Vector3 Point { get; }

    /// <summary>Surface normal at the point, facing the ray; zero when the origin is inside the collider.</summary>
    public Vector3 Normal { get; }

    public SceneObject Object => Collider.Owner;

    public Body? Body => Collider.AttachedBody;
}
