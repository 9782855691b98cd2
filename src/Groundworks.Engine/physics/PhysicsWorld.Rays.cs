using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The filter is one cached delegate reading these fields, so a ray cast allocates nothing. Casts run on the main thread.
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private SimulatedBody? _rayIgnored;

    /// <summary>
    /// The first solid collider along a ray within <paramref name="maxDistance"/> metres whose object's layer is in
    /// <paramref name="layerMask"/>. Triggers are passed through, and so is <paramref name="ignoring"/> (the caster's own body).
    /// Bodies are where the last physics step left them; colliders added since are included.
    /// </summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.All, Body? ignoring = null)
    {
        hit = default;
        if (_disposed || !IsUsableRay(origin, direction, maxDistance)) return false;
        ApplyPendingChanges();
        var unit = Vector3.Normalize(direction);
        JVector from = origin, along = unit;
        _rayMask = layerMask;
        _rayIgnored = ignoring?.Host;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? _world.DynamicTree.RayCast(from, along, _rayFilter, null, out proxy, out normal, out lambda)
                : _world.DynamicTree.RayCast(from, along, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayIgnored = null;
        }
        if (!found || proxy is null || !TryGetCollider(proxy, out var collider)) return false;
        hit = new RayHit(collider, lambda, origin + unit * lambda, normal);
        return true;
    }

    /// <summary>Whether anything solid lies along the ray; see the other overload.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.All) =>
        CastRay(origin, direction, out _, maxDistance, layerMask);

    private bool IsUsableRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!PhysicsGuard.IsFinite(origin) || !PhysicsGuard.IsFinite(direction) || direction.LengthSquared() < 1e-12f)
        {
            _runtime.Log.Warning($"Ray cast from {origin} along {direction} needs a finite origin and a non-zero direction; it hits nothing.");
            return false;
        }
        if (float.IsNaN(maxDistance))
        {
            _runtime.Log.Warning("Ray cast with a maximum distance of NaN hits nothing; pass a distance in metres or leave it out.");
            return false;
        }
        return maxDistance > 0f;
    }

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy)
    {
        if (!TryGetCollider(proxy, out var collider) || collider.IsTrigger) return false;
        if (_rayIgnored is not null && collider.Host == _rayIgnored) return false;
        return PhysicsLayers.Contains(_rayMask, collider.Owner.Layer);
    }
}
