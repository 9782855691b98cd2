namespace Groundworks.Engine.Audio;

/// <summary>
/// The mix as the sound card takes it: interleaved stereo floats, rendered whenever the card asks, on the card's
/// own thread, so the game's frames (fast, slow or stalled) never decide when sound is made.
/// </summary>
/// <remarks>
/// Only a hold-up of the whole process (the card's thread included) can still leave the card without sound. No
/// fade can soften that: what plays after such a gap was rendered before it, so a fade begun when the late call
/// comes would only cut a second hole into the sound. The output counts these gaps for the developer's report.
/// </remarks>
public sealed class MixerStream
{
    public const int Channels = 2;

    private int _gaps;

    public MixerStream(SoftwareMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        Mixer = mixer;
    }

    public SoftwareMixer Mixer { get; }

    public int SampleRate => Mixer.SampleRate;

    /// <summary>Gaps the card reported, over the stream's life.</summary>
    public int GapCount => Volatile.Read(ref _gaps);

    /// <summary>The card's side: the next <paramref name="interleaved"/>.Length / 2 frames of the mix. Never blocks or allocates.</summary>
    public void Fill(Span<float> interleaved) => Mixer.RenderStereo(interleaved);

    /// <summary>The card's side: it went without sound for a while (its call came far too late).</summary>
    public void NoteGap() => Interlocked.Increment(ref _gaps);
}
