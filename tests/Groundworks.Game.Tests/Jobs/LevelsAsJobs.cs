/*
 * Converts the level definitions written in code into JobFile values. Of copies a definition's
 * public fields, and ObjectsOf chooses by home or road and by number which builder lists its
 * objects. The builders fetch a level's own places through Own, which finds members by name with
 * reflection, so renaming one in a definition breaks the export when it runs and not when it
 * compiles. Sizes, materials and names are written out here, while shared distances come from the
 * layout and kit constants. Row, StripEnd and the other small helpers keep the pieces, patches and
 * beacons of similar levels laid out alike.
 */
using System.Numerics;
using System.Reflection;
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Level.Definitions;
using Groundworks.Game.Content.Menus;
using static Groundworks.Game.Content.Level.HomeLayout;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// The twenty levels' definitions written out as jobs: each definition's fields as they stand, and its objects as the
/// kinds its build makes, in the order it makes them, read from the definition's own places (its park spots, gates,
/// heaps and mound lists) so a level moved in its definition is written where it now is.
/// </summary>
internal static class LevelsAsJobs
{
    /// <summary>The levels as their definitions in code build them.</summary>
    public static IReadOnlyList<LevelDefinition> Road { get; } =
        [new Road1(), new Road2(), new Road3(), new Road4(), new Road5(), new Road6(), new Road7(), new Road8(), new Road9(), new Road10()];

    public static IReadOnlyList<LevelDefinition> Home { get; } =
        [new Home1(), new Home2(), new Home3(), new Home4(), new Home5(), new Home6(), new Home7(), new Home8(), new Home9(), new Home10()];

    /// <summary>
    /// Road levels come first, then home levels; the instances are those held by the two lists, so
    /// they stay the same from one enumeration to the next.
    /// </summary>
    public static IEnumerable<LevelDefinition> All => Road.Concat(Home);

    /// <summary>
    /// The position and heading of a spawn or waiting machine are split into the job's separate
    /// values, and a definition with no waiting machine gives null. The objects are built anew on
    /// each call.
    /// </summary>
    public static JobFile Of(LevelDefinition d) => new()
    {
        Name = (d.Id.Home ? LevelCatalog.Home : LevelCatalog.Road)[d.Id.Number].Title,
        Level = d.Id,
        Machine = d.Vehicle,
        Clock = d.TimeSeconds,
        Objective = d.Objective,
        Instruction = d.Instruction,
        SpawnAt = d.Spawn.Position,
        SpawnHeading = d.Spawn.Heading,
        Route = d.Route,
        WorkStops = d.WorkStops,
        Reverses = d.Reverses,
        Camera = d.Camera,
        WaitingMachine = d.WaitingMachine is { } w ? (w.Position, w.Heading) : null,
        Objects = ObjectsOf(d),
    };

    /// <summary>
    /// Each arm must match what that level's definition holds, in name and in type: home level 8
    /// reads its Marks as an array and home level 9 as a read-only list. Road and home levels share
    /// numbers, so both halves of the key are needed. A level without an arm throws, so it can't be
    /// exported with its objects silently left out.
    /// </summary>
    private static IReadOnlyList<JobObject> ObjectsOf(LevelDefinition d) => (d.Id.Home, d.Id.Number) switch
    {
        (false, 1) => [QuarryGate(d, 225f), .. WorkSpot(d, "Dig spot", "Stone dig spot", at => new StoneHeapObject(at))],
        (false, 2) => [YardGate(-1), .. Haul(Own<float>(d, "UnloadZ"))],
        (false, 3) => [QuarryGate(d, 240f), .. WorkSpot(d, "Work spot", "Level-3_stop", GravelHeap)],
        (false, 4) => [YardGate(-1), .. Haul(Own<float>(d, "UnloadZ")), .. HandOverPieces(Own<float>(d, "FirstPieceZ"))],
        (false, 5) => [YardGate(1), .. ConcreteForm(d)],
        (false, 6) => GravelStrip(Own<IReadOnlyList<(Vector3, float)>>(d, "Mounds"), d.Route[^1], patchWidth: 6f, finishWidth: 6f, join: true),
        (false, 7) => [QuarryGate(d, 123f), .. WorkSpot(d, "Work spot", "Level-7_stop", GravelHeap)],
        (false, 8) => [YardGate(1), .. Haul(Own<float>(d, "UnloadZ"))],
        (false, 9) => GravelStrip(Own<IReadOnlyList<(Vector3, float)>>(d, "Mounds"), d.Route[^1], pieceWidth: 2.2f, patchWidth: RoadHalfWidth),
        (false, 10) => LaneMarks(d),
        (true, 1) => [.. Arrival(d, "Plot stop point", "Plot stop", new Vector3(4f, 0f, 0f)),
            new ShotCameraObject("Plot camera", Own<Vector3>(d, "Park") + new Vector3(-16f, 16f, -20f), new Vector3(0f, 0f, 10f))],
        (true, 2) => [new ShedObject("Old shed south", Own<Vector3>(d, "SouthShed")), new ShedObject("Old shed north", Own<Vector3>(d, "NorthShed")),
            new PlayStartObject("Play start"), new BeaconObject(Own<Vector3>(d, "SouthShed") + new Vector3(0f, 3f, 0f))],
        (true, 3) => RubbleArea(d),
        (true, 4) => MudHeaps(d),
        (true, 5) => Arrival(d, "Brick stop point", "Brick stop", new Vector3(5f, 0f, 0f)),
        (true, 6) => FoundationPit(d),
        (true, 7) => SandSpot(d),
        (true, 8) => GravelMarks(Own<Vector3[]>(d, "Marks"), 1, d.Route[^1]),
        (true, 9) => GravelMarks(Own<IReadOnlyList<Vector3>>(d, "Marks"), 5, d.Route[^1]),
        (true, 10) => House(),
        _ => throw new ArgumentException($"{d} has no export; add its objects here.", nameof(d)),
    };

