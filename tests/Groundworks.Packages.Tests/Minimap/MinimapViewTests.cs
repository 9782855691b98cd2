/*
 * Checks a minimap component that renders its target from above with a camera of its own and shows
 * the result in the UI image on the same object. The test builds the canvas, image and map, sets
 * the target and steps one frame before looking at the camera. It then hides the map and moves the
 * target to show that following stops.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Packages.Minimap;

namespace Groundworks.Packages.Tests.Minimap;

public class MinimapViewTests
{
    [Fact]
    public void The_map_camera_looks_down_on_its_target_and_its_picture_is_shown_in_the_image()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateCanvas("HUD", new Vector2(1280, 720));
        var mapObject = canvas.Owner.CreateUiChild("Map", new Vector2(200, 200)).Owner;
        var image = mapObject.AddComponent<UiImage>();
        var map = mapObject.AddComponent<MinimapView>();
        var roller = host.Scene.CreateObject("roller");
        // The target lies at height 0, so the camera's expected height is the map's altitude
        // alone.
        roller.Transform.Position = new Vector3(30, 0, -12);
        roller.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        map.Target = roller;
        host.Step();

        var camera = map.MapCamera!;
        Assert.Equal(new Vector3(30, map.Altitude, -12), camera.Transform.Position);
        // A dot product above 0.999 allows under three degrees of tilt from straight down,
        // whatever the target's own 45 degree turn.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Assert.Same(camera.RenderTarget, image.Picture!.Texture);
        Assert.True(((Texture)image.Picture.Texture!).IsRenderTarget);

        // Deactivating the map must switch its camera off at once, before another frame runs.
        mapObject.SetActive(false);
        Assert.False(camera.Owner.ActiveSelf);
        roller.Transform.Position = new Vector3(0, 0, 0);
        host.Step();
        // The target has moved to the origin, but the camera still stands over the old spot
        // because the hidden map no longer updates.
        Assert.Equal(new Vector3(30, map.Altitude, -12), camera.Transform.Position);
    }
}
