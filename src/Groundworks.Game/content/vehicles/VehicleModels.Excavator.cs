using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    private static VehicleModel BuildExcavator(SceneObject root, PartBuilder parts)
    {
        var tracks = new List<MeshVisual>();
        var wheels = new List<SceneTransform>();
        foreach (int side in new[] { -1, 1 })
        {
            var belt = parts.Box(root, side < 0 ? "Track L" : "Track R", new Vector3(0.75f, 0.9f, 4.2f),
                new Vector3(side * 1.15f, 0.45f, 0), new Material("Track belt") { Color = Color.FromHex(0x333333) });
            tracks.Add(belt.GetComponent<MeshVisual>()!);
            foreach (float z in new[] { -1.75f, 1.75f })
                wheels.Add(parts.Wheel(root, $"Sprocket {(z < 0 ? "rear" : "front")} {(side < 0 ? "L" : "R")}", 0.38f, 0.8f,
                    new Vector3(side * 1.15f, 0.45f, z), parts.Steel).Transform);
        }
        parts.Box(root, "Undercarriage", new Vector3(1.6f, 0.45f, 2.6f), new Vector3(0, 0.7f, 0), parts.Dark);

        var swing = PartBuilder.Joint(root, "Upper structure", new Vector3(0, 0.95f, 0));
        parts.Box(swing, "House", new Vector3(2.6f, 1.1f, 3.0f), new Vector3(0, 0.55f, -0.35f), parts.Paint);
        parts.Box(swing, "Counterweight", new Vector3(2.6f, 0.8f, 0.6f), new Vector3(0, 0.5f, -2.05f), parts.Dark);
        AddCab(swing, parts, new Vector3(-0.75f, 1.1f, 0.55f), new Vector3(0.95f, 1.15f, 1.2f));
        var arm = AddDiggingArm(swing, parts, new Vector3(0.35f, 1.0f, 1.05f), 4.6f, 3.1f);

        return new VehicleModel
        {
            Kind = VehicleKind.Excavator,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Tracks = tracks,
            Size = new Vector3(3.1f, 3.3f, 4.4f),
            Swing = swing.Transform,
            Boom = arm.Boom.Transform,
            Stick = arm.Stick.Transform,
            Bucket = arm.Bucket.Transform,
            BucketLoad = arm.Load,
            BucketTip = arm.Tip,
        };
    }

    private static VehicleModel BuildMudCollector(SceneObject root, PartBuilder parts)
    {
        parts.Box(root, "Chassis", new Vector3(2.2f, 0.7f, 4.4f), new Vector3(0, 0.95f, 0), parts.Dark);
        var wheels = AddAxles(root, parts, 0.6f, 2.3f, 1.5f, -1.5f);
        var blade = parts.Box(root, "Push blade", new Vector3(2.8f, 0.9f, 0.2f), new Vector3(0, 0.55f, -2.55f), parts.Steel);
        parts.Box(root, "Blade arms", new Vector3(1.6f, 0.2f, 0.5f), new Vector3(0, 0.75f, -2.25f), parts.Dark);

        var swing = PartBuilder.Joint(root, "Upper structure", new Vector3(0, 1.3f, 0.2f));
        parts.Box(swing, "House", new Vector3(2.3f, 0.9f, 2.6f), new Vector3(0, 0.45f, -0.3f), parts.Paint);
        AddCab(swing, parts, new Vector3(-0.6f, 0.9f, 0.45f), new Vector3(0.9f, 1.1f, 1.1f));
        var arm = AddDiggingArm(swing, parts, new Vector3(0.3f, 0.85f, 0.9f), 3.8f, 2.6f);

        return new VehicleModel
        {
            Kind = VehicleKind.MudCollector,
            Root = root,
            PaintMaterials = [parts.Paint],
            Wheels = wheels,
            Size = new Vector3(2.9f, 3.4f, 5.3f),
            Swing = swing.Transform,
            Boom = arm.Boom.Transform,
            Stick = arm.Stick.Transform,
            Bucket = arm.Bucket.Transform,
            BucketLoad = arm.Load,
            BucketTip = arm.Tip,
            Blade = blade.Transform,
        };
    }
}
