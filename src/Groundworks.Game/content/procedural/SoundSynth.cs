using Groundworks.Engine.Audio;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The building blocks the game's sounds are made from: repeatable noise, resonant filters, decaying hits and
/// soft-edged notes, written into sample buffers. A buffer meant to loop is filtered round its end (the
/// filter runs over it twice and the second pass is kept), so the end runs into the start like any other
/// two samples, and notes that ring past the end carry on at the start.
/// </summary>
internal static class SoundSynth
{
    public const int Rate = SoundClip.DefaultSampleRate;
    public const double Tau = Math.PI * 2;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>White noise from -1 to 1, the same for the same seed.</summary>
    public static double[] Noise(int frames, int seed)
    {
        var noise = new double[frames];
        uint state = 2463534242u ^ (uint)seed * 2654435761u;
        for (int i = 0; i < frames; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            noise[i] = state / 2147483647.5 - 1;
        }
        return noise;
    }

    /// <summary>A resonance: keeps what lies near <paramref name="centre"/> Hz; a higher <paramref name="q"/> is narrower.</summary>
    public static double[] BandPass(double[] input, double centre, double q, bool loop)
    {
        double w = Tau * centre / Rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        return Biquad(input, alpha / a0, 0, -alpha / a0, -2 * Math.Cos(w) / a0, (1 - alpha) / a0, loop);
    }

    /// <summary>Keeps what lies below <paramref name="cutoff"/> Hz.</summary>
    public static double[] LowPass(double[] input, double cutoff, bool loop)
    {
        double w = Tau * cutoff / Rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        double b = (1 - cos) / 2 / a0;
        return Biquad(input, b, 2 * b, b, -2 * cos / a0, (1 - alpha) / a0, loop);
    }

    /// <summary>Keeps what lies above <paramref name="cutoff"/> Hz.</summary>
    public static double[] HighPass(double[] input, double cutoff, bool loop)
    {
        double w = Tau * cutoff / Rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        double b = (1 + cos) / 2 / a0;
        return Biquad(input, b, -2 * b, b, -2 * cos / a0, (1 - alpha) / a0, loop);
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/>.</summary>
    public static void Mix(double[] into, double[] source, double gain)
    {
        for (int i = 0; i < into.Length; i++) into[i] += source[i] * gain;
    }

    /// <summary>
    /// Adds a short burst at <paramref name="at"/> seconds: noise rung through a resonance, fading over
    /// <paramref name="decay"/> seconds (a clank, a stone, a crack). In a loop a burst near the end rings on at the start.
    /// </summary>
    public static void Hit(double[] into, double at, double gain, double centre, double q, double decay, int seed, bool loop)
    {
        int length = Frames(decay * 6);
        var burst = new double[length];
        var noise = Noise(length, seed);
        for (int i = 0; i < length; i++) burst[i] = noise[i] * Math.Exp(-(double)i / Rate / decay);
        var rung = BandPass(burst, centre, q, loop: false);
        AddAt(into, Frames(at), rung, gain, loop);
    }

    /// <summary>Adds a note of <paramref name="frequency"/> Hz with a few harmonics, a soft attack and an exponential fade.</summary>
    public static void Note(double[] into, double at, double length, double frequency, double gain, double brightness, bool loop)
    {
        int frames = Frames(length);
        var note = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Rate;
            double envelope = Math.Min(1, t / 0.01) * Math.Exp(-t * 3 / length) * Math.Min(1, (length - t) / 0.05);
            double wave = Math.Sin(Tau * frequency * t) + brightness * Math.Sin(Tau * 2 * frequency * t) + brightness * brightness * 0.5 * Math.Sin(Tau * 3 * frequency * t);
            note[i] = envelope * wave;
        }
        AddAt(into, Frames(at), note, gain, loop);
    }

    /// <summary>Scales a buffer so its loudest sample is <paramref name="peak"/> and makes it a clip.</summary>
    public static SoundClip Clip(string name, double[] samples, double peak)
    {
        double loudest = 0;
        foreach (double s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        double scale = loudest > 0 ? peak / loudest : 0;
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) floats[i] = (float)(samples[i] * scale);
        return new SoundClip(name, floats, Rate);
    }

    /// <summary>Semitones above A 440 as a frequency.</summary>
    public static double Pitch(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    private static void AddAt(double[] into, int start, double[] sound, double gain, bool loop)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int at = start + i;
            if (at >= into.Length)
            {
                if (!loop) return;
                at %= into.Length;
            }
            into[at] += sound[i] * gain;
        }
    }

    private static double[] Biquad(double[] input, double b0, double b1, double b2, double a1, double a2, bool loop)
    {
        var output = new double[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        // A loop runs through twice: the second pass starts from the state the end left, as the loop will when it wraps.
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                double x = input[i];
                double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                (x2, x1, y2, y1) = (x1, x, y1, y);
                output[i] = y;
            }
        }
        return output;
    }
}
