using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>Adds the parts of a model, each a shape of its own or a primitive; parts of the same shape and size share one mesh.</summary>
internal sealed class PartBuilder
{
    /// <summary>How much bevelled boxes lose at their edges: enough to catch the light, small beside the part.</summary>
    private const float BevelShare = 0.12f, MaxBevel = 0.07f;

    private readonly string _vehicleName;

    public PartBuilder(string vehicleName, Material paint)
    {
        _vehicleName = vehicleName;
        Paint = paint;
        Dark = new Material($"{vehicleName} dark") { Color = Color.FromHex(0x2B2B2E) };
        Steel = new Material($"{vehicleName} steel") { Color = Color.FromHex(0x8A8D91) };
        Chrome = new Material($"{vehicleName} chrome") { Color = Color.FromHex(0xC9CED4) };
        Glass = new Material($"{vehicleName} glass") { Color = Color.FromHex(0x6F97B3).WithAlpha(0.75f) };
        Rubber = new Material($"{vehicleName} tyres") { Color = Color.FromHex(0x1E1E1F) };
        Light = new Material($"{vehicleName} lights") { Color = Color.FromHex(0xFFE9A8) };
    }

    public Material Paint { get; }
    public Material Dark { get; }
    public Material Steel { get; }
    public Material Chrome { get; }
    public Material Glass { get; }
    public Material Rubber { get; }
    public Material Light { get; }

    /// <summary>An empty object used as a joint: the part turns about its origin.</summary>
    public static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition)
    {
        var joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>A plain box of the given size centred at <paramref name="centre"/> in the parent's space.</summary>
    public SceneObject Box(SceneObject parent, string name, Vector3 size, Vector3 centre, Material material, Vector3? euler = null) =>
        Shape(parent, name, MeshFor("box", size, () => PrimitiveMeshes.Box(size)), centre, material, euler);

    /// <summary>A box with bevelled edges, the body panels of the machines.</summary>
    public SceneObject Panel(SceneObject parent, string name, Vector3 size, Vector3 centre, Material material, Vector3? euler = null)
    {
        float bevel = MathF.Min(MaxBevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * BevelShare);
        return Shape(parent, name, MeshFor("bevel", size, () => ShapeMeshes.BevelBox(size, bevel)), centre, material, euler);
    }

    /// <summary>A part drawn with a mesh of its own.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Mesh mesh, Vector3 centre, Material material, Vector3? euler = null)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = centre;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        Show(part, mesh, material);
        return part;
    }

    /// <summary>A wheel about the X axis: its hub (which spins), a treaded tyre named "<paramref name="name"/> tyre" and a rim.</summary>
    public SceneObject Wheel(SceneObject parent, string name, float radius, float width, Vector3 centre, Material tyreMaterial, Material? rimMaterial = null)
    {
        var hub = Joint(parent, name, centre);
        var size = new Vector3(radius, width, 0f);
        Shape(hub, name + " tyre", MeshFor("tyre", size, () => ShapeMeshes.Tyre(radius, width)), Vector3.Zero, tyreMaterial);
        Shape(hub, name + " rim", MeshFor("rim", size, () => ShapeMeshes.Rim(radius, width)), Vector3.Zero, rimMaterial ?? Steel);
        return hub;
    }

    /// <summary>A smooth steel drum or sprocket about the X axis (the roller's drum, a crawler's end wheels).</summary>
    public SceneObject Drum(SceneObject parent, string name, float radius, float width, Vector3 centre, Material material)
    {
        var hub = Joint(parent, name, centre);
        Shape(hub, name + " tyre", MeshFor("drum", new Vector3(radius, width, 0f), () => ShapeMeshes.Drum(radius, width)), Vector3.Zero, material);
        return hub;
    }

    /// <summary>A cylinder standing along the part's Y axis.</summary>
    public SceneObject Cylinder(SceneObject parent, string name, float radius, float height, Vector3 centre, Material material, Vector3? euler = null) =>
        Shape(parent, name, MeshFor("cylinder", new Vector3(radius, height, 0), () => PrimitiveMeshes.Cylinder(radius, height, 16)), centre, material, euler);

    /// <summary>
    /// A hydraulic ram from <paramref name="mount"/> on <paramref name="parent"/> to <paramref name="target"/> on the
    /// part the joint turns: a painted barrel and a bright rod that slides out of it as the joint opens.
    /// </summary>
    public SceneObject Ram(SceneObject parent, string name, Vector3 mount, SceneObject target, Vector3 targetPoint, float radius, float length)
    {
        var ram = Joint(parent, name, mount);
        var barrelSize = new Vector3(radius, length, 0f);
        // Lathe shapes lie along X; turned a quarter about Y they lie along the ram's forward axis.
        var quarter = new Vector3(0f, 90f, 0f);
        Shape(ram, name + " barrel", MeshFor("barrel", barrelSize, () => ShapeMeshes.Lathe([-length * 0.5f, length * 0.5f], [radius, radius], 12)),
            new Vector3(0f, 0f, length * 0.5f), Paint, quarter);
        var rodSize = new Vector3(radius * 0.55f, length, 0f);
        var rod = Shape(ram, name + " rod", MeshFor("rod", rodSize, () => ShapeMeshes.Lathe([-length * 0.5f, length * 0.5f], [radius * 0.55f, radius * 0.55f], 10)),
            new Vector3(0f, 0f, length), Chrome, quarter);
        var end = Joint(target, name + " end", targetPoint);
        var follow = ram.AddComponent<HydraulicRam>();
        (follow.Target, follow.Rod, follow.RodLength) = (end.Transform, rod.Transform, length);
        return ram;
    }

    /// <summary>A heap of loose material standing on <paramref name="foot"/>, its size carried in its scale.</summary>
    public static SceneObject Mound(SceneObject parent, string name, Vector3 size, Vector3 foot, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = foot;
        part.Transform.LocalScale = size;
        Show(part, Procedural.MoundMesh.Shared, material);
        return part;
    }

    /// <summary>A mesh made once per kind of machine for a shape and size (ribs, frames, buckets), and kept for every later build.</summary>
    public Mesh MeshFor(string shape, Vector3 size, Func<Mesh> create) => KeptMeshes.For(_vehicleName, shape, size, create);

    private static void Show(SceneObject part, Mesh mesh, Material material)
    {
        var visual = part.AddComponent<MeshVisual>();
        visual.Mesh = mesh;
        visual.Material = material;
    }
}
