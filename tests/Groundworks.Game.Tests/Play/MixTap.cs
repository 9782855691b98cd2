using Groundworks.Engine.Audio;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// Listens to a level as the window's sound card would: the runtime's voices play on a software mixer, and after
/// every frame the frame's share of the mix is rendered into <see cref="Samples"/>.
/// </summary>
internal sealed class MixTap
{
    public const int Rate = SoundClip.DefaultSampleRate;

    private readonly LevelSession _play;
    private readonly float[] _block = new float[(int)Math.Round(Rate * LevelSession.FrameTime)];

    public MixTap(LevelSession play)
    {
        _play = play;
        Mixer = new SoftwareMixer(Rate);
        play.Host.Runtime.Audio.Device = Mixer;
    }

    public SoftwareMixer Mixer { get; }

    public List<float> Samples { get; } = new();

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _play.Step();
            Mixer.Render(_block);
            Samples.AddRange(_block);
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / LevelSession.FrameTime));

    /// <summary>The last <paramref name="seconds"/> of what was rendered.</summary>
    public float[] Last(float seconds)
    {
        int count = Math.Min(Samples.Count, (int)(seconds * Rate));
        return Samples.GetRange(Samples.Count - count, count).ToArray();
    }

    /// <summary>The strength of one frequency in a stretch of sound (a single-bin Fourier transform), as an amplitude.</summary>
    public static double Strength(float[] samples, double frequency)
    {
        double re = 0, im = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double phase = 2 * Math.PI * frequency * i / Rate;
            re += samples[i] * Math.Cos(phase);
            im += samples[i] * Math.Sin(phase);
        }
        return 2 * Math.Sqrt(re * re + im * im) / samples.Length;
    }

    /// <summary>
    /// The fundamental of a harmonic sound between two frequencies: the one whose first eight harmonics together are
    /// strongest (half of it would only match every other harmonic, twice it only the even ones).
    /// </summary>
    public static double Fundamental(float[] samples, double lowest, double highest)
    {
        double best = double.MinValue, bestFrequency = lowest;
        for (double f = lowest; f <= highest; f += 0.5)
        {
            double sum = 0;
            for (int k = 1; k <= 8; k++) sum += Strength(samples, k * f);
            if (sum > best) (best, bestFrequency) = (sum, f);
        }
        return bestFrequency;
    }
}
