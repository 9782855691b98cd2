/*
 * Fills a menu scene with objects made in code: a sun with ambient light and fog, a camera, and
 * ground, heaps and cones from primitive meshes with new materials. The light and camera methods
 * create their objects in the scene itself, while the others add a child to the parent they are
 * given, so that parent must exist first. Nothing is remembered between calls, so a repeated call
 * adds a second set of objects.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Menus;

/// <summary>The 3D surroundings of the menu scenes: sun, ambient light, ground and a few props of a building site.</summary>
internal static class MenuBackdrop
{
    public static void AddLight(Scene scene, Vector3 sunAngles)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = sunAngles;
        sun.AddComponent<SunLight>().Intensity = 1.1f;
        var air = scene.CreateObject("Environment").AddComponent<EnvironmentLighting>();
        air.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        air.FogEnabled = true;
        air.FogColor = Color.FromHex(0xBFD6EA);
        air.FogStart = 40f;
        air.FogEnd = 160f;
    }

    public static CameraView AddCamera(Scene scene, string name, Vector3 eye, Vector3 lookAt, float fieldOfView = 50f)
    {
        var camera = scene.CreateObject(name);
        camera.Transform.LocalPosition = eye;
        // The angles come from the normalised direction between the two points, so they must
        // differ: equal points give NaN angles. From (0, 5, -10) towards the origin the pitch is
        // about 26.6 degrees, positive meaning downwards, and the yaw 0.
        camera.Transform.LocalEulerAngles = MenuWidgets.LookAngles(eye, lookAt);
        var view = camera.AddComponent<CameraView>();
        view.FieldOfView = fieldOfView;
        view.ClearColor = Color.FromHex(0x8FC1E8);
        return view;
    }

    /// <summary>A flat ground of packed dirt.</summary>
    public static SceneObject AddGround(SceneObject parent, float size)
    {
        var ground = parent.CreateChild("Ground");
        var visual = ground.AddComponent<MeshVisual>();
        visual.Mesh = PrimitiveMeshes.Plane(size, size, 4);
        var dirt = new Material("Site dirt") { MainTexture = TexturePatterns.Noise("Site dirt", 64, 64, Color.FromHex(0x8A6F4D), Color.FromHex(0xB08E63), 8, 7) };
        // Ties the repeat count to the size, so the dirt keeps its grain: 40 units give 5 repeats,
        // 80 give 10.
        dirt.MainTextureScale = new Vector2(size / 8f);
        visual.Material = dirt;
        visual.CastsShadows = false;
        return ground;
    }

    /// <summary>A heap of gravel or sand: a squashed sphere.</summary>
    public static SceneObject AddHeap(SceneObject parent, string name, Vector3 position, float radius, Color colour)
    {
        var heap = parent.CreateChild(name);
        heap.Transform.LocalPosition = position;
        // Flattens only the height: a radius of 2 keeps its width but rises 0.9 from its centre.
        heap.Transform.LocalScale = new Vector3(1f, 0.45f, 1f);
        var visual = heap.AddComponent<MeshVisual>();
        visual.Mesh = PrimitiveMeshes.Sphere(radius, 10, 20);
        visual.Material = new Material(name) { Color = colour };
        return heap;
    }

    /// <summary>A striped traffic cone.</summary>
    public static SceneObject AddCone(SceneObject parent, Vector3 position)
    {
        var cone = parent.CreateChild("Cone");
        // Lifts the cylinder by half its 0.7 height, so callers pass the point on the ground where
        // it stands.
        cone.Transform.LocalPosition = position + new Vector3(0f, 0.35f, 0f);
        var visual = cone.AddComponent<MeshVisual>();
        visual.Mesh = PrimitiveMeshes.Cylinder(0.18f, 0.7f, 12);
        visual.Material = new Material("Cone") { Color = MenuStyle.Orange };
        return cone;
    }

    /// <summary>An empty object marking a pose, for camera shots and paths.</summary>
    public static SceneTransform AddMarker(SceneObject parent, string name, Vector3 position, Vector3 angles)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalEulerAngles = angles;
        return marker.Transform;
    }
}
