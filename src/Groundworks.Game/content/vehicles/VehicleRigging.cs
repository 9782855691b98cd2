using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// Makes a built vehicle drivable: a body of the machine's weight, box colliders for its fixed bulk (kept above the
/// wheels' reach so that the wheels carry it), and a <see cref="VehicleController"/> with the family's tuning and
/// the model's wheels. Colliders for the parts that move (bucket, trailer) are left to the level scene. The boxes
/// sit on one child object, "Hull", so a scene can tag the vehicle's contact part in one place.
/// </summary>
public static class VehicleRigging
{
    public const string HullName = "Hull";

    /// <summary>Rigs <paramref name="model"/> and returns its controller; a model rigged before keeps its rigging.</summary>
    public static VehicleController Rig(VehicleModel model, VehicleTuning? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        var root = model.Root;
        if (root.GetComponent<VehicleController>() is { } existing)
        {
            root.Runtime.Log.Warning($"'{root.Name}' is rigged already; keeping its body, colliders and controller.");
            return existing;
        }
        var rig = RigOf(model.Kind);
        var hull = root.CreateChild(HullName);
        foreach (var (size, centre) in rig.Boxes)
        {
            var box = hull.AddComponent<BoxCollider>();
            box.Size = size;
            box.Centre = centre;
        }
        var body = root.GetComponent<Body>() ?? root.AddComponent<Body>();
        body.Mass = rig.Mass;
        body.Friction = 0.6f;

        var controller = root.AddComponent<VehicleController>();
        controller.Tuning = tuning ?? rig.Tuning;
        AddWheels(controller, model);
        body.CentreOfMassOverride = CentreOfMass(controller, rig.CentreHeight);
        return controller;
    }

    /// <summary>The preset tuning of a kind of vehicle.</summary>
    public static VehicleTuning TuningOf(VehicleKind kind) => RigOf(kind).Tuning;

    /// <summary>Kilograms a kind of vehicle weighs.</summary>
    public static float MassOf(VehicleKind kind) => RigOf(kind).Mass;

    private sealed record KindRig(VehicleTuning Tuning, float Mass, float CentreHeight, (Vector3 Size, Vector3 Centre)[] Boxes);

