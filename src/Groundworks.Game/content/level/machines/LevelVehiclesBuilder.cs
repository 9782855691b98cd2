using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Builds one copy of each machine, parked and inactive; the level controller places and switches on
/// the one a level needs. The roller is parked where the level that hands over to it says it waits,
/// and takes over from the truck there without being moved.
/// </summary>
internal static class LevelVehiclesBuilder
{
    public const int LoadPiecesPerVariant = 10;

    public static LevelVehicles Build(Scene scene, SiteKit kit, SceneObject roadSite, IReadOnlyList<LevelRefs> roadLevels)
    {
        var root = scene.CreateObject("Vehicles");
        var excavator = Park(root, VehicleKind.Excavator, new Vector3(-6f, 0f, -30f));
        var truck = Park(root, VehicleKind.DumpTruck, new Vector3(6f, 0f, -30f));
        var (rollerSpot, rollerHeading) = roadLevels.Select(l => l.Definition.WaitingMachine).Single(w => w is not null)!.Value;
        var roller = Park(root, VehicleKind.RoadRoller, roadSite.Transform.TransformPoint(rollerSpot));
        roller.Root.Transform.LocalEulerAngles = new Vector3(0f, rollerHeading, 0f);
        var mixer = Park(root, VehicleKind.ConcreteMixer, new Vector3(-6f, 0f, -15f));
        var collector = Park(root, VehicleKind.MudCollector, new Vector3(6f, 0f, -15f));
        var plainer = Park(root, VehicleKind.RoadPlainer, new Vector3(0f, 0f, -45f));

        var excavatorArm = DiggingArmExtras(kit, excavator, "Excavator");
        var collectorArm = DiggingArmExtras(kit, collector, "Mud collector");
        DumpBodyWalls(truck);
        var (variants, pieces) = TruckLoads(kit, truck);
        TruckLoadLooks.Dress(truck, variants, pieces, "Stones on top", "Heap top");
        TruckLoadLooks.AsMaterial(root, truck, variants, pieces, "Stones on top", "Heap top");
        var rollerParticles = RollerDust(kit, roller);
        var diggingWork = WorkSwitch(root);

        var vehicles = new LevelVehicles
        {
            Root = root,
            Excavator = excavator,
            Truck = truck,
            Roller = roller,
            Mixer = mixer,
            MudCollector = collector,
            Plainer = plainer,
            ExcavatorBucketVolume = excavatorArm.Volume,
            MudCollectorBucketVolume = collectorArm.Volume,
            ExcavatorBucketStones = excavatorArm.Stones,
            MudCollectorBucketStones = collectorArm.Stones,
            ExcavatorDust = excavatorArm.Dust,
            MudCollectorDust = collectorArm.Dust,
            ExcavatorCloseUpCamera = CloseUpCamera(excavator, new Vector3(-4.5f, 5.5f, -3.5f), new Vector3(0f, 1f, 6.5f)),
            MudCollectorCloseUpCamera = CloseUpCamera(collector, new Vector3(-4.5f, 5f, -3.5f), new Vector3(0f, 1f, 6f)),
            TruckStones = variants,
            TruckLoadPieces = pieces,
            // From the tailgate back and from knee height up: load leaving the body passes it, load lying on the
            // ground does not, and neither does anything at ground level (the house frame's "Stop" pad).
            TruckUnloadVolume = SiteKit.Trigger(truck.Root, "Unload volume", new Vector3(2.6f, 2.7f, 2.55f), new Vector3(0f, 1.65f, -4.325f)),
            RollerWorkVolume = SiteKit.Trigger(roller.Root, "Work volume", new Vector3(2.6f, 1.6f, 1.4f), new Vector3(0f, 0.8f, 3.1f)),
            MixerWorkVolume = SiteKit.Trigger(mixer.Root, "Work volume", new Vector3(6f, 2.5f, 8f), new Vector3(0f, 1.25f, -0.5f)),
            PlainerWorkVolume = SiteKit.Trigger(plainer.Root, "Work volume", new Vector3(3.2f, 1.6f, 2f), new Vector3(0f, 0.8f, -3.6f)),
            TruckWorkVolume = SpreaderVolume(truck, variants[0]),
            TruckSpill = Dust(kit, truck.Root, "Load spill", new Vector3(0f, 1.6f, -4.6f)),
            MixerFlow = mixer.Chute!.Transform.GetChild(0).Owner,
            // One digging work-sound switch for the two arm machines: they share the arm sliders, whose release turns it off.
            ExcavatorWorkSound = diggingWork,
            MudCollectorWorkSound = diggingWork,
            TruckWorkSound = WorkSwitch(truck.Root),
            RollerParticles = rollerParticles,
        };
        AddContactVolumes(vehicles);
        foreach (var model in vehicles.All)
        {
            MachineSounds.Add(model);
            UseTrackBelts(kit, model);
            model.Root.SetActive(false);
        }
        return vehicles;
    }

