namespace Groundworks.Engine.Audio;

/// <summary>
/// Reads a clip between its samples through a Kaiser-windowed sinc filter (polyphase: the filter is kept
/// pre-computed for 256 positions between two samples). Straight-line interpolation leaves mirror images of
/// the sound above the clip's own top (a 22,050 Hz clip played at 44,100 Hz whistles near 19 kHz); the filter
/// passes the clip's band to about 0.4 of its rate and removes what lies past half of it. Read faster than
/// one clip sample per output sample (pitch up), the band is narrowed with the speed so nothing folds back down.
/// </summary>
internal static class SincResampler
{
    /// <summary>Clip samples the filter spans: half before the read position, half after.</summary>
    public const int Taps = 24;

    private const int HalfTaps = Taps / 2;
    private const int Phases = 256;
    private const double Cutoff = 0.45;
    private const double KaiserBeta = 7.0;

    /// <summary>Band narrowings for reading faster than the clip's rate: 1 (none), then for steps up to 1.5, 2 and 3.</summary>
    private static readonly double[] Narrowings = [1.0, 1 / 1.5, 0.5, 1 / 3.0];

    private static readonly float[][] Tables = Narrowings.Select(BuildTable).ToArray();

    /// <summary>Which filter suits reading <paramref name="step"/> clip samples per output sample.</summary>
    public static int TableFor(double step) => step <= 1.0 ? 0 : step <= 1.5 ? 1 : step <= 2.0 ? 2 : 3;

    /// <summary>
    /// The clip at <paramref name="position"/> (in samples). Around its ends a loop reads on into its other end and
    /// anything else reads silence.
    /// </summary>
    public static float Read(float[] samples, double position, bool loop, int table)
    {
        int index = (int)position;
        int phase = (int)((position - index) * Phases);
        if (phase >= Phases) phase = Phases - 1;
        var kernel = Tables[table];
        int k0 = phase * Taps;
        int first = index - HalfTaps + 1;
        float sum = 0f;
        if (first >= 0 && first + Taps <= samples.Length)
        {
            for (int t = 0; t < Taps; t++) sum += samples[first + t] * kernel[k0 + t];
            return sum;
        }
        int length = samples.Length;
        for (int t = 0; t < Taps; t++)
        {
            int at = first + t;
            if (at < 0 || at >= length)
            {
                if (!loop) continue;
                at %= length;
                if (at < 0) at += length;
            }
            sum += samples[at] * kernel[k0 + t];
        }
        return sum;
    }

    private static float[] BuildTable(double narrowing)
    {
        var table = new float[Phases * Taps];
        double cutoff = Cutoff * narrowing;
        for (int p = 0; p < Phases; p++)
        {
            double fraction = (double)p / Phases;
            double sum = 0;
            for (int t = 0; t < Taps; t++)
            {
                // Tap t holds sample (index - HalfTaps + 1 + t); its distance from the read position:
                double x = t - HalfTaps + 1 - fraction;
                double value = 2 * cutoff * Sinc(2 * cutoff * x) * Kaiser(x / HalfTaps);
                table[p * Taps + t] = (float)value;
                sum += value;
            }
            // Each phase sums to one, so a steady level passes unchanged wherever the read falls.
            for (int t = 0; t < Taps; t++) table[p * Taps + t] = (float)(table[p * Taps + t] / sum);
        }
        return table;
    }

    private static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);

    private static double Kaiser(double x) => Math.Abs(x) >= 1.0 ? 0.0 : BesselI0(KaiserBeta * Math.Sqrt(1 - x * x)) / BesselI0(KaiserBeta);

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1, half = x / 2;
        for (int k = 1; k < 40; k++)
        {
            term *= half / k;
            sum += term * term;
        }
        return sum;
    }
}
