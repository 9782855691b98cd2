namespace Groundworks.Engine.Audio;

/// <summary>What the game asks of a voice the mixer plays.</summary>
internal enum MixerCommandKind : byte
{
    Start,
    Stop,
    Loop,
    Pause,
    Volume,
    Pitch,
    Pan,
}

/// <summary>
/// One change for the mixer, passed by value from the game's thread to the one that renders sound. The voice
/// itself was made on the game's side; only the rendering side touches it once it has been started.
/// </summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public MixerVoice Voice;
    public double Value;
    public bool Flag;

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> ticks when the game sent it, to tell how long it waited.</summary>
    public long SentAt;
}
