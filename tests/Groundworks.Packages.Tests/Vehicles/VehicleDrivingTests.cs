/*
 * Checks how the vehicle drives: acceleration, braking, reversing, steering, slopes, cornering,
 * standing and turning on the spot. Keys are held on a DrivingStage, simulated time runs, and the
 * result is compared with bounds, many of them computed from the vehicle's tuning so that they
 * follow when a preset changes. Readings that could go wrong only for a moment are sampled through
 * SecondsWatching, which feeds running minimums, maximums or sums. DriveUpTo leaves the throttle
 * held, so tests that want to coast or reverse release W themselves.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Packages.Tests.Vehicles;

// Every driving case runs at the default physics step and at the level scene's longer one.
public class VehicleDrivingTests
{
    /// <summary>
    /// Supplies the theories that take only a step, at about 50 and 30 physics steps a second.
    /// </summary>
    public static TheoryData<float> Steps => new() { 0.02f, 0.0334f };

    /// <summary>
    /// The third row runs frames at 60 a second against the longer step, so about two frames pass
    /// for each physics step.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.0334f, 0.0334f)]
    [InlineData(0.0334f, 1f / 60f)]
    public void Full_throttle_reaches_top_speed_in_the_tuned_time_and_the_brake_stops_within_its_distance(float step, float frameTime)
    {
        using var stage = new DrivingStage(step, frameTime: frameTime);
        var tuning = stage.Controller.Tuning;
        stage.Seconds(1f);

        stage.Keys.Hold(Key.W);
        float toNearTop = stage.SecondsUntil(() => stage.Controller.Speed >= 0.95f * tuning.TopSpeed, 30f);
        // Constant acceleration would take 0.95 * TopSpeed / Acceleration, with 15% allowed either
        // way. A top speed of 10 and an acceleration of 2 give 4.75 s, so 4.04 to 5.46 s passes.
        Assert.InRange(toNearTop, 0.85f * 0.95f * tuning.TopSpeed / tuning.Acceleration, 1.15f * 0.95f * tuning.TopSpeed / tuning.Acceleration);
        stage.Seconds(2f);
        Assert.InRange(stage.Controller.Speed, 0.97f * tuning.TopSpeed, 1.01f * tuning.TopSpeed);
        Assert.Equal(1f, stage.Controller.ThrottleInput);

        stage.Keys.Release(Key.W);
        stage.Keys.Hold(Key.Space);
        // The measured speed is used rather than the tuned one, because stopping distance grows
        // with its square and the vehicle may be a few percent off its top speed.
        float speed = stage.Controller.Speed;
        var start = stage.Transform.Position;
        stage.SecondsUntil(() => MathF.Abs(stage.Controller.Speed) < 0.05f, 10f);
        Assert.Equal(1f, stage.Controller.BrakeInput);
        float braking = Vector3.Distance(start, stage.Transform.Position);
        // Stopping distance under constant deceleration, v² / 2a: from 10 m/s at 5 m/s² it is 10
        // m, and 7 to 11 m would pass.
        float ideal = speed * speed / (2f * tuning.BrakeDeceleration);
        Assert.InRange(braking, 0.7f * ideal, 1.1f * ideal);

        var stopped = stage.Transform.Position;
        // Space is still held, so this covers the brake holding at rest without pushing the
        // vehicle backwards.
        stage.Seconds(2f);
        Assert.True(Vector3.Distance(stopped, stage.Transform.Position) < 0.05f, "a braked vehicle stays where it stopped");
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Reverse_throttle_brakes_a_vehicle_rolling_forward_then_backs_it_up(float step)
    {
        using var stage = new DrivingStage(step);
        stage.DriveUpTo(0.5f);
        stage.Keys.Release(Key.W);
        stage.Keys.Hold(Key.S);
        // A single step is enough to see the changeover: the vehicle still rolls forward, so S
        // reads as full brake while ThrottleInput already shows -1.
        stage.Step();
        Assert.True(stage.Controller.Speed > 1f);
        Assert.Equal(1f, stage.Controller.BrakeInput);
        Assert.Equal(-1f, stage.Controller.ThrottleInput);

        stage.SecondsUntil(() => stage.Controller.Speed < -0.97f * stage.Controller.Tuning.ReverseSpeed, 20f);
        stage.Seconds(1f);
        // Speeds are negative here, so the faster limit, -1.01 times ReverseSpeed, is the lower
        // bound. The extra second before it would expose an overshoot.
        Assert.InRange(stage.Controller.Speed, -1.01f * stage.Controller.Tuning.ReverseSpeed, -0.97f * stage.Controller.Tuning.ReverseSpeed);
        Assert.Equal(0f, stage.Controller.BrakeInput);
        Assert.True(Vector3.Dot(stage.Body.Velocity, stage.Transform.Forward) < 0f, "negative speed means moving tail first");
    }

    /// <summary>
    /// The expected sign is the travel direction times the steering direction: S with D is -1 * 1 =
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(Key.W, Key.D, 1)]
    [InlineData(Key.W, Key.A, -1)]
    [InlineData(Key.S, Key.D, -1)]
    [InlineData(Key.S, Key.A, 1)]
    public void Steering_right_turns_the_heading_up_going_forward_and_down_backing_up(Key throttle, Key steer, int expectedSign)
    {
        using var stage = new DrivingStage();
        stage.Keys.Hold(throttle);
        stage.Seconds(2f);
        float before = stage.Heading;
        stage.Keys.Hold(steer);
        stage.Seconds(3f);
        float turned = AngleMath.DeltaAngle(before, stage.Heading);
        // The 15 degree minimum keeps a slight drift that happens to have the right sign from
        // passing.
        Assert.True(MathF.Sign(turned) == expectedSign && MathF.Abs(turned) > 15f, $"turned {turned} degrees");
        // The steering angle follows the key alone; only the resulting turn flips when backing up.
        Assert.Equal(steer == Key.D ? 1 : -1, MathF.Sign(stage.Controller.SteerAngle));
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Climbs_a_15_degree_ramp_at_full_speed_and_holds_on_it_when_let_go(float step)
    {
        using var stage = new DrivingStage(step);
        stage.Ramp(15f, startZ: 50f, length: 80f);
        stage.DriveUpTo(0.99f);
        // Top speed must be reached on the flat, or the slowest speed on the ramp would be mixed
        // up with the run-up.
        Assert.True(stage.Transform.Position.Z < 45f, "at top speed before the ramp");
        // At 15 degrees, a height of 3 m lies 3 / tan(15°), about 11 m, past the foot of the ramp,
        // well beyond the 2.8 m wheelbase.
        stage.SecondsUntil(() => stage.Transform.Position.Y > 3f, 20f);
        float slowest = float.MaxValue;
        stage.SecondsWatching(2f, () => slowest = MathF.Min(slowest, stage.Controller.Speed));
        Assert.True(slowest > 0.9f * stage.Controller.Tuning.TopSpeed, $"slowed to {slowest} on the ramp");
        // Nose up reads as a pitch just below 360, so a 15 degree climb is 345, with 2 degrees
        // allowed either way.
        Assert.InRange(stage.Transform.EulerAngles.X, 343f, 347f);

        // No brake key is pressed from here on; the controller has to stop and hold the vehicle on
        // the slope by itself.
        stage.Keys.Release(Key.W);
        stage.SecondsUntil(() => MathF.Abs(stage.Controller.Speed) < 0.05f, 10f);
        stage.Seconds(1f);
        var parked = stage.Transform.Position;
        stage.Seconds(3f);
        Assert.True(Vector3.Distance(parked, stage.Transform.Position) < 0.02f, $"crept {Vector3.Distance(parked, stage.Transform.Position)} m");
        Assert.Equal(4, stage.Controller.GroundedWheelCount);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Parked_across_a_15_degree_slope_it_neither_slides_nor_rolls_away(float step)
    {
        using var stage = new DrivingStage(step);
        stage.Ramp(15f, startZ: 0f, length: 40f);
        // Height of the ramp 20 m past its foot: 20 * tan(15°) is about 5.36 m. The vehicle starts
        // 0.2 m above that, yawed 90 degrees and rolled by the slope angle so that it lands flat,
        // then gets two seconds to settle before its position is noted.
        float surface = 20f * MathF.Tan(15f * MathF.PI / 180f);
        stage.Transform.Position = new Vector3(0f, surface + 0.2f, 20f);
        stage.Transform.LocalEulerAngles = new Vector3(0f, 90f, -15f);
        stage.Seconds(2f);
        var parked = stage.Transform.Position;
        stage.Seconds(3f);
        Assert.True(Vector3.Distance(parked, stage.Transform.Position) < 0.02f, $"slid {Vector3.Distance(parked, stage.Transform.Position)} m");
        Assert.Equal(4, stage.Controller.GroundedWheelCount);
        Assert.Equal(90f, stage.Heading, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Driving_across_a_15_degree_slope_it_holds_its_line(float step)
    {
        using var stage = new DrivingStage(step);
        // The run goes from x = -35 to x = 30, hence a ramp much wider than the one used for
        // parking.
        stage.Ramp(15f, startZ: 0f, length: 40f, width: 80f);
        float surface = 20f * MathF.Tan(15f * MathF.PI / 180f);
        stage.Transform.Position = new Vector3(-35f, surface + 0.2f, 20f);
        stage.Transform.LocalEulerAngles = new Vector3(0f, 90f, -15f);
        stage.Seconds(1f);
        var start = stage.Transform.Position;
        stage.Keys.Hold(Key.W);
        stage.SecondsUntil(() => stage.Transform.Position.X > 30f, 20f);
        // Tyres hold a side slope within a few millimetres a metre; sliding off it would take metres.
        Assert.True(MathF.Abs(stage.Transform.Position.Z - start.Z) < 0.3f, $"drifted {stage.Transform.Position.Z - start.Z} m across the slope in 65 m");
        Assert.Equal(90f, stage.Heading, 1f);
    }

    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.0334f, true)]
    [InlineData(0.0334f, false)]
    public void A_full_lock_turn_at_top_speed_stays_on_all_its_wheels_easing_off_to_the_speed_the_lock_allows(float step, bool eases)
    {
        // With TurnSlowing at 0 the vehicle should hold top speed through the turn, which is why
        // the expected speeds and angles below depend on eases.
        var tuning = eases ? VehicleTuning.DumpTruck : VehicleTuning.DumpTruck with { TurnSlowing = 0f };
        using var stage = new DrivingStage(step, tuning);
        stage.DriveUpTo(0.99f);
        float last = stage.Heading, turned = 0f;
        float lowestUp = 1f, slowest = float.MaxValue;
        int fewestGrounded = 4;
        stage.Keys.Hold(Key.D);
        stage.SecondsWatching(8f, () =>
        {
            // Small changes are summed because the turn can pass a full circle, which a single
            // difference between first and last heading could not show.
            turned += AngleMath.DeltaAngle(last, stage.Heading);
            last = stage.Heading;
            lowestUp = MathF.Min(lowestUp, stage.Transform.Up.Y);
            slowest = MathF.Min(slowest, stage.Controller.Speed);
            fewestGrounded = Math.Min(fewestGrounded, stage.Controller.GroundedWheelCount);
        });
        // The minimum over the whole turn is checked, so one sample with a wheel in the air fails
        // the test.
        Assert.Equal(4, fewestGrounded);
        Assert.True(lowestUp > 0.99f, $"leaned to up.y {lowestUp}");
        // The stage's wheelbase is 2.8 m: full lock fits under the cornering limit up to sqrt(a * L / tan(lock)).
        float cornerSpeed = MathF.Sqrt(tuning.MaxCornerAcceleration * 2.8f / MathF.Tan(tuning.MaxSteerAngle * MathF.PI / 180f));
        float expectedSlowest = eases ? cornerSpeed : tuning.TopSpeed;
        Assert.InRange(slowest, 0.9f * expectedSlowest, 1.05f * expectedSlowest);
        Assert.InRange(stage.Controller.Speed, 0.9f * expectedSlowest, 1.1f * expectedSlowest);
        // At a given cornering limit the turn rate is a / v, so the slowed vehicle comes round
        // more than once in eight seconds while the faster one stays short of a full circle.
        Assert.InRange(turned, eases ? 360f : 90f, eases ? 720f : 359f);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Standing_still_it_neither_creeps_nor_shakes(float step)
    {
        using var stage = new DrivingStage(step);
        stage.Seconds(2f);
        var position = stage.Transform.Position;
        var rotation = stage.Transform.Rotation;
        // Height is tracked throughout, since a vehicle bobbing in place could end at the height
        // it started from.
        float highest = float.MinValue, lowest = float.MaxValue;
        stage.SecondsWatching(5f, () =>
        {
            highest = MathF.Max(highest, stage.Transform.Position.Y);
            lowest = MathF.Min(lowest, stage.Transform.Position.Y);
        });
        Assert.True(Vector3.Distance(position, stage.Transform.Position) < 0.001f);
        Assert.True(highest - lowest < 0.001f, $"bobbed {highest - lowest} m");
        // A rotation and its negated quaternion are the same pose, hence the absolute value. The
        // limit allows about 0.05 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, stage.Transform.Rotation)) > 0.9999999f);
        Assert.InRange(stage.Transform.Position.Y, -0.03f, 0.03f);
        Assert.Equal(0f, stage.Controller.Speed, 0.01f);
    }

    [Fact]
    public void A_tracked_vehicle_turns_on_the_spot()
    {
        using var stage = new DrivingStage(tuning: VehicleTuning.Excavator);
        stage.Seconds(1f);
        var start = stage.Transform.Position;
        stage.Keys.Hold(Key.D);
        stage.Seconds(3f);
        // TrackTurnRate is in degrees per second, held for three seconds. The range gives 10%
        // below for getting up to speed but only 2% above.
        float expected = 3f * VehicleTuning.Excavator.TrackTurnRate;
        Assert.InRange(AngleMath.DeltaAngle(0f, stage.Heading), 0.9f * expected, 1.02f * expected);
        Assert.True(Vector3.Distance(start, stage.Transform.Position) < 0.1f);
        // The turn comes from the tracks, so holding D must leave the steering angle at zero.
        Assert.Equal(0f, stage.Controller.SteerAngle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wheeled_vehicle_that_skid_steers_turns_on_the_spot_and_one_that_does_not_stands(bool onTheSpot)
    {
        // Both rows carry the same turn rate, so TurnsOnTheSpot alone decides. At 30 degrees a
        // second, three seconds make 90 at most in theory, and 60 to 95 is accepted.
        using var stage = new DrivingStage(tuning: VehicleTuning.DumpTruck with { TurnsOnTheSpot = onTheSpot, TrackTurnRate = 30f });
        stage.Seconds(1f);
        var start = stage.Transform.Position;
        stage.Keys.Hold(Key.D);
        stage.Seconds(3f);
        float turned = AngleMath.DeltaAngle(0f, stage.Heading);
        if (onTheSpot) Assert.InRange(turned, 60f, 95f);
        else Assert.InRange(turned, -1f, 1f);
        Assert.True(Vector3.Distance(start, stage.Transform.Position) < 0.3f, $"moved {Vector3.Distance(start, stage.Transform.Position)} m");
    }

    [Fact]
    public void A_tracked_vehicle_pivoting_with_its_flank_against_a_wall_is_pushed_off_it_and_turns()
    {
        using var stage = new DrivingStage(tuning: VehicleTuning.Excavator);
        // A wall along the vehicle's left flank (the hull reaches to x = -1), touching it.
        var wall = stage.Host.Scene.CreateObject("Wall");
        // Centre -1.5 plus half the width of 1 puts the near face at x = -1. A pivoting hull
        // swings its corners past that plane, so it can only turn by being moved towards positive
        // x.
        wall.Transform.Position = new Vector3(-1.5f, 1.5f, 0f);
        wall.AddComponent<Groundworks.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 3f, 20f);
        stage.Seconds(1f);
        stage.Keys.Hold(Key.D);
        stage.Seconds(3f);
        Assert.True(AngleMath.DeltaAngle(0f, stage.Heading) > 45f, $"turned only to {stage.Heading}");
        Assert.True(stage.Transform.Position.X > 0.1f, "The wall should have pushed the pivoting vehicle aside.");
    }

    [Fact]
    public void The_handbrake_stops_the_vehicle_even_with_the_throttle_held()
    {
        using var stage = new DrivingStage();
        stage.DriveUpTo(0.5f);
        // W is still held from DriveUpTo, so handbrake and throttle act together here, and the
        // handbrake has to win.
        stage.Keys.Hold(Key.LeftShift);
        stage.Seconds(3f);
        Assert.True(stage.Controller.HandbrakeInput);
        Assert.Equal(0f, stage.Controller.Speed, 0.05f);
        // Letting go must hand control back to the throttle that was held all along, without
        // pressing W again.
        stage.Keys.Release(Key.LeftShift);
        stage.Seconds(1f);
        Assert.True(stage.Controller.Speed > 1f);
    }
}
