using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

// Following a level's route: the waypoints in turn, slowing for corners and for the end, getting unstuck.
internal sealed partial class ScriptedPlayer
{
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
            // A point close by and well behind cannot be turned onto: circling round it never gets there, so the
            // driver backs off (turning) to come at it again.
            if (MathF.Abs(turn) > TooFarRoundDegrees && distance < TooCloseToTurnMetres && BackOff(throttle, ref backing)) return false;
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
    private const float BackOffSeconds = 1.5f;

    private int _backOffs;

    /// <summary>
    /// A driver who has been held up backs off for a moment and tries again, first pressing R when the machine is off
    /// its wheels; true while backing off. A machine
    /// parked by the level (its driving switched off) is not stuck.
    /// </summary>
    private bool BackingOff(VehicleController? vehicle, Key throttle, ref float stuck, ref float backing)
    {
        if (vehicle is not { Enabled: true }) return false;
        var reverse = throttle == Key.W ? Key.S : Key.W;
        if (backing > 0f)
        {
            backing -= frameTime;
            if (backing <= 0f) foreach (var key in new[] { reverse, Key.A, Key.D }) keys.Release(key);
            return backing > 0f;
        }
        stuck = InputState.Of(host.Runtime).IsHeld(throttle) && MathF.Abs(vehicle.Speed) < 0.3f ? stuck + frameTime : 0f;
        if (stuck < StuckSeconds) return false;
        stuck = 0f;
        // A machine lifted off its wheels (on debris, on its side) goes back to the route with R; one that merely
        // meets something backs off and tries again.
        if (vehicle.IsOverturned || !vehicle.IsGrounded) keys.Tap(Key.R);
        return BackOff(throttle, ref backing);
    }

    /// <summary>
    /// Starts backing off for <see cref="BackOffSeconds"/>, turning one way one time and the other way the next, so
    /// the machine does not run back into the same snag; true.
    /// </summary>
    private bool BackOff(Key throttle, ref float backing)
    {
        backing = BackOffSeconds;
        foreach (var key in new[] { throttle, Key.Space, Key.A, Key.D }) keys.Release(key);
        keys.Hold(throttle == Key.W ? Key.S : Key.W);
        keys.Hold(_backOffs++ % 2 == 0 ? Key.A : Key.D);
        return true;
    }

    /// <summary>A point this far round from the heading, and this close, is one the driver backs off from to reach.</summary>
    private const float TooFarRoundDegrees = 110f;
    private const float TooCloseToTurnMetres = 10f;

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
}
