using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>Builds the six machines from primitive meshes, with the part hierarchies the game's scripts turn.</summary>
public static partial class VehicleModels
{
    public static readonly Color DefaultPaint = Color.FromHex(0xF2B705);

    private static readonly Color Gravel = Color.FromHex(0x8C7B6B);
    private static readonly Color Concrete = Color.FromHex(0xA7A9A6);

    /// <summary>
    /// Builds a vehicle under <paramref name="parent"/>, its root at the parent's origin. Without an explicit
    /// <paramref name="paint"/> it wears the run's shared paint of its kind (see <see cref="VehiclePaints"/>).
    /// </summary>
    public static VehicleModel Build(SceneObject parent, VehicleKind kind, Color? paint = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild(kind.ToString());
        var paintMaterial = paint is { } colour
            ? new Material($"{kind} paint") { Color = colour }
            : VehiclePaints.Of(parent.Runtime).For(kind);
        var parts = new PartBuilder(kind.ToString(), paintMaterial);
        return kind switch
        {
            VehicleKind.Excavator => BuildExcavator(root, parts),
            VehicleKind.DumpTruck => BuildDumpTruck(root, parts),
            VehicleKind.RoadRoller => BuildRoadRoller(root, parts),
            VehicleKind.ConcreteMixer => BuildConcreteMixer(root, parts),
            VehicleKind.MudCollector => BuildMudCollector(root, parts),
            VehicleKind.RoadPlainer => BuildRoadPlainer(root, parts),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not one of the six vehicles."),
        };
    }

    /// <summary>A cab with windows, its floor centred at <paramref name="floor"/>.</summary>
    private static void AddCab(SceneObject parent, PartBuilder parts, Vector3 floor, Vector3 size)
    {
        parts.Box(parent, "Cab", size, floor + new Vector3(0, size.Y / 2, 0), parts.Paint);
        var glassSize = new Vector3(size.X * 0.9f, size.Y * 0.45f, size.Z * 1.02f);
        parts.Box(parent, "Cab windows", glassSize, floor + new Vector3(0, size.Y * 0.68f, 0), parts.Glass);
        parts.Box(parent, "Cab roof", new Vector3(size.X * 1.05f, 0.1f, size.Z * 1.05f), floor + new Vector3(0, size.Y + 0.05f, 0), parts.Dark);
    }

    /// <summary>Wheels in pairs at the given lengthwise positions.</summary>
    private static List<SceneTransform> AddAxles(SceneObject root, PartBuilder parts, float radius, float track, params float[] zs)
    {
        var wheels = new List<SceneTransform>();
        for (int i = 0; i < zs.Length; i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                var wheel = parts.Wheel(root, $"Wheel {i + 1}{(side < 0 ? "L" : "R")}", radius, 0.45f,
                    new Vector3(side * track / 2, radius, zs[i]), parts.Rubber);
                wheels.Add(wheel.Transform);
            }
        }
        return wheels;
    }

    /// <summary>Boom, stick and bucket on a swinging upper structure, as the excavator and the mud collector carry them.</summary>
    private static (SceneObject Swing, SceneObject Boom, SceneObject Stick, SceneObject Bucket, SceneObject Load, SceneObject Tip) AddDiggingArm(
        SceneObject swing, PartBuilder parts, Vector3 boomPivot, float boomLength, float stickLength)
    {
        var boom = PartBuilder.Joint(swing, "Boom", boomPivot);
        boom.Transform.LocalEulerAngles = new Vector3(-35, 0, 0);
        parts.Box(boom, "Boom beam", new Vector3(0.45f, 0.55f, boomLength), new Vector3(0, 0, boomLength / 2), parts.Paint);
        parts.Cylinder(boom, "Boom ram", 0.09f, boomLength * 0.55f, new Vector3(0, -0.4f, boomLength * 0.3f), parts.Steel, new Vector3(90, 0, 0));

        var stick = PartBuilder.Joint(boom, "Stick", new Vector3(0, 0, boomLength));
        stick.Transform.LocalEulerAngles = new Vector3(95, 0, 0);
        parts.Box(stick, "Stick beam", new Vector3(0.36f, 0.42f, stickLength), new Vector3(0, 0, stickLength / 2), parts.Paint);

        var bucket = PartBuilder.Joint(stick, "Bucket", new Vector3(0, 0, stickLength));
        bucket.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        parts.Box(bucket, "Bucket back", new Vector3(1.1f, 0.12f, 0.9f), new Vector3(0, 0.35f, 0.35f), parts.Dark, new Vector3(-15, 0, 0));
        parts.Box(bucket, "Bucket floor", new Vector3(1.1f, 0.9f, 0.12f), new Vector3(0, -0.05f, 0.8f), parts.Dark);
        parts.Box(bucket, "Bucket side L", new Vector3(0.08f, 0.9f, 0.9f), new Vector3(-0.55f, 0, 0.4f), parts.Dark);
        parts.Box(bucket, "Bucket side R", new Vector3(0.08f, 0.9f, 0.9f), new Vector3(0.55f, 0, 0.4f), parts.Dark);
        var load = parts.Box(bucket, "Bucket load", new Vector3(0.95f, 0.55f, 0.6f), new Vector3(0, 0.05f, 0.45f),
            new Material("Load in bucket") { Color = Gravel });
        load.SetActive(false);
        var tip = PartBuilder.Joint(bucket, "Bucket tip", new Vector3(0, -0.35f, 0.85f));
        return (swing, boom, stick, bucket, load, tip);
    }

    private static Material GravelMaterial(string name) => new(name) { Color = Gravel };

    private static Material ConcreteMaterial(string name) => new(name) { Color = Concrete };
}
