using System.Runtime.CompilerServices;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// How one family of vehicles drives: speeds, how hard it pulls and brakes, how it steers and how its suspension
/// holds it up. Speeds are metres per second, accelerations metres per second squared, angles degrees. Start from
/// a preset and change what differs: <c>VehicleTuning.DumpTruck with { TopSpeed = 14f }</c>.
/// </summary>
public sealed record VehicleTuning
{
    private static readonly VehicleTuning Defaults = new();

    /// <summary>The family's name, for messages.</summary>
    public string Family { get; init; } = "vehicle";

    /// <summary>Forward speed at full throttle on level ground.</summary>
    public float TopSpeed { get; init; } = 10f;

    /// <summary>Backward speed at full reverse throttle.</summary>
    public float ReverseSpeed { get; init; } = 4f;

    /// <summary>How quickly full throttle gains speed; from rest to <see cref="TopSpeed"/> takes TopSpeed / Acceleration seconds.</summary>
    public float Acceleration { get; init; } = 2f;

    /// <summary>Deceleration at full brake.</summary>
    public float BrakeDeceleration { get; init; } = 5f;

    /// <summary>Deceleration with no throttle and no brake (rolling resistance and engine braking).</summary>
    public float CoastDeceleration { get; init; } = 1f;

    /// <summary>Steepest slope the drive can climb and the brakes can hold.</summary>
    public float MaxClimbAngle { get; init; } = 25f;

    /// <summary>Tracked machines turn by their tracks, on the spot when standing; wheeled ones steer their front wheels.</summary>
    public bool Tracked { get; init; }

    /// <summary>
    /// A wheeled machine that skid-steers as a crawler does: standing or creeping, steering turns it on the spot at
    /// <see cref="TrackTurnRate"/>, handing over to its steered wheels as it gathers speed.
    /// </summary>
    public bool TurnsOnTheSpot { get; init; }

    /// <summary>Steering angle of the front wheels at full lock (wheeled vehicles).</summary>
    public float MaxSteerAngle { get; init; } = 32f;

    /// <summary>How fast the front wheels turn towards the steering input, degrees per second.</summary>
    public float SteerSpeed { get; init; } = 150f;

    /// <summary>Turning rate at full steering for tracked vehicles, degrees per second.</summary>
    public float TrackTurnRate { get; init; } = 30f;

    /// <summary>
    /// Sideways acceleration a turn may ask for. Steering is eased at speed to stay under it, so that a full-lock
    /// turn at top speed stays on its wheels.
    /// </summary>
    public float MaxCornerAcceleration { get; init; } = 3.5f;

    /// <summary>
    /// How hard the machine eases off by itself while the driver holds a hard turn at a speed too high for it, metres
    /// per second squared: it slows towards the speed at which the asked lock fits under <see cref="MaxCornerAcceleration"/>
    /// instead of running wide. 0 leaves the speed to the driver.
    /// </summary>
    public float TurnSlowing { get; init; } = 4f;

    /// <summary>How quickly the turning rate follows the steering, degrees per second squared.</summary>
    public float YawAcceleration { get; init; } = 180f;

    /// <summary>Friction coefficient between the tyres (or tracks) and the ground; limits driving, braking and cornering forces.</summary>
    public float Grip { get; init; } = 0.9f;

    /// <summary>Time over which sideways sliding is taken out by the tyres; shorter holds the line harder.</summary>
    public float SideSlipTime { get; init; } = 0.05f;

    /// <summary>How far each wheel can rise above its rest position before the suspension bottoms out, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>How far each wheel can hang below its rest position before it leaves the ground, metres.</summary>
    public float SuspensionDroop { get; init; } = 0.2f;

    /// <summary>Bounce frequency of the body on its springs, hertz; higher is stiffer.</summary>
    public float SuspensionFrequency { get; init; } = 1.8f;

    /// <summary>Damping of that bounce as a fraction of critical damping; 1 settles without overshoot.</summary>
    public float SuspensionDamping { get; init; } = 0.7f;

    /// <summary>A slow tracked excavator that turns on the spot.</summary>
    public static VehicleTuning Excavator { get; } = new()
    {
        Family = "excavator",
        TopSpeed = 3f,
        ReverseSpeed = 2f,
        Acceleration = 1.5f,
        BrakeDeceleration = 4f,
        CoastDeceleration = 2.5f,
        MaxClimbAngle = 30f,
        Tracked = true,
        TrackTurnRate = 36f,
        MaxCornerAcceleration = 2f,
        YawAcceleration = 120f,
        Grip = 1f,
        SuspensionTravel = 0.2f,
        SuspensionDroop = 0.15f,
        SuspensionFrequency = 2.2f,
        SuspensionDamping = 0.8f,
    };

    /// <summary>A loaded dump truck: quickest of the fleet, long wheelbase, soft springs.</summary>
    public static VehicleTuning DumpTruck { get; } = new()
    {
        Family = "dump truck",
        TopSpeed = 12f,
        ReverseSpeed = 4f,
        Acceleration = 2f,
        BrakeDeceleration = 5f,
        CoastDeceleration = 0.8f,
        MaxSteerAngle = 32f,
        SteerSpeed = 150f,
        MaxCornerAcceleration = 4.5f,
        SuspensionFrequency = 1.6f,
    };

