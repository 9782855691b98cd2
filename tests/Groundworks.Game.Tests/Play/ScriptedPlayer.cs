using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// A player who uses only what a person has: the driving keys, and a finger on the on-screen buttons and
/// sliders. It watches the screen (and the machine's parts) to know when to let go, as a person would.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host, UiTestPointer finger, ScriptedInputDevice keys, float frameTime)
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
    /// Drives the machine towards a point on the ground, steering with A and D as a driver would by eye, until
    /// the condition holds; false if it did not within the time.
    /// </summary>
    public bool DriveTowards(SceneObject machine, System.Numerics.Vector3 target, Func<bool> condition, float seconds, Key throttle = Key.W)
    {
        keys.Hold(throttle);
        bool reached = StepUntil(() =>
        {
            var t = machine.Transform;
            var to = target - t.Position;
            var ahead = throttle == Key.S ? -t.Forward : t.Forward;
            float turn = MathF.Atan2(ahead.X * to.Z - ahead.Z * to.X, ahead.X * to.X + ahead.Z * to.Z) * 180f / MathF.PI;
            // Positive turn: the target lies to the left (counter-clockwise seen from above).
            SteerTowards(turn > 6f ? Key.A : turn < -6f ? Key.D : Key.None, throttle == Key.S);
            return condition();
        }, seconds);
        keys.Release(throttle);
        keys.Release(Key.A);
        keys.Release(Key.D);
        Step();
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

    /// <summary>
    /// Drives the machine along a route (points on the ground in driving order) until the condition holds; false
    /// if it did not within the time, or the machine came to the end of the route first. The driver steers for
    /// the next point and moves on to the one after when within <see cref="WaypointReach"/> of it or once it has
    /// passed it, and slows before each point by as much as the corner there needs, so the route can change
    /// without retuning anything.
    /// </summary>
    public bool FollowRoute(SceneObject machine, IReadOnlyList<System.Numerics.Vector3> route, Func<bool> condition, float seconds, bool reversing = false)
    {
        var vehicle = machine.GetComponent<VehicleController>();
        var throttle = reversing ? Key.S : Key.W;
        var legs = route.Prepend(machine.Transform.Position).ToArray();
        int next = 1;
        float stuck = 0f, backing = 0f;
        StepUntil(() =>
        {
            if (condition()) return true;
            if (BackingOff(vehicle, throttle, ref stuck, ref backing)) return false;
            var t = machine.Transform;
            while (next < legs.Length && Passed(t.Position, legs, next)) next++;
            if (next == legs.Length) return true;
            var to = legs[next] - t.Position;
            float distance = Flat(to);
            // Close to the last point the bearing swings about: hold the heading there.
            float turn = next == legs.Length - 1 && distance < WaypointReach ? 0f : TurnTowards(reversing ? -t.Forward : t.Forward, to);
            Steer(vehicle, turn, reversing);
            float limit = MathF.Min(SafeSpeed(turn, distance, TopSpeed(vehicle)), CornerSpeed(legs, next, distance, vehicle));
            // The route ends where the work is: the driver comes to it slowly enough to stop there.
            if (next == legs.Length - 1) limit = MathF.Min(limit, CreepSpeed + MathF.Sqrt(2f * ComfortableBraking * distance));
            KeepSpeed(vehicle, throttle, limit);
            return false;
        }, seconds);
        foreach (var key in new[] { throttle, Key.Space, Key.A, Key.D }) keys.Release(key);
        Step();
        return condition();
    }

    /// <summary>Held on the throttle this long without moving, the driver is stuck (on fallen boards, against a block).</summary>
    private const float StuckSeconds = 1.5f;

    /// <summary>How long a stuck driver backs off before trying again.</summary>
    private const float BackOffSeconds = 1f;

    /// <summary>
    /// A driver who has been held up puts the machine back on its wheels, backs off for a moment and tries again;
    /// true while backing off. A machine
    /// parked by the level (its driving switched off) is not stuck.
    /// </summary>
    private bool BackingOff(VehicleController? vehicle, Key throttle, ref float stuck, ref float backing)
    {
        if (vehicle is not { Enabled: true }) return false;
        var reverse = throttle == Key.W ? Key.S : Key.W;
        if (backing > 0f)
        {
            backing -= frameTime;
            if (backing <= 0f) keys.Release(reverse);
            return backing > 0f;
        }
        stuck = InputState.Of(host.Runtime).IsHeld(throttle) && MathF.Abs(vehicle.Speed) < 0.3f ? stuck + frameTime : 0f;
        if (stuck < StuckSeconds) return false;
        stuck = 0f;
        backing = BackOffSeconds;
        foreach (var key in new[] { throttle, Key.Space, Key.A, Key.D }) keys.Release(key);
        // R sets a machine caught on debris back on its wheels; then it backs off a little.
        keys.Tap(Key.R);
        keys.Hold(reverse);
        return true;
    }

    /// <summary>How close a waypoint must come before the driver heads for the next one.</summary>
    private const float WaypointReach = 3.5f;

    /// <summary>
    /// The driver is done with waypoint <paramref name="index"/>: it is within reach (the last point excepted, which
    /// is driven up to), or left behind: beyond the line through it square to the leg that leads there.
    /// </summary>
    private static bool Passed(System.Numerics.Vector3 at, System.Numerics.Vector3[] legs, int index)
    {
        var point = legs[index];
        if (index < legs.Length - 1 && Flat(point - at) < WaypointReach) return true;
        var leg = point - legs[index - 1];
        var past = at - point;
        return leg.X * past.X + leg.Z * past.Z > 0f;
    }

    /// <summary>The speed at which the corner at waypoint <paramref name="index"/> can be taken, eased in from the distance left to it.</summary>
    private static float CornerSpeed(System.Numerics.Vector3[] legs, int index, float distance, VehicleController? vehicle)
    {
        float top = TopSpeed(vehicle);
        if (index + 1 >= legs.Length || vehicle is null) return top;
        var inLeg = legs[index] - legs[index - 1];
        var outLeg = legs[index + 1] - legs[index];
        float corner = MathF.Abs(TurnTowards(inLeg, outLeg)) * MathF.PI / 180f;
        if (corner < 0.2f) return top;
        // Round the corner on a circle through the waypoint reach: tighter corners, smaller circle, lower speed.
        float radius = WaypointReach / MathF.Max(MathF.Tan(corner / 2f), 1e-3f);
        float cornerSpeed = Math.Clamp(MathF.Sqrt(ComfortableCornering * radius * 2f), CreepSpeed, top);
        // Braking at a steady rate, the speed allowed grows with the distance still to go.
        return MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * ComfortableBraking * MathF.Max(distance - WaypointReach, 0f));
    }

    /// <summary>How hard the driver brakes for a corner ahead (metres per second squared).</summary>
    private const float ComfortableBraking = 2.5f;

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
