using Groundworks.Engine.Core;
using Groundworks.Game.Digging;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a parked truck that a digging machine loads: when the truck's level is switched on, the machine's bucket
/// pours onto this truck's heaps. Each digging machine serves several levels, each with a truck of its own.
/// Where the level's heaps are real material, the bucket digs this level's heaps and pours into this truck's body.
/// </summary>
public sealed class PourTarget : Component
{
    /// <summary>The bucket of the machine that loads this truck.</summary>
    public ObjectControl? bucket;

    /// <summary>The three heaps in this truck's dump body that grow with each pour.</summary>
    public SceneTransform[] heaps = [];

    /// <summary>The level's heaps of material to dig.</summary>
    public MaterialHeap[] digHeaps = [];

    /// <summary>The material in this truck's body, and the ground round it.</summary>
    public MaterialHeap? body, spillGround;

    protected override void OnEnable()
    {
        if (bucket is null || heaps.Length < 3)
        {
            Runtime.Log.Warning($"Truck '{Name}' cannot be loaded: its pour target needs the loading machine's bucket and three heaps.");
            return;
        }
        (bucket.gravel3, bucket.gravel7, bucket.gravel13) = (heaps[0], heaps[1], heaps[2]);
        if (bucket.material is not { } material || digHeaps.Length == 0) return;
        var dug = digHeaps[0];
        foreach (var floor in new[] { body, spillGround })
        {
            // The body and the ground round it take what this level digs.
            if (floor?.Field is { } field && dug.Field is { } kind) field.SetKind(kind.Kind);
            if (floor is not null) floor.Look = dug.Look;
        }
        material.Serve(digHeaps, body, spillGround);
        material.Ground.LandedInBody = bucket.MaterialLanded;
    }
}
