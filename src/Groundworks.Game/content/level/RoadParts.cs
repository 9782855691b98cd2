using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>The shapes several Road levels share: a quarry work spot, an unloading point on the road, a strip of pieces to work.</summary>
internal static class RoadParts
{
    /// <summary>
    /// The way a truck leaves the west quarry: north-east to the haul road's north side, so it crosses the ditch
    /// already bending south, and round onto the road in a sweep a truck at speed can follow without running on into
    /// the far ditch.
    /// </summary>
    public static readonly Vector3[] OutOfWestQuarry = [new(-28f, 0f, 108f), new(-12f, 0f, 119f), new(-4f, 0f, 116f), new(0.5f, 0f, 108f)];

    /// <summary>The same out of the east quarry: west to the haul road, then round onto the road heading south.</summary>
    public static readonly Vector3[] OutOfEastQuarry = [new(18f, 0f, 110f), new(7f, 0f, 120f), new(1f, 0f, 106f)];

    /// <summary>
    /// Where a loaded truck waits in each quarry: beside the spot it was loaded at, facing north (the west one
    /// where Road level 1 loads it, the east one where Road level 7 does).
    /// </summary>
    public static readonly Vector3 WestYard = new(-50f, 0f, 113f);
    public static readonly Vector3 EastYard = new(58.5f, 0f, 119f);

    /// <summary>The gates between two rock piles that a loaded machine leaves each quarry's yard through, and the way through them.</summary>
    private static readonly (Vector3 At, float Heading) WestYardGate = (new(-48f, 0f, 103f), 100f);
    private static readonly (Vector3 At, float Heading) EastYardGate = (new(32f, 0f, 104f), 258f);

    /// <summary>
    /// From a quarry's yard: round past the quarry's back, down its side, through the gate between the rock piles
    /// and across to the haul road, then onto the road heading south (<paramref name="side"/> -1 for the west quarry,
    /// 1 for the east). Out of the west yard the turn is a wide circle (10 m round) clear of the boulders under the
    /// back wall, the side wall and the cabin, wider than a truck's lock, so a newcomer turning late still comes round.
    /// </summary>
    public static IReadOnlyList<Vector3> OutOfYard(int side) => side < 0
        ? [new(-47f, 0f, 122f), new(-51f, 0f, 129.5f), new(-59f, 0f, 132f), new(-66f, 0f, 129f), new(-68.5f, 0f, 121f), new(-67f, 0f, 113f), new(-60f, 0f, 105.5f), WestYardGate.At, .. OutOfWestQuarry]
        : [.. EastYardTurn, new(40f, 0f, 113f), EastYardGate.At, .. OutOfEastQuarry];

    /// <summary>
    /// Out of the east yard the truck turns round over the top of the yard on a circle 9.5 m round, wider than a
    /// truck's or the mixer's lock with room to spare and short of the boulders under the back wall.
    /// </summary>
    private static readonly Vector3[] EastYardTurn = ArcLeft(new Vector3(49.5f, 0f, 123f), 9.5f, 6);

