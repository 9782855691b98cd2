using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Digging;

namespace Groundworks.Game.Content.Level;

/// <summary>The recurring parts of a level: its root, spawn point, target pads, beacons, stop points, dig spots and numbered pieces.</summary>
internal sealed class LevelKit(SiteKit kit)
{
    /// <summary>How far to a parked digging machine's right the truck it loads stands.</summary>
    public const float TruckOffset = 6.5f;

    public SiteKit Site => kit;

    public SiteMaterials Materials => kit.Materials;

    public static SceneObject Root(SceneObject site, int number) => site.CreateChild("Level " + number.ToString(CultureInfo.InvariantCulture));

    public static SceneTransform Spawn(SceneObject root, Vector3 position, float heading) =>
        SiteKit.Marker(root, "Spawn point", position, heading).Transform;

    /// <summary>A green pad where the player is to drive.</summary>
    public SceneObject TargetPad(SceneObject parent, Vector3 position, Vector2 size) => kit.Pad(parent, "Target pad", position, size, Materials.Marker);

    /// <summary>
    /// A yellow pad for an unloading or finish point, chequered like a finish flag, so it is told from the green
    /// target pad by its pattern as well as by its colour.
    /// </summary>
    public SceneObject FinishPad(SceneObject parent, Vector3 position, Vector2 size)
    {
        var pad = kit.Pad(parent, "Finish pad", position, size, Materials.FinishMarker);
        foreach (var (x, z) in new[] { (-1, -1), (1, 1) })
        {
            var square = pad.CreateChild("Finish pad chequer");
            square.Transform.LocalPosition = new Vector3(x * size.X / 4f, 0.115f, z * size.Y / 4f);
            SiteKit.Show(square, kit.BoxMesh(new Vector3(size.X / 2f, 0.02f, size.Y / 2f)), Materials.FinishChequer).CastsShadows = false;
        }
        return pad;
    }

    /// <summary>A tall see-through column with a floating arrow, seen from afar over the objective.</summary>
    public SceneObject Beacon(SceneObject parent, Vector3 position)
    {
        var beacon = parent.CreateChild("Objective beacon");
        beacon.Transform.LocalPosition = position;
        kit.Decor(beacon, "Beam", new Vector3(0.5f, 14f, 0.5f), new Vector3(0f, 7f, 0f), Materials.FinishMarker).GetComponent<MeshVisual>()!.CastsShadows = false;
        kit.Decor(beacon, "Arrow head", new Vector3(1.6f, 1.6f, 0.3f), new Vector3(0f, 15f, 0f), Materials.Cone, new Vector3(0f, 0f, 45f));
        return beacon;
    }

    /// <summary>
    /// A stop point: a target pad, the trigger volume the machine drives into, and the parking spot (named
    /// <paramref name="parkName"/>) a little further on, where the machine is set down exactly.
    /// </summary>
    public (SceneObject Point, SceneObject Volume, SceneTransform Park, SceneObject Pad) StopPoint(SceneObject root, string name, Vector3 park, float heading, string parkName)
    {
        var point = SiteKit.Marker(root, name, park, heading);
        var pad = TargetPad(point, Vector3.Zero, new Vector2(4.5f, 6f));
        // Thin and just ahead of the spot: a machine reaches it when it is about a metre short of the spot.
        var volume = SiteKit.Trigger(point, "Stop volume", new Vector3(4f, 3f, 1f), new Vector3(0f, 1.5f, 1.2f));
        var spot = SiteKit.Marker(point, parkName, Vector3.Zero);
        return (point, volume, spot.Transform, pad);
    }

    /// <summary>
    /// An unloading point: a marker where the truck is to stand, with its heading, a yellow pad and the volume the
    /// truck (its tailgate or its trailer) meets there, both placed in the marker's own frame.
    /// </summary>
    public (SceneObject Point, SceneObject Volume, SceneObject Pad) UnloadingPoint(SceneObject root, string name, Vector3 at, float heading,
        Vector2 padSize, Vector3 padOffset, string volumeName, Vector3 volumeSize, Vector3 volumeCentre, string volumeTag = SceneObject.DefaultTag)
    {
        var point = SiteKit.Marker(root, name, at, heading);
        var pad = FinishPad(point, padOffset, padSize);
        var volume = SiteKit.Trigger(point, volumeName, volumeSize, volumeCentre, volumeTag);
        return (point, volume, pad);
    }

