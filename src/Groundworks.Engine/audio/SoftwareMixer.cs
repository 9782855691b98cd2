using System.Runtime.InteropServices;

namespace Groundworks.Engine.Audio;

/// <summary>
/// A device that mixes every voice itself into one mono stream: the window streams it to the sound card, tests
/// render it into a buffer. Loops wrap inside the clip at the exact sample (the time past the end carries into
/// the start), every start, stop, pause and volume change is ramped over a few milliseconds so nothing clicks,
/// and the sum passes a <see cref="SoftLimiter"/> so no mix of voices goes past full scale.
/// </summary>
public sealed class SoftwareMixer : IAudioDevice
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A gain change of full scale takes this long; smaller changes take a share of it.</summary>
    private const float RampSeconds = 0.01f;

    private readonly Dictionary<int, MixerVoice> _byId = new();
    private readonly List<MixerVoice> _voices = new();
    private readonly Dictionary<SoundClip, float[]> _monoSamples = new(ReferenceEqualityComparer.Instance);
    private readonly float _rampStep;

    public SoftwareMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 8000 || sampleRate > SoundClip.MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Mix at 8000 to {SoundClip.MaxSampleRate} Hz; 44100 suits most sound cards.");
        SampleRate = sampleRate;
        Limiter = new SoftLimiter(sampleRate);
        _rampStep = 1f / (RampSeconds * sampleRate);
    }

    public int SampleRate { get; }

    public SoftLimiter Limiter { get; }

    /// <summary>False lets the plain sum out, for tests and benchmarks measuring how loud the voices add up; the game always limits.</summary>
    internal bool LimiterEnabled { get; set; } = true;

    /// <summary>Clips prepared for mixing so far.</summary>
    public int ClipCount => _monoSamples.Count;

    /// <summary>Voices being mixed, those fading out after a stop included.</summary>
    public int VoiceCount => _voices.Count;

    public void Start(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (_byId.Remove(voice.Id, out var old)) _voices.Remove(old);
        var mixed = new MixerVoice(MonoSamplesOf(clip), clip.SampleRate)
        {
            Position = Math.Clamp((double)voice.Position * clip.SampleRate, 0, clip.FrameCount),
            TargetGain = SafeGain(voice.Volume),
            Loop = voice.Loop,
            Paused = voice.IsPaused,
        };
        mixed.Step = StepFor(mixed, voice.Pitch);
        // A voice taken over at its very end (a device swapped as a clip finishes) starts past its last sample.
        mixed.WrapOrFinishAtEnd();
        _byId.Add(voice.Id, mixed);
        _voices.Add(mixed);
    }

    /// <summary>The voice fades out over a few milliseconds rather than cutting off mid-wave.</summary>
    public void Stop(AudioVoice voice)
    {
        if (!_byId.Remove(voice.Id, out var mixed)) return;
        mixed.Stopping = true;
        if (mixed.Gain <= 0f || mixed.Finished) _voices.Remove(mixed);
    }

    /// <summary>Loops already wrap inside the mix at the exact sample, so the system's notice changes nothing.</summary>
    public void Restart(AudioVoice voice)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) mixed.Loop = true;
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) mixed.Paused = paused;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) mixed.TargetGain = SafeGain(volume);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) mixed.Step = StepFor(mixed, pitch);
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of every voice into it (it is overwritten).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        foreach (var voice in CollectionsMarshal.AsSpan(_voices)) Mix(voice, output);
        _voices.RemoveAll(static v => v.IsDone);
        if (LimiterEnabled) Limiter.Process(output);
    }

    private void Mix(MixerVoice voice, Span<float> output)
    {
        var samples = voice.Samples;
        for (int i = 0; i < output.Length; i++)
        {
            float heading = voice.Heading;
            if (voice.Gain != heading) voice.Gain = Approach(voice.Gain, heading, _rampStep);
            // Silent and staying so: a paused voice holds its place, a stopped one is done.
            if (voice.Gain <= 0f && heading <= 0f) return;
            if (voice.Finished) return;
            output[i] += SampleAt(samples, voice.Position, voice.Loop) * voice.Gain;
            voice.Position += voice.Step;
            voice.WrapOrFinishAtEnd();
        }
    }

    /// <summary>The clip between two samples; past the last one a loop reads on from its first, anything else from silence.</summary>
    private static float SampleAt(float[] samples, double position, bool loop)
    {
        int index = (int)position;
        float fraction = (float)(position - index);
        float a = samples[index];
        int next = index + 1;
        float b = next < samples.Length ? samples[next] : loop ? samples[0] : 0f;
        return a + (b - a) * fraction;
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private double StepFor(MixerVoice voice, float pitch)
    {
        float safe = float.IsFinite(pitch) ? Math.Clamp(pitch, SoundSource.MinPitch, SoundSource.MaxPitch) : 1f;
        return (double)safe * voice.ClipRate / SampleRate;
    }

    private static float SafeGain(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>The clip as one channel: a mono clip as it is, a stereo one with its two channels averaged (made once).</summary>
    private float[] MonoSamplesOf(SoundClip clip)
    {
        if (_monoSamples.TryGetValue(clip, out var mono)) return mono;
        var samples = clip.Samples;
        mono = new float[Math.Max(1, clip.FrameCount)];
        if (clip.Channels == 1) samples.CopyTo(mono);
        else
        {
            for (int f = 0; f < clip.FrameCount; f++) mono[f] = 0.5f * (samples[2 * f] + samples[2 * f + 1]);
        }
        _monoSamples.Add(clip, mono);
        return mono;
    }
}
