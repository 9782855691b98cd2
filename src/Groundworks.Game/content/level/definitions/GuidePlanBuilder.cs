using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Each level's guide plan, read from its definition and the objects it built: the route and what its end and
/// work stops are called, then the work in order (heap and truck, pieces along the track, sheds, blocks).
/// </summary>
internal static class GuidePlanBuilder
{
    public static GuidePlan Plan(LevelRefs level, LevelSceneRefs s)
    {
        var route = level.Route;
        var names = new string[route.Count];
        // A point on the way is named as the way, not as the goal: passed, it jumps on, and a goal that jumped about
        // would look as if it had moved.
        for (int i = 0; i < names.Length; i++) names[i] = Way;
        if (names.Length > 0) names[^1] = EndName(level);
        var work = new List<GuideItem>();
        var start = level.SpawnPoint.Position;
        if (level.Material.Count > 0 && level.LoadingTruck is { } truck) AddDigging(work, level, truck, s);
        AddPieces(work, level, start, s);
        foreach (var shed in level.Houses) work.Add(new("shed", LegOf(shed.Transform.Position, start, route) - 1, () => Standing(shed) ? OnGround(shed, route) : null));
        AddRubble(work, level, start);
        AddUnloading(work, level);
        foreach (int stop in level.Definition.WorkStops)
            if (stop >= 0 && stop < names.Length) names[stop] = StopName(level, route[stop]);
        var id = level.Definition.Id;
        return new GuidePlan { Home = id.Home, Level = id.Number, Start = start, Route = route, PointNames = names, Work = work, TakesOver = TakesOver(level, s) };
    }

    /// <summary>The machine waiting to take over, in world terms (the level's site frame turned and moved).</summary>
    private static (SceneObject, Vector3, float)? TakesOver(LevelRefs level, LevelSceneRefs s)
    {
        if (level.Definition.WaitingMachine is not { } waiting || level.Root.Parent is not { } site) return null;
        var machine = level.Pieces.Count > 0 ? s.Vehicles.Roller.Root : null;
        if (machine is null) return null;
        return (machine, site.Transform.TransformPoint(waiting.Position), waiting.Heading + site.Transform.EulerAngles.Y);
    }

    /// <summary>The label of a route point that is only the way on.</summary>
    public const string Way = GuidePlan.Way;

    /// <summary>The labels of the places a digging machine stands at: to dig a heap, and to tip into the truck.</summary>
    public const string DigStand = "dig from here", TipStand = "tip from here";

    private static string EndName(LevelRefs level)
    {
        if (level.Material.Count > 0 && level.LoadingTruck is not null) return level.Definition.WorkStops.Count > 0 ? TipStand : "dig spot";
        if (level.FinishVolume is not null) return "unloading point";
        // A stop point is the green pad the instructions speak of.
        if (level.StopVolume is not null) return "green spot";
        if (level.Houses.Count > 0) return "shed";
        return level.Pieces.Count > 0 ? "finish" : "next point";
    }

    /// <summary>A work stop by what is nearest it: where to stand to dig a heap or to tip into the truck.</summary>
    private static string StopName(LevelRefs level, Vector3 at)
    {
        if (level.LoadingTruck is not null && level.Material.Count > 0) return IsHeapStop(level, at) ? DigStand : TipStand;
        return level.Houses.Count > 0 ? "shed" : Way;
    }

    private static bool IsHeapStop(LevelRefs level, Vector3 at)
    {
        float toTruck = Flat(level.LoadingTruck!.TrailerVolume.Transform.Position - at);
        return level.Material.Min(m => Flat(m.Transform.Position - at)) < toTruck;
    }

