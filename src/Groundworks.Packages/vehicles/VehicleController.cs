using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// Drives a vehicle: put it on the vehicle's root next to its <see cref="Body"/>, give it a <see cref="Tuning"/>
/// and its wheels (<see cref="AddWheel"/>), and it turns the keyboard, gamepad and on-screen driving buttons into
/// motion. Each wheel casts a ray to the ground and pushes the body up with a spring; the tyres' grip drives,
/// brakes and steers the body within the friction the springs' load allows. Keep the body's colliders clear of the
/// ground: the wheels carry it.
/// <para>
/// Disabled, it ignores the driver: the wheels still carry the body and the parking brake brings it to rest.
/// A kinematic body is left entirely to whoever moves it.
/// </para>
/// </summary>
public sealed partial class VehicleController : Component
{
    private readonly List<VehicleWheel> _wheels = new();
    private readonly List<string> _tuningProblems = new();
    private VehicleTuning _tuning = VehicleTuning.DumpTruck;
    private InputState? _input;
    private DrivingInput? _drivingInput;
    private Body? _body;
    private ParkedChassis? _parkedChassis;
    private bool _reportedMissingBody;
    private bool _reportedNoWheels;

    /// <summary>How the vehicle drives; an unusable value in it is replaced by the default, with a warning.</summary>
    public VehicleTuning Tuning
    {
        get => _tuning;
        set
        {
            if (value is null)
            {
                Runtime.Log.Warning($"VehicleController on '{Name}': a tuning is needed; keeping the {_tuning.Family} tuning.");
                return;
            }
            _tuningProblems.Clear();
            _tuning = value.Sanitised(_tuningProblems);
            foreach (var problem in _tuningProblems)
                Runtime.Log.Warning($"VehicleController on '{Name}', {_tuning.Family} tuning: {problem}");
        }
    }

    /// <summary>The wheels in the order they were added.</summary>
    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>Layers the wheels stand on (all by default).</summary>
    public int GroundLayers { get; set; } = PhysicsLayers.All;

    /// <summary>How far above the ground <see cref="Recover"/> sets the vehicle down, metres.</summary>
    public float RecoverLift { get; set; } = 0.4f;

    /// <summary>Signed speed along the vehicle's forward axis, metres per second: positive forward, negative in reverse.</summary>
    public float Speed => _body is { } body ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    /// <summary>The driver's throttle in the last physics step, -1 (reverse) to 1 (forward); 0 while disabled.</summary>
    public float ThrottleInput { get; private set; }

    /// <summary>The driver's steering in the last physics step, -1 (left) to 1 (right); 0 while disabled.</summary>
    public float SteerInput { get; private set; }

    /// <summary>
    /// How hard the driver brakes, 0 to 1: the brake control, or throttle against the direction of travel
    /// (reverse while rolling forward, forward while rolling back). 0 while disabled.
    /// </summary>
    public float BrakeInput { get; private set; }

    /// <summary>The driver holds the parking brake; false while disabled.</summary>
    public bool HandbrakeInput { get; private set; }

    /// <summary>Current angle of the steered wheels, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Wheels on the ground in the last physics step.</summary>
    public int GroundedWheelCount { get; private set; }

    public bool IsGrounded => GroundedWheelCount > 0;

    /// <summary>Tipped more than 60 degrees from upright: on its side or its roof, and in need of <see cref="Recover"/>.</summary>
    public bool IsOverturned => Transform.Up.Y < 0.5f;

    /// <summary>
    /// Adds a wheel whose hub rests at <paramref name="hubPosition"/> (the root's local space) with its tyre on the
    /// ground. <paramref name="visual"/>, when given, is spun with the speed and turned with the steering.
    /// </summary>
    public VehicleWheel? AddWheel(Vector3 hubPosition, float radius, bool steers = false, SceneTransform? visual = null)
    {
        if (!float.IsFinite(hubPosition.X) || !float.IsFinite(hubPosition.Y) || !float.IsFinite(hubPosition.Z) || !(radius > 0f) || !float.IsFinite(radius))
        {
            Runtime.Log.Warning($"VehicleController on '{Name}': a wheel needs a finite hub position and a positive radius, not {hubPosition} and {radius}; it was not added.");
            return null;
        }
        var wheel = new VehicleWheel(hubPosition, radius, steers, visual);
        _wheels.Add(wheel);
        MeasureWheelbase();
        return wheel;
    }

