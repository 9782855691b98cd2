namespace Groundworks.Engine.Terrain;

/// <summary>The loose materials a height field can hold; each settles to its own steepest slope.</summary>
public enum MaterialKind
{
    Stones,
    Gravel,
    Sand,
    Mud,
}
