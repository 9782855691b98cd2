using System.Numerics;

namespace Groundworks.Game.Content.Level;

/// <summary>Where a level's machine starts, facing the way it must go: along the first leg of its route.</summary>
internal static class StartFacing
{
    /// <summary>Route points closer than this to the start say nothing about the way.</summary>
    private const float NearMetres = 2f;

    /// <summary><paramref name="at"/> with the heading (degrees, 0 north, 90 east) of the first route point that lies away from it.</summary>
    public static (Vector3 Position, float Heading) Along(Vector3 at, IReadOnlyList<Vector3> route, float fallbackHeading = 0f)
    {
        foreach (var point in route)
        {
            var way = point - at;
            if (new Vector2(way.X, way.Z).Length() > NearMetres) return (at, (LevelGeometry.Heading(way) + 360f) % 360f);
        }
        return (at, fallbackHeading);
    }
}
