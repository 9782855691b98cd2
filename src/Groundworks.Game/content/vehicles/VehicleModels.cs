using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>Builds the six machines from shapes made in code, with the part hierarchies the game's scripts turn.</summary>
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

    /// <summary>A cab with a window in each wall and a dark roof, its floor centred at <paramref name="floor"/>.</summary>
    private static void AddCab(SceneObject parent, PartBuilder parts, Vector3 floor, Vector3 size)
    {
        parts.Panel(parent, "Cab", size, floor + new Vector3(0, size.Y / 2, 0), parts.Paint);
        var panes = parts.MeshFor("cab windows", size, () => WindowPanes(size));
        PartBuilder.Shape(parent, "Cab windows", panes, floor, parts.Glass);
        parts.Panel(parent, "Cab roof", new Vector3(size.X * 1.06f, 0.1f, size.Z * 1.06f), floor + new Vector3(0, size.Y + 0.05f, 0), parts.Dark);
    }

    /// <summary>Four thin panes standing just proud of a cab's walls, in its upper half, leaving pillars at the corners.</summary>
    private static Mesh WindowPanes(Vector3 cab)
    {
        const float proud = 0.015f, thin = 0.02f, pillar = 0.09f;
        float low = cab.Y * 0.45f, high = cab.Y * 0.92f, middle = (low + high) / 2, tall = high - low;
        return ShapeMeshes.Boxes(
            (new Vector3(cab.X - pillar * 2, tall, thin), new Vector3(0, middle, cab.Z / 2 + proud)),
            (new Vector3(cab.X - pillar * 2, tall, thin), new Vector3(0, middle, -cab.Z / 2 - proud)),
            (new Vector3(thin, tall, cab.Z - pillar * 2), new Vector3(cab.X / 2 + proud, middle, 0)),
            (new Vector3(thin, tall, cab.Z - pillar * 2), new Vector3(-cab.X / 2 - proud, middle, 0)));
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

    private static Material GravelMaterial(string name) => new(name) { Color = Gravel };

    private static Material ConcreteMaterial(string name) => new(name) { Color = Concrete };
}
