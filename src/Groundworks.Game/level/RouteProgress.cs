using System.Numerics;

namespace Groundworks.Game.Level;

/// <summary>
/// How far along its route a machine has come: a point is passed when the machine comes within
/// <see cref="Reach"/> of it, or, near it, crosses the line through it square to the leg that leads there, or the
/// one square to the leg that leads on (a corner cut short); reaching a point a little further on passes those
/// before it. Progress only ever goes forward.
/// </summary>
public sealed class RouteProgress
{
    /// <summary>A point this close (flat distance, metres) is passed.</summary>
    public const float Reach = 3.5f;

    /// <summary>Crossing a point's line counts only this close to the point, so a machine far off the way skips nothing.</summary>
    public const float CrossingReach = 15f;

    private readonly Vector3 _start;
    private readonly IReadOnlyList<Vector3> _route;

    public RouteProgress(Vector3 start, IReadOnlyList<Vector3> route)
    {
        _start = start;
        _route = route;
    }

    /// <summary>Index of the last route point passed; -1 before the first.</summary>
    public int LastPassed { get; private set; } = -1;

    public bool Finished => LastPassed >= _route.Count - 1;

    /// <summary>Moves on past every point, in turn, that the machine at <paramref name="at"/> has now passed.</summary>
    public void Advance(Vector3 at)
    {
        // A machine that reached a point further on by a way of its own has passed the ones before it.
        for (int ahead = Math.Min(LastPassed + LookAhead, _route.Count - 1); ahead > LastPassed + 1; ahead--)
        {
            if (Flat(_route[ahead] - at) >= Reach) continue;
            LastPassed = ahead;
            break;
        }
        while (LastPassed + 1 < _route.Count && Passed(at, LastPassed + 1)) LastPassed++;
    }

    /// <summary>How many points on a machine that took a way of its own can come to and be counted at.</summary>
    public const int LookAhead = 4;

    /// <summary>Counts every point up to <paramref name="index"/> as passed (a machine the level has parked at its work).</summary>
    public void PassUpTo(int index) => LastPassed = Math.Max(LastPassed, Math.Min(index, _route.Count - 1));

    /// <summary>The point a leg ends at, or the start for index -1.</summary>
    public Vector3 Point(int index) => index < 0 ? _start : _route[index];

    /// <summary>The flat direction of the leg that leads to point <paramref name="index"/> (the first leg for -1).</summary>
    public Vector3 LegDirection(int index)
    {
        if (_route.Count == 0) return Vector3.UnitZ;
        int to = Math.Clamp(index, 0, _route.Count - 1);
        var leg = Point(to) - Point(to - 1);
        // A route whose first point is the start itself: use the leg after it.
        if (Flat(leg) < 0.01f && to + 1 < _route.Count) leg = Point(to + 1) - Point(to);
        leg.Y = 0f;
        return leg.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(leg);
    }

    /// <summary>
    /// The place on the route <paramref name="runUp"/> metres (along the route) before where it comes nearest to
    /// <paramref name="place"/>, with the route's direction there, looking only at the legs up to point
    /// <paramref name="upTo"/>; null when none of them passes within <paramref name="within"/> of the place.
    /// </summary>
    public (Vector3 Position, Vector3 Along)? Before(Vector3 place, int upTo, float runUp, float within)
    {
        int last = Math.Min(upTo, _route.Count - 1);
        float bestDistance = within, bestAlong = float.NaN, walked = 0f;
        for (int leg = 0; leg <= last; leg++)
        {
            var (from, to) = (Point(leg - 1), Point(leg));
            float length = Flat(to - from);
            float t = length < 1e-3f ? 0f : Math.Clamp(Dot(place - from, to - from) / (length * length), 0f, 1f);
            float off = Flat(from + (to - from) * t - place);
            if (off <= bestDistance) (bestDistance, bestAlong) = (off, walked + t * length);
            walked += length;
        }
        return float.IsNaN(bestAlong) ? null : AtDistance(MathF.Max(0f, bestAlong - runUp));
    }

    /// <summary>The place <paramref name="distance"/> metres along the route from the start, and the route's direction there.</summary>
    private (Vector3 Position, Vector3 Along) AtDistance(float distance)
    {
        for (int leg = 0; leg < _route.Count; leg++)
        {
            var (from, to) = (Point(leg - 1), Point(leg));
            float length = Flat(to - from);
            if (length < 1e-3f) continue;
            if (distance <= length || leg == _route.Count - 1)
                return (Vector3.Lerp(from, to, Math.Min(distance / length, 1f)), LegDirection(leg));
            distance -= length;
        }
        return (_start, LegDirection(0));
    }

    private static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z;

    private bool Passed(Vector3 at, int index)
    {
        var point = _route[index];
        float distance = Flat(point - at);
        if (distance < Reach) return true;
        if (distance > CrossingReach) return false;
        var past = at - point;
        var legIn = point - Point(index - 1);
        if (Beyond(legIn, past)) return true;
        if (index + 1 >= _route.Count) return false;
        // A corner cut short: already along the next leg and no more than a reach short of the corner. Not at a
        // hairpin, where the way on runs back past the way in.
        var legOut = _route[index + 1] - point;
        float shortOfIt = -(legIn.X * past.X + legIn.Z * past.Z) / MathF.Max(Flat(legIn), 1e-3f);
        return !IsHairpin(legIn, legOut) && shortOfIt < Reach && Beyond(legOut, past);
    }

    /// <summary>The route turns back on itself here by more than this (cosine of the turn), so cutting it is not passing it.</summary>
    private const float HairpinCosine = -0.2f;

    private static bool IsHairpin(Vector3 legIn, Vector3 legOut)
    {
        float lengths = Flat(legIn) * Flat(legOut);
        return lengths < 1e-6f || (legIn.X * legOut.X + legIn.Z * legOut.Z) / lengths < HairpinCosine;
    }

    private static bool Beyond(Vector3 leg, Vector3 past) => leg.X * past.X + leg.Z * past.Z > 0f;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
