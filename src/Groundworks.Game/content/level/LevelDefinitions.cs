using Groundworks.Game.Content.Level.Definitions;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level;

/// <summary>The twenty levels, ten per mode, each defined by its own type.</summary>
public static class LevelDefinitions
{
    public const int LevelsPerMode = 10;

    public static IReadOnlyList<LevelDefinition> Road { get; } =
        [new Road1(), new Road2(), new Road3(), new Road4(), new Road5(), new Road6(), new Road7(), new Road8(), new Road9(), new Road10()];

    public static IReadOnlyList<LevelDefinition> Home { get; } =
        [new Home1(), new Home2(), new Home3(), new Home4(), new Home5(), new Home6(), new Home7(), new Home8(), new Home9(), new Home10()];

    public static IEnumerable<LevelDefinition> All => Road.Concat(Home);

    /// <summary>The definition of a level; null for a number outside 1 to 10.</summary>
    public static LevelDefinition? Find(LevelId id)
    {
        var list = id.Home ? Home : Road;
        return id.Number >= 1 && id.Number <= list.Count ? list[id.Number - 1] : null;
    }
}
