using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Adds the level scene's pieces: visible boxes with or without solid static colliders, trigger
/// volumes, empty markers and heaps. Shapes of one size share one mesh.
/// </summary>
internal sealed class SiteKit
{
    /// <summary>The layer of terrain and buildings, so a chase camera can keep its view clear of them.</summary>
    public const int TerrainLayer = 8;

    /// <summary>Solid ground is at least this thick, so small fast pieces cannot pass through it in one step.</summary>
    public const float GroundThickness = 4f;

    public SiteKit(SiteMaterials materials) => Materials = materials;

    public SiteMaterials Materials { get; }

    /// <summary>An empty object marking a place and heading (spawn points, parking spots, camera shots).</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 position, float heading = 0f)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        return marker;
    }

    /// <summary>A box you can see but not touch (road paint, decals, far scenery).</summary>
    public SceneObject Decor(SceneObject parent, string name, Vector3 size, Vector3 centre, Material material, Vector3? euler = null, Vector2? tiling = null)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = centre;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        Show(part, BoxMesh(size), Materials.Tiled(material, tiling ?? Vector2.One));
        return part;
    }

    /// <summary>A visible box with a solid static collider of the same size (walls, props, kerbs).</summary>
    public SceneObject Solid(SceneObject parent, string name, Vector3 size, Vector3 centre, Material material, Vector3? euler = null, Vector2? tiling = null)
    {
        var part = Decor(parent, name, size, centre, material, euler, tiling);
        part.AddComponent<BoxCollider>().Size = size;
        part.Layer = TerrainLayer;
        return part;
    }

    /// <summary>
    /// A slab of ground whose top face lies at <paramref name="topY"/>; it reaches
    /// <see cref="GroundThickness"/> down, and its picture repeats every <paramref name="tileSize"/> metres.
    /// </summary>
    public SceneObject Ground(SceneObject parent, string name, Vector2 min, Vector2 max, float topY, Material material, float tileSize = 6f, string tag = SceneObject.DefaultTag)
    {
        var size = new Vector3(max.X - min.X, GroundThickness, max.Y - min.Y);
        var centre = new Vector3((min.X + max.X) / 2f, topY - GroundThickness / 2f, (min.Y + max.Y) / 2f);
        var slab = Solid(parent, name, size, centre, material, tiling: new Vector2(size.X, size.Z) / tileSize);
        slab.Tag = tag;
        if (slab.GetComponent<MeshVisual>() is { } visual) visual.CastsShadows = false;
        return slab;
    }

    /// <summary>An invisible trigger volume centred at <paramref name="centre"/>.</summary>
    public static SceneObject Trigger(SceneObject parent, string name, Vector3 size, Vector3 centre, string tag = SceneObject.DefaultTag, float heading = 0f)
    {
        var volume = parent.CreateChild(name);
        volume.Tag = tag;
        volume.Transform.LocalPosition = centre;
        volume.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    /// <summary>A glowing see-through pad on the ground that shows the player where to go.</summary>
    public SceneObject Pad(SceneObject parent, string name, Vector3 position, Vector2 size, Material material)
    {
        var pad = parent.CreateChild(name);
        pad.Transform.LocalPosition = position;
        var plate = pad.CreateChild(name + " glow");
        plate.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        Show(plate, BoxMesh(new Vector3(size.X, 0.08f, size.Y)), material).CastsShadows = false;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var post = pad.CreateChild(name + " post");
            post.Transform.LocalPosition = new Vector3(x * size.X / 2f, 0.6f, z * size.Y / 2f);
            Show(post, BoxMesh(new Vector3(0.12f, 1.2f, 0.12f)), material);
        }
        return pad;
    }

    /// <summary>A heap of loose material: a squashed sphere resting on the ground at <paramref name="position"/>.</summary>
    public SceneObject Heap(SceneObject parent, string name, Vector3 position, float radius, float height, Material material)
    {
        var heap = parent.CreateChild(name);
        heap.Transform.LocalPosition = position;
        heap.Transform.LocalScale = new Vector3(1f, height / radius, 1f);
        Show(heap, MeshFor("sphere", new Vector3(radius), () => PrimitiveMeshes.Sphere(radius, 10, 18)), material);
        return heap;
    }

    /// <summary>A cylinder standing on its end (posts, tanks, pipes laid over with <paramref name="euler"/>).</summary>
    public SceneObject Cylinder(SceneObject parent, string name, float radius, float height, Vector3 centre, Material material, Vector3? euler = null)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = centre;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        Show(part, MeshFor("cylinder", new Vector3(radius, height, 0f), () => PrimitiveMeshes.Cylinder(radius, height, 16)), material);
        return part;
    }

    /// <summary>
    /// A solid round post standing on the ground (a barrier's end, a gate post, the end of a stack): seen from above it
    /// is a circle, so a machine that touches it is turned aside and slides past instead of catching on a corner.
    /// </summary>
    public SceneObject RoundPost(SceneObject parent, string name, float radius, float height, Vector3 foot, Material material)
    {
        var post = Cylinder(parent, name, radius, height, foot + new Vector3(0f, height / 2f, 0f), material);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // The capsule's rounded top would leave the post's rim open; reaching a radius higher keeps its full width up to the top.
        capsule.Height = height + radius;
        capsule.Centre = new Vector3(0f, radius / 2f, 0f);
        MakeSlick(post);
        return post;
    }

    /// <summary>Friction of the round things a machine is meant to slide off (posts, barrier ends, rock piles).</summary>
    public const float SlickFriction = 0f;

    /// <summary>
    /// Makes a solid part one that a machine scraping past slides along instead of sticking to: a body held in place
    /// (kinematic) with <see cref="SlickFriction"/>, on the terrain layer.
    /// </summary>
    public static void MakeSlick(SceneObject part)
    {
        var body = part.AddComponent<Body>();
        body.IsKinematic = true;
        body.Friction = SlickFriction;
        part.Layer = TerrainLayer;
    }

    /// <summary>A round tree: trunk and crown, for the edges of the sites.</summary>
    public SceneObject Tree(SceneObject parent, Vector3 position, float scale)
    {
        var tree = parent.CreateChild("Tree");
        tree.Transform.LocalPosition = position;
        tree.Transform.LocalScale = new Vector3(scale);
        var trunk = Cylinder(tree, "Trunk", 0.25f, 2.4f, new Vector3(0f, 1.2f, 0f), Materials.Trunk);
        // Solid, so a machine stops at a tree instead of driving through it; left off the terrain layer, so the chase
        // camera passes the trunk rather than diving in front of the machine to keep it in sight.
        trunk.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2.4f, 0.5f);
        var crown = tree.CreateChild("Crown");
        crown.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        crown.Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
        // Named apart from the heaps' spheres: a heap of radius 1.8 would otherwise take the crown's coarser mesh, or the crown the heap's.
        Show(crown, MeshFor("crown", new Vector3(1.8f), () => PrimitiveMeshes.Sphere(1.8f, 8, 14)), Materials.Tree);
        return tree;
    }

    public Mesh BoxMesh(Vector3 size) => MeshFor("box", size, () => PrimitiveMeshes.Box(size));

    public static MeshVisual Show(SceneObject part, Mesh mesh, Material material)
    {
        var visual = part.AddComponent<MeshVisual>();
        visual.Mesh = mesh;
        visual.Material = material;
        return visual;
    }

    /// <summary>One mesh per shape and size, kept for every later build of the scene.</summary>
    private static Mesh MeshFor(string shape, Vector3 size, Func<Mesh> create) => KeptMeshes.For(nameof(SiteKit), shape, size, create);
}
