using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a parked truck that a digging machine loads: when the truck's level is switched on, the machine's bucket
/// pours onto this truck's heaps. Each digging machine serves several levels, each with a truck of its own.
/// </summary>
public sealed class PourTarget : Component
{
    /// <summary>The bucket of the machine that loads this truck.</summary>
    public ObjectControl? bucket;

    /// <summary>The three heaps in this truck's dump body that grow with each pour.</summary>
    public SceneTransform[] heaps = [];

    protected override void OnEnable()
    {
        if (bucket is null || heaps.Length < 3)
        {
            Runtime.Log.Warning($"Truck '{Name}' cannot be loaded: its pour target needs the loading machine's bucket and three heaps.");
            return;
        }
        (bucket.gravel3, bucket.gravel7, bucket.gravel13) = (heaps[0], heaps[1], heaps[2]);
    }
}
