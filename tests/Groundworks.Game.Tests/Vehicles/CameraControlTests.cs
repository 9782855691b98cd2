/*
 * Checks that CamToggle keeps three things in step: the target of the VehicleCamera, the
 * Exc_Camera flag of GameManager and the picture on the button. The flag decides the direction of
 * the switch, so the second test raises it before the control exists and expects the first press
 * to turn following off.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class CameraControlTests
{
    [Fact]
    public void The_camera_button_switches_the_package_cameras_following_on_and_off_with_its_picture()
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Main Camera").AddComponent<VehicleCamera>();
        var excavator = host.Scene.CreateObject("Excavator");
        var off = new UiPicture("camera off", null, 64, 64);
        var on = new UiPicture("camera on", null, 64, 64);
        var control = host.Scene.CreateObject("CameraButton").AddComponent<CameraControl>();
        control.Camera = camera.Owner;
        control.Target = excavator.Transform;
        // The order matters: index 0 is shown while following is off and index 1 while it is on.
        control.CamSprite = [off, on];
        control.CameraBtn = control.Owner.AddComponent<UiImage>();
        host.Step();

        control.CamToggle();
        Assert.Same(excavator, camera.Target);
        Assert.True(GameManager.Instance.Exc_Camera);
        Assert.Same(on, control.CameraBtn.Picture);

        control.CamToggle();
        Assert.Null(camera.Target);
        Assert.False(GameManager.Instance.Exc_Camera);
        Assert.Same(off, control.CameraBtn.Picture);
    }

    [Fact]
    public void Following_left_on_by_an_earlier_level_is_switched_off_by_the_first_press()
    {
        using var host = new HeadlessHost();
        GameManager.Instance.Exc_Camera = true;
        var camera = host.Scene.CreateObject("Main Camera").AddComponent<VehicleCamera>();
        // The camera starts on a truck, not on the control's own target, so a null target
        // afterwards proves that the press released it instead of moving it to the excavator.
        camera.SetTarget(host.Scene.CreateObject("Truck"));
        var control = host.Scene.CreateObject("CameraButton").AddComponent<CameraControl>();
        control.Camera = camera.Owner;
        control.Target = host.Scene.CreateObject("Excavator").Transform;

        control.CamToggle();
        Assert.Null(camera.Target);
        Assert.False(GameManager.Instance.Exc_Camera);
    }
}
