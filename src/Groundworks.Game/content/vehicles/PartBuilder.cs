using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>Adds primitive-mesh parts to a model; parts of the same shape share one mesh.</summary>
internal sealed class PartBuilder
{
    private readonly Dictionary<(string, Vector3), Mesh> _meshes = new();

    public PartBuilder(string vehicleName, Material paint)
    {
        Paint = paint;
        Dark = new Material($"{vehicleName} dark") { Color = Color.FromHex(0x2B2B2E) };
        Steel = new Material($"{vehicleName} steel") { Color = Color.FromHex(0x8A8D91) };
        Glass = new Material($"{vehicleName} glass") { Color = Color.FromHex(0x9FC6DE).WithAlpha(0.8f) };
        Rubber = new Material($"{vehicleName} tyres") { Color = Color.FromHex(0x1A1A1A) };
        Light = new Material($"{vehicleName} lights") { Color = Color.FromHex(0xFFE9A8) };
    }

    public Material Paint { get; }
    public Material Dark { get; }
    public Material Steel { get; }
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

    /// <summary>A box of the given size centred at <paramref name="centre"/> in the parent's space.</summary>
    public SceneObject Box(SceneObject parent, string name, Vector3 size, Vector3 centre, Material material, Vector3? euler = null)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = centre;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        Show(part, MeshFor("box", size, () => PrimitiveMeshes.Box(size)), material);
        return part;
    }

    /// <summary>A wheel or drum: a cylinder lying along the X axis.</summary>
    public SceneObject Wheel(SceneObject parent, string name, float radius, float width, Vector3 centre, Material material)
    {
        var hub = parent.CreateChild(name);
        hub.Transform.LocalPosition = centre;
        var tyre = hub.CreateChild(name + " tyre");
        tyre.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Show(tyre, MeshFor("cylinder", new Vector3(radius, width, 0), () => PrimitiveMeshes.Cylinder(radius, width, 20)), material);
        return hub;
    }

    /// <summary>A cylinder standing along the part's Y axis.</summary>
    public SceneObject Cylinder(SceneObject parent, string name, float radius, float height, Vector3 centre, Material material, Vector3? euler = null)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = centre;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        Show(part, MeshFor("cylinder", new Vector3(radius, height, 0), () => PrimitiveMeshes.Cylinder(radius, height, 20)), material);
        return part;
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

    private Mesh MeshFor(string shape, Vector3 size, Func<Mesh> create)
    {
        if (!_meshes.TryGetValue((shape, size), out var mesh)) _meshes[(shape, size)] = mesh = create();
        return mesh;
    }

    private static void Show(SceneObject part, Mesh mesh, Material material)
    {
        var visual = part.AddComponent<MeshVisual>();
        visual.Mesh = mesh;
        visual.Material = material;
    }
}
