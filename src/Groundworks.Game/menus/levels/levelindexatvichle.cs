namespace Groundworks.Game.Menus;

/// <summary>The levels, numbered from 1, that use one vehicle: in Road mode and in Home mode. At least one list holds a level.</summary>
#pragma warning disable CS8981 // The game's scenes know the record by this all-lower-case name.
public sealed class levelindexatvichle
#pragma warning restore CS8981
{
    public int[] mode1LevelNumber = [];
    public int[] mode2LevelNumber = [];
}