    private static VehicleModel Park(SceneObject root, VehicleKind kind, Vector3 position)
    {
        var model = VehicleModels.Build(root, kind);
        model.Root.Transform.LocalPosition = position;
        return model;
    }

    /// <summary>
    /// The volumes that stop points, finish points and demolition compare by tag: a "botom" volume under
    /// each machine, a "Trailer" volume under the truck's dump body, and a "Player" volume round the mud
    /// collector that knocks sheds down.
    /// </summary>
    private static void AddContactVolumes(LevelVehicles v)
    {
        foreach (var model in v.All)
        {
            var size = model.Size;
            // Clear of the ground by 15 cm, so only tall volumes (stop points) meet it, never a pad lying on the ground.
            SiteKit.Trigger(model.Root, "Bottom", new System.Numerics.Vector3(size.X * 0.8f, 0.6f, size.Z * 0.8f), new System.Numerics.Vector3(0f, 0.45f, 0f), "botom");
        }
        SiteKit.Trigger(v.Truck.Trailer!.Owner, "Trailer volume", new System.Numerics.Vector3(2.2f, 0.5f, 3.6f), new System.Numerics.Vector3(0f, -0.3f, 2.4f), "Trailer");
        var collector = v.MudCollector.Size;
        SiteKit.Trigger(v.MudCollector.Root, "Pusher", new System.Numerics.Vector3(collector.X + 0.4f, 1.6f, collector.Z + 0.4f), new System.Numerics.Vector3(0f, 1.1f, -0.2f), "Player");
    }

    /// <summary>
    /// Solid floor, sides, front and tailgate for the dump body, so the load rides in it and slides out when it
    /// tips. They move with the body as part of the truck; the floor is thick so small pieces cannot fall through.
    /// </summary>
    private static void DumpBodyWalls(VehicleModel truck)
    {
        var trailer = truck.Trailer!.Owner;
        var walls = trailer.CreateChild("Dump body walls");
        void Wall(Vector3 size, Vector3 centre)
        {
            var box = walls.AddComponent<BoxCollider>();
            box.Size = size;
            box.Centre = centre;
        }
        Wall(new Vector3(2.4f, 0.4f, 4.4f), new Vector3(0f, 0.1f, 2.2f));
        Wall(new Vector3(0.15f, 1.1f, 4.4f), new Vector3(-1.15f, 0.85f, 2.2f));
        Wall(new Vector3(0.15f, 1.1f, 4.4f), new Vector3(1.15f, 0.85f, 2.2f));
        Wall(new Vector3(2.4f, 1.4f, 0.15f), new Vector3(0f, 1.0f, 4.35f));
        // Only the tailgate's lower half is solid: tall enough to hold the load in, short enough that the opened
        // gate, which swings down and out about its foot, does not become a shelf the load rests on.
        var gate = truck.Door!.Owner.AddComponent<BoxCollider>();
        gate.Size = new Vector3(2.3f, 0.5f, 0.12f);
        gate.Centre = new Vector3(0f, 0.25f, -0.06f);
        // Even that half, opened under a tipped body, is a ledge the last pieces jam on: it goes once the gate opens.
        truck.Door.Owner.AddComponent<Game.Vehicles.TailgateLip>().lip = gate;
    }

