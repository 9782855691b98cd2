using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Level;

/// <summary>The level scene's sound objects and result clips.</summary>
public sealed class LevelSounds
{
    public required SceneObject Root { get; init; }

    /// <summary>The site ambience, looping while active.</summary>
    public required SceneObject Background { get; init; }

    /// <summary>Plays the result jingle.</summary>
    public required SoundSource Effects { get; init; }

    public required SoundClip LevelComplete { get; init; }
    public required SoundClip LevelFailed { get; init; }

    /// <summary>The last seconds' beeping (inactive).</summary>
    public required SceneObject Countdown { get; init; }

    public required SceneObject ReverseSound { get; init; }
    public required SceneObject BrakeSound { get; init; }

    public required SoundSource Demolition { get; init; }

    /// <summary>The crunch of a bucket picking material up.</summary>
    public required SoundSource Scoop { get; init; }
}