    /// <summary>
    /// Scoop, then tip into the truck, load after load. A machine parked at a dig spot does both there; one that
    /// drives between heaps and the truck (work stops) is sent to each heap and the truck in the order of its stops.
    /// </summary>
    private static void AddDigging(List<GuideItem> work, LevelRefs level, StagedTruck truck, LevelSceneRefs s)
    {
        var bucketVolume = level.Definition.Vehicle == VehicleKind.MudCollector ? s.Vehicles.MudCollectorBucketVolume : s.Vehicles.ExcavatorBucketVolume;
        var bucket = bucketVolume.GetComponent<ObjectControl>();
        var trailer = truck.TrailerVolume;
        var route = level.Route;
        static bool Loaded() => GameManager.Instance.inHand;
        int Loads() => bucket?.stoneCount ?? 0;
        Vector3? Heap(SceneObject heap) => heap.IsAlive && heap.ActiveInHierarchy ? OnGround(heap, route) : null;
        var stops = level.Definition.WorkStops;
        if (stops.Count == 0)
        {
            int end = route.Count - 1;
            work.Add(new("truck", end, () => Loaded() ? OnGround(trailer, route) : null));
            work.Add(new("heap", end, () => Loaded() ? null : FirstHeap(level)));
            return;
        }
        int load = 0;
        foreach (int stop in stops.Append(route.Count - 1))
        {
            if (stop < 0 || stop >= route.Count) continue;
            int thisLoad = load;
            if (IsHeapStop(level, route[stop]))
            {
                var heap = level.Material.MinBy(m => Flat(m.Transform.Position - route[stop]))!;
                work.Add(new("heap", stop, () => !Loaded() && Loads() == thisLoad ? Heap(heap) : null));
            }
            else
            {
                work.Add(new("truck", stop, () => Loaded() && Loads() == thisLoad ? OnGround(trailer, route) : null));
                load++;
            }
        }
    }

    private static Vector3? FirstHeap(LevelRefs level)
    {
        var heaps = level.Material;
        for (int i = 0; i < heaps.Count; i++)
            if (heaps[i] is { IsAlive: true, ActiveInHierarchy: true } heap) return OnGround(heap, level.Route);
        return null;
    }

    /// <summary>
    /// The pieces a road-working machine drives over, by number: each is shown once the machine is on the leg it lies
    /// on; one missed stays shown while the machine is on its leg, and is come back for once the rest are done. A level where a waiting machine takes over shows them to that machine only.
    /// </summary>
    private static void AddPieces(List<GuideItem> work, LevelRefs level, Vector3 start, LevelSceneRefs s)
    {
        if (level.Pieces.Count == 0) return;
        bool handedOver = level.Definition.WaitingMachine is not null;
        // A level whose pieces a waiting roller works names them as the roller does.
        string what = handedOver ? "next patch" : level.Definition.Vehicle switch
        {
            VehicleKind.ConcreteMixer => "next pour",
            VehicleKind.RoadPlainer => "next mark",
            VehicleKind.DumpTruck => "next mark",
            _ => "next patch",
        };
        var route = level.Route;
        // The machine the level starts with; where another takes over, the pieces are that one's.
        var startingMachine = s.Vehicles.Of(level.Definition.Vehicle).Root;
        foreach (var piece in level.Pieces.OrderBy(Number))
        {
            int leg = LegOf(piece.Transform.Position, start, route);
            // A piece the machine has driven past the end of its leg without working is left behind for later: in a
            // turning bay the machine cannot come straight back over it.
            var (after, behind) = handedOver ? (-1, int.MaxValue) : (leg - 1, leg);
            work.Add(new(what, after, () =>
                (!handedOver || LevelManager.lm?.PlayerMain != startingMachine) && Waiting(piece) ? piece.Transform.Position : null, behind, OnTheWay: true));
        }
    }

    /// <summary>
    /// The unloading point stays shown until the trailer has met its volume: the truck's middle passing near the
    /// route's end leaves the trailer short of it. The marker stands where the trailer must go. A truck that backs
    /// onto its volume is led by its route alone.
    /// </summary>
    private static void AddUnloading(List<GuideItem> work, LevelRefs level)
    {
        if (level.FinishVolume is not { } volume || level.Definition.Reverses || level.Route.Count == 0) return;
        var arrival = volume.GetComponent<TrailerArrival>() ?? volume.AddComponent<TrailerArrival>();
        // The road hauls' unloading points take the truck at any part of it (and then untag themselves).
        arrival.AnyPartCounts = volume.Tag == "FinishPoint";
        var route = level.Route;
        work.Add(new(EndName(level), route.Count - 2, () => arrival.Arrived ? null : OnGround(volume, route)));
    }