    public void ClearWheels()
    {
        _wheels.Clear();
        MeasureWheelbase();
        GroundedWheelCount = 0;
    }

    protected override void Awake()
    {
        _input = InputState.Of(Runtime);
        DrivingControls.EnsureDefined(_input);
        _drivingInput = DrivingInput.Of(Runtime);
        _body = GetComponent<Body>();
        // Keeps the wheels under the body while this controller is switched off (switched-off components get no steps).
        _parkedChassis = Owner.AddComponent<ParkedChassis>();
        _parkedChassis.Controller = this;
    }

    protected override void Start()
    {
        if (FindBody() is null) ReportMissingBody();
        if (_wheels.Count == 0) ReportNoWheels();
    }

    protected override void FixedStep()
    {
        var command = ReadDriver();
        StepPhysics(Time.Delta, command);
    }

    protected override void Update()
    {
        if (_input is { } input && input.WasButtonPressed(DrivingControls.Recover)) Recover();
        ShowWheels(Time.Delta);
    }

    protected override void OnDisable()
    {
        ThrottleInput = SteerInput = BrakeInput = 0f;
        HandbrakeInput = false;
    }

    protected override void OnDestroy()
    {
        if (_parkedChassis is { IsDestroyed: false } chassis) Runtime.Destroy(chassis);
    }

    /// <summary>The keyboard and gamepad controls plus the on-screen buttons, each clamped to its range.</summary>
    private DriverCommand ReadDriver()
    {
        float throttle = 0f, steer = 0f, brake = 0f;
        bool handbrake = false;
        if (_input is { } input)
        {
            throttle = input.Axis(DrivingControls.Throttle);
            steer = input.Axis(DrivingControls.Steer);
            brake = input.IsButtonHeld(DrivingControls.Brake) ? 1f : 0f;
            handbrake = input.IsButtonHeld(DrivingControls.Handbrake);
        }
        if (_drivingInput is { } buttons)
        {
            throttle += buttons.Throttle;
            steer += buttons.Steer;
            brake = MathF.Max(brake, buttons.Brake);
            handbrake |= buttons.Handbrake;
        }
        return new DriverCommand(Math.Clamp(throttle, -1f, 1f), Math.Clamp(steer, -1f, 1f), Math.Clamp(brake, 0f, 1f), handbrake);
    }

    /// <summary>Records what the driver asked for, as the game reads it back.</summary>
    private void ShowDriverInput(in DriverCommand command, float brake)
    {
        if (!Enabled) return;
        ThrottleInput = command.Throttle;
        SteerInput = command.Steer;
        BrakeInput = brake;
        HandbrakeInput = command.Handbrake;
    }

    private void ShowWheels(float deltaTime)
    {
        float distance = Speed * deltaTime;
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].ShowMotion(distance, SteerAngle);
    }

    /// <summary>The body to drive, found again if it was added after this controller.</summary>
    private Body? FindBody()
    {
        if (_body is { IsDestroyed: false }) return _body;
        _body = GetComponent<Body>();
        return _body;
    }

    private void ReportMissingBody()
    {
        if (_reportedMissingBody) return;
        _reportedMissingBody = true;
        Runtime.Log.Warning($"VehicleController on '{Name}' needs a Body on the same object; add one. Until then it does nothing.");
    }

    private void ReportNoWheels()
    {
        if (_reportedNoWheels) return;
        _reportedNoWheels = true;
        Runtime.Log.Warning($"VehicleController on '{Name}' has no wheels; add them with AddWheel. Until then the body is left to the physics.");
    }
}
