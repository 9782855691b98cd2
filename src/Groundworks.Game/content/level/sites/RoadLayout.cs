using System.Numerics;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Where things are on the road site, in the site's own frame (x east, z north, ground at y 0). The
/// road runs north to south along x 0 with a ditch either side; the quarries open off its north end.
/// </summary>
internal static class RoadLayout
{
    public static readonly Vector3 SiteOrigin = new(-160f, 0f, 0f);

    public const float SiteHalfSize = 110f;
    public const float RoadHalfWidth = 4.5f;
    public const float DitchOuterEdge = 8.5f;
    public const float DitchDepth = 0.9f;

    /// <summary>An earth bank along the far side of each ditch: a truck that leaves the road runs into it.</summary>
    public const float BankWidth = 2f;
    public const float BankHeight = 0.6f;
    public const float LandEdge = DitchOuterEdge + BankWidth;
    public const float RoadNorthEnd = 150f;
    public const float RoadSouthEnd = -150f;

    /// <summary>Where the half-built gravel bed gives way to the hill, and the hill to the finished stretch.</summary>
    public const float HillNorth = -55f;
    public const float HillSouth = -85f;
    public const float HillHeight = 3.5f;
    public const float HillRamp = 12f;

    /// <summary>A bay at the road's south end, ditch-free and as wide as the banks, where a roller or plainer turns round.</summary>
    public const float TurningBayNorth = -112f;

    /// <summary>
    /// How far the turning bay's gravel reaches either side of the road's middle: room for the plainer's full-lock circle
    /// (about 20 m across at a crawl, near 30 m at full speed) with metres to spare on each side.
    /// </summary>
    public const float TurningBayHalfWidth = 20f;

    /// <summary>
    /// The ditch's side towards the road slopes down to its floor over this width, gently enough for a machine that ran
    /// in to climb back out; the floor is flat from there to the bank.
    /// </summary>
    public const float DitchSlopeWidth = 2.6f;

    /// <summary>Where a ditch stops (at the junction and the turning bay) or meets the hill, its floor ramps up to the ground over this length.</summary>
    public const float DitchRampLength = 4f;

    /// <summary>
    /// Road works on the road bed south of the junction: the west lane is closed from <see cref="WestLaneClosedNorth"/>
    /// for <see cref="ClosureLength"/> metres, then the east lane from <see cref="EastLaneClosedNorth"/>, so traffic
    /// down the road weaves from one lane to the other between the barriers and the ditches.
    /// </summary>
    public const float WestLaneClosedNorth = 98f;
    public const float EastLaneClosedNorth = 64f;
    public const float ClosureLength = 10f;

    /// <summary>How far from the road's middle the barriers of a closed lane stand: the open lane is half the road and this much more.</summary>
    public const float BarrierOffset = 0.5f;

    /// <summary>A road-works barrier's width and height, and how far along the road its slanted lead-in runs.</summary>
    public const float BarrierWidth = 0.6f;
    public const float BarrierHeight = 0.9f;
    public const float BarrierTaper = 6f;

    /// <summary>The stretch where the haul roads from the two quarries cross the ditches.</summary>
    public const float JunctionSouth = 112f;
    public const float JunctionNorth = 124f;

    /// <summary>The west quarry (Road levels 1 and 3) and the east quarry (Road level 7): x from, x to, z from, z to.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1) WestQuarry = (-75f, -14f, 95f, 150f);
    public static readonly (float X0, float X1, float Z0, float Z1) EastQuarry = (14f, 75f, 95f, 150f);

    /// <summary>The concrete form on the west half of the road bed (Road level 5).</summary>
    public const float FormNorth = -8f;
    public const float FormSouth = -50f;
    public const float FormWest = -4f;
    public const float FormEast = -0.4f;

    /// <summary>Height of the road surface at a point along the road (the hill rises over the far stretch's approach).</summary>
    public static float RoadHeightAt(float z)
    {
        if (z > HillNorth || z < HillSouth) return 0f;
        if (z > HillNorth - HillRamp) return HillHeight * (HillNorth - z) / HillRamp;
        if (z < HillSouth + HillRamp) return HillHeight * (z - HillSouth) / HillRamp;
        return HillHeight;
    }
}
