/*
 * Builds the two digging machines, which differ only in their undercarriage and their
 * measurements. Each build method puts its running gear on the root, then hands its wheels, belts
 * and layout record to BuildDiggingMachine. That method hangs the house, cab and arm from one
 * joint and fills in the VehicleModel whose transforms the scripts turn. Whatever must stay still
 * while the machine slews therefore belongs on the root, and whatever must turn with it belongs on
 * the joint.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    /// <summary>Where a digging machine's upper structure sits and how big its house, cab and arm are.</summary>
    private sealed record DiggingLayout(Vector3 SwingAt, Vector3 House, float HouseBack, Vector3 CabFloor, Vector3 Cab, Vector3 BoomPivot, float BoomLength, float StickLength);

    /// <summary>
    /// Everything after SwingAt is measured from the swing joint, not from the ground. CabFloor's Y
    /// repeats the house height (1.1 here, 0.9 for the collector) so that the cab stands on the
    /// roof; change the two together.
    /// </summary>
    private static readonly DiggingLayout ExcavatorLayout = new(new Vector3(0, 0.95f, 0), new Vector3(2.6f, 1.1f, 3.0f), -0.35f,
        new Vector3(-0.75f, 1.1f, 0.55f), new Vector3(0.95f, 1.15f, 1.2f), new Vector3(0.35f, 1.0f, 1.05f), 4.6f, 3.1f);

    private static readonly DiggingLayout CollectorLayout = new(new Vector3(0, 1.3f, 0.2f), new Vector3(2.3f, 0.9f, 2.6f), -0.3f,
        new Vector3(-0.6f, 0.9f, 0.45f), new Vector3(0.9f, 1.1f, 1.1f), new Vector3(0.3f, 0.85f, 0.9f), 3.8f, 2.6f);

    private static VehicleModel BuildExcavator(SceneObject root, PartBuilder parts)
    {
        var tracks = new List<MeshVisual>();
        var wheels = new List<SceneTransform>();
        var trackSize = new Vector3(4.2f, 0.9f, 0.75f);
        var belt = parts.MeshFor("track belt", trackSize, () => ShapeMeshes.TrackBelt(trackSize.X, trackSize.Y, trackSize.Z));
        var frame = parts.MeshFor("track sides", trackSize, () => ShapeMeshes.TrackSides(trackSize.X, trackSize.Y, trackSize.Z));
        // Both sides share the same two meshes, but each belt gets a Material of its own, so one
        // belt's texture can slide without moving the other's.
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var track = PartBuilder.Shape(root, "Track " + s, belt, new Vector3(side * 1.15f, 0.45f, 0), new Material("Track belt") { Color = Color.FromHex(0x333333) });
            tracks.Add(track.GetComponent<MeshVisual>()!);
            PartBuilder.Shape(root, "Track frame " + s, frame, new Vector3(side * 1.15f, 0.45f, 0), parts.Dark);
            foreach (float z in new[] { -1.75f, 1.75f })
                wheels.Add(parts.Drum(root, $"Sprocket {(z < 0 ? "rear" : "front")} {s}", 0.36f, 0.8f, new Vector3(side * 1.15f, 0.45f, z), parts.Steel).Transform);
            // These small rollers are left out of the wheels list, so code that spins Wheels turns
            // just the four sprockets.
            foreach (float z in new[] { -0.9f, 0f, 0.9f })
                parts.Drum(root, $"Track roller {s}{z:0.0}", 0.17f, 0.8f, new Vector3(side * 1.15f, 0.22f, z), parts.Steel);
        }
        parts.Panel(root, "Undercarriage", new Vector3(1.6f, 0.45f, 2.6f), new Vector3(0, 0.7f, 0), parts.Dark);
        return BuildDiggingMachine(root, parts, VehicleKind.Excavator, ExcavatorLayout, wheels, tracks, new Vector3(3.1f, 3.3f, 4.4f), blade: null);
    }

    private static VehicleModel BuildMudCollector(SceneObject root, PartBuilder parts)
    {
        // The chassis top lies at 0.95 + 0.7 / 2 = 1.3, the height of SwingAt in CollectorLayout,
        // so the upper structure rests right on it.
        parts.Panel(root, "Chassis", new Vector3(2.2f, 0.7f, 4.4f), new Vector3(0, 0.95f, 0), parts.Dark);
        var wheels = AddAxles(root, parts, 0.6f, 2.3f, 1.5f, -1.5f);
        // The blade is a child of the root at the rear (the machine faces +Z), so it stays put
        // when the house swings. Its lower edge is 0.55 - 0.45 = 0.1 above the ground.
        var blade = parts.Panel(root, "Push blade", new Vector3(2.8f, 0.9f, 0.2f), new Vector3(0, 0.55f, -2.55f), parts.Steel);
        parts.Box(root, "Blade arms", new Vector3(1.6f, 0.2f, 0.5f), new Vector3(0, 0.75f, -2.25f), parts.Dark);
        return BuildDiggingMachine(root, parts, VehicleKind.MudCollector, CollectorLayout, wheels, [], new Vector3(2.9f, 3.4f, 5.3f), blade.Transform);
    }

    /// <summary>The part both digging machines share: the swinging house with its counterweight, cab and arm, and the model that names them.</summary>
    private static VehicleModel BuildDiggingMachine(SceneObject root, PartBuilder parts, VehicleKind kind, DiggingLayout layout,
        List<SceneTransform> wheels, List<MeshVisual> tracks, Vector3 size, SceneTransform? blade)
    {
        var swing = PartBuilder.Joint(root, "Upper structure", layout.SwingAt);
        var house = layout.House;
        parts.Panel(swing, "House", house, new Vector3(0, house.Y / 2, layout.HouseBack), parts.Paint);
        // The extra 0.2 sets the weight behind the house yet leaves an overlap that hides the
        // seam: the excavator's house ends at Z -1.85 and the weight spans -2.35 to -1.75.
        parts.Panel(swing, "Counterweight", new Vector3(house.X, house.Y * 0.75f, 0.6f), new Vector3(0, house.Y * 0.45f, layout.HouseBack - house.Z / 2 - 0.2f), parts.Dark);
        parts.Box(swing, "Engine grille", new Vector3(0.9f, 0.05f, 0.8f), new Vector3(0.55f, house.Y + 0.02f, layout.HouseBack - house.Z * 0.25f), parts.Dark);
        parts.Cylinder(swing, "Exhaust", 0.06f, 0.5f, new Vector3(0.9f, house.Y + 0.25f, layout.HouseBack - house.Z * 0.1f), parts.Dark);
        AddCab(swing, parts, layout.CabFloor, layout.Cab);
        var arm = AddDiggingArm(swing, parts, layout.BoomPivot, layout.BoomLength, layout.StickLength);
        // Size is passed in by hand rather than measured, and it leaves out the arm's reach, so it
        // must be updated when the undercarriage changes.
        return new VehicleModel
        {
            Kind = kind,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Tracks = tracks,
            Size = size,
            Swing = swing.Transform,
            Boom = arm.Boom.Transform,
            Stick = arm.Stick.Transform,
            Bucket = arm.Bucket.Transform,
            BucketLoad = arm.Load,
            BucketTip = arm.Tip,
            Blade = blade,
        };
    }
}
