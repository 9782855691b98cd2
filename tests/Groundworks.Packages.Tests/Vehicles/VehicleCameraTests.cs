/*
 * Checks where the package's vehicle camera stands and looks while a second component on the same
 * object also tries to move it. Setup builds the host, vehicle and camera; a test then picks a
 * target, steps frames and reads the camera's transform. The motion tests compare a run with
 * ReducedMotion on against one with it off, using figures that DriveWeaving gathers frame by
 * frame. Each caller of Setup owns the returned host and disposes it.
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
        /// The spot is far from where a camera behind the vehicle would be, so a position check
        /// tells which component had the last word.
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
        // Both components sit on one object and write the same transform, which creates the
        // contest that the first two tests settle.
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
        // Two seconds give the camera time to settle before its position is held to within 0.05.
        host.StepSeconds(2f);
        // The truck faces +X, so "behind" is -X.
        Assert.True(Vector3.Distance(new Vector3(-16, 10, 0), cam.Transform.Position) < 0.05f, cam.Transform.Position.ToString());
        // The vehicle is at the origin, so the negated camera position points at it. A dot product
        // above 0.95 allows the view to be about 18° off, as the camera need not aim at the exact
        // centre.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-cam.Transform.Position)) > 0.95f);
    }

    [Fact]
    public void With_no_target_it_leaves_the_camera_to_the_chase_camera()
    {
        var (host, cam, vehicle) = Setup();
        using var _ = host;
        cam.SetTarget(vehicle);
        host.Step(5);
        cam.SetTarget(null);
        host.Step();
        // Exact equality holds only if the package camera writes nothing in the frame after its
        // target is cleared.
        Assert.Equal(OtherCameraMover.Spot, cam.Transform.Position);
    }

    /// <summary>The camera behind a vehicle that weaves left and right over a washboard track.</summary>
    private static (float MostTurnPerFrame, float Shake) DriveWeaving(bool reduced)
    {
        var (host, cam, vehicle) = Setup();
        using var _ = host;
        cam.ReducedMotion = () => reduced;
        cam.SetTarget(vehicle);
        const float Frame = 1f / 60f;
        float mostTurn = 0f, shake = 0f;
        var lastForward = cam.Transform.Forward;
        var pitches = new List<float>();
        // 600 frames at 1/60 s are 10 s of driving. The heading swings 35° to either side while
        // the height ripples quickly by 0.08, so turning and shaking can be measured from the same
        // run.
        for (int i = 0; i < 600; i++)
        {
            float t = i * Frame;
            vehicle.Transform.Position = new Vector3(t * 5f, 0.08f * MathF.Sin(t * 40f), 0f);
            vehicle.Transform.EulerAngles = new Vector3(0f, 90f + 35f * MathF.Sin(t * 2.5f), 0f);
            host.Step(1, Frame);
            var forward = cam.Transform.Forward;
            // The first 31 frames are left out so that the camera's initial swing into place does
            // not count as turning. The clamp matters because rounding can push the dot product
            // just past 1, where Acos gives NaN.
            if (i > 30) mostTurn = MathF.Max(mostTurn, MathF.Acos(Math.Clamp(Vector3.Dot(forward, lastForward), -1f, 1f)) * 180f / MathF.PI);
            lastForward = forward;
            pitches.Add(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        // Sums the second differences of the pitch, so a steady tilt costs nothing and a jerk
        // does: 1, 2, 3 gives 3 - 4 + 1 = 0, but 1, 2, 1 gives 1 - 4 + 1 = -2 and adds 2.
        for (int i = 2; i < pitches.Count; i++) shake += MathF.Abs(pitches[i] - 2f * pitches[i - 1] + pitches[i - 2]);
        return (mostTurn, shake);
    }

    [Fact]
    public void Reduced_motion_swings_less_and_does_not_shake_over_bumps()
    {
        var full = DriveWeaving(reduced: false);
        var reduced = DriveWeaving(reduced: true);
        // The limits are ratios of the two runs, so retuning both modes alike does not break the
        // test.
        Assert.True(reduced.MostTurnPerFrame < full.MostTurnPerFrame * 0.7f, $"the view turns {reduced.MostTurnPerFrame:0.000}° a frame at most, against {full.MostTurnPerFrame:0.000}° in full motion");
        Assert.True(reduced.Shake < full.Shake * 0.3f, $"bumps shake the view by {reduced.Shake:0.000}°, against {full.Shake:0.000}° in full motion");
    }

    [Fact]
    public void Reduced_motion_still_jumps_with_a_vehicle_put_somewhere_else()
    {
        var (host, cam, vehicle) = Setup();
        using var _ = host;
        cam.ReducedMotion = () => true;
        cam.SetTarget(vehicle);
        host.StepSeconds(2f);
        vehicle.Transform.Position = new Vector3(0, 40, 0);
        host.Step(1, 1f / 60f);
        // The camera aims a little above the vehicle, at a fifth of its own height setting. A
        // single frame after the jump of 40 units, the view must be within about 2.6° of that
        // point, which smoothing from the old aim would miss.
        var towardsVehicle = Vector3.Normalize(vehicle.Transform.Position + Vector3.UnitY * (cam.ThirdPersonHeight * 0.2f) - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, towardsVehicle) > 0.999f, "the camera still aims at where the vehicle was before it was put back");
    }
}
