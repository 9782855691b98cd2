namespace Groundworks.Engine.Audio;

/// <summary>
/// One sounding copy of a clip: a source's main clip or one of its one-off plays. The audio system keeps
/// its position in real time and its effective volume, pitch and pause; a device follows them. Voice
/// objects are reused after they stop, so a device keys what it keeps by <see cref="Id"/>, which is never reused.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    /// <summary>Unique within the audio system for its whole life.</summary>
    public int Id { get; internal set; }

    public SoundClip Clip { get; internal set; } = null!;

    /// <summary>The source that started the voice.</summary>
    public SoundSource Source { get; internal set; } = null!;

    /// <summary>Starts again from the beginning when it reaches the end.</summary>
    public bool Loop { get; internal set; }

    /// <summary>A one-off play over whatever else the source plays.</summary>
    public bool IsOneShot { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>What the listener hears, 0 to 1: the source's volume, the one-off's scale and the master volume together.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed; 2 plays an octave higher and twice as fast.</summary>
    public float Pitch { get; internal set; }

    /// <summary>Where it is heard between the speakers, -1 (left) to 1 (right); 0 for a sound with no place.</summary>
    public float Pan { get; internal set; }

    /// <summary>Held silent where it is: its source is paused, or all audio output is.</summary>
    public bool IsPaused { get; internal set; }

    internal float VolumeScale { get; set; }

    internal long StartedFrame { get; set; }
}
