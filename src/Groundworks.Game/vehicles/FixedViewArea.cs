using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a fixed viewpoint: the stretch of the site it is there to show. While the followed machine is inside it,
/// the view turns (no further than it must) to keep the machine in the picture.
/// </summary>
public sealed class FixedViewArea : Component
{
    /// <summary>The middle of what the view shows, in world space.</summary>
    public Vector3 Centre;

    /// <summary>How far on the ground from <see cref="Centre"/> the view counts as showing the machine's whereabouts.</summary>
    public float Radius = 20f;

    /// <summary>Beyond this from the viewpoint a machine is a speck in the haze, whatever the view does.</summary>
    public float Sight = 110f;

    public bool Holds(Vector3 point) =>
        Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(Centre.X, Centre.Z)) <= Radius
        && Vector3.Distance(point, Transform.Position) <= Sight;
}
