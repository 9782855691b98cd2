using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// What the menus show about the twenty levels: a short title, the machine the level starts with (its index
/// on the vehicle screen) and its time limit, if any. Element n of each list is level n; element 0 is unused.
/// The machine and the time limit are read from the level definitions, so a menu card always says what the
/// level really does; only the titles live here.
/// </summary>
internal static class LevelCatalog
{
    public const int LevelsPerMode = 10;

    public static readonly (string Title, int Vehicle, int Seconds)[] Road = Entries(LevelDefinitions.Road,
        ["Load the stones", "Haul road", "The quarry", "Road bed", "Concrete form",
         "Roll the haul road", "Second quarry", "Over the hill", "Second layer", "Finish the road"]);

    public static readonly (string Title, int Vehicle, int Seconds)[] Home = Entries(LevelDefinitions.Home,
        ["Reach the plot", "Old sheds", "Clear the rubble", "Mud out", "Bricks",
         "Foundation pit", "Sand delivery", "Driveway", "Back path", "Build the house"]);

    public static readonly string[] VehicleNames =
        ["EXCAVATOR", "DUMP TRUCK", "ROAD ROLLER", "CONCRETE MIXER", "MUD COLLECTOR", "ROAD PLAINER"];

    /// <summary>The levels of one mode that start with the given machine, for free mode's draw.</summary>
    public static int[] LevelsFor((string Title, int Vehicle, int Seconds)[] mode, int vehicle) =>
        Enumerable.Range(1, LevelsPerMode).Where(n => mode[n].Vehicle == vehicle).ToArray();

    private static (string Title, int Vehicle, int Seconds)[] Entries(IReadOnlyList<LevelDefinition> levels, string[] titles)
    {
        if (titles.Length != levels.Count)
            throw new InvalidOperationException($"The level list has {titles.Length} titles for {levels.Count} levels: give every level one title.");
        var entries = new (string Title, int Vehicle, int Seconds)[levels.Count + 1];
        entries[0] = ("", (int)levels[0].Vehicle, 0);
        for (int n = 1; n <= levels.Count; n++)
            entries[n] = (titles[n - 1], (int)levels[n - 1].Vehicle, levels[n - 1].TimeSeconds);
        return entries;
    }
}
