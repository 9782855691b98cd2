namespace Groundworks.Game.State;

/// <summary>The build indexes the game's four scenes are registered and loaded under.</summary>
public static class SceneIndex
{
    public const int MainMenu = 0;
    public const int LevelSelection = 1;
    public const int VehicleSelection = 2;

    /// <summary>The level scene, which holds all twenty levels of both modes.</summary>
    public const int Level = 3;
}
