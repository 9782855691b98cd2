/*
 * Builds the road roller and the road plainer from fixed measurements, with the parts placed
 * straight on the root in metres above the ground. Each method lays out its body, adds the shared
 * cab and axles, and returns a VehicleModel naming the one part special to it, the front drum or
 * the blade. The measurements are not linked, so moving one part means checking its neighbours by
 * hand.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    private static VehicleModel BuildRoadRoller(SceneObject root, PartBuilder parts)
    {
        // The drum hangs in a yoke: a beam over it and a plate down each end to its axle, so it shows from every side.
        PartBuilder.Shape(root, "Drum frame", parts.MeshFor("roller yoke", Vector3.One, () => ShapeMeshes.Boxes(
            (new Vector3(2.7f, 0.3f, 0.9f), new Vector3(0, 1.75f, 1.9f)),
            (new Vector3(0.12f, 1.1f, 0.7f), new Vector3(-1.3f, 1.15f, 1.9f)),
            (new Vector3(0.12f, 1.1f, 0.7f), new Vector3(1.3f, 1.15f, 1.9f)))), Vector3.Zero, parts.Paint);
        // Wider than the body behind it, so its bright ends show past the body from behind.
        var roller = parts.Drum(root, "Roller drum", 0.8f, 2.35f, new Vector3(0, 0.8f, 1.9f), parts.Steel);
        parts.Panel(root, "Body", new Vector3(1.6f, 1.0f, 2.6f), new Vector3(0, 1.3f, -0.6f), parts.Paint);
        // The neck bridges body and yoke: the body ends at Z 0.7, the yoke's beam starts at 1.45,
        // and the neck runs from 0.55 to 1.45.
        parts.Panel(root, "Neck", new Vector3(0.9f, 0.6f, 0.9f), new Vector3(0, 1.45f, 1.0f), parts.Dark);
        parts.Box(root, "Engine grille", new Vector3(1.2f, 0.05f, 0.8f), new Vector3(0, 1.82f, -1.4f), parts.Dark);
        AddCab(root, parts, new Vector3(0, 1.8f, -0.9f), new Vector3(1.6f, 1.4f, 1.4f));
        var wheels = AddAxles(root, parts, 0.7f, 2.0f, -1.5f);
        // The drum is listed among the wheels as well as under Roller, so code that spins Wheels
        // already turns it; spinning it again through Roller would add to that.
        wheels.Add(roller.Transform);

        return new VehicleModel
        {
            Kind = VehicleKind.RoadRoller,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Size = new Vector3(2.4f, 3.3f, 4.8f),
            Roller = roller.Transform,
        };
    }

    private static VehicleModel BuildRoadPlainer(SceneObject root, PartBuilder parts)
    {
        parts.Panel(root, "Frame", new Vector3(0.7f, 0.5f, 6.2f), new Vector3(0, 1.3f, 0.6f), parts.Paint);
        parts.Panel(root, "Engine", new Vector3(2.0f, 1.1f, 1.8f), new Vector3(0, 1.4f, -2.2f), parts.Paint);
        parts.Box(root, "Engine grille", new Vector3(1.4f, 0.05f, 1.2f), new Vector3(0, 1.97f, -2.3f), parts.Dark);
        AddCab(root, parts, new Vector3(0, 1.6f, -0.6f), new Vector3(1.8f, 1.5f, 1.5f));
        // The blade hangs from a joint so that plate, circle and ram ends move as one. The joint
        // must exist before the rams, which take it as their far end.
        var blade = PartBuilder.Joint(root, "Blade", new Vector3(0, 0.45f, 1.0f));
        // The 20 degree slant is given to the plate alone, so the joint that scripts move starts
        // without a rotation of its own.
        parts.Panel(blade, "Blade plate", new Vector3(3.2f, 0.55f, 0.12f), Vector3.Zero, parts.Steel, new Vector3(0, 20, 0));
        parts.Panel(blade, "Blade circle", new Vector3(1.4f, 0.1f, 1.4f), new Vector3(0, 0.45f, 0.3f), parts.Dark);
        parts.Ram(root, "Blade ram L", new Vector3(-0.3f, 1.1f, 2.4f), blade, new Vector3(-0.9f, 0.3f, 0.1f), 0.07f, 0.6f);
        parts.Ram(root, "Blade ram R", new Vector3(0.3f, 1.1f, 2.4f), blade, new Vector3(0.9f, 0.3f, -0.1f), 0.07f, 0.6f);
        parts.Box(root, "Marking nozzle", new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0, 0.5f, -3.2f), parts.Light);
        // One axle goes in front and two behind, the rear pair 1.2 apart, which is twice the 0.6
        // wheel radius; bigger wheels would need a wider gap.
        var wheels = AddAxles(root, parts, 0.6f, 2.3f, 3.3f, -1.7f, -2.9f);

        return new VehicleModel
        {
            Kind = VehicleKind.RoadPlainer,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Size = new Vector3(3.2f, 3.2f, 7.4f),
            Blade = blade.Transform,
        };
    }
}