    /// <summary>A parked empty truck beside a dig spot, its dump body on the digging machine's right at the same heading.</summary>
    public StagedTruck LoadingTruck(SceneObject root, Vector3 park, float heading, string name = "Loading truck")
    {
        var forward = LevelGeometry.Direction(heading);
        var right = LevelGeometry.Direction(heading + 90f);
        var model = VehicleModels.Build(root, VehicleKind.DumpTruck, Color.FromHex(0xD9482B));
        model.Root.Name = name;
        // The dump body's middle lies 0.9 behind the truck's origin.
        model.Root.Transform.LocalPosition = park + right * TruckOffset + forward * 0.9f;
        model.Root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        model.LoadHeap!.SetActive(false);
        var trailer = model.Trailer!.Owner;
        var volume = SiteKit.Trigger(trailer, "Dump body", new Vector3(2.2f, 1.6f, 4.2f), new Vector3(0f, 1.1f, 2.2f), "Trailer");
        var dropZone = SiteKit.Trigger(trailer, "Drop zone", new Vector3(3f, 3f, 5f), new Vector3(0f, 3.2f, 2.2f), "FinishPoint");
        var heaps = new List<SceneTransform>();
        foreach (float z in new[] { 1.1f, 2.2f, 3.3f })
        {
            // On the floor of the body; each pour adds 2 to the scale, and two pours fill the body.
            var heap = trailer.CreateChild("Heap " + heaps.Count);
            heap.Transform.LocalPosition = new Vector3(0f, 0.3f, z);
            heap.Transform.LocalScale = new Vector3(0.01f);
            HeapLooks.Mound(heap, Materials.Gravel, emptyAmount: 0.01f, fullAmount: 4.01f, new Vector3(2.1f, 0.85f, 1.45f));
            heaps.Add(heap.Transform);
            // The material that lands in the body shows itself; these heaps stay for a bucket without material.
            heap.SetActive(false);
        }
        // The body's floor, inside its sides, and the ground round the truck, where what misses the body lands.
        var body = MaterialHeaps.Floor(trailer, "Body material", new Vector3(-1.1f, 0.3f, 0f), 2.2f, 4.4f, Engine.Terrain.MaterialKind.Gravel, Materials.Gravel);
        var spill = MaterialHeaps.Floor(model.Root, "Ground round the truck", new Vector3(-5f, 0.02f, -6.9f), 10f, 12f, Engine.Terrain.MaterialKind.Gravel, Materials.Gravel);
        (body.tipsOut, body.outflowTo) = (true, spill);
        // Staged trucks are scenery: a solid body box keeps machines from driving through them.
        model.Root.CreateChild("Solid body").AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.2f, 7f);
        model.Root.Find("Solid body")!.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.2f);
        return new StagedTruck { Model = model, TrailerVolume = volume, DropZone = dropZone, Heaps = heaps, Body = body, Spill = spill };
    }

    /// <summary>Loose stones, each tagged "Snow", on a stone heap: the bucket picks one up per scoop.</summary>
    public IReadOnlyList<SceneObject> StoneHeap(SceneObject root, Vector3 centre)
    {
        var heap = root.CreateChild("Stone heap");
        heap.Transform.LocalPosition = centre;
        MaterialHeaps.Heap(root, "Stone heap material", centre, Engine.Terrain.MaterialKind.Stones, Materials.Stone, height: 1.3f, topRadius: 0.6f, area: 8f);
        var stones = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            // The first stone lies nearest the machine, where the bucket first bites.
            float a = -MathF.PI / 2f + i * MathF.Tau / 6f;
            var stone = SiteKit.Trigger(heap, "Stone " + (i + 1), new Vector3(1.6f, 1.4f, 1.6f), new Vector3(MathF.Cos(a) * 1.0f, 0.9f, MathF.Sin(a) * 1.0f), "Snow");
            // Resting on the heap's surface, a metre out from its middle.
            kit.Heap(stone, "Stone", new Vector3(0f, 0.3f, 0f), 0.6f, 0.5f, Materials.Stone);
            stones.Add(stone);
        }
        return stones;
    }

    /// <summary>
    /// A heap of loose material tagged "Snow" that a bucket digs from. Its mesh is small and its scale large,
    /// so taking a fixed amount off its scale at each scoop shrinks it visibly.
    /// </summary>
    public SceneObject DiggingHeap(SceneObject root, string name, Vector3 centre, Material material, float volumeWidth = 4f, float volumeFarReach = 0f)
    {
        const float unit = 0.1f;
        var heap = root.CreateChild(name);
        heap.Tag = "Snow";
        heap.Transform.LocalPosition = centre;
        heap.Transform.LocalScale = new Vector3(48f, 26f, 48f);
        // Every scoop takes 8 off the scale: six scoops empty it. Machines park facing +Z, so it is dug from its -Z side.
        var mound = HeapLooks.Mound(heap, material, emptyAmount: 0f, fullAmount: 48f, new Vector3(9.6f, 2.6f, 9.6f), farSide: Vector3.UnitZ);
        // The heap's material is a height field of its own beside it (the heap's scale would stretch it); the mound
        // stays for a bucket that works without material, and is not drawn.
        mound.drawn = false;
        var kind = MaterialHeaps.KindOf(material);
        var field = MaterialHeaps.Heap(root, name + " material", centre, kind, material, height: kind == Engine.Terrain.MaterialKind.Mud ? 1.8f : 2.4f, topRadius: 1.1f, area: 12f);
        HeapLooks.DigDust(heap, new Vector3(0f, 0.3f, -3f));
        heap.GetComponent<Objectives.DigDust>()!.material = field;
        var volume = heap.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The volume is narrower than the heap looks, so its near edge stays beyond the bucket at rest.
        // A heap dug by eye reaches further on its far side, so a bucket lowered from a little too close still bites.
        float width = volumeWidth / heap.Transform.LocalScale.X, farReach = volumeFarReach / heap.Transform.LocalScale.Z;
        volume.Size = new Vector3(width, unit, width + farReach);
        volume.Centre = new Vector3(0f, unit * 0.5f, farReach * 0.5f);
        return heap;
    }

    /// <summary>Pieces tagged "Gravel" named <paramref name="firstNumber"/> onwards, one per position, each a trigger volume with a visual.</summary>
    public IReadOnlyList<SceneObject> Pieces(SceneObject parent, IReadOnlyList<Vector3> positions, int firstNumber, Vector3 size, Material material, bool visible = true, Vector3? volumeSize = null, Vector3? volumeCentre = null)
    {
        var pieces = new List<SceneObject>();
        for (int i = 0; i < positions.Count; i++)
        {
            var piece = kit.Decor(parent, (firstNumber + i).ToString(CultureInfo.InvariantCulture), size, positions[i], material);
            piece.Tag = "Gravel";
            piece.GetComponent<MeshVisual>()!.Enabled = visible;
            var box = piece.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = volumeSize ?? size + new Vector3(0f, 1f, 0f);
            box.Centre = volumeCentre ?? new Vector3(0f, 0.5f, 0f);
            pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>Finished road patches (inactive) at the given places.</summary>
    public IReadOnlyList<SceneObject> Patches(SceneObject parent, IReadOnlyList<Vector3> positions, Vector3 size, Material material, string name = "Patch")
    {
        var patches = new List<SceneObject>();
        for (int i = 0; i < positions.Count; i++)
        {
            var patch = kit.Decor(parent, $"{name} {i}", size, positions[i], material);
            patch.GetComponent<MeshVisual>()!.CastsShadows = false;
            patch.SetActive(false);
            patches.Add(patch);
        }
        return patches;
    }

    /// <summary>A voice line played once when a Home level starts (inactive until then).</summary>
    public static SceneObject Voice(SceneObject root)
    {
        var voice = root.CreateChild("Voice");
        var source = voice.AddComponent<SoundSource>();
        source.Clip = SiteSounds.Beep;
        source.PlayOnEnable = true;
        source.Volume = 0.6f;
        voice.SetActive(false);
        return voice;
    }

    /// <summary>An empty staging object (inactive) whose timed activation a level's scripts configure.</summary>
    public static SceneObject Staging(SceneObject parent, string name)
    {
        var staging = parent.CreateChild(name);
        staging.SetActive(false);
        return staging;
    }
}
