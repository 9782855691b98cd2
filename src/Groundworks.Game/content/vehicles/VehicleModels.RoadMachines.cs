using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    private static VehicleModel BuildRoadRoller(SceneObject root, PartBuilder parts)
    {
        parts.Box(root, "Drum frame", new Vector3(2.4f, 0.9f, 0.3f), new Vector3(0, 1.3f, 1.9f), parts.Paint);
        var roller = parts.Wheel(root, "Roller drum", 0.8f, 2.1f, new Vector3(0, 0.8f, 1.9f), parts.Steel);
        parts.Box(root, "Body", new Vector3(1.8f, 1.0f, 2.6f), new Vector3(0, 1.3f, -0.6f), parts.Paint);
        AddCab(root, parts, new Vector3(0, 1.8f, -0.9f), new Vector3(1.6f, 1.4f, 1.4f));
        var wheels = AddAxles(root, parts, 0.7f, 2.0f, -1.5f);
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
        parts.Box(root, "Frame", new Vector3(0.7f, 0.5f, 6.2f), new Vector3(0, 1.3f, 0.6f), parts.Paint);
        parts.Box(root, "Engine", new Vector3(2.0f, 1.1f, 1.8f), new Vector3(0, 1.4f, -2.2f), parts.Paint);
        AddCab(root, parts, new Vector3(0, 1.6f, -0.6f), new Vector3(1.8f, 1.5f, 1.5f));
        var blade = PartBuilder.Joint(root, "Blade", new Vector3(0, 0.45f, 1.0f));
        parts.Box(blade, "Blade plate", new Vector3(3.2f, 0.55f, 0.12f), Vector3.Zero, parts.Steel, new Vector3(0, 20, 0));
        parts.Box(root, "Marking nozzle", new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0, 0.5f, -3.2f), parts.Light);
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
