/*
 * Exercises the follow camera in a headless scene, checking where it stands, how it turns and how
 * wide its view is. Each test builds a Rig, which owns a host, a vehicle with a body and a camera
 * aimed at it, then changes settings, steps the host and reads the camera back. Tests of exact
 * placement call Freeze before stepping, while tests of smoothing leave game time running and
 * check a range or a settled value. State lives in the Rig, so a test has to dispose its own.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class FollowCameraTests
{
    /// <summary>
    /// Used by the line-of-sight test for both the wall's layer and the camera's mask, so the two
    /// have to stay equal.
    /// </summary>
    private const int WallLayer = 8;

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Target, distance and height are assigned before the first step, so that step already
        /// runs with the values a test asked for. A test that changes anything afterwards needs
        /// another step before the camera shows it.
        /// </summary>
        public Rig(float distance = 12f, float height = 1f)
        {
            Vehicle = Host.Scene.CreateObject("Vehicle");
            Vehicle.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            Body = Vehicle.AddComponent<Body>();
            // The scene has no floor. Without gravity the vehicle stays at its set height and
            // moves only by the velocity a test gives it.
            Body.UsesGravity = false;
            var cameraObject = Host.Scene.CreateObject("Main Camera");
            View = cameraObject.AddComponent<CameraView>();
            // Differs from the 60 to 90 range used when following, so an unchanged 45 shows that
            // the camera has not yet touched the view.
            View.FieldOfView = 45f;
            Camera = cameraObject.AddComponent<FollowCamera>();
            Camera.Target = Vehicle;
            Camera.distance = distance;
            Camera.height = height;
            Host.Step();
        }

        /// <summary>
        /// The initializer runs before the constructor body, which already needs the host's scene.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public SceneObject Vehicle { get; }
        public Body Body { get; }
        public CameraView View { get; }
        public FollowCamera Camera { get; }
        public SceneTransform CameraTransform => Camera.Transform;

        /// <summary>Skips the start delay and stops game time, so the view follows without smoothing or motion.</summary>
        public void Freeze()
        {
            Camera.isStart = true;
            // At scale 0 a body with a velocity set stays in place, so expected positions can be
            // worked out by hand while its speed still reaches the view.
            Host.Runtime.Time.Scale = 0f;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Nothing_moves_during_the_first_three_tenths_of_a_second()
    {
        using var rig = new Rig();
        var before = rig.CameraTransform.Position;
        // This 0.25 s together with the rig's own step ends before the 0.3 s delay; the 0.1 s
        // below carries the total past it.
        rig.Host.StepSeconds(0.25f);
        Assert.Equal(before, rig.CameraTransform.Position);
        Assert.Equal(45f, rig.View.FieldOfView);
        rig.Host.StepSeconds(0.1f);
        Assert.True(rig.Camera.isStart);
        Assert.NotEqual(before, rig.CameraTransform.Position);
    }

    /// <summary>
    /// Speed is first rounded to a whole number, halves going to the even neighbour: 14.5 gives 14
    /// and 15.5 gives 16. The view is then 60 plus a tenth of that, so 14 gives 61.4. It stops at
    /// 90 from 300 upwards, though the reported speed still reads 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0d, 60f)]
    [InlineData(14.5f, 14d, 61.4f)]
    [InlineData(15.5f, 16d, 61.6f)]
    [InlineData(14.6f, 15d, 61.5f)]
    [InlineData(300f, 300d, 90f)]
    [InlineData(400f, 400d, 90f)]
    public void The_view_widens_a_degree_per_10_units_of_whole_speed_from_60_to_90(float speed, double whole, float fieldOfView)
    {
        using var rig = new Rig();
        rig.Freeze();
        rig.Body.Velocity = new Vector3(0f, 0f, -speed);
        rig.Host.Step();
        Assert.Equal(whole, rig.Camera.Speed);
        Assert.Equal(fieldOfView, rig.View.FieldOfView, 4);
    }

    [Fact]
    public void In_follow_mode_the_camera_sits_behind_and_above_the_vehicle_at_the_set_pitch()
    {
        using var rig = new Rig(distance: 10f, height: 2f);
        rig.Vehicle.Transform.Position = new Vector3(5f, 0f, 5f);
        rig.Freeze();
        rig.Host.Step();
        // The camera orbits a point the set height above the vehicle: height 2 over (5, 0, 5)
        // gives (5, 2, 5).
        var pivot = new Vector3(5f, 2f, 5f);
        var back = rig.CameraTransform.Position - pivot;
        Assert.Equal(10f, back.Length(), 3);
        Assert.Equal(20f, rig.CameraTransform.EulerAngles.X, 2);
        Assert.True(back.Z < 0f && back.Y > 0f);
        // At a pitch of 20 degrees and a distance of 10, the rise above the pivot is sin 20° × 10,
        // about 3.42.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f) * 10f, back.Y, 3);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 12f)]
    public void A_wall_on_a_blocking_layer_pulls_the_camera_in_to_it(bool wallLayerBlocks, float expectedDistance)
    {
        using var rig = new Rig(distance: 12f, height: 1f);
        // In the other case the mask keeps its default, and the wall must then leave the full 12
        // units untouched.
        if (wallLayerBlocks) rig.Camera.lineOfSightMask = PhysicsLayers.Mask(WallLayer);
        // The backward ray climbs at the camera's 20-degree pitch; the wall's face stands where it has run 2 units.
        float faceZ = -2f * MathF.Cos(20f * MathF.PI / 180f);
        var wall = rig.Host.Scene.CreateObject("Wall");
        wall.Layer = WallLayer;
        // The box is 1 thick, so a centre half a unit further back puts its near face exactly at
        // faceZ, about -1.88.
        wall.Transform.Position = new Vector3(0f, 0f, faceZ - 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
        rig.Freeze();
        rig.Host.Step();

        var pivot = new Vector3(0f, 1f, 0f);
        Assert.Equal(expectedDistance, Vector3.Distance(rig.CameraTransform.Position, pivot), 2);
    }

    [Fact]
    public void Kept_clear_the_camera_never_stands_in_a_wall_behind_and_eases_back_out_at_the_same_pace_at_15_and_60_frames_a_second()
    {
        // The same scene runs at both frame lengths; easing by a fixed share per frame would make
        // the two distances drift apart.
        var (slow, slowSettled) = EaseOutPastAWall(1f / 15f);
        var (fast, fastSettled) = EaseOutPastAWall(1f / 60f);
        // Bounded on both sides: by now the camera has to be well on its way out, yet not already
        // snapped to 12.
        Assert.InRange(slow, 9.5f, 11.5f);
        Assert.True(MathF.Abs(slow - fast) < 0.3f, $"Half a second after the wall goes the camera is {slow:F2} back at 15 fps and {fast:F2} at 60.");
        Assert.Equal(12f, slowSettled, 1);
        Assert.Equal(12f, fastSettled, 1);
    }

    /// <summary>Behind a wall 5 units back, then the wall gone: how far back the camera is half a second later, and three seconds later.</summary>
    private static (float Halfway, float Settled) EaseOutPastAWall(float frameTime)
    {
        using var rig = new Rig(distance: 12f, height: 1f);
        rig.Camera.KeepClear = true;
        var wall = rig.Host.Scene.CreateObject("Wall");
        // Centre at -5.5 and thickness 1 put the near face at z = -5, the limit checked on each
        // frame below.
        wall.Transform.Position = new Vector3(0f, 0f, -5.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
        // Stepped one frame at a time so that a single frame inside the wall fails, including
        // those during the start delay.
        for (float t = 0f; t < 1f; t += frameTime)
        {
            rig.Host.Step(1, frameTime);
            Assert.True(rig.CameraTransform.Position.Z > -5f, $"At {t:F2} s the camera stands at {rig.CameraTransform.Position}, in the wall's face at z = -5.");
        }
        wall.SetActive(false);
        var pivot = new Vector3(0f, 1f, 0f);
        rig.Host.StepSeconds(0.5f, frameTime);
        float halfway = Vector3.Distance(rig.CameraTransform.Position, pivot);
        rig.Host.StepSeconds(2.5f, frameTime);
        Assert.Equal(20f, rig.CameraTransform.EulerAngles.X, 0);
        return (halfway, Vector3.Distance(rig.CameraTransform.Position, pivot));
    }

    [Fact]
    public void Kept_clear_a_crown_hanging_over_the_pivot_is_drawn_see_through_and_gets_its_look_back_when_left_behind()
    {
        using var rig = new Rig(distance: 8f, height: 1f);
        rig.Camera.KeepClear = true;
        // Kept in a variable so the test can check that fading leaves this material opaque and
        // changes only what the visual shows.
        var leaves = new Material("Leaves") { Color = new Color(0.2f, 0.6f, 0.2f) };
        var crown = rig.Host.Scene.CreateObject("Crown");
        crown.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var visual = crown.AddComponent<MeshVisual>();
        visual.Mesh = PrimitiveMeshes.Sphere(2f, 8, 12);
        visual.Material = leaves;
        rig.Freeze();
        rig.Host.Step();

        Assert.Equal(SeeThroughShapesAlpha, visual.Material!.Color.A, 3);
        Assert.Equal(1f, leaves.Color.A);

        crown.Transform.Position = new Vector3(40f, 1.5f, 0f);
        rig.Host.Step();
        Assert.Equal(1f, visual.Material!.Color.A, 3);
    }

    /// <summary>
    /// Taken from the package, so the expected alpha follows its setting.
    /// </summary>
    private const float SeeThroughShapesAlpha = Groundworks.Packages.Vehicles.SeeThroughShapes.FadedAlpha;

    [Fact]
    public void The_heading_follows_across_north_the_short_way()
    {
        using var rig = new Rig();
        rig.CameraTransform.EulerAngles = new Vector3(20f, 359f, 0f);
        rig.Vehicle.Transform.EulerAngles = new Vector3(0f, 1f, 0f);
        rig.Camera.isStart = true;
        // Heading 359 reads as -1 once signed, so the short way to 1 is 2 degrees up through 0.
        // Going the long way, or back at any frame, breaks the checks in the loop.
        float previous = -1f;
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Host.Step();
            float heading = AngleMath.Signed(rig.CameraTransform.EulerAngles.Y);
            Assert.InRange(heading, -1f, 1.001f);
            Assert.True(heading >= previous - 1e-4f, $"the heading went back from {previous} to {heading}");
            previous = heading;
        }
        Assert.Equal(1f, previous, 1);
    }

    [Fact]
    public void The_view_button_cycles_through_the_viewpoints_and_back_to_following()
    {
        using var rig = new Rig();
        rig.Camera.cameraSwitchView = [Point(rig, "View1"), Point(rig, "View2"), Point(rig, "View3")];
        var seen = new List<int>();
        for (int press = 0; press < 4; press++)
        {
            rig.Camera.CameraSwitch();
            seen.Add(rig.Camera.Switch);
        }
        // Switch 0 means following and 1 to 3 pick a viewpoint, so the fourth press wraps round.
        // With an empty list, the press below stays at 0.
        Assert.Equal([1, 2, 3, 0], seen);

        rig.Camera.cameraSwitchView = [];
        rig.Camera.CameraSwitch();
        Assert.Equal(0, rig.Camera.Switch);
    }

    [Fact]
    public void At_a_viewpoint_the_camera_jumps_there_and_turns_towards_its_rotation_over_several_frames()
    {
        using var rig = new Rig();
        var view = Point(rig, "View1");
        view.Position = new Vector3(30f, 8f, -4f);
        view.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Camera.cameraSwitchView = [view];
        rig.Camera.isStart = true;
        rig.Camera.CameraSwitch();
        rig.Body.Velocity = new Vector3(0f, 0f, 100f);

        rig.Host.Step();
        Assert.Equal(view.Position, rig.CameraTransform.Position);
        float firstTurn = rig.CameraTransform.EulerAngles.Y;
        // Of the 90 degrees to turn, one frame may cover only a part, whereas the position above
        // must match at once.
        Assert.InRange(firstTurn, 1f, 20f);
        // The view still widens with speed at a viewpoint: 60 + 100 / 10 = 70.
        Assert.Equal(70f, rig.View.FieldOfView, 1);

        rig.Host.StepSeconds(3f);
        Assert.Equal(90f, rig.CameraTransform.EulerAngles.Y, 1);
    }

    [Fact]
    public void After_a_shift_the_camera_follows_the_new_vehicle_while_the_view_keeps_the_first_ones_speed()
    {
        using var rig = new Rig(distance: 6f, height: 1f);
        var roller = rig.Host.Scene.CreateObject("Roller");
        roller.Transform.Position = new Vector3(50f, 0f, 0f);
        // The roller has no body, so the speed behind the 70 degree view can only come from the
        // first vehicle, which rb must still refer to.
        rig.Camera.PLayerShift(roller);
        rig.Freeze();
        rig.Body.Velocity = new Vector3(100f, 0f, 0f);
        rig.Host.Step();

        Assert.Same(rig.Body, rig.Camera.rb);
        Assert.Equal(6f, Vector3.Distance(rig.CameraTransform.Position, new Vector3(50f, 1f, 0f)), 3);
        Assert.Equal(70f, rig.View.FieldOfView, 3);
    }

    private static SceneTransform Point(Rig rig, string name) => rig.Host.Scene.CreateObject(name).Transform;
}