    /// <summary>
    /// The truck's volume under its chassis that meets gravel marks in the driveway levels. It hangs under the
    /// road load (element 0 of the load variants), which the levels that tip a second load switch off, so
    /// driving over a numbered piece in those levels never counts as road work.
    /// </summary>
    private static SceneObject SpreaderVolume(VehicleModel truck, SceneObject roadLoad)
    {
        var volume = SiteKit.Trigger(roadLoad, "Spreader volume", new Vector3(2.4f, 1.0f, 5.4f), Vector3.Zero);
        // Placed in the truck's frame (under the chassis, 20 cm up), whatever the variant's own place.
        volume.Transform.Position = truck.Root.Transform.TransformPoint(new Vector3(0f, 0.7f, 0.2f));
        return volume;
    }

    private static (SceneObject Volume, SceneObject Stones, SceneObject Dust) DiggingArmExtras(SiteKit kit, VehicleModel model, string name)
    {
        var bucket = model.Bucket!.Owner;
        var volume = SiteKit.Trigger(bucket, "Bucket volume", new Vector3(1.2f, 1.0f, 1.1f), new Vector3(0f, -0.05f, 0.45f));
        var stones = bucket.CreateChild("Bucket stones");
        // Heaped out of the bucket's mouth (the shell's open side faces up its y axis), so the stones show in it.
        stones.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.45f);
        foreach (var (x, y, z, r) in new[] { (-0.25f, 0f, 0f, 0.28f), (0.22f, 0.05f, 0.1f, 0.3f), (0f, 0.2f, -0.1f, 0.26f), (0.05f, 0.05f, 0.25f, 0.22f) })
            kit.Heap(stones, "Stone", new Vector3(x, y, z), r, r * 0.9f, kit.Materials.Stone);
        stones.SetActive(false);
        var dust = Dust(kit, bucket, name + " dust", new Vector3(0f, -1.2f, 0.5f));
        return (volume, stones, dust);
    }

    /// <summary>A loose cloud of see-through grains, shown for a moment when material pours.</summary>
    private static SceneObject Dust(SiteKit kit, SceneObject parent, string name, Vector3 position)
    {
        var dust = parent.CreateChild(name);
        dust.Transform.LocalPosition = position;
        var haze = new Material(name) { Color = Color.FromHex(0xC9B28E).WithAlpha(0.55f) };
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f;
            kit.Heap(dust, "Grain cloud", new Vector3(MathF.Cos(a) * 0.5f, -i * 0.25f, MathF.Sin(a) * 0.5f), 0.35f, 0.35f, haze);
        }
        dust.SetActive(false);
        return dust;
    }

    /// <summary>
    /// The three load variants the level controller switches (element 0 stays on unless a level turns it off,
    /// so it also rides along with the bricks): each holds ten hidden load pieces tagged "Gravel" that slide out
    /// through the tailgate when the body tips, rows of two from the tailgate to the front, over the truck's own
    /// heap. In the road load and the second load piece "10" lies at the front, so it leaves last; in the second
    /// load piece "1" lies beside it, so Home level 7 ends when the sand has run out. A piece resting against the
    /// closed tailgate of a tipped body already reaches into the unloading volume, so the last pieces are the ones
    /// that count. No piece of the road load or the bricks is "1", so nothing ends Home level 10 early, and none is
    /// "11", the piece that ends the fifth level of either mode for a road-working script: the truck carries one
    /// under its chassis, and a load jolted loose in Home level 5 must not end it.
    /// </summary>
    private static (IReadOnlyList<SceneObject>, IReadOnlyList<IReadOnlyList<SceneObject>>) TruckLoads(SiteKit kit, VehicleModel truck)
    {
        var trailer = truck.Trailer!.Owner;
        var m = kit.Materials;
        int[] roadNames = [2, 3, 4, 5, 6, 7, 8, 9, 12, 10];
        int[] secondNames = [2, 3, 4, 5, 6, 7, 8, 9, 1, 10];
        int[] brickNames = [2, 3, 4, 5, 6, 7, 8, 9, 10, 12];
        var road = LoadVariant(kit, trailer, "Road load", m.Stone, roadNames);
        PartBuilder.Mound(road.Variant, "Stones on top", new Vector3(2.0f, 0.55f, 3.2f), new Vector3(0f, 0.75f, 2.3f), m.Stone);
        var second = LoadVariant(kit, trailer, "Second load", m.Gravel, secondNames);
        PartBuilder.Mound(second.Variant, "Heap top", new Vector3(2.0f, 0.6f, 3.4f), new Vector3(0f, 0.75f, 2.3f), m.Gravel);
        var bricks = LoadVariant(kit, trailer, "Bricks load", m.Bricks, brickNames);
        for (int i = 0; i < 6; i++)
            kit.Decor(bricks.Variant, "Brick pallet", new Vector3(0.9f, 0.6f, 0.9f), new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 1.3f, 0.9f + (i / 2) * 1.2f), m.Bricks);
        second.Variant.SetActive(false);
        bricks.Variant.SetActive(false);
        return ([road.Variant, second.Variant, bricks.Variant], [road.Pieces, second.Pieces, bricks.Pieces]);
    }

    private static (SceneObject Variant, IReadOnlyList<SceneObject> Pieces) LoadVariant(SiteKit kit, SceneObject trailer, string name, Material material, int[] names)
    {
        var variant = trailer.CreateChild(name);
        var pieces = new List<SceneObject>();
        for (int i = 0; i < names.Length; i++)
        {
            var size = new Vector3(0.5f, 0.35f, 0.5f);
            var piece = kit.Decor(variant, names[i].ToString(System.Globalization.CultureInfo.InvariantCulture), size,
                new Vector3(i % 2 == 0 ? -0.45f : 0.45f, 0.55f, 0.6f + (i / 2) * 0.8f), material);
            piece.Tag = "Gravel";
            piece.GetComponent<MeshVisual>()!.Enabled = false;
            piece.AddComponent<BoxCollider>().Size = size;
            var body = piece.AddComponent<Body>();
            body.Mass = 20f;
            body.Friction = 0.05f;
            body.ContinuousCollision = true;
            pieces.Add(piece);
        }
        return (variant, pieces);
    }

    private static IReadOnlyList<SceneObject> RollerDust(SiteKit kit, VehicleModel roller)
    {
        var particles = new List<SceneObject>();
        foreach (int side in new[] { -1, 1 })
        {
            var puff = kit.Heap(roller.Root, "Roller steam", new Vector3(side * 0.9f, 0.3f, 2.9f), 0.4f, 0.25f,
                new Material("Roller steam") { Color = Color.White.WithAlpha(0.4f) });
            puff.GetComponent<MeshVisual>()!.Enabled = false;
            particles.Add(puff);
        }
        return particles;
    }

    private static SceneObject CloseUpCamera(VehicleModel model, Vector3 eye, Vector3 lookAt)
    {
        // Mounted on the upper structure, so it keeps looking over the arm as the machine swings.
        var camera = (model.Swing?.Owner ?? model.Root).CreateChild("Close-up camera");
        camera.Transform.LocalPosition = eye;
        camera.Transform.LocalEulerAngles = LevelGeometry.LookAngles(eye, lookAt);
        var view = camera.AddComponent<CameraView>();
        view.Depth = 1f;
        view.FieldOfView = 55f;
        view.ClearColor = LevelCameraBuilder.SkyColour;
        camera.SetActive(false);
        return camera;
    }

    /// <summary>
    /// The switch the hand controls turn on while they move a part and off when a slider is let go. It makes no
    /// sound itself: what is heard follows the parts (<see cref="Groundworks.Game.Vehicles.HydraulicsSound"/>).
    /// </summary>
    private static SceneObject WorkSwitch(SceneObject root)
    {
        var marker = root.CreateChild("Work sound");
        marker.SetActive(false);
        return marker;
    }

    private static void UseTrackBelts(SiteKit kit, VehicleModel model)
    {
        foreach (var belt in model.Tracks) belt.Material = kit.Materials.TrackBelt;
    }
}
