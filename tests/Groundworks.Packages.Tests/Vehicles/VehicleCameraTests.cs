/*
 * Checks which component decides the camera's position when VehicleCamera shares an object with
 * another mover. With a target, VehicleCamera's placement must survive the frame; once the target
 * is cleared, the other mover's must. Setup builds both movers and a bare object as the vehicle,
 * and the caller disposes the returned host.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Packages.Tests.Vehicles;

public class VehicleCameraTests
{
    /// <summary>Stands in for the game's chase camera: puts the camera somewhere every late update.</summary>
    private sealed class OtherCameraMover : Component
    {
        /// <summary>
        /// Far from the spot behind the vehicle, so the two outcomes can't be confused.
        /// </summary>
        public static readonly Vector3 Spot = new(100, 5, 100);
        protected override void LateUpdate() => Transform.Position = Spot;
    }

    private static (HeadlessHost, VehicleCamera, SceneObject) Setup()
    {
        var host = new HeadlessHost();
        var vehicle = host.Scene.CreateObject("truck");
        vehicle.Transform.Position = new Vector3(0, 0, 0);
        vehicle.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var camera = host.Scene.CreateObject("Main Camera");
        camera.AddComponent<OtherCameraMover>();
        var packageCamera = camera.AddComponent<VehicleCamera>();
        return (host, packageCamera, vehicle);
    }

    [Fact]
    public void With_a_target_it_sits_behind_and_above_the_vehicle_and_wins_over_the_chase_camera()
    {
        var (host, cam, vehicle) = Setup();
        using var _ = host;
        cam.ThirdPersonDistance = 16;
        cam.ThirdPersonHeight = 10;
        cam.SetTarget(vehicle);
        host.StepSeconds(2f);
        // The truck faces +X, so "behind" is -X.
        Assert.True(Vector3.Distance(new Vector3(-16, 10, 0), cam.Transform.Position) < 0.05f, cam.Transform.Position.ToString());
        // The vehicle is at the origin, so the negated position points at it; 0.95 allows about 18
        // degrees off.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-cam.Transform.Position)) > 0.95f);
    }

    [Fact]
    public void With_no_target_it_leaves_the_camera_to_the_chase_camera()
    {
        var (host, cam, vehicle) = Setup();
        using var _ = host;
        cam.SetTarget(vehicle);
        // Follows for a few frames first, so that clearing the target ends real following.
        host.Step(5);
        cam.SetTarget(null);
        host.Step();
        Assert.Equal(OtherCameraMover.Spot, cam.Transform.Position);
    }
}
