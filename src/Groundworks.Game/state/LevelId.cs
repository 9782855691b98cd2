using System.Globalization;

namespace Groundworks.Game.State;

/// <summary>A level of one mode by its number (1 to 10): what the scripts compare against the level being played.</summary>
public readonly record struct LevelId(bool Home, int Number)
{
    public static LevelId Road(int number) => new(false, number);

    public static LevelId HomeLevel(int number) => new(true, number);

    /// <summary>The level the game state says is being played.</summary>
    public static LevelId Playing => new(GameManager.Instance.Is2ndEnviermet, GameManager.Instance.CurrentLevel);

    public static bool IsRoad(int number) => Playing == Road(number);

    public static bool IsHome(int number) => Playing == HomeLevel(number);

    public string Mode => Home ? "Home" : "Road";

    public override string ToString() => Mode + " level " + Number.ToString(CultureInfo.InvariantCulture);
}
