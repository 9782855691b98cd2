/*
 * Covers what the runtime's rendering registry offers a renderer: cameras in depth order, visible
 * meshes, the main light and the environment in force. Components are added to objects of a
 * headless host, then switched, moved or destroyed, and the registry is read again. Most reads
 * follow a change without a step in between, so the registry has to answer from the current state.
 * The remaining tests look at the components themselves: world bounds, per-object materials and
 * the limits a camera puts on its settings.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static CameraView Camera(HeadlessHost host, string name, float depth)
    {
        var camera = host.Scene.CreateObject(name).AddComponent<CameraView>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Copies the names out of the span into an array, which can be compared as a whole and shows
    /// readable names when a test fails.
    /// </summary>
    private static string[] Names(ReadOnlySpan<CameraView> cameras)
    {
        var names = new string[cameras.Length];
        for (int i = 0; i < names.Length; i++) names[i] = cameras[i].Name;
        return names;
    }

    [Fact]
    public void Enabled_cameras_come_in_depth_order_and_follow_changes()
    {
        using var host = new HeadlessHost();
        var main = Camera(host, "main", 0);
        var cutscene = Camera(host, "cutscene", 5);
        var minimap = Camera(host, "minimap", -1);
        var registry = host.Runtime.Rendering;
        // The cameras were created in another order, so the list must be sorted by depth: -1, 0,
        // 5.
        Assert.Equal(new[] { "minimap", "main", "cutscene" }, Names(registry.Cameras));

        main.Enabled = false;                        // a cut-scene switches the main camera off
        // The second way to drop out: the component stays enabled but its object is inactive.
        cutscene.Owner.SetActive(false);
        Assert.Equal(new[] { "minimap" }, Names(registry.Cameras));

        main.Enabled = true;
        // Raising the depth from -1 to 2 moves the minimap behind main at 0, so the order has to
        // follow depth changes on cameras already listed.
        minimap.Depth = 2;
        Assert.Equal(new[] { "main", "minimap" }, Names(registry.Cameras));
    }

    [Fact]
    public void Only_enabled_visuals_on_active_objects_are_listed()
    {
        using var host = new HeadlessHost();
        var cube = PrimitiveMeshes.Cube();
        MeshVisual Visual(string name)
        {
            var v = host.Scene.CreateObject(name).AddComponent<MeshVisual>();
            v.Mesh = cube;
            return v;
        }
        var piece = Visual("piece");
        var patch = Visual("patch");
        var truck = Visual("truck");
        patch.Enabled = false;                       // a hidden road patch, shown later
        truck.Owner.Destroy();
        // The step comes after Destroy, so a removal that waits for the end of the frame has also
        // been carried out.
        host.Step();

        Assert.Equal(new[] { piece }, host.Runtime.Rendering.Visuals.ToArray());
        patch.Enabled = true;
        // The patch returns to the list once enabled, while the destroyed truck stays out.
        Assert.Equal(new[] { piece, patch }, host.Runtime.Rendering.Visuals.ToArray());
        Assert.True(patch.IsVisible);
    }

    [Fact]
    public void A_visual_follows_its_object_in_its_world_bounds()
    {
        using var host = new HeadlessHost();
        var visual = host.Scene.CreateObject("crate").AddComponent<MeshVisual>();
        visual.Mesh = PrimitiveMeshes.Cube(2f);
        Assert.Equal(new Vector3(1, 1, 1), visual.WorldBounds.Max);
        visual.Transform.Position = new Vector3(10, 0, 0);
        // A cube of edge 2 reaches 1 from its centre, so moving it to x 10 gives 11. No step runs
        // in between, so the bounds must follow the transform at once.
        Assert.Equal(new Vector3(11, 1, 1), visual.WorldBounds.Max);
    }

    [Fact]
    public void Making_a_material_unique_leaves_the_shared_one_untouched()
    {
        using var host = new HeadlessHost();
        var shared = new Material("track");
        var left = host.Scene.CreateObject("left").AddComponent<MeshVisual>();
        var right = host.Scene.CreateObject("right").AddComponent<MeshVisual>();
        left.Material = shared;
        right.Material = shared;

        // The first call gives the left visual its own copy of the material, so the offset set
        // below does not reach the right one.
        var own = left.MakeMaterialUnique()!;
        own.MainTextureOffset = new Vector2(0, 0.5f);

        // A second call returns the existing copy, so calling it repeatedly does not pile up
        // materials.
        Assert.Same(own, left.MakeMaterialUnique());
        Assert.Same(shared, right.Material);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    [Fact]
    public void The_brightest_sun_and_the_latest_environment_are_in_force()
    {
        using var host = new HeadlessHost();
        var registry = host.Runtime.Rendering;
        Assert.Null(registry.MainLight);
        Assert.Null(registry.Environment);

        host.Scene.CreateObject("fill").AddComponent<SunLight>().Intensity = 0.3f;
        var sun = host.Scene.CreateObject("sun").AddComponent<SunLight>();
        sun.Intensity = 1.2f;
        // Turning 90 degrees about X tips the light from horizontal to straight down, which the
        // direction check below relies on.
        sun.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var fog = host.Scene.CreateObject("air").AddComponent<EnvironmentLighting>();
        fog.FogEnabled = true;

        Assert.Same(sun, registry.MainLight);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-5f);
        Assert.Same(fog, registry.Environment);
        fog.Owner.SetActive(false);
        // With its only environment inactive the registry goes back to null, so a reader must be
        // ready for that at any time.
        Assert.Null(registry.Environment);
    }

    [Fact]
    public void A_camera_maps_a_point_ahead_to_the_middle_of_its_view_and_refuses_a_plain_picture_as_target()
    {
        using var host = new HeadlessHost();
        var camera = Camera(host, "cam", 0);
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.Transform.LookAt(new Vector3(0, 5, 0));

        // The camera stands 10 behind the point at the same height, so x and y are the middle of a
        // 0 to 1 view and z is the distance ahead.
        var middle = camera.WorldToViewportPoint(new Vector3(0, 5, 0), 16f / 9f);
        Assert.Equal(0.5f, middle.X, 4);
        Assert.Equal(0.5f, middle.Y, 4);
        Assert.Equal(10f, middle.Z, 4);
        Assert.True(camera.WorldToViewportPoint(new Vector3(3, 5, 0), 1f).X > 0.5f, "+X is to the right");

        // An ordinary texture is turned down without an exception: the target stays null and the
        // reason goes to the log.
        camera.RenderTarget = TexturePatterns.Solid("logo", 4, 4, Color.White);
        Assert.Null(camera.RenderTarget);
        Assert.True(host.Runtime.Log.Contains("not a render target"));
        camera.RenderTarget = Texture.CreateRenderTarget("minimap", 256, 256);
        Assert.Equal("minimap", camera.RenderTarget!.Name);

        // The rectangle is cut to the unit square: y -1 becomes 0, width 0.5 becomes 1 - 0.75 =
        // 0.25, and height 2 becomes 1.
        camera.Viewport = new ViewportRect(0.75f, -1f, 0.5f, 2f);
        Assert.Equal(new ViewportRect(0.75f, 0f, 0.25f, 1f), camera.Viewport);
        // A value above the limit is lowered to the maximum rather than refused.
        camera.FieldOfView = 500f;
        Assert.Equal(CameraView.MaxFieldOfView, camera.FieldOfView);
    }
}
