using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// How much room a level's route leaves a machine, measured in the built scene: at every metre along the route, the
/// open width square across it between the solid things either side (walls, barriers, rock piles, posts, stacks,
/// trees; machines and loose pieces are looked through), and, where the ditch ends the level, the road's edge.
/// </summary>
internal static class SiteClearance
{
    /// <summary>Heights above the route at which the sides are felt for: a low barrier and a machine's flank.</summary>
    private static readonly float[] Heights = [0.5f, 1.5f];

    private const float Reach = 12f;

    /// <summary>The narrowest open width along the route, where it is, and the point's index along the route.</summary>
    public static (float Width, Vector3 At) Narrowest(PhysicsWorld physics, IReadOnlyList<Vector3> route, Vector3 start, bool ditchIsAnEdge, float skipEnd)
    {
        var points = route.Prepend(start).ToArray();
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Flat(points[i] - points[i - 1]);
        (float Width, Vector3 At) narrowest = (float.MaxValue, start);
        float along = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var from = points[i - 1];
            var leg = points[i] - from;
            float length = Flat(leg);
            if (length < 1e-3f) continue;
            var forward = Vector3.Normalize(leg with { Y = 0f });
            var right = new Vector3(forward.Z, 0f, -forward.X);
            for (float s = 0f; s < length; s += 1f)
            {
                if (along + s > total - skipEnd) return narrowest;
                var at = from + forward * s;
                float ground = GroundAt(physics, at);
                float width = float.MaxValue;
                foreach (float h in Heights)
                {
                    var eye = at with { Y = ground + h };
                    width = MathF.Min(width, Side(physics, eye, right, ditchIsAnEdge, ground) + Side(physics, eye, -right, ditchIsAnEdge, ground));
                }
                if (width < narrowest.Width) narrowest = (width, at);
            }
            along += length;
        }
        return narrowest;
    }

    /// <summary>Distance from <paramref name="eye"/> along <paramref name="direction"/> to the first solid static thing, or to the road's edge over a ditch.</summary>
    private static float Side(PhysicsWorld physics, Vector3 eye, Vector3 direction, bool ditchIsAnEdge, float ground)
    {
        float wall = Reach;
        var origin = eye;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            float travelled = Vector3.Distance(eye, origin);
            if (!physics.CastRay(origin, direction, out var hit, Reach - travelled)) break;
            if (hit.Body is null)
            {
                wall = travelled + hit.Distance;
                break;
            }
            origin = hit.Point + direction * 0.05f;
        }
        if (!ditchIsAnEdge) return wall;
        for (float d = 0.25f; d < wall; d += 0.25f)
        {
            var probe = eye + direction * d;
            if (physics.CastRay(probe with { Y = ground + 3f }, -Vector3.UnitY, out var below, 8f) && below.Object.Tag == "Ground") return d;
        }
        return wall;
    }

    private static float GroundAt(PhysicsWorld physics, Vector3 at)
    {
        foreach (var top in new[] { 6f, 3f })
            if (physics.CastRay(at with { Y = at.Y + top }, -Vector3.UnitY, out var hit, 20f) && hit.Body is null) return hit.Point.Y;
        return at.Y;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
