namespace Groundworks.Game.Content.Menus;

/// <summary>
/// What the menus show about the twenty levels: a short title, the machine the level starts with (its index
/// on the vehicle screen) and its time limit, if any. Element n of each list is level n; element 0 is unused.
/// </summary>
internal static class LevelCatalog
{
    public const int Excavator = 0;
    public const int DumpTruck = 1;
    public const int RoadRoller = 2;
    public const int ConcreteMixer = 3;
    public const int MudCollector = 4;
    public const int RoadPlainer = 5;

    public const int LevelsPerMode = 10;

    public static readonly (string Title, int Vehicle, int Seconds)[] Road =
    [
        ("", Excavator, 0),
        ("Load the stones", Excavator, 0),
        ("Haul road", DumpTruck, 150),
        ("The quarry", Excavator, 0),
        ("Road bed", DumpTruck, 0),
        ("Concrete form", ConcreteMixer, 0),
        ("Gravel strip", RoadRoller, 180),
        ("Second quarry", Excavator, 0),
        ("Over the hill", DumpTruck, 150),
        ("Second layer", RoadRoller, 0),
        ("Finish the road", RoadPlainer, 0),
    ];

    public static readonly (string Title, int Vehicle, int Seconds)[] Home =
    [
        ("", MudCollector, 0),
        ("Reach the plot", MudCollector, 0),
        ("Old sheds", MudCollector, 120),
        ("Clear the rubble", MudCollector, 150),
        ("Mud out", MudCollector, 0),
        ("Bricks", DumpTruck, 0),
        ("Foundation pit", MudCollector, 0),
        ("Sand delivery", DumpTruck, 0),
        ("Driveway", DumpTruck, 120),
        ("Back path", DumpTruck, 0),
        ("Build the house", DumpTruck, 0),
    ];

    public static readonly string[] VehicleNames =
        ["EXCAVATOR", "DUMP TRUCK", "ROAD ROLLER", "CONCRETE MIXER", "MUD COLLECTOR", "ROAD PLAINER"];

    /// <summary>The levels of one mode that start with the given machine, for free mode's draw.</summary>
    public static int[] LevelsFor((string Title, int Vehicle, int Seconds)[] mode, int vehicle) =>
        Enumerable.Range(1, LevelsPerMode).Where(n => mode[n].Vehicle == vehicle).ToArray();
}
