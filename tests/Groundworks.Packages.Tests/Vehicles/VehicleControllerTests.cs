/*
 * Exercises VehicleController outside plain driving: being disabled, moved by game code,
 * overturned and recovered, badly tuned or missing parts. Most cases build a DrivingStage, let
 * simulated time pass so the vehicle settles, change one thing, advance again and compare pose,
 * speed and input readings with what was noted before. Keys stay held until released, so a hold
 * made early in a test still acts later in it. The two cases that need no ready-made vehicle use a
 * bare HeadlessHost and read its log or input state instead.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Packages.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void A_disabled_controller_ignores_the_driver_and_reads_no_input()
    {
        using var stage = new DrivingStage();
        stage.Seconds(1f);
        // Taken after a second of settling, so the later comparison shows whether the suspension
        // still carries the disabled vehicle at the same height.
        float restHeight = stage.Transform.Position.Y;
        stage.Controller.Enabled = false;
        stage.Keys.Hold(Key.W);
        stage.Keys.Hold(Key.D);
        stage.Seconds(3f);
        // The length includes height, so this also requires the resting vehicle to sit within 1 cm
        // of y = 0.
        Assert.True(stage.Transform.Position.Length() < 0.01f, $"moved to {stage.Transform.Position}");
        Assert.Equal(0f, stage.Controller.Heading());
        Assert.Equal(0f, stage.Controller.ThrottleInput);
        Assert.Equal(0f, stage.Controller.SteerInput);
        Assert.Equal(0f, stage.Controller.BrakeInput);
        Assert.Equal(restHeight, stage.Transform.Position.Y, 0.005f);

        // W and D are still held from above, so enabling alone must bring the throttle back
        // without a new key press.
        stage.Controller.Enabled = true;
        stage.Seconds(1f);
        Assert.True(stage.Controller.Speed > 1f, "enabled again, it answers the throttle");
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void Disabled_while_driving_it_brakes_to_rest_still_standing_on_its_wheels(float step)
    {
        using var stage = new DrivingStage(step);
        stage.Seconds(1f);
        float restHeight = stage.Transform.Position.Y;
        stage.DriveUpTo(0.6f);
        stage.Controller.Enabled = false;
        // The vehicle may pass through zero speed while still rocking, so another second runs
        // before the resting speed, wheel contact and height are checked.
        stage.SecondsUntil(() => MathF.Abs(stage.Controller.Speed) < 0.02f, 5f);
        stage.Seconds(1f);
        Assert.Equal(0f, stage.Controller.Speed, 0.02f);
        Assert.Equal(4, stage.Controller.GroundedWheelCount);
        Assert.Equal(restHeight, stage.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_is_left_to_whoever_moves_it()
    {
        using var stage = new DrivingStage();
        stage.Seconds(1f);
        var parked = stage.Transform.Position;
        stage.Body.IsKinematic = true;
        stage.Keys.Hold(Key.W);
        stage.Seconds(2f);
        // The comparison is exact, with no tolerance: under a held throttle the controller may not
        // nudge a kinematic body at all. It also reports no grounded wheels, although the vehicle
        // has not left its spot.
        Assert.Equal(parked, stage.Transform.Position);
        Assert.Equal(0, stage.Controller.GroundedWheelCount);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void Moved_by_game_code_it_settles_at_the_new_spot_without_a_jolt(float step)
    {
        using var stage = new DrivingStage(step);
        stage.Seconds(1f);
        // The pose is written to the transform, not the body, so the physics has to take over a
        // jump of some 36 m without turning it into motion.
        stage.Transform.Position = new Vector3(30f, 0f, -20f);
        stage.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Keeps the peak over the two seconds, because a jolt would have died away by the time the
        // final pose is read.
        float fastestTurn = 0f;
        stage.SecondsWatching(2f, () => fastestTurn = MathF.Max(fastestTurn, stage.Body.AngularVelocity.Length()));
        Assert.True(fastestTurn < 0.05f, $"turned at {fastestTurn} rad/s after the move");
        Assert.True(Vector3.Distance(new Vector3(30f, 0f, -20f), stage.Transform.Position) < 0.03f, stage.Transform.Position.ToString());
        Assert.Equal(45f, stage.Heading, 0.1f);
    }

    /// <summary>
    /// The arguments are pitch, yaw, roll, the heading expected after recovery, and the time
    /// allowed to fall first. Only the roof case gets time to land; the other three recover right
    /// after the first step, while still tipped at about the starting height.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f, 180f, 70f, 3f)]   // fallen on its roof
    [InlineData(0f, 200f, 90f, 200f, 0f)]  // caught on its side
    [InlineData(90f, 30f, 0f, 30f, 0f)]    // caught on its nose
    [InlineData(-90f, 30f, 0f, 30f, 0f)]   // caught on its tail
    public void The_recover_control_sets_an_overturned_vehicle_on_its_wheels_where_it_lies_facing_its_way(
        float pitch, float yaw, float roll, float heading, float fallSeconds)
    {
        using var stage = new DrivingStage();
        stage.Transform.Position = new Vector3(10f, 3f, 5f);
        stage.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        // One step runs even when fallSeconds is 0, so IsOverturned is read after the controller
        // has seen the tipped pose.
        stage.Step();
        stage.Seconds(fallSeconds);
        Assert.True(stage.Controller.IsOverturned);
        var lying = stage.Transform.Position;

        stage.Keys.Tap(Key.R);
        stage.Seconds(3f);
        Assert.False(stage.Controller.IsOverturned);
        // An up.y of 0.9999 allows a lean of about 0.8 degrees.
        Assert.True(stage.Transform.Up.Y > 0.9999f);
        Assert.Equal(heading, stage.Heading, 0.5f);
        // Height is left out, since being set down from the air changes it; only the ground
        // position must stay put.
        Assert.True(new Vector2(lying.X - stage.Transform.Position.X, lying.Z - stage.Transform.Position.Z).Length() < 0.05f);
        Assert.InRange(stage.Transform.Position.Y, -0.03f, 0.03f);
        Assert.Equal(4, stage.Controller.GroundedWheelCount);
    }

    [Fact]
    public void Recover_on_a_vehicle_wedged_in_the_air_drops_it_onto_the_ground_below()
    {
        using var stage = new DrivingStage();
        var shelf = stage.Host.Scene.CreateObject("Shelf");
        // The shelf hangs above the vehicle, its underside at 5 - 0.1 = 4.9, while the vehicle
        // starts at 2. Ending at exactly RecoverLift above y = 0 shows that the height is measured
        // from the ground below, not from the shelf or the old position.
        shelf.Transform.Position = new Vector3(0f, 5f, 0f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 2f);
        stage.Transform.Position = new Vector3(0f, 2f, 0f);
        stage.Step();
        stage.Controller.Recover();
        // No step runs between Recover and these checks, so Recover must write the pose and clear
        // the velocity itself.
        Assert.Equal(stage.Controller.RecoverLift, stage.Transform.Position.Y, 0.001f);
        Assert.Equal(Vector3.Zero, stage.Body.Velocity);
    }

    [Fact]
    public void Recover_with_a_place_given_sets_the_vehicle_down_there_facing_its_heading_with_what_it_carries()
    {
        using var stage = new DrivingStage();
        // A crate riding on the vehicle, under its object, and a ledge at the place whose top is the ground there.
        var crate = stage.Vehicle.CreateChild("Crate");
        crate.Transform.LocalPosition = new Vector3(0f, 1.6f, -0.5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Body>().Mass = 5f;
        var ledge = stage.Host.Scene.CreateObject("Ledge");
        // Centre 0.5 plus half the height of 1 puts the top at y = 1, the height the provider
        // below gives.
        ledge.Transform.Position = new Vector3(40f, 0.5f, -30f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 8f);
        stage.Transform.Position = new Vector3(0f, 0.5f, 0f);
        stage.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        stage.Seconds(1f);
        // The crate's place is kept in the vehicle's own frame, so it can be compared after the
        // vehicle has moved and turned.
        var carried = stage.Transform.InverseTransformPoint(crate.Transform.Position);
        // Stays null unless Recovered is raised, and reading its Value below then throws, so a
        // missing event fails the test.
        RecoveryPlace? reported = null;
        stage.Controller.RecoverTo = _ => new RecoveryPlace(new Vector3(40f, 1f, -30f), 90f);
        stage.Controller.Recovered += (_, place) => reported = place;

        stage.Controller.Recover();
        Assert.Equal(new Vector3(40f, 1f + stage.Controller.RecoverLift, -30f), stage.Transform.Position);
        // The event carries the pose actually used, lift included, not the place the provider
        // returned.
        Assert.Equal(reported!.Value.Position, stage.Transform.Position);
        // The physics takes the new pose up for the vehicle and what it carries alike.
        stage.Step();
        Assert.True(Vector3.Distance(carried, stage.Transform.InverseTransformPoint(crate.Transform.Position)) < 0.01f, $"The crate moved on the vehicle from {carried} to {stage.Transform.InverseTransformPoint(crate.Transform.Position)}.");
        stage.Seconds(2f);
        Assert.Equal(90f, stage.Heading, 0.5f);
        Assert.True(stage.Transform.Up.Y > 0.999f);
        Assert.Equal(1f, stage.Transform.Position.Y, 0.05f);

        // A provider with nothing to say leaves the vehicle where it is.
        stage.Controller.RecoverTo = _ => null;
        var at = stage.Transform.Position;
        stage.Controller.Recover();
        Assert.True(new Vector2(at.X - stage.Transform.Position.X, at.Z - stage.Transform.Position.Z).Length() < 0.01f);
    }

    [Theory]
    [InlineData(nameof(VehicleTuning.TopSpeed))]
    [InlineData(nameof(VehicleTuning.Grip))]
    [InlineData(nameof(VehicleTuning.SuspensionFrequency))]
    public void An_unusable_tuning_value_falls_back_to_the_default_with_a_warning(string field)
    {
        using var stage = new DrivingStage();
        // Each arm spoils one value in a different way: not a number, negative, or beyond the
        // accepted range. The last arm serves SuspensionFrequency, so a new field needs its own
        // arm.
        var tuning = field switch
        {
            nameof(VehicleTuning.TopSpeed) => VehicleTuning.MudCollector with { TopSpeed = float.NaN },
            nameof(VehicleTuning.Grip) => VehicleTuning.MudCollector with { Grip = -1f },
            _ => VehicleTuning.MudCollector with { SuspensionFrequency = 50f },
        };
        stage.Controller.Tuning = tuning;
        var defaults = new VehicleTuning();
        var kept = stage.Controller.Tuning;
        // The fallback is the value of a new VehicleTuning, not that of the MudCollector preset.
        // Reflection looks the field up by name and finds only public properties, so tuning values
        // must remain properties.
        Assert.Equal(typeof(VehicleTuning).GetProperty(field)!.GetValue(defaults), typeof(VehicleTuning).GetProperty(field)!.GetValue(kept));
        // Only the bad value is replaced; the rest of the preset survives.
        Assert.Equal(VehicleTuning.MudCollector.MaxSteerAngle, kept.MaxSteerAngle);
        Assert.True(stage.Host.Runtime.Log.Contains(field), string.Join("\n", stage.Host.Runtime.Log.History));
        stage.Keys.Hold(Key.W);
        stage.Seconds(2f);
        Assert.True(stage.Controller.Speed > 1f);
    }

    [Fact]
    public void Without_a_body_or_wheels_it_says_what_is_missing_and_does_no_harm()
    {
        using var host = new HeadlessHost();
        var bare = host.Scene.CreateObject("Bare").AddComponent<VehicleController>();
        var wheelless = host.Scene.CreateObject("Wheelless");
        wheelless.AddComponent<Body>();
        wheelless.AddComponent<BoxCollider>();
        wheelless.AddComponent<VehicleController>();
        // A negative radius makes AddWheel return null and log the "positive radius" message
        // checked below, rather than throw.
        Assert.Null(bare.AddWheel(Vector3.Zero, -1f));
        host.Step(10);
        Assert.True(host.Runtime.Log.Contains("'Bare' needs a Body"));
        Assert.True(host.Runtime.Log.Contains("'Wheelless' has no wheels"));
        Assert.True(host.Runtime.Log.Contains("positive radius"));
        Assert.Equal(0f, bare.Speed);
    }

    [Fact]
    public void The_package_adds_handbrake_and_recover_controls_but_keeps_ones_the_game_defined()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Runtime);
        // Defined before the package gets its turn, so this T binding must win. EnsureDefined then
        // runs twice to show that repeating it is harmless.
        input.DefineButton(DrivingControls.Recover).AddKey(Key.T);
        DrivingControls.EnsureDefined(input);
        DrivingControls.EnsureDefined(input);
        input.Scripted.Hold(Key.T);
        input.Scripted.Hold(Key.LeftShift);
        host.Step();
        Assert.True(input.IsButtonHeld(DrivingControls.Recover));
        Assert.True(input.IsButtonHeld(DrivingControls.Handbrake));
        input.Scripted.Release(Key.T);
        // R is the package's own recover key. Had it been added to the game's button, the button
        // would still read as held here.
        input.Scripted.Hold(Key.R);
        host.Step();
        Assert.False(input.IsButtonHeld(DrivingControls.Recover));
    }

    [Fact]
    public void Wheel_meshes_roll_with_the_distance_and_turn_with_the_steering()
    {
        using var stage = new DrivingStage();
        var mesh = stage.Vehicle.CreateChild("Front wheel mesh").Transform;
        // The stage's wheels are replaced so that one of the new ones can carry the mesh. Mounts
        // at 0.45 with radius 0.45 put the wheel bottoms level with the vehicle's origin; the
        // front pair steers, and the mesh goes to the front wheel on the positive x side.
        stage.Controller.ClearWheels();
        foreach (float z in new[] { 1.4f, -1.4f })
        foreach (float x in new[] { -0.9f, 0.9f })
            stage.Controller.AddWheel(new Vector3(x, 0.45f, z), 0.45f, steers: z > 0f, visual: x > 0f && z > 0f ? mesh : null);
        stage.Keys.Hold(Key.W);
        stage.Keys.Hold(Key.D);
        stage.Seconds(0.5f);
        Assert.Equal(stage.Controller.SteerAngle, mesh.LocalEulerAngles.Y, 0.01f);
        Assert.True(stage.Controller.SteerAngle > 10f);
        stage.Keys.Release(Key.D);
        float spin = mesh.LocalEulerAngles.X;
        stage.Step();
        // Turns the change in roll angle into distance: degrees to radians, times the radius. A 10
        // degree roll gives 0.1745 * 0.45, about 0.079 m, which must match speed times one frame.
        float rolled = AngleMath.DeltaAngle(spin, mesh.LocalEulerAngles.X) * MathF.PI / 180f * 0.45f;
        Assert.Equal(stage.Controller.Speed * stage.FrameTime, rolled, 0.002f);
    }
}

internal static class ControllerReadings
{
    /// <summary>
    /// Takes the yaw in degrees straight from the controller's transform, so a test can compare it
    /// with 0 as a signed angle.
    /// </summary>
    public static float Heading(this VehicleController controller) => AngleMath.Signed(controller.Transform.EulerAngles.Y);
}