    private static void AddRubble(List<GuideItem> work, LevelRefs level, Vector3 start)
    {
        if (level.Boundary?.GetComponent<BoxCollider>() is not { } area) return;
        var boundary = level.Boundary;
        foreach (var block in level.Rubble)
            work.Add(new(PushFrom, LegOf(block.Transform.Position, start, level.Route) - 1, () => Inside(block, boundary, area) ? PushPlace(block, boundary, area, level.Route) : null));
    }

    /// <summary>The label of the place a block is pushed out from.</summary>
    public const string PushFrom = "push from here";

    /// <summary>How far behind a block the machine stands to push it: its own half length and a little.</summary>
    private const float PushFromMetres = 5f;

    /// <summary>
    /// Where to go for a block: behind it on the line to the nearest side of the area, so pushing straight on takes it
    /// out; once the machine stands there behind it, past that side, so it pushes on through.
    /// </summary>
    private static Vector3 PushPlace(SceneObject block, SceneObject boundary, BoxCollider area, IReadOnlyList<Vector3> route)
    {
        var at = OnGround(block, route);
        var offset = block.Transform.Position - boundary.Transform.Position;
        float halfX = area.Size.X * 0.5f, halfZ = area.Size.Z * 0.5f;
        var (outward, toSide) = new[]
        {
            // Level with a side and an end, the end: the blocks lie in pairs along the area's length.
            (Vector3.UnitZ, halfZ - offset.Z), (-Vector3.UnitZ, halfZ + offset.Z),
            (Vector3.UnitX, halfX - offset.X), (-Vector3.UnitX, halfX + offset.X),
        }.MinBy(side => side.Item2);
        if (LevelManager.lm?.PlayerMain is { IsAlive: true } machine)
        {
            var from = machine.Transform.Position - at;
            float along = from.X * outward.X + from.Z * outward.Z;
            float across = Flat(from - outward * along);
            if (along < -1f && along > -PushFromMetres - 3f && across < 1.6f) return at + outward * (toSide + 2f);
        }
        return at - outward * PushFromMetres;
    }

    /// <summary>
    /// Where an object stands, at the height of the ground the level's work is on (its route's end): a heap's
    /// middle, a truck's body or a block's centre lies above it. Pieces lie on the ground already, a rise included.
    /// </summary>
    private static Vector3 OnGround(SceneObject obj, IReadOnlyList<Vector3> route) =>
        route.Count > 0 ? obj.Transform.Position with { Y = route[^1].Y } : obj.Transform.Position;

    /// <summary>
    /// A block still to push: any of it still in the area, as the area's own count sees it (a block counts once all
    /// of it has left), so a block lying across the line keeps its marker.
    /// </summary>
    private static bool Inside(SceneObject block, SceneObject boundary, BoxCollider area)
    {
        if (!block.IsAlive) return false;
        var offset = block.Transform.Position - boundary.Transform.Position;
        float reach = BlockReach(block);
        return MathF.Abs(offset.X) < area.Size.X * 0.5f + reach && MathF.Abs(offset.Z) < area.Size.Z * 0.5f + reach;
    }

    /// <summary>How far a block reaches from its middle on the ground, however it lies: half its box's diagonal.</summary>
    private static float BlockReach(SceneObject block)
    {
        if (block.GetComponent<BoxCollider>() is not { } box) return 0f;
        var size = box.Size * block.Transform.LossyScale;
        return 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z);
    }

    /// <summary>A piece still to drive over: there, switched on, and still able to meet the machine.</summary>
    private static bool Waiting(SceneObject piece) =>
        piece.IsAlive && piece.ActiveInHierarchy && piece.GetComponent<BoxCollider>() is not null;

    /// <summary>A shed still standing: held in place (its collapse hands it to physics).</summary>
    private static bool Standing(SceneObject shed) => shed.IsAlive && shed.GetComponent<Body>() is { IsKinematic: true };

    private static int Number(SceneObject piece) =>
        int.TryParse(piece.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;

    /// <summary>Index of the route point that ends the leg lying nearest <paramref name="at"/>.</summary>
    private static int LegOf(Vector3 at, Vector3 start, IReadOnlyList<Vector3> route)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        var from = start;
        for (int i = 0; i < route.Count; i++)
        {
            float d = DistanceToSegment(at, from, route[i]);
            if (d < bestDistance - 0.01f) (best, bestDistance) = (i, d);
            from = route[i];
        }
        return best;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
