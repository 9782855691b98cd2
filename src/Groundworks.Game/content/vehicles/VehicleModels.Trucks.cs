using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    private static VehicleModel BuildDumpTruck(SceneObject root, PartBuilder parts)
    {
        // The trailer must be the root's first child and the door the trailer's first child.
        var trailer = PartBuilder.Joint(root, "Trailer", new Vector3(0, 1.35f, -3.1f));
        var door = PartBuilder.Joint(trailer, "Tailgate", new Vector3(0, 0.3f, 0));
        parts.Box(door, "Tailgate panel", new Vector3(2.3f, 1.1f, 0.12f), new Vector3(0, 0.55f, -0.06f), parts.Paint);
        parts.Box(trailer, "Bed floor", new Vector3(2.4f, 0.3f, 4.4f), new Vector3(0, 0.15f, 2.2f), parts.Paint);
        parts.Box(trailer, "Bed side L", new Vector3(0.15f, 1.1f, 4.4f), new Vector3(-1.15f, 0.85f, 2.2f), parts.Paint);
        parts.Box(trailer, "Bed side R", new Vector3(0.15f, 1.1f, 4.4f), new Vector3(1.15f, 0.85f, 2.2f), parts.Paint);
        parts.Box(trailer, "Bed front", new Vector3(2.4f, 1.4f, 0.15f), new Vector3(0, 1.0f, 4.35f), parts.Paint);
        var heap = PartBuilder.Mound(trailer, "Load heap", new Vector3(2.2f, 0.95f, 4.1f), new Vector3(0, 0.3f, 2.2f), GravelMaterial("Truck load"));

        parts.Box(root, "Chassis", new Vector3(2.0f, 0.5f, 7.0f), new Vector3(0, 1.0f, -0.2f), parts.Dark);
        AddCab(root, parts, new Vector3(0, 1.25f, 2.55f), new Vector3(2.4f, 1.7f, 1.8f));
        parts.Box(root, "Headlights", new Vector3(2.0f, 0.2f, 0.05f), new Vector3(0, 1.5f, 3.47f), parts.Light);
        var wheels = AddAxles(root, parts, 0.58f, 2.2f, 2.4f, -1.3f, -2.6f);

        return new VehicleModel
        {
            Kind = VehicleKind.DumpTruck,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Size = new Vector3(2.6f, 3.1f, 7.2f),
            Trailer = trailer.Transform,
            Door = door.Transform,
            LoadHeap = heap,
        };
    }

    private static VehicleModel BuildConcreteMixer(SceneObject root, PartBuilder parts)
    {
        parts.Box(root, "Chassis", new Vector3(2.0f, 0.5f, 7.0f), new Vector3(0, 1.0f, -0.2f), parts.Dark);
        AddCab(root, parts, new Vector3(0, 1.25f, 2.55f), new Vector3(2.4f, 1.7f, 1.8f));
        var drum = PartBuilder.Joint(root, "Drum", new Vector3(0, 2.45f, -0.9f));
        drum.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);
        parts.Cylinder(drum, "Drum shell", 1.15f, 3.8f, Vector3.Zero, parts.Paint, new Vector3(90, 0, 0));
        parts.Box(drum, "Drum stripe", new Vector3(0.25f, 2.35f, 3.0f), Vector3.Zero, parts.Steel, new Vector3(0, 0, 35));
        var chute = parts.Box(root, "Chute", new Vector3(0.45f, 0.12f, 1.4f), new Vector3(0, 1.6f, -4.0f), parts.Steel, new Vector3(25, 0, 0));
        var flow = parts.Box(chute, "Concrete flow", new Vector3(0.35f, 0.05f, 1.3f), new Vector3(0, 0.08f, 0), ConcreteMaterial("Concrete flow"));
        flow.SetActive(false);
        var wheels = AddAxles(root, parts, 0.58f, 2.2f, 2.4f, -1.3f, -2.6f);

        return new VehicleModel
        {
            Kind = VehicleKind.ConcreteMixer,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Size = new Vector3(2.6f, 3.6f, 7.6f),
            Drum = drum.Transform,
            Chute = chute,
        };
    }
}
