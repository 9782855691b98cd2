using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Level;

/// <summary>
/// On an unloading volume: remembers that the truck has got there as the level counts it (its trailer, or, where any
/// part of the truck stops it for unloading, that part), so the guide keeps the unloading point shown until then, not
/// merely until the truck's middle passes near it.
/// </summary>
public sealed class TrailerArrival : Component, ITriggerReceiver
{
    /// <summary>Any part of a machine arriving counts, not only its trailer (the road hauls' unloading points).</summary>
    public bool AnyPartCounts;

    public bool Arrived { get; private set; }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == "Trailer" || (AnyPartCounts && other.Owner.GetComponentInParent<VehicleController>() is not null)) Arrived = true;
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
