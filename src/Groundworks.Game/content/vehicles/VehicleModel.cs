using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// A built vehicle: its root and the moving parts the game's scripts turn. Parts a kind does not have are null.
/// The root's origin sits on the ground under the middle of the machine, facing +Z.
/// </summary>
public sealed class VehicleModel
{
    public required VehicleKind Kind { get; init; }
    public required SceneObject Root { get; init; }

    /// <summary>The body paint; the vehicle screen recolours these.</summary>
    public required IReadOnlyList<Material> PaintMaterials { get; init; }

    /// <summary>Wheels, rollers and track sprockets that spin with the speed (about their local X axis).</summary>
    public required IReadOnlyList<SceneTransform> Wheels { get; init; }

    /// <summary>Crawler track belts whose texture slides with the speed.</summary>
    public IReadOnlyList<MeshVisual> Tracks { get; init; } = [];

    /// <summary>Overall size of the machine (width, height, length), for colliders and cameras.</summary>
    public required System.Numerics.Vector3 Size { get; init; }

    // Digging arm (excavator, mud collector): swing about Y, boom, stick and bucket about X.
    public SceneTransform? Swing { get; init; }
    public SceneTransform? Boom { get; init; }
    public SceneTransform? Stick { get; init; }
    public SceneTransform? Bucket { get; init; }

    /// <summary>Where material sits in the bucket, and a load shown there (inactive until scooped).</summary>
    public SceneObject? BucketLoad { get; init; }

    /// <summary>The bucket's cutting edge, where its trigger goes.</summary>
    public SceneObject? BucketTip { get; init; }

    // Dump truck: the trailer is the root's first child and the tailgate door the trailer's first child.
    public SceneTransform? Trailer { get; init; }
    public SceneTransform? Door { get; init; }

    /// <summary>The heap of load lying in the trailer.</summary>
    public SceneObject? LoadHeap { get; init; }

    // Mixer: drum turning about its axis, and the chute the concrete flows down.
    public SceneTransform? Drum { get; init; }
    public SceneObject? Chute { get; init; }

    // Roller: the heavy front drum. Plainer: the blade under the frame.
    public SceneTransform? Roller { get; init; }
    public SceneTransform? Blade { get; init; }
}
