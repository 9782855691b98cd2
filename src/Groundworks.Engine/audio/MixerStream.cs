namespace Groundworks.Engine.Audio;

/// <summary>
/// The mix as the sound card takes it: interleaved stereo floats, rendered whenever the card asks, on the card's
/// own thread, so the game's frames (fast, slow or stalled) never decide when sound is made. After a gap the
/// card could not be spared (the whole process was held up), the sound comes back with a short fade rather
/// than a jump.
/// </summary>
public sealed class MixerStream
{
    public const int Channels = 2;

    /// <summary>How long the sound takes to come back after a gap.</summary>
    private const float FadeInSeconds = 0.005f;

    private readonly float _fadeStep;
    private float _fade = 1f;
    private int _gapNoted;

    public MixerStream(SoftwareMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        Mixer = mixer;
        _fadeStep = 1f / (FadeInSeconds * mixer.SampleRate);
    }

    public SoftwareMixer Mixer { get; }

    public int SampleRate => Mixer.SampleRate;

    /// <summary>Gaps the card reported, over the stream's life.</summary>
    public int GapCount => Volatile.Read(ref _gapNoted);

    /// <summary>The card's side: the next <paramref name="interleaved"/>.Length / 2 frames of the mix. Never blocks or allocates.</summary>
    public void Fill(Span<float> interleaved)
    {
        Mixer.RenderStereo(interleaved);
        if (_fade >= 1f) return;
        for (int i = 0; i + 1 < interleaved.Length; i += Channels)
        {
            _fade = MathF.Min(1f, _fade + _fadeStep);
            interleaved[i] *= _fade;
            interleaved[i + 1] *= _fade;
        }
    }

    /// <summary>The card's side: it went without sound for a while; the next stretch fades in from silence.</summary>
    public void NoteGap()
    {
        _fade = 0f;
        Interlocked.Increment(ref _gapNoted);
    }
}
