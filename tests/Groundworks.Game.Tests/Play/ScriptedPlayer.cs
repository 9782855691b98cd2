using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// A player who uses only what a person has: the driving keys, and a finger on the on-screen buttons and
/// sliders. It watches the screen (and the machine's parts) to know when to let go, as a person would.
/// </summary>
internal sealed partial class ScriptedPlayer(HeadlessHost host, UiTestPointer finger, ScriptedInputDevice keys, float frameTime)
{
    public ScriptedPlayer(LevelSession play) : this(play.Host, play.Finger, play.Keys, LevelSession.FrameTime)
    {
    }

    /// <summary>A player of a game started some other way (through the menus), at the host's own frame time.</summary>
    public ScriptedPlayer(HeadlessHost host, UiTestPointer finger) : this(host, finger, InputState.Of(host.Runtime).Scripted, HeadlessHost.DefaultFrameTime)
    {
    }

    private bool StepUntil(Func<bool> condition, float seconds) => host.StepUntil(condition, (int)MathF.Ceiling(seconds / frameTime), frameTime);

    private void Step() => host.Step(1, frameTime);

    public void Tap(UiButton button) => finger.Click(button);

    /// <summary>Holds a driving key until the condition holds; false if it did not within the time.</summary>
    public bool DriveUntil(Key key, Func<bool> condition, float seconds)
    {
        keys.Hold(key);
        bool reached = StepUntil(condition, seconds);
        keys.Release(key);
        Step();
        return reached;
    }

    /// <summary>
    /// Waits for a tipped load to run out until <paramref name="done"/> holds. The load heaps up behind the tailgate, and
    /// when its last pieces come to rest on that heap a driver pulls forward a little to let them run out, as here.
    /// </summary>
    public bool WaitForTheLoadToRunOut(Func<bool> done, float seconds)
    {
        const float BeforePullingForward = 5f, PullingForward = 2f;
        if (StepUntil(done, BeforePullingForward)) return true;
        if (DriveUntil(Key.W, done, PullingForward)) return true;
        return StepUntil(done, seconds - BeforePullingForward - PullingForward);
    }

    /// <summary>
    /// Presses a slider at <paramref name="fraction"/> of its range and holds it there until the condition holds,
    /// then lets go (the slider springs back); false if the condition did not hold within the time.
    /// </summary>
    public bool HoldSlider(UiSlider slider, float fraction, Func<bool> condition, float seconds = 10f)
    {
        finger.Press(slider, fraction);
        bool reached = StepUntil(condition, seconds);
        finger.Release();
        return reached;
    }

    /// <summary>
    /// Drives the machine towards a point on the ground with care, until the condition holds; false if it did not
    /// within the time. The driver watches the front wheels and taps the
    /// steering keys to hold them at an angle that matches how far off the point lies, and eases off the throttle
    /// (braking with Space if need be) when the turn ahead is too tight for the speed, so it neither weaves nor
    /// swings wide past the point.
    /// </summary>
    public bool DriveCarefullyTowards(SceneObject machine, System.Numerics.Vector3 target, Func<bool> condition, float seconds, Key throttle = Key.W)
    {
        var vehicle = machine.GetComponent<VehicleController>();
        bool reversing = throttle == Key.S;
        bool reached = StepUntil(() =>
        {
            var t = machine.Transform;
            var to = target - t.Position;
            float turn = TurnTowards(reversing ? -t.Forward : t.Forward, to);
            Steer(vehicle, turn, reversing);
            KeepSpeed(vehicle, throttle, SafeSpeed(turn, Flat(to), TopSpeed(vehicle)));
            return condition();
        }, seconds);
        foreach (var key in new[] { throttle, Key.Space, Key.A, Key.D }) keys.Release(key);
        Step();
        return reached;
    }

    private static float TopSpeed(VehicleController? vehicle) => vehicle?.Tuning.TopSpeed ?? float.MaxValue;

    /// <summary>Degrees from <paramref name="ahead"/> to <paramref name="to"/> on the ground; positive is to the left.</summary>
    private static float TurnTowards(System.Numerics.Vector3 ahead, System.Numerics.Vector3 to) =>
        MathF.Atan2(ahead.X * to.Z - ahead.Z * to.X, ahead.X * to.X + ahead.Z * to.Z) * 180f / MathF.PI;

    private static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    /// <summary>Full lock from this far off the heading; less, the wheels are turned in proportion.</summary>
    private const float FullLockTurn = 35f;

    /// <summary>How hard the driver is willing to corner (metres per second squared); it slows down to stay below it.</summary>
    private const float ComfortableCornering = 2f;

    /// <summary>Degrees off the heading that the driver takes at full speed.</summary>
    private const float StraightEnough = 20f;

    /// <summary>The slowest the driver creeps round a tight turn (metres per second).</summary>
    private const float CreepSpeed = 1.5f;

    private void Steer(VehicleController? vehicle, float turn, bool reversing)
    {
        if (vehicle is null)
        {
            // No wheels to watch: steer by the heading alone.
            SteerTowards(turn > 6f ? Key.A : turn < -6f ? Key.D : Key.None, reversing);
            return;
        }
        // The wheels' angle is positive to the right; backing up, the wheels point the other way for the same turn.
        float wanted = Math.Clamp(-turn / FullLockTurn, -1f, 1f) * vehicle.Tuning.MaxSteerAngle * (reversing ? -1f : 1f);
        float error = wanted - vehicle.SteerAngle;
        // Letting go brings the wheels back towards straight, so short of the angle the key is held, past it let go.
        Key key = error > 1f ? Key.D : error < -1f ? Key.A : Key.None;
        foreach (var side in new[] { Key.A, Key.D })
        {
            if (side == key) keys.Hold(side);
            else keys.Release(side);
        }
    }

    private void KeepSpeed(VehicleController? vehicle, Key throttle, float limit)
    {
        float speed = vehicle is null ? 0f : MathF.Abs(vehicle.Speed);
        bool brake = speed > limit + 1f;
        if (brake) keys.Hold(Key.Space);
        else keys.Release(Key.Space);
        if (brake || speed > limit) keys.Release(throttle);
        else keys.Hold(throttle);
    }

    /// <summary>The speed at which the circle through the point, leaving along the current heading, can be driven.</summary>
    private static float SafeSpeed(float turn, float distance, float topSpeed)
    {
        // Nearly lined up, the last few degrees are taken in stride; it is the wide turns that are slowed for.
        if (MathF.Abs(turn) < StraightEnough) return topSpeed;
        float off = MathF.Abs(turn) * MathF.PI / 180f;
        if (off > MathF.PI / 2f) return CreepSpeed;
        float sine = MathF.Sin(off);
        float radius = sine < 1e-3f ? float.MaxValue : distance / (2f * sine);
        return Math.Clamp(MathF.Sqrt(ComfortableCornering * radius), CreepSpeed, topSpeed);
    }

    private void SteerTowards(Key side, bool reversing)
    {
        if (reversing && side != Key.None) side = side == Key.A ? Key.D : Key.A;
        foreach (var key in new[] { Key.A, Key.D })
        {
            if (key == side) keys.Hold(key);
            else keys.Release(key);
        }
    }

    /// <summary>A part's local angle on one axis as a signed angle (-180 to 180).</summary>
    public static float Signed(SceneTransform part, int axis)
    {
        var e = part.LocalEulerAngles;
        float a = axis switch { 0 => e.X, 1 => e.Y, _ => e.Z };
        return a > 180f ? a - 360f : a;
    }
}