    /// <summary>A definition's own private constant, field or property.</summary>
    private static T Own<T>(LevelDefinition d, string name)
    {
        const BindingFlags flags = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance;
        var type = d.GetType();
        // A field is tried first, then a property. Constants count as static fields, so they are
        // read with no instance, while an instance field is read from the definition itself.
        object? value = type.GetField(name, flags)?.GetValue(type.GetField(name, flags)!.IsStatic ? null : d)
            ?? type.GetProperty(name, flags)?.GetValue(d);
        // The type must fit as it stands, since a boxed value is not converted: a constant
        // declared as int and asked for as float ends here, as does a name that was not found or a
        // value that is null.
        return value is T typed ? typed : throw new InvalidOperationException($"{d} has no {name} of type {typeof(T).Name}; the export reads the wrong name.");
    }

    /// <summary>
    /// A negative side takes the west gate and any other side the east one, so -1 gives
    /// WestYardGate and 1 gives EastYardGate. The place and heading are read from RoadParts by
    /// name, and the cast needs the field to be exactly a pair of Vector3 and float.
    /// </summary>
    private static RockGateObject YardGate(int side)
    {
        var gate = typeof(RoadParts).GetField(side < 0 ? "WestYardGate" : "EastYardGate", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)!;
        var (at, heading) = ((Vector3, float))gate.GetValue(null)!;
        return new RockGateObject(at, heading, RoadParts.YardGateGap);
    }

    private static RockGateObject QuarryGate(LevelDefinition d, float heading) => new(Own<Vector3>(d, "Gate"), heading, RoadParts.QuarryGateGap);

    private static DiggingHeapObject GravelHeap(Vector3 at) => new("Gravel heap", at, "gravel", 4f, 0f);

