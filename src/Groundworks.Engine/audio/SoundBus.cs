namespace Groundworks.Engine.Audio;

/// <summary>Which of the mix's two groups a source plays in; each group has a volume of its own under the master volume.</summary>
public enum SoundBus
{
    /// <summary>Machines, beeps, jingles and interface clicks.</summary>
    Effects,

    /// <summary>The menu and level tunes.</summary>
    Music,
}
