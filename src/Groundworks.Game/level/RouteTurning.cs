using System.Numerics;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Level;

/// <summary>
/// Whether a machine can drive a route as it is drawn: every corner needs room on the legs either side for the arc of
/// the machine's tightest turn (its turning radius times the tangent of half the turn), and from the start the first
/// point must lie outside the turning circle on its side. A point counts as passed within
/// <see cref="RouteProgress.Reach"/> of it, so each leg may come up short by that much. Machines that turn on the spot
/// (tracks, or a wheeled digger that pivots) can take any corner.
/// </summary>
public static class RouteTurning
{
    /// <summary>Turns sharper than this (degrees) are hairpins: no machine on wheels follows one without backing up.</summary>
    public const float HairpinDegrees = 150f;

    /// <summary>How far short a leg may come of the room its arcs need, metres.</summary>
    public const float LegSlack = 0f;

    /// <summary>A newcomer does not drive at full lock: the route leaves room for a circle this much wider.</summary>
    public const float Margin = 1.25f;

    /// <summary>The radius of the machine's tightest turn on its wheels at full lock, metres; 0 for one that turns on the spot.</summary>
    public static float RadiusOf(VehicleController machine)
    {
        var tuning = machine.Tuning;
        if (tuning.Tracked || tuning.TurnsOnTheSpot) return 0f;
        float steered = 0f, fixedAxles = 0f;
        int steeredCount = 0, fixedCount = 0;
        foreach (var wheel in machine.Wheels)
        {
            if (wheel.Steers) { steered += wheel.HubPosition.Z; steeredCount++; }
            else { fixedAxles += wheel.HubPosition.Z; fixedCount++; }
        }
        if (steeredCount == 0 || fixedCount == 0 || tuning.MaxSteerAngle <= 0f) return 0f;
        float wheelbase = MathF.Abs(steered / steeredCount - fixedAxles / fixedCount);
        return wheelbase / MathF.Tan(tuning.MaxSteerAngle * MathF.PI / 180f);
    }

    /// <summary>
    /// Every corner of the route a machine of turning radius <paramref name="radius"/> cannot take, as a message naming
    /// the level, the point and the figures; empty when it can drive it all.
    /// </summary>
    public static IReadOnlyList<string> Faults(string level, Vector3 start, float startHeading, IReadOnlyList<Vector3> route, float radius)
    {
        var faults = new List<string>();
        if (radius <= 0f || route.Count == 0) return faults;
        float room = radius * Margin;
        // An array, not a list: a job file's check runs this early in a process, before a list of points has been compiled.
        var points = new Vector3[route.Count + 1];
        points[0] = start;
        int count = 1;
        for (int i = 0; i < route.Count; i++)
            if (Flat(route[i] - points[count - 1]) > 0.05f) points[count++] = route[i];
        if (count < 2) return faults;
        CheckStart(faults, level, start, startHeading, points[1], radius, room);
        // Tangent lengths of the arcs at each corner; the start and the end have none.
        var tangent = new float[count];
        var turn = new float[count];
        for (int i = 1; i < count - 1; i++)
        {
            turn[i] = TurnDegrees(points[i] - points[i - 1], points[i + 1] - points[i]);
            if (turn[i] > HairpinDegrees)
                faults.Add($"{level}: route point {RouteIndex(route, points[i])} turns {turn[i]:0}° back on itself; a machine of {radius:0.0} m turning radius cannot follow it without backing up; spread the turn over more points");
            tangent[i] = turn[i] > HairpinDegrees ? 0f : room * MathF.Tan(turn[i] * MathF.PI / 360f);
        }
        for (int i = 1; i < count; i++)
        {
            float length = Flat(points[i] - points[i - 1]);
            float needed = tangent[i - 1] + tangent[i];
            if (needed <= length + LegSlack) continue;
            int corner = tangent[i] >= tangent[i - 1] ? i : i - 1;
            faults.Add($"{level}: the leg to route point {RouteIndex(route, points[i])} is {length:0.0} m long, but turning {turn[i - 1]:0}° before it and {turn[i]:0}° at its end " +
                $"needs {needed:0.0} m with a {radius:0.0} m turning radius and room to spare; move route point {RouteIndex(route, points[corner])} or ease its turn");
        }
        return faults;
    }

    /// <summary>From the start the machine turns at once: the first point must lie outside its turning circle on that side.</summary>
    private static void CheckStart(List<string> faults, string level, Vector3 start, float heading, Vector3 first, float radius, float room)
    {
        float r = heading * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        var way = first - start;
        float side = forward.X * way.Z - forward.Z * way.X >= 0f ? 1f : -1f;
        // Side is positive to the left; the circle's middle lies a radius off to the turning side.
        var left = new Vector3(-forward.Z, 0f, forward.X);
        var centre = start + left * side * room;
        float fromCentre = Flat(first - centre);
        if (fromCentre + LegSlack >= room) return;
        faults.Add($"{level}: route point 0 lies {Flat(way):0.0} m from the start at {TurnDegrees(forward, way):0}° off the starting heading, inside the {radius:0.0} m turning circle; start the machine facing it or move the point");
    }

    private static int RouteIndex(IReadOnlyList<Vector3> route, Vector3 point)
    {
        for (int i = 0; i < route.Count; i++)
            if (route[i] == point) return i;
        return -1;
    }

    private static float TurnDegrees(Vector3 from, Vector3 to)
    {
        float lengths = Flat(from) * Flat(to);
        if (lengths < 1e-6f) return 0f;
        float cosine = Math.Clamp((from.X * to.X + from.Z * to.Z) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * 180f / MathF.PI;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
