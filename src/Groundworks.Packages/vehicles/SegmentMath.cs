using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Packages.Vehicles;

/// <summary>Where a straight line meets an axis-aligned box (the slab test), for the cameras' clearance.</summary>
public static class SegmentMath
{
    /// <summary>Whether the segment's own box overlaps <paramref name="box"/>: a cheap first reject.</summary>
    public static bool Overlaps(AxisAlignedBox box, Vector3 a, Vector3 b)
    {
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        return min.X <= box.Max.X && max.X >= box.Min.X && min.Y <= box.Max.Y && max.Y >= box.Min.Y && min.Z <= box.Max.Z && max.Z >= box.Min.Z;
    }

    /// <summary>The parameter at which <c>from + t·direction</c> enters the box, if within (0, reach]; null if it misses.</summary>
    public static float? Entry(AxisAlignedBox box, Vector3 from, Vector3 direction, float reach)
    {
        if (!Slabs(box, from, direction, out float enter, out float leave)) return null;
        if (leave < 0f || enter > reach || enter < 0f) return null;
        return enter;
    }

    /// <summary>The parameter at which the line leaves the box going forward, or null if it never is in it ahead.</summary>
    public static float? Exit(AxisAlignedBox box, Vector3 from, Vector3 direction)
    {
        if (!Slabs(box, from, direction, out _, out float leave) || leave < 0f) return null;
        return leave;
    }

    private static bool Slabs(AxisAlignedBox box, Vector3 from, Vector3 direction, out float enter, out float leave)
    {
        enter = float.NegativeInfinity;
        leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = direction[axis], lo = box.Min[axis], hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave) return false;
        }
        return true;
    }
}
