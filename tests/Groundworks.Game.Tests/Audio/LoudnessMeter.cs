namespace Groundworks.Game.Tests.Audio;

/// <summary>
/// Measures rendered sound the way a listener would compare it: peak and RMS level in decibels below full
/// scale, and the RMS level after A-weighting (the ear's lower sensitivity to deep and very high sound), so a
/// low hum and a high beep can be set against each other.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>The level given for silence, in decibels.</summary>
    public const double Silence = -120;

    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return Decibels(peak);
    }

    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return Silence;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Decibels(Math.Sqrt(sum / samples.Length));
    }

    /// <summary>The A-weighted RMS level, decibels below full scale: a 1 kHz tone reads as its plain RMS level.</summary>
    public static double AWeightedDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.IsEmpty) return Silence;
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Give the rate the samples were rendered at.");
        var power = PowerSpectrum(samples);
        int n = power.Length;
        // Parseval: the mean square of the signal is the sum of its spectrum's power over n and the signal's length.
        double weighted = 0;
        for (int k = 0; k < n; k++)
        {
            double frequency = (double)Math.Min(k, n - k) * sampleRate / n;
            double w = AWeight(frequency);
            weighted += power[k] * w * w;
        }
        return Decibels(Math.Sqrt(weighted / ((double)n * samples.Length)));
    }

    /// <summary>The A-weighting curve as a gain (not decibels), 1 at 1 kHz.</summary>
    public static double AWeight(double frequency)
    {
        double f2 = frequency * frequency;
        double ra = 12194.0 * 12194.0 * f2 * f2 /
                    ((f2 + 20.6 * 20.6) * Math.Sqrt((f2 + 107.7 * 107.7) * (f2 + 737.9 * 737.9)) * (f2 + 12194.0 * 12194.0));
        return ra * 1.2589; // +2.0 dB puts 1 kHz at 0 dB
    }

    /// <summary>The share of a sound's energy below <paramref name="frequency"/>, 0 to 1.</summary>
    public static double EnergyBelow(ReadOnlySpan<float> samples, int sampleRate, double frequency)
    {
        if (samples.IsEmpty) return 0;
        var power = PowerSpectrum(samples);
        int n = power.Length;
        double below = 0, total = 0;
        for (int k = 0; k < n; k++)
        {
            total += power[k];
            if ((double)Math.Min(k, n - k) * sampleRate / n < frequency) below += power[k];
        }
        return total > 0 ? below / total : 0;
    }

    /// <summary>The power of each bin of the samples' spectrum, zero-padded to a power of two.</summary>
    private static double[] PowerSpectrum(ReadOnlySpan<float> samples)
    {
        int n = 1;
        while (n < samples.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < samples.Length; i++) re[i] = samples[i];
        Fft(re, im);
        for (int k = 0; k < n; k++) re[k] = re[k] * re[k] + im[k] * im[k];
        return re;
    }

    private static double Decibels(double amplitude) => amplitude > 1e-6 ? 20 * Math.Log10(amplitude) : Silence;

    /// <summary>In-place radix-2 transform; the length is a power of two.</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int start = 0; start < n; start += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = start + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }
}
