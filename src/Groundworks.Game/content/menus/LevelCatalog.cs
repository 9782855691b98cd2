using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// What the menus show about the twenty levels: a short title, the machine the level starts with (its index
/// on the vehicle screen) and its time limit, if any. Element n of each list is level n; element 0 is unused.
/// All of it is read from the levels' job files, so a menu card always says what the level really does.
/// </summary>
internal static class LevelCatalog
{
    public const int LevelsPerMode = 10;

    public static (string Title, int Vehicle, int Seconds)[] Road => Entries(LevelDefinitions.Road);

    public static (string Title, int Vehicle, int Seconds)[] Home => Entries(LevelDefinitions.Home);

    public static readonly string[] VehicleNames =
        ["EXCAVATOR", "DUMP TRUCK", "ROAD ROLLER", "CONCRETE MIXER", "MUD COLLECTOR", "ROAD PLAINER"];

    /// <summary>The levels of one mode that start with the given machine and can be played, for free mode's draw.</summary>
    public static int[] LevelsFor(bool home, int vehicle)
    {
        var mode = home ? Home : Road;
        return Enumerable.Range(1, LevelsPerMode).Where(n => mode[n].Vehicle == vehicle && WhyNotPlayable(home, n) is null).ToArray();
    }

    /// <summary>Why a level's card cannot be played (its file could not be read), or null.</summary>
    public static string? WhyNotPlayable(bool home, int n) => LevelDefinitions.WhyNotPlayable(new State.LevelId(home, n));

    private static (string Title, int Vehicle, int Seconds)[] Entries(IReadOnlyList<LevelDefinition> levels)
    {
        var entries = new (string Title, int Vehicle, int Seconds)[levels.Count + 1];
        entries[0] = ("", (int)levels[0].Vehicle, 0);
        for (int n = 1; n <= levels.Count; n++)
            entries[n] = ((levels[n - 1] as Jobs.JobDefinition)?.Title ?? levels[n - 1].ToString(), (int)levels[n - 1].Vehicle, levels[n - 1].TimeSeconds);
        return entries;
    }
}
