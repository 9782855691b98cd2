using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Level;

/// <summary>The level scene's sounds.</summary>
public sealed class SFX_Objects
{
    /// <summary>Background sound, off in the levels whose own sounds would clash with it.</summary>
    public SceneObject? Background_SFX;

    /// <summary>Plays the result sound; re-enabled just before, because the result step silences every source.</summary>
    public SoundSource? FXAudioSource;

    public SoundClip? LevelCompleteSFX;

    public SoundClip? LevelFailedSFX;

    /// <summary>Active during the last 15 seconds of a timed level.</summary>
    public SceneObject? CoundDownSFX;
}
