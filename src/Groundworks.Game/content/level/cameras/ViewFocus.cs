namespace Groundworks.Game.Content.Level;

/// <summary>What a fixed viewpoint of a level looks at; each names objects the level already has.</summary>
public enum ViewFocus
{
    /// <summary>The material a digging machine scoops and the truck it loads, with the machine between them.</summary>
    Work,

    /// <summary>Where a load is tipped: the unloading volume (or the stop point) with the machine's last stretch to it.</summary>
    Unloading,

    /// <summary>The pieces a road-working machine drives over and the patches they become.</summary>
    Pieces,

    /// <summary>The level's stop point and the machine's drive to it.</summary>
    Arrival,

    /// <summary>The sheds to knock down.</summary>
    Sheds,

    /// <summary>The rubble blocks and the marked area they must leave.</summary>
    Rubble,

    /// <summary>The house frame and the volume the materials reach.</summary>
    House,

    /// <summary>The whole drive, from where the machine starts to where it goes.</summary>
    Route,
}
