using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    private static VehicleModel BuildDumpTruck(SceneObject root, PartBuilder parts)
    {
        // The trailer must be the root's first child and the door the trailer's first child.
        var trailer = PartBuilder.Joint(root, "Trailer", new Vector3(0, 1.35f, -3.1f));
        var door = PartBuilder.Joint(trailer, "Tailgate", new Vector3(0, 0.3f, 0));
        parts.Panel(door, "Tailgate panel", new Vector3(2.3f, 1.1f, 0.12f), new Vector3(0, 0.55f, -0.06f), parts.Paint);
        PartBuilder.Shape(door, "Tailgate ribs", parts.MeshFor("tailgate ribs", Vector3.One, () => ShapeMeshes.Boxes(
            (new Vector3(2.3f, 0.1f, 0.08f), new Vector3(0, 0.35f, -0.15f)),
            (new Vector3(2.3f, 0.1f, 0.08f), new Vector3(0, 0.85f, -0.15f)))), Vector3.Zero, parts.Paint);
        parts.Panel(trailer, "Bed floor", new Vector3(2.4f, 0.3f, 4.4f), new Vector3(0, 0.15f, 2.2f), parts.Paint);
        parts.Panel(trailer, "Bed side L", new Vector3(0.15f, 1.1f, 4.4f), new Vector3(-1.15f, 0.85f, 2.2f), parts.Paint);
        parts.Panel(trailer, "Bed side R", new Vector3(0.15f, 1.1f, 4.4f), new Vector3(1.15f, 0.85f, 2.2f), parts.Paint);
        parts.Panel(trailer, "Bed front", new Vector3(2.4f, 1.4f, 0.15f), new Vector3(0, 1.0f, 4.35f), parts.Paint);
        PartBuilder.Shape(trailer, "Bed ribs", parts.MeshFor("bed ribs", Vector3.One, BedRibs), Vector3.Zero, parts.Paint);
        parts.Panel(trailer, "Cab guard", new Vector3(2.4f, 0.1f, 0.9f), new Vector3(0, 1.75f, 4.75f), parts.Paint);
        var heap = PartBuilder.Mound(trailer, "Load heap", new Vector3(2.2f, 0.95f, 4.1f), new Vector3(0, 0.3f, 2.2f), GravelMaterial("Truck load"));

        AddTruckFront(root, parts);
        var wheels = AddTruckAxles(root, parts);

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

    /// <summary>Upright ribs down both sides of the dump body and a rail along each top edge, the way bodies are stiffened.</summary>
    private static Mesh BedRibs()
    {
        var boxes = new List<(Vector3, Vector3)>();
        foreach (float x in new[] { -1.27f, 1.27f })
        {
            foreach (float z in new[] { 0.5f, 1.6f, 2.8f, 3.9f }) boxes.Add((new Vector3(0.1f, 1.0f, 0.12f), new Vector3(x, 0.8f, z)));
            boxes.Add((new Vector3(0.14f, 0.12f, 4.4f), new Vector3(x, 1.36f, 2.2f)));
        }
        return ShapeMeshes.Boxes(boxes.ToArray());
    }

    /// <summary>Chassis, cab, bumper, grille, headlights, fuel tank and exhaust, shared by the dump truck and the mixer.</summary>
    private static void AddTruckFront(SceneObject root, PartBuilder parts)
    {
        parts.Panel(root, "Chassis", new Vector3(2.0f, 0.5f, 7.0f), new Vector3(0, 1.0f, -0.2f), parts.Dark);
        AddCab(root, parts, new Vector3(0, 1.25f, 2.55f), new Vector3(2.4f, 1.7f, 1.8f));
        parts.Panel(root, "Bumper", new Vector3(2.5f, 0.3f, 0.25f), new Vector3(0, 1.05f, 3.5f), parts.Dark);
        parts.Box(root, "Grille", new Vector3(1.2f, 0.55f, 0.04f), new Vector3(0, 1.6f, 3.47f), parts.Dark);
        parts.Box(root, "Headlights", new Vector3(2.0f, 0.2f, 0.05f), new Vector3(0, 1.5f, 3.47f), parts.Light);
        parts.Cylinder(root, "Fuel tank", 0.28f, 0.9f, new Vector3(-1.15f, 0.95f, 1.2f), parts.Chrome, new Vector3(90, 0, 0));
        parts.Cylinder(root, "Exhaust", 0.07f, 1.6f, new Vector3(1.15f, 2.7f, 1.55f), parts.Dark);
    }

    /// <summary>The front axle under the shared front and a pair of rear axles under the load, on both trucks.</summary>
    private static List<SceneTransform> AddTruckAxles(SceneObject root, PartBuilder parts) =>
        AddAxles(root, parts, 0.58f, 2.2f, 2.4f, -1.3f, -2.6f);

    private static VehicleModel BuildConcreteMixer(SceneObject root, PartBuilder parts)
    {
        AddTruckFront(root, parts);
        var drum = PartBuilder.Joint(root, "Drum", new Vector3(0, 2.45f, -0.9f));
        drum.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);
        // The drum turns on a spinner of its own, so the tilt the scene gives the drum stays as it is.
        var spinner = PartBuilder.Joint(drum, "Drum spinner", Vector3.Zero);
        var shell = parts.MeshFor("mixer drum", Vector3.One, () => ShapeMeshes.Lathe([-1.9f, -1.5f, 0.2f, 1.5f, 1.9f], [0.55f, 0.95f, 1.2f, 0.8f, 0.45f], 28));
        PartBuilder.Shape(spinner, "Drum shell", shell, Vector3.Zero, parts.Paint, new Vector3(0, 90, 0));
        // Blades welded along the drum's widest part, top and bottom: as the drum turns they show it turning.
        PartBuilder.Shape(spinner, "Drum stripe", parts.MeshFor("drum blades", Vector3.One, () => ShapeMeshes.Boxes(
            (new Vector3(0.3f, 0.1f, 1.6f), new Vector3(0, 1.17f, 0.1f)),
            (new Vector3(0.3f, 0.1f, 1.6f), new Vector3(0, -1.17f, 0.1f)))), Vector3.Zero, parts.Steel);
        parts.Panel(root, "Drum stand", new Vector3(1.6f, 1.4f, 0.4f), new Vector3(0, 1.9f, 1.25f), parts.Dark);
        var chute = parts.Box(root, "Chute", new Vector3(0.45f, 0.12f, 1.4f), new Vector3(0, 1.6f, -4.0f), parts.Steel, new Vector3(25, 0, 0));
        var flow = parts.Box(chute, "Concrete flow", new Vector3(0.35f, 0.05f, 1.3f), new Vector3(0, 0.08f, 0), ConcreteMaterial("Concrete flow"));
        flow.SetActive(false);
        var spin = spinner.AddComponent<DrumSpin>();
        spin.Pour = flow;
        var wheels = AddTruckAxles(root, parts);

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