    /// <summary>Points on the north half of a circle, east to west (turning left from heading north), in <paramref name="legs"/> equal legs.</summary>
    private static Vector3[] ArcLeft(Vector3 centre, float radius, int legs)
    {
        var points = new Vector3[legs + 1];
        for (int i = 0; i <= legs; i++)
        {
            float a = i * MathF.PI / legs;
            points[i] = centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        return points;
    }

    /// <summary>The yard's gate: two rock piles either side of the way out, a truck's width and a good metre each side apart.</summary>
    public static void YardGatePiles(LevelBuild b, int side)
    {
        var (at, heading) = side < 0 ? WestYardGate : EastYardGate;
        RockGate(b, at, heading, YardGateGap);
    }

    /// <summary>Metres between the rock piles of a yard's gate (the trucks and the mixer) and of a quarry's gate (the excavator).</summary>
    public const float YardGateGap = 5.4f;
    public const float QuarryGateGap = 6.2f;

    /// <summary>
    /// Through the road works south of the junction: down the open east lane beside the first barriers, across
    /// the gap between them and down the open west lane beside the second (see <see cref="RoadLayout.WestLaneClosedNorth"/>).
    /// </summary>
    public static readonly Vector3[] ThroughRoadWorks =
    [
        new(2.4f, 0f, WestLaneClosedNorth - 2f), new(2.4f, 0f, WestLaneClosedNorth - ClosureLength + 1f),
        new(-2.4f, 0f, EastLaneClosedNorth - 1f), new(-2.4f, 0f, EastLaneClosedNorth - ClosureLength),
    ];

    /// <summary>
    /// Two rock piles either side of a way through, <paramref name="gap"/> metres apart between their sides, across
    /// the way at <paramref name="heading"/> (the direction a machine passes through in).
    /// </summary>
    public static void RockGate(LevelBuild b, Vector3 at, float heading, float gap)
    {
        const float radius = 1.8f, height = 1.6f;
        var across = LevelGeometry.Direction(heading + 90f) * (gap / 2f + radius);
        foreach (int side in new[] { -1, 1 })
        {
            var pile = b.Root.CreateChild("Rock pile");
            pile.Transform.LocalPosition = at + across * side;
            b.Kit.Site.Heap(pile, "Rocks", Vector3.Zero, radius, height, b.Materials.Stone);
            // A ball as round as the heap, its top at the heap's top: a machine that scrapes it is turned aside along its
            // curve instead of catching on a corner.
            var solid = pile.CreateChild("Rock pile body");
            solid.Transform.LocalPosition = new Vector3(0f, height - radius, 0f);
            solid.AddComponent<SphereCollider>().Radius = radius;
            SiteKit.MakeSlick(solid);
        }
    }

    /// <summary>A quarry work spot with a gravel heap: the stop point, the heap ahead of the parked machine and the truck it loads on its right.</summary>
    public static LevelRefs GravelQuarry(LevelBuild b, Vector3 park, string stopName) =>
        WorkSpot(b, "Work spot", park, stopName, heapAt => [b.Kit.DiggingHeap(b.Root, "Gravel heap", heapAt, b.Materials.Gravel)]);

    /// <summary>A stop point where the excavator parks facing north, the material it digs ahead of it and the truck it loads on its right.</summary>
    public static LevelRefs WorkSpot(LevelBuild b, string name, Vector3 park, string stopName, Func<Vector3, IReadOnlyList<SceneObject>> material)
    {
        var stop = b.Kit.StopPoint(b.Root, name, park, 0f, stopName);
        var heapAt = park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach);
        return new LevelRefs
        {
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, heapAt),
            Material = material(heapAt),
            LoadingTruck = b.Kit.LoadingTruck(b.Root, park, 0f),
        };
    }

    /// <summary>
    /// An unloading point on the road: a yellow pad and a volume tagged "FinishPoint" that the truck's volume
    /// meets when the truck stands on the pad facing south.
    /// </summary>
    public static (SceneObject Point, SceneObject Volume, SceneObject Pad) UnloadingPoint(LevelBuild b, float z)
    {
        return b.Kit.UnloadingPoint(b.Root, "Unloading point", new Vector3(0f, RoadHeightAt(z), z), 180f, new Vector2(7f, 9f), Vector3.Zero,
            "Unloading volume", new Vector3(7f, 3f, 2f), new Vector3(0f, 1.5f, 1f), "FinishPoint");
    }

    /// <summary>A haul: the loaded truck drives to an unloading point on the road.</summary>
    public static LevelRefs Haul(LevelBuild b, float unloadZ)
    {
        var (point, volume, pad) = UnloadingPoint(b, unloadZ);
        return new LevelRefs
        {
            StopPoint = point,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, new Vector3(6.5f, RoadHeightAt(unloadZ), unloadZ)),
        };
    }

    /// <summary>
    /// Pieces of gravel to roll at the given places, each turned to the way the road runs there (heading in degrees),
    /// with the finished patch it turns into; <paramref name="pieceWidth"/> is how far across the road a piece reaches.
    /// </summary>
    public static LevelRefs GravelStrip(LevelBuild b, IReadOnlyList<(Vector3 At, float Heading)> strip, Vector3 finish, float pieceWidth = 3f, float patchWidth = 8.6f, float finishWidth = 8f, bool joinPatches = false)
    {
        var positions = strip.Select(s => s.At).ToArray();
        // A drum that runs over the mound's edge rolls it too: the volume reaches a little past the gravel.
        var pieces = b.Kit.Pieces(b.Root, positions, 1, new Vector3(pieceWidth, 0.35f, 1.6f), b.Materials.Gravel,
            volumeSize: new Vector3(pieceWidth + 1.4f, 1.35f, 2.6f));
        var patches = b.Kit.Patches(b.Root, positions, new Vector3(patchWidth, 0.05f, PatchLength), b.Materials.Asphalt);
        if (joinPatches) JoinPatches(patches, strip);
        return WorkStrip(b, strip, finish, pieces, patches, finishWidth);
    }

    private const float PatchLength = 4.2f;

    /// <summary>
    /// Stretches each patch from halfway back to the mound before it to halfway on to the one after, so a track whose
    /// mounds lie far apart ends up as one finished road rather than a row of squares. Every other patch sits a hair
    /// higher, so where two overlap on a bend the upper one wins cleanly instead of flickering.
    /// </summary>
    private static void JoinPatches(IReadOnlyList<SceneObject> patches, IReadOnlyList<(Vector3 At, float Heading)> strip)
    {
        for (int i = 0; i < patches.Count; i++)
        {
            float back = i > 0 ? Vector3.Distance(strip[i].At, strip[i - 1].At) / 2f : PatchLength / 2f;
            float front = i < strip.Count - 1 ? Vector3.Distance(strip[i].At, strip[i + 1].At) / 2f : PatchLength / 2f;
            var transform = patches[i].Transform;
            transform.LocalScale = new Vector3(1f, 1f, (back + front) / PatchLength);
            transform.LocalPosition += LevelGeometry.Direction(strip[i].Heading) * ((front - back) / 2f) + new Vector3(0f, i % 2 * 0.01f, 0f);
        }
    }

    /// <summary>
    /// A strip of pieces a road-working machine drives over, one at each place, and what each turns into, all turned
    /// to the way the road runs there; a yellow pad marks where the strip ends.
    /// </summary>
    public static LevelRefs WorkStrip(LevelBuild b, IReadOnlyList<(Vector3 At, float Heading)> strip, Vector3 finish, IReadOnlyList<SceneObject> pieces, IReadOnlyList<SceneObject> patches, float finishWidth = 8f)
    {
        for (int i = 0; i < strip.Count; i++)
        {
            var turned = new Vector3(0f, strip[i].Heading, 0f);
            pieces[i].Transform.LocalEulerAngles = turned;
            patches[i].Transform.LocalEulerAngles = turned;
        }
        return new LevelRefs
        {
            StopPoint = b.Kit.FinishPad(b.Root, finish, new Vector2(finishWidth, 3f)),
            ObjectiveMarker = b.Kit.Beacon(b.Root, strip[0].At + LevelGeometry.Direction(strip[0].Heading + 180f) * 6.5f),
            Pieces = pieces,
            Patches = patches,
        };
    }

    /// <summary>
    /// Places along a path (points on the ground in driving order): <paramref name="perLeg"/>[i] places spread evenly
    /// along leg i, each turned the way the leg runs. None sits on a corner, where a machine cuts inside the path.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Heading)> Along(IReadOnlyList<Vector3> path, params int[] perLeg)
    {
        if (perLeg.Length != path.Count - 1)
            throw new ArgumentException($"A path of {path.Count} points has {path.Count - 1} legs; give a count for each, not {perLeg.Length}.", nameof(perLeg));
        var places = new List<(Vector3, float)>();
        for (int leg = 0; leg < perLeg.Length; leg++)
        {
            var from = path[leg];
            var to = path[leg + 1];
            float heading = LevelGeometry.Heading(to - from);
            for (int k = 0; k < perLeg[leg]; k++)
            {
                var at = Vector3.Lerp(from, to, (k + 0.5f) / perLeg[leg]);
                places.Add((at with { Y = RoadHeightAt(at.Z) }, (heading + 360f) % 360f));
            }
        }
        return places;
    }

    /// <summary>A path's points on the ground's surface (over the hill where they lie on it).</summary>
    public static IReadOnlyList<Vector3> OnRoad(params Vector3[] path) => path.Select(p => p with { Y = RoadHeightAt(p.Z) }).ToArray();

    /// <summary>
    /// Round the turning bay at the road's south end, from the west lane <paramref name="laneX"/> off the middle back into
    /// the east lane, after <see cref="BayEntry"/> (which it leaves out) up to the east lane's point level with it: a swing
    /// out to the right, a loop to the left and a swing back, every arc <see cref="BayTurnRadius"/> round, wider than the
    /// plainer's lock with room to spare. Points in driving order, at most <see cref="BayTurnStep"/> degrees of arc apart.
    /// </summary>
    public static Vector3[] RoundTheTurningBay(float laneX)
    {
        float r = BayTurnRadius;
        var entry = new Vector3(-laneX, 0f, BayEntry);
        var swingCentre = entry - new Vector3(r, 0f, 0f);
        // The loop's middle lies on the road's middle line, its circle touching both swings.
        float cosine = (laneX + r) / (2f * r);
        float swing = MathF.Acos(cosine);
        float drop = 2f * r * MathF.Sin(swing);
        var loopCentre = new Vector3(0f, 0f, BayEntry - drop);
        var points = new List<Vector3>();
        AddArc(points, swingCentre, r, 0f, -swing);
        AddArc(points, loopCentre, r, MathF.PI - swing, 2f * MathF.PI + swing);
        AddArc(points, new Vector3(laneX + r, 0f, BayEntry), r, MathF.PI + swing, MathF.PI);
        return [.. points];
    }

    /// <summary>Where each lane's way round the bay begins and ends: a little inside the bay, past the ditches' ends.</summary>
    public const float BayEntry = TurningBayNorth + 2f;

    public const float BayTurnRadius = 13f;

    private const float BayTurnStep = 30f;

    /// <summary>How many legs <see cref="RoundTheTurningBay"/> is cut into: the two swings and the loop.</summary>
    public static int BayTurnLegs(float laneX)
    {
        float swing = MathF.Acos((laneX + BayTurnRadius) / (2f * BayTurnRadius));
        return 2 * ArcSteps(swing) + ArcSteps(MathF.PI + 2f * swing);
    }

    /// <summary>
    /// Per leg of <see cref="RoundTheTurningBay"/>, how many of <paramref name="pieces"/> lie on it: spread evenly over
    /// the loop, none on the swings.
    /// </summary>
    public static int[] PiecesRoundTheBay(float laneX, int pieces)
    {
        float swing = MathF.Acos((laneX + BayTurnRadius) / (2f * BayTurnRadius));
        int swingLegs = ArcSteps(swing), loopLegs = ArcSteps(MathF.PI + 2f * swing);
        var counts = new int[BayTurnLegs(laneX)];
        for (int i = 0; i < pieces; i++) counts[swingLegs + (int)((i + 0.5f) * loopLegs / pieces)]++;
        return counts;
    }

    private static int ArcSteps(float radians) => (int)MathF.Ceiling(radians * 180f / MathF.PI / BayTurnStep - 1e-3f);

    /// <summary>Points on a circle from angle <paramref name="from"/> to <paramref name="to"/> (radians, from +x towards +z), leaving out the first.</summary>
    private static void AddArc(List<Vector3> points, Vector3 centre, float radius, float from, float to)
    {
        int steps = ArcSteps(MathF.Abs(to - from));
        for (int i = 1; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }
    }

    /// <summary>
    /// The far stretch's second pass, as the roller and the plainer work it: from the top of the hill down the west lane,
    /// round the turning bay and back up the east lane to below the hill, the lanes <paramref name="laneX"/> either side
    /// of the middle; points in driving order, before they are set on the road's surface.
    /// </summary>
    public static Vector3[] DownAndBackTheFarStretch(float laneX) =>
    [
        new(0f, 0f, (HillNorth + HillSouth) / 2f), new(-laneX, 0f, HillSouth - 2f), new(-laneX, 0f, BayEntry),
        .. RoundTheTurningBay(laneX), new(laneX, 0f, HillSouth - 4f),
    ];
}