    /// <summary>A heavy road roller: slow, steered by its front drum, stiff.</summary>
    public static VehicleTuning RoadRoller { get; } = new()
    {
        Family = "road roller",
        TopSpeed = 4f,
        ReverseSpeed = 3f,
        Acceleration = 1.2f,
        BrakeDeceleration = 3.5f,
        CoastDeceleration = 1.5f,
        MaxSteerAngle = 25f,
        SteerSpeed = 110f,
        MaxCornerAcceleration = 3f,
        SuspensionTravel = 0.2f,
        SuspensionDroop = 0.15f,
        SuspensionFrequency = 2.2f,
        SuspensionDamping = 0.8f,
    };

    /// <summary>The concrete mixer truck: a little slower than the dump truck, with its top-heavy drum.</summary>
    public static VehicleTuning ConcreteMixer { get; } = DumpTruck with
    {
        Family = "concrete mixer",
        TopSpeed = 10f,
        Acceleration = 1.8f,
        MaxCornerAcceleration = 4f,
    };

    /// <summary>The mud collector: a wheeled digger, moderate speed and tight steering.</summary>
    public static VehicleTuning MudCollector { get; } = new()
    {
        Family = "mud collector",
        TopSpeed = 6f,
        ReverseSpeed = 3f,
        Acceleration = 2f,
        BrakeDeceleration = 5f,
        CoastDeceleration = 1.2f,
        MaxSteerAngle = 35f,
        SteerSpeed = 90f,
        TrackTurnRate = 36f,
        MaxCornerAcceleration = 3f,
        SuspensionTravel = 0.25f,
    };

    /// <summary>The road plainer: long and three-axled, steady at its working speed.</summary>
    public static VehicleTuning RoadPlainer { get; } = new()
    {
        Family = "road plainer",
        TopSpeed = 7f,
        ReverseSpeed = 3f,
        Acceleration = 1.8f,
        BrakeDeceleration = 4.5f,
        CoastDeceleration = 1f,
        MaxSteerAngle = 30f,
        SteerSpeed = 130f,
        MaxCornerAcceleration = 4f,
    };

    /// <summary>
    /// This tuning with every unusable value (not finite, or out of its range) replaced by the default, and one
    /// message per replacement in <paramref name="problems"/>.
    /// </summary>
    public VehicleTuning Sanitised(List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var d = Defaults;
        return this with
        {
            Family = string.IsNullOrWhiteSpace(Family) ? d.Family : Family,
            TopSpeed = Check(TopSpeed, 0.1f, 100f, d.TopSpeed, problems),
            ReverseSpeed = Check(ReverseSpeed, 0f, 100f, d.ReverseSpeed, problems),
            Acceleration = Check(Acceleration, 0.05f, 50f, d.Acceleration, problems),
            BrakeDeceleration = Check(BrakeDeceleration, 0.1f, 50f, d.BrakeDeceleration, problems),
            CoastDeceleration = Check(CoastDeceleration, 0f, 50f, d.CoastDeceleration, problems),
            MaxClimbAngle = Check(MaxClimbAngle, 0f, 60f, d.MaxClimbAngle, problems),
            MaxSteerAngle = Check(MaxSteerAngle, 0f, 60f, d.MaxSteerAngle, problems),
            SteerSpeed = Check(SteerSpeed, 1f, 10000f, d.SteerSpeed, problems),
            TrackTurnRate = Check(TrackTurnRate, 0f, 360f, d.TrackTurnRate, problems),
            MaxCornerAcceleration = Check(MaxCornerAcceleration, 0.1f, 50f, d.MaxCornerAcceleration, problems),
            TurnSlowing = Check(TurnSlowing, 0f, 50f, d.TurnSlowing, problems),
            YawAcceleration = Check(YawAcceleration, 1f, 10000f, d.YawAcceleration, problems),
            Grip = Check(Grip, 0.05f, 5f, d.Grip, problems),
            SideSlipTime = Check(SideSlipTime, 0.001f, 10f, d.SideSlipTime, problems),
            SuspensionTravel = Check(SuspensionTravel, 0.02f, 2f, d.SuspensionTravel, problems),
            SuspensionDroop = Check(SuspensionDroop, 0f, 2f, d.SuspensionDroop, problems),
            SuspensionFrequency = Check(SuspensionFrequency, 0.3f, 4f, d.SuspensionFrequency, problems),
            SuspensionDamping = Check(SuspensionDamping, 0f, 2f, d.SuspensionDamping, problems),
        };
    }

    private static float Check(float value, float min, float max, float fallback, List<string> problems,
        [CallerArgumentExpression(nameof(value))] string name = "")
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        problems.Add($"{name} {value} must be between {min} and {max}; using {fallback}.");
        return fallback;
    }
}