    // Boxes in the root's space (origin on the ground under the middle, facing +Z). Every bottom is at least 0.35 m up.
    private static KindRig RigOf(VehicleKind kind) => kind switch
    {
        VehicleKind.Excavator => new KindRig(VehicleTuning.Excavator, 14000f, 0.7f,
        [
            (new Vector3(3.05f, 0.6f, 4.2f), new Vector3(0f, 0.65f, 0f)),    // tracks and undercarriage
            (new Vector3(2.6f, 1.1f, 2.6f), new Vector3(0f, 1.5f, 0f)),      // the swinging house, as far as it reaches at any angle
        ]),
        VehicleKind.DumpTruck => new KindRig(VehicleTuning.DumpTruck, 16000f, 0.9f,
        [
            (new Vector3(2.6f, 0.5f, 7.0f), new Vector3(0f, 1.0f, -0.2f)),   // chassis over the wheels
            (new Vector3(2.4f, 1.7f, 1.8f), new Vector3(0f, 2.1f, 2.55f)),   // cab
        ]),
        VehicleKind.ConcreteMixer => new KindRig(VehicleTuning.ConcreteMixer, 15000f, 0.9f,
        [
            (new Vector3(2.6f, 0.5f, 7.0f), new Vector3(0f, 1.0f, -0.2f)),
            (new Vector3(2.4f, 1.7f, 1.8f), new Vector3(0f, 2.1f, 2.55f)),
            (new Vector3(2.3f, 2.2f, 3.8f), new Vector3(0f, 2.4f, -0.9f)),   // drum
        ]),
        VehicleKind.RoadRoller => new KindRig(VehicleTuning.RoadRoller, 11000f, 0.9f,
        [
            (new Vector3(1.8f, 1.0f, 2.6f), new Vector3(0f, 1.3f, -0.6f)),   // body
            (new Vector3(2.4f, 1.2f, 1.4f), new Vector3(0f, 1.3f, 1.9f)),    // drum and its frame
            (new Vector3(1.6f, 1.4f, 1.4f), new Vector3(0f, 2.5f, -0.9f)),   // cab
        ]),
        VehicleKind.MudCollector => new KindRig(VehicleTuning.MudCollector with { TurnsOnTheSpot = true }, 9000f, 0.8f,
        [
            (new Vector3(2.7f, 0.7f, 4.4f), new Vector3(0f, 0.95f, 0f)),     // chassis over the wheels
            (new Vector3(2.3f, 0.9f, 2.3f), new Vector3(0f, 1.75f, 0.2f)),   // the swinging house
        ]),
        VehicleKind.RoadPlainer => new KindRig(VehicleTuning.RoadPlainer, 10000f, 0.8f,
        [
            (new Vector3(0.7f, 0.5f, 6.2f), new Vector3(0f, 1.3f, 0.6f)),    // frame
            (new Vector3(2.0f, 1.1f, 1.8f), new Vector3(0f, 1.4f, -2.2f)),   // engine
            (new Vector3(1.8f, 1.5f, 1.5f), new Vector3(0f, 2.35f, -0.6f)),  // cab
        ]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not one of the six vehicles."),
    };

    /// <summary>Low and over the middle of the wheels, so every wheel carries an equal share and the machine is hard to tip.</summary>
    private static Vector3 CentreOfMass(VehicleController controller, float height)
    {
        var wheels = controller.Wheels;
        if (wheels.Count == 0) return new Vector3(0f, height, 0f);
        float x = 0f, z = 0f;
        foreach (var wheel in wheels)
        {
            x += wheel.HubPosition.X;
            z += wheel.HubPosition.Z;
        }
        return new Vector3(x / wheels.Count, height, z / wheels.Count);
    }

    private static void AddWheels(VehicleController controller, VehicleModel model)
    {
        switch (model.Kind)
        {
            case VehicleKind.Excavator:
                AddTracks(controller, model);
                break;
            case VehicleKind.RoadRoller:
                AddRollerWheels(controller, model);
                break;
            default:
                AddAxles(controller, model);
                break;
        }
    }

    /// <summary>Wheeled machines: the front axle steers. A hub's height is its radius, as every tyre stands on the ground.</summary>
    private static void AddAxles(VehicleController controller, VehicleModel model)
    {
        float front = float.MinValue;
        foreach (var wheel in model.Wheels) front = MathF.Max(front, HubOf(model.Root, wheel).Z);
        foreach (var wheel in model.Wheels)
        {
            var hub = HubOf(model.Root, wheel);
            controller.AddWheel(hub, hub.Y, steers: hub.Z >= front - 0.01f, visual: wheel);
        }
    }

    /// <summary>The excavator's tracks stand on the ground along their length: the sprockets, plus a point between them on each side.</summary>
    private static void AddTracks(VehicleController controller, VehicleModel model)
    {
        var hubs = new List<Vector3>();
        foreach (var sprocket in model.Wheels)
        {
            var hub = HubOf(model.Root, sprocket);
            hubs.Add(hub);
            controller.AddWheel(hub, hub.Y, visual: sprocket);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var onSide = hubs.Where(h => MathF.Sign(h.X) == side).ToList();
            if (onSide.Count == 0) continue;
            var middle = new Vector3(onSide.Average(h => h.X), onSide.Average(h => h.Y), onSide.Average(h => h.Z));
            controller.AddWheel(middle, middle.Y);
        }
    }

    /// <summary>The roller's wide front drum stands on two points near its ends and steers; its mesh turns with the first.</summary>
    private static void AddRollerWheels(VehicleController controller, VehicleModel model)
    {
        var drum = model.Roller;
        foreach (var wheel in model.Wheels)
        {
            if (wheel == drum) continue;
            var hub = HubOf(model.Root, wheel);
            controller.AddWheel(hub, hub.Y, visual: wheel);
        }
        if (drum is null) return;
        var centre = HubOf(model.Root, drum);
        controller.AddWheel(centre with { X = centre.X - 0.8f }, centre.Y, steers: true, visual: drum);
        controller.AddWheel(centre with { X = centre.X + 0.8f }, centre.Y, steers: true);
    }

    private static Vector3 HubOf(SceneObject root, SceneTransform wheel) => root.Transform.InverseTransformPoint(wheel.Position);
}
