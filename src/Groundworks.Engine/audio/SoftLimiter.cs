namespace Groundworks.Engine.Audio;

/// <summary>
/// Keeps the mix under full scale however many voices sound at once. Below the threshold the signal passes
/// untouched; a peak above it turns the gain down at once (so no sample gets through too loud) and the gain
/// comes back up over the release time, so a loud moment ducks the mix briefly instead of clipping it.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The loudest sample the limiter lets out, about -1.9 dB below full scale.</summary>
    public const float Threshold = 0.8f;

    private const float ReleaseSeconds = 0.25f;

    private readonly float _release;
    private float _envelope;

    public SoftLimiter(int sampleRate)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Give the mixer's sample rate, 1 Hz or more.");
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>How much the gain is turned down now, 1 for not at all.</summary>
    public float Gain => _envelope > Threshold ? Threshold / _envelope : 1f;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = Finite(samples[i]);
            float gain = GainFor(MathF.Abs(x));
            samples[i] = x * gain;
        }
    }

    /// <summary>Interleaved left and right: both sides share one gain, so a loud sound on one side does not shift the other's place.</summary>
    public void ProcessStereo(Span<float> interleaved)
    {
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            float left = Finite(interleaved[i]), right = Finite(interleaved[i + 1]);
            float gain = GainFor(MathF.Max(MathF.Abs(left), MathF.Abs(right)));
            interleaved[i] = left * gain;
            interleaved[i + 1] = right * gain;
        }
    }

    private static float Finite(float x) => float.IsFinite(x) ? x : 0f;

    private float GainFor(float level)
    {
        // The envelope never falls below the sample it follows, so the gain always brings that sample under the threshold.
        _envelope = level >= _envelope ? level : _envelope + (level - _envelope) * _release;
        return _envelope > Threshold ? Threshold / _envelope : 1f;
    }
}
