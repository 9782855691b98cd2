using System.Numerics;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Where things are on the home site, in the site's own frame: a fenced muddy plot with its gate on the
/// south side, an access road leading to the gate, a driveway from the gate to the house frame, the
/// foundation pit to the east and a back path along the west fence.
/// </summary>
internal static class HomeLayout
{
    public static readonly Vector3 SiteOrigin = new(160f, 0f, 0f);

    public const float SiteHalfSize = 110f;

    /// <summary>The fenced plot: x from, x to, z from, z to; the gate is in the south fence.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1) Plot = (-45f, 45f, -60f, 50f);
    public const float GateHalfWidth = 6f;

    /// <summary>The foundation pit (Home level 6): x from, x to, z from, z to, and its depth.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1) Pit = (14f, 32f, 8f, 26f);
    public const float PitDepth = 1.5f;

    /// <summary>The house frame (Home level 10) stands here, facing the driveway.</summary>
    public static readonly Vector3 HouseFrame = new(0f, 0f, 34f);
    public static readonly Vector2 HouseFrameSize = new(12f, 10f);

    public const float DrivewayHalfWidth = 3f;
    public const float DrivewayNorth = 27f;

    /// <summary>The back path along the west fence (Home level 9).</summary>
    public const float BackPathX = -36f;
}
