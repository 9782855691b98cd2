namespace Groundworks.Engine.Audio;

/// <summary>
/// A sound as sample data: one (mono) or two (stereo, interleaved left then right) channels of floats
/// from -1 to 1 at a sample rate. It plays for <see cref="Length"/> seconds at normal pitch. Clips do not
/// change once built, so a device may convert one once and keep it.
/// </summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 22050;
    public const int MaxSampleRate = 192000;

    private readonly float[] _samples;

    /// <summary>A clip from a copy of interleaved samples; values outside -1..1 are clipped, NaN becomes silence.</summary>
    public SoundClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        Validate(name, samples.Length, sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    /// <summary>A clip from 16-bit signed samples, as read from a WAV file.</summary>
    public static SoundClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return new SoundClip(name, floats, sampleRate, channels);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> drawn by a function of time in seconds (an engine hum, a beep).</summary>
    public static SoundClip FromFunction(string name, float seconds, Func<double, float> wave, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(wave);
        return FromFunction(name, seconds, (t, _) => wave(t), sampleRate, channels: 1);
    }

    /// <summary>A clip drawn by a function of time in seconds and channel (0 left, 1 right).</summary>
    public static SoundClip FromFunction(string name, float seconds, Func<double, int, float> wave, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(wave);
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Clip '{name}' needs a length of 0 or more seconds.");
        Validate(name, 0, sampleRate, channels);
        int frames = (int)Math.Round((double)seconds * sampleRate);
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / sampleRate;
            for (int c = 0; c < channels; c++) samples[f * channels + c] = wave(t, c);
        }
        return new SoundClip(name, samples, sampleRate, channels);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved samples from -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Writes the samples as 16-bit signed integers; <paramref name="destination"/> holds at least <see cref="Samples"/>.Length.</summary>
    public void CopyToPcm16(Span<short> destination)
    {
        if (destination.Length < _samples.Length)
            throw new ArgumentException($"Clip '{Name}' has {_samples.Length} samples; the destination holds only {destination.Length}.", nameof(destination));
        for (int i = 0; i < _samples.Length; i++) destination[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32767f), -32768f, 32767f);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private static void Validate(string name, int sampleCount, int sampleRate, int channels)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': use 1 channel (mono) or 2 (stereo).");
        if (sampleRate < 1 || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be 1 to {MaxSampleRate} Hz.");
        if (sampleCount % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {sampleCount} samples, which do not split evenly into {channels} channels.", nameof(sampleCount));
    }
}
