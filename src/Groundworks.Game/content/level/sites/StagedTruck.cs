using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>A parked, empty dump truck that a digging machine loads: its bed volume, the drop zone over it and the heaps that grow in it.</summary>
public sealed class StagedTruck
{
    public required VehicleModel Model { get; init; }

    /// <summary>The volume in the dump body, tagged "Trailer".</summary>
    public required SceneObject TrailerVolume { get; init; }

    /// <summary>The volume over the dump body, tagged "FinishPoint": the bucket is over the drop zone while inside it.</summary>
    public required SceneObject DropZone { get; init; }

    /// <summary>Three heaps in the body, nearly flat at first, that grow with every pour.</summary>
    public required IReadOnlyList<SceneTransform> Heaps { get; init; }

    /// <summary>The material in the dump body, riding with it.</summary>
    public Digging.MaterialHeap? Body { get; init; }

    /// <summary>The ground round the truck, where material that misses the body lands.</summary>
    public Digging.MaterialHeap? Spill { get; init; }
}
