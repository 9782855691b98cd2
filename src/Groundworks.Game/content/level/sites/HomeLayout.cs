using System.Numerics;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Where things are on the home site, in the site's own frame: a fenced muddy plot with its gate on the
/// south side, a lane that winds to the gate from the site's north-east corner, a row of stacked materials just
/// inside the gate with one gap to drive through, a driveway from there to the house frame, the foundation pit
/// to the east and a back path along the west fence.
/// </summary>
internal static class HomeLayout
{
    public static readonly Vector3 SiteOrigin = new(160f, 0f, 0f);

    public const float SiteHalfSize = 110f;

    /// <summary>The fenced plot: x from, x to, z from, z to; the gate is in the south fence.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1) Plot = (-45f, 45f, -60f, 50f);

    /// <summary>Half the gate's width between the posts' middles: the widest machine fits with well over a metre to spare on each side.</summary>
    public const float GateHalfWidth = 4.75f;

    /// <summary>The gate posts are round, so a machine that clips one slides past.</summary>
    public const float GatePostRadius = 0.3f;

    /// <summary>
    /// The lane's middle line, from the north-east corner of the site, where most trucks start, south past the
    /// neighbours' houses, west along the south hedge of trees and round into the gate. The last point lies just
    /// outside the gate, square to it.
    /// </summary>
    public static readonly Vector3[] Lane =
    [
        new(99f, 0f, 84f), new(99f, 0f, 28f), new(82f, 0f, 8f), new(82f, 0f, -48f),
        new(62f, 0f, -90f), new(18f, 0f, -90f), new(0f, 0f, -76f), new(0f, 0f, -66f),
    ];

    /// <summary>The lane's middle line on into the gate.</summary>
    public static IReadOnlyList<Vector3> LaneToGate { get; } = [.. Lane, new(0f, 0f, Plot.Z0)];

    public const float LaneHalfWidth = 4f;

    /// <summary>
    /// The row of stacked bricks, blocks and pipes across the way in from the gate, at this z; its one gap lies
    /// west of the gate, so a machine coming in has to swing left through it and back again.
    /// </summary>
    public const float StackRowZ = -40f;
    public const float StackRowHalfDepth = 1.5f;
    public const float StackRowHalfLength = 18f;
    public static readonly (float X0, float X1) StackGap = (-11f, -1f);

    /// <summary>The foundation pit (Home level 6): x from, x to, z from, z to, and its depth.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1) Pit = (14f, 32f, 8f, 26f);
    public const float PitDepth = 1.5f;

    /// <summary>The house frame (Home level 10) stands here, facing the driveway.</summary>
    public static readonly Vector3 HouseFrame = new(0f, 0f, 34f);
    public static readonly Vector2 HouseFrameSize = new(12f, 10f);

    public const float DrivewayHalfWidth = 3f;
    public const float DrivewaySouth = StackRowZ + 5f;
    public const float DrivewayNorth = 27f;

    /// <summary>The back path along the west fence (Home level 9).</summary>
    public const float BackPathX = -36f;

    /// <summary>The camera that shows a shed falling (Home level 2): high over the plot's east side, looking west over both sheds.</summary>
    public static readonly Vector3 DestructionCameraEye = new(30f, 30f, 8f);
    public static readonly Vector3 DestructionCameraLookAt = new(-23f, 0f, 8f);
}
