using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// What a job takes from the level whose game it plays by: the machine that level's controls drive and the size of
/// its site. A job's machine must be its level's: the level's scripts give it its controls, its camera and its win.
/// </summary>
public static class JobRules
{
    private static readonly VehicleKind[] RoadMachines =
    [
        VehicleKind.Excavator, VehicleKind.DumpTruck, VehicleKind.Excavator, VehicleKind.DumpTruck, VehicleKind.ConcreteMixer,
        VehicleKind.RoadRoller, VehicleKind.Excavator, VehicleKind.DumpTruck, VehicleKind.RoadRoller, VehicleKind.RoadPlainer,
    ];

    private static readonly VehicleKind[] HomeMachines =
    [
        VehicleKind.MudCollector, VehicleKind.MudCollector, VehicleKind.MudCollector, VehicleKind.MudCollector, VehicleKind.DumpTruck,
        VehicleKind.MudCollector, VehicleKind.DumpTruck, VehicleKind.DumpTruck, VehicleKind.DumpTruck, VehicleKind.DumpTruck,
    ];

    public const int LevelsPerMode = 10;

    /// <summary>The one level whose game hands the work over to a machine waiting on the site (the roller after the truck).</summary>
    public static readonly LevelId HandOver = LevelId.Road(4);

    /// <summary>The one level whose game ends in the house rising out of its slab.</summary>
    public static readonly LevelId HouseBuilt = LevelId.HomeLevel(10);

    /// <summary>
    /// Objects a level's game looks for by kind as the scene is set up, and what it does with them: a job played by that
    /// level must have one. (The hand-over's waiting machine and the rising house have rules of their own.)
    /// </summary>
    public static readonly (LevelId Level, string Kind, string What)[] KindsTheGameNeeds =
    [
        (LevelId.HomeLevel(3), RubbleAreaObject.Name, "counts the rubble pushed out of its rubble area"),
        (LevelId.HomeLevel(7), UnloadingPointObject.Name, "brings up the tipping controls as the truck meets its unloading point"),
    ];

    /// <summary>
    /// Each machine's tightest turn on its wheels, metres (0 for one that turns on the spot), as the built machines have
    /// it (<see cref="Level.RouteTurning.RadiusOf"/>) rounded up, so a route that passes here passes on the built scene too.
    /// A job file is checked without building the machines; a test holds these to the machines' own.
    /// </summary>
    public static float TurningRadius(VehicleKind machine) => machine switch
    {
        VehicleKind.DumpTruck => 6.97f,
        VehicleKind.RoadRoller => 7.3f,
        VehicleKind.ConcreteMixer => 6.97f,
        VehicleKind.RoadPlainer => 9.7f,
        _ => 0f,
    };

    public static VehicleKind MachineOf(LevelId level) => (level.Home ? HomeMachines : RoadMachines)[level.Number - 1];

    /// <summary>The levels whose game is played with <paramref name="machine"/>, as a job file names them ("road:2, road:4").</summary>
    public static string LevelsWith(VehicleKind machine) => string.Join(", ",
        Enumerable.Range(1, LevelsPerMode).Select(LevelId.Road).Concat(Enumerable.Range(1, LevelsPerMode).Select(LevelId.HomeLevel))
            .Where(l => MachineOf(l) == machine).Select(NameOf));

    /// <summary>How far from its middle a site reaches, either way along x and z.</summary>
    public static float SiteHalfSize(bool home) => home ? HomeLayout.SiteHalfSize : RoadLayout.RoadNorthEnd;

    public static string NameOf(LevelId level) => (level.Home ? "home:" : "road:") + level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static LevelId? Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            || n < 1 || n > LevelsPerMode) return null;
        return parts[0] switch
        {
            "road" => LevelId.Road(n),
            "home" => LevelId.HomeLevel(n),
            _ => null,
        };
    }

    /// <summary>A machine as a job file names it: "dumpTruck" for <see cref="VehicleKind.DumpTruck"/>.</summary>
    public static string NameOf(VehicleKind machine) => char.ToLowerInvariant(machine.ToString()[0]) + machine.ToString()[1..];

    private static readonly VehicleKind[] Machines =
        [VehicleKind.Excavator, VehicleKind.DumpTruck, VehicleKind.RoadRoller, VehicleKind.ConcreteMixer, VehicleKind.MudCollector, VehicleKind.RoadPlainer];

    public static VehicleKind? ParseMachine(string text)
    {
        foreach (var machine in Machines)
            if (NameOf(machine) == text) return machine;
        return null;
    }

    public static string MachineChoices => string.Join(", ", Machines.Select(NameOf));
}