    /// <summary>
    /// The machine stops at the level's Park and the heap lies straight ahead along Z at the
    /// excavator's digging reach, so moving Park moves the whole spot together. The material
    /// function gets the same point as the beacon, which keeps the marker on the heap whichever
    /// kind is made.
    /// </summary>
    private static JobObject[] WorkSpot(LevelDefinition d, string name, string stopName, Func<Vector3, JobObject> material)
    {
        var park = Own<Vector3>(d, "Park");
        var heapAt = park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach);
        return [new StopPointObject(name, park, 0f, stopName), new BeaconObject(heapAt), material(heapAt), new LoadingTruckObject("Loading truck", park, 0f)];
    }

    /// <summary>
    /// Both objects take the road's height at the same z, so they follow its slope. The point sits
    /// on the centre line and the beacon 6.5 to the side.
    /// </summary>
    private static JobObject[] Haul(float z) =>
    [
        new UnloadingPointObject("Unloading point", new Vector3(0f, RoadHeightAt(z), z), 180f, new Vector2(7f, 9f), Vector3.Zero,
            "Unloading volume", new Vector3(7f, 3f, 2f), new Vector3(0f, 1.5f, 1f), "FinishPoint"),
        new BeaconObject(new Vector3(6.5f, RoadHeightAt(z), z)),
    ];

    /// <summary>
    /// The patches start one step before the pieces and there is one more of them, so both rows end
    /// together: with firstZ 20, pieces run from 20 to 29 and patches from 19 to 29.
    /// </summary>
    private static JobObject[] HandOverPieces(float firstZ) =>
    [
        new PiecesObject(Row(10, firstZ, 1f), 1, new Vector3(2.2f, 0.4f, 0.9f), "gravel", false, new Vector3(3f, 2f, 0.9f), null, false),
        new PatchesObject(Row(11, firstZ - 1f, 1f), new Vector3(8.6f, 0.05f, 1f), "asphalt", "Patch", false),
    ];

    /// <summary>
    /// Gives each point a heading of 0. The step may be negative, as it is for the concrete form,
    /// which is filled towards lower z.
    /// </summary>
    private static JobPlace[] Row(int count, float startZ, float step, float x = 0f, float y = 0f) =>
        LevelKit.AlongRoad(count, startZ, step, x, y).Select(p => new JobPlace(p, 0f)).ToArray();

    private static JobObject[] ConcreteForm(LevelDefinition d)
    {
        const int pours = 11;
        // The pour is centred between the form's edges and 0.2 narrower than the form, leaving 0.1
        // on each side: edges at -2 and 2 would give a width of 3.8.
        float formX = (FormWest + FormEast) / 2f, formWidth = FormEast - FormWest - 0.2f;
        // The centres are 3.8 apart and each pour is 3.7 long, which leaves 0.1 between
        // neighbours. Eleven pours put the last centre 38 beyond the first.
        var places = Row(pours, FormNorth - 2.2f, -3.8f, formX, 0.06f);
        // The finish follows the last pour's z, so changing the count or the step moves the pad
        // and beacon too; its height is set to 0, not taken from the pour.
        var finish = new Vector3(formX, 0f, places[^1].At.Z);
        return
        [
            new PiecesObject(places, 1, new Vector3(formWidth, 0.1f, 3.7f), "wetConcrete", false, new Vector3(formWidth + 2.4f, 2f, 3.2f), new Vector3(1.2f, 1f, 0f), true),
            new FinishPadObject(finish, new Vector2(3.5f, 4f)),
            new BeaconObject(finish),
        ];
    }

    private static JobObject[] GravelStrip(IReadOnlyList<(Vector3 At, float Heading)> strip, Vector3 finish, float pieceWidth = 3f, float patchWidth = 8.6f,
        float finishWidth = 8f, bool join = false)
    {
        // Pieces and patches share this one array, so the patch at an index lies where the piece
        // with that index does.
        var places = strip.Select(s => new JobPlace(s.At, s.Heading)).ToArray();
        return
        [
            new PiecesObject(places, 1, new Vector3(pieceWidth, 0.35f, 1.6f), "gravel", true, new Vector3(pieceWidth + 1.4f, 1.35f, 2.6f), null, false),
            new PatchesObject(places, new Vector3(patchWidth, 0.05f, 4.2f), "asphalt", "Patch", join),
            .. StripEnd(strip, finish, finishWidth),
        ];
    }

    /// <summary>
    /// The beacon stands 6.5 behind the first place, found by turning that place's heading half
    /// round. The strip must hold at least one place.
    /// </summary>
    private static JobObject[] StripEnd(IReadOnlyList<(Vector3 At, float Heading)> strip, Vector3 finish, float finishWidth) =>
    [
        new FinishPadObject(finish, new Vector2(finishWidth, 3f)),
        new BeaconObject(strip[0].At + LevelGeometry.Direction(strip[0].Heading + 180f) * 6.5f),
    ];

    private static JobObject[] LaneMarks(LevelDefinition d)
    {
        // The cones serve twice: as places for the pieces and road marks, and as the strip whose
        // first heading sets the beacon.
        var cones = Own<IReadOnlyList<(Vector3 At, float Heading)>>(d, "Cones");
        var places = cones.Select(s => new JobPlace(s.At, s.Heading)).ToArray();
        return
        [
            new PiecesObject(places, 1, new Vector3(0.5f, 0.8f, 0.5f), "cone", true, new Vector3(5f, 2f, 4f), new Vector3(0f, 0.5f, 0f), false),
            new PatchesObject(places, new Vector3(0.3f, 0.05f, 2.4f), "roadPaint", "Road mark", false),
            .. StripEnd(cones, d.Route[^1], 8f),
        ];
    }

    private static JobObject[] Arrival(LevelDefinition d, string name, string parkName, Vector3 beaconOffset)
    {
        var park = Own<Vector3>(d, "Park");
        return [new StopPointObject(name, park, 0f, parkName), new BeaconObject(park + beaconOffset)];
    }

    private static JobObject[] RubbleArea(LevelDefinition d)
    {
        var centre = Own<Vector3>(d, "Centre");
        var half = Own<Vector2>(d, "Half");
        // The fixed seed gives the blocks the same headings on every run. Next leaves out its
        // upper bound, so they are whole degrees from -10 to 9, drawn in block order; adding a
        // block in the middle changes the headings of those after it.
        var random = new Random(7);
        var blocks = Own<Vector2[]>(d, "Blocks").Select(b => new JobPlace(centre + new Vector3(b.X, 0f, b.Y), random.Next(-10, 10))).ToArray();
        // Half holds the distance from the centre to the edges, so it is doubled into a full size:
        // (6, 4) becomes (12, 8).
        return [new RubbleAreaObject(centre, 2f * half), new PlayStartObject("Play start"), new BeaconObject(centre), new RubbleObject(blocks)];
    }

    private static JobObject[] MudHeaps(LevelDefinition d)
    {
        var (south, north) = (Own<Vector3>(d, "SouthHeap"), Own<Vector3>(d, "NorthHeap"));
        // Both heaps take the same width and reach, so they differ only in name and place.
        float width = Own<float>(d, "HeapVolumeWidth"), reach = Own<float>(d, "HeapFarReach");
        return
        [
            new PlayStartObject("Work start"), new BeaconObject(south),
            new DiggingHeapObject("Mud heap south", south, "mud", width, reach), new DiggingHeapObject("Mud heap north", north, "mud", width, reach),
            new LoadingTruckObject("Loading truck", Own<Vector3>(d, "TipFacingNorth"), 0f),
        ];
    }

    private static JobObject[] FoundationPit(LevelDefinition d)
    {
        var park = Own<Vector3>(d, "Park");
        // The heap is set 0.8 above the pit's depth measured down from Park, and ahead by the
        // collector's reach, not the excavator's. With a depth of 3 it lies 2.2 below Park.
        var heapAt = park + new Vector3(0f, -PitDepth + 0.8f, LevelKit.CollectorDigReach);
        return
        [
            new StopPointObject("Pit stop point", park, 0f, "Pit stop"), new BeaconObject(heapAt),
            new DiggingHeapObject("Pit gravel", heapAt, "gravel", 2.4f, 0f), new LoadingTruckObject("Loading truck", park, 0f),
        ];
    }

    private static JobObject[] SandSpot(LevelDefinition d)
    {
        var spot = Own<Vector3>(d, "Spot");
        return
        [
            new UnloadingPointObject("Sand spot", spot, 0f, new Vector2(5f, 9f), Vector3.Zero, "Sand volume", new Vector3(5f, 3f, 6f), new Vector3(0f, 1.5f, -1f), "Untagged"),
            new BeaconObject(spot + new Vector3(4f, 0f, 0f)),
        ];
    }

    /// <summary>
    /// Numbering starts at firstNumber, 1 for home level 8 and 5 for home level 9. The marks can't
    /// be empty, since the beacon is placed from the first.
    /// </summary>
    private static JobObject[] GravelMarks(IReadOnlyList<Vector3> marks, int firstNumber, Vector3 finish)
    {
        var places = marks.Select(m => new JobPlace(m, 0f)).ToArray();
        return
        [
            new PiecesObject(places, firstNumber, new Vector3(3.4f, 0.2f, 3.4f), "gravelMark", true, new Vector3(4f, 1.6f, 4f), new Vector3(0f, 0.8f, 0f), false),
            new PatchesObject(places, new Vector3(4.5f, 0.05f, 5f), "freshGravel", "Spread gravel", false),
            new FinishPadObject(finish, new Vector2(5f, 3f)),
            new BeaconObject(marks[0] + new Vector3(4f, 0f, 0f)),
        ];
    }

    private static JobObject[] House()
    {
        // The frame's place is its centre, so half its size along Z gives the near edge. With Z 30
        // and a size of 10 the front is 25, the unloading point lies at 13 and the load stop, 9
        // long and centred at 20.5, reaches exactly to the front.
        float front = HouseFrame.Z - HouseFrameSize.Y / 2f;
        return
        [
            new UnloadingPointObject("Unloading point", new Vector3(0f, 0f, front - 12f), 180f, new Vector2(6f, 8f), new Vector3(0f, 0f, 1f),
                "Unloading volume", new Vector3(6f, 3f, 1f), new Vector3(0f, 1.5f, -6.5f), "FinishPoint"),
            new LoadStopObject(new Vector3(HouseFrameSize.X, 0.6f, 9f), new Vector3(0f, -0.18f, front - 4.5f)),
            new BeaconObject(HouseFrame + new Vector3(0f, 4f, 0f)),
            new HouseObject(HouseFrame, HouseFrameSize),
            new ShotCameraObject("House camera", HouseFrame + new Vector3(-22f, 10f, -20f), HouseFrame + new Vector3(0f, 3f, 0f)),
        ];
    }
}
