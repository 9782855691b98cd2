using Groundworks.Engine.Audio;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The level scene's sounds, synthesised from functions of time: machine noises that loop seamlessly
/// (engine, hydraulics, reversing beeper, ambience), one-off effects and the two result jingles. Each is
/// made once per run and shared; clips never change.
/// </summary>
public static class SiteSounds
{
    private const double Tau = Math.PI * 2;

    private static readonly Lazy<SoundClip> _engineHum = new(() => SoundClip.FromFunction("Engine hum", 1f, EngineHumWave));
    private static readonly Lazy<SoundClip> _hydraulics = new(() => SoundClip.FromFunction("Hydraulics", 1f, HydraulicsWave));
    private static readonly Lazy<SoundClip> _tipping = new(() => SoundClip.FromFunction("Tipping", 2.5f, TippingWave));
    private static readonly Lazy<SoundClip> _beep = new(() => SoundClip.FromFunction("Beep", 0.15f, t => Tone(t, 1046.5, 0.15, 0.35f)));
    private static readonly Lazy<SoundClip> _countdown = new(() => SoundClip.FromFunction("Countdown", 1f, t => Tone(t, 880, 0.12, 0.4f)));
    private static readonly Lazy<SoundClip> _reverse = new(() => SoundClip.FromFunction("Reversing beeper", 1f, t => Tone(t % 0.5, 1200, 0.25, 0.3f)));
    private static readonly Lazy<SoundClip> _brake = new(() => SoundClip.FromFunction("Brake", 0.8f, BrakeWave));
    private static readonly Lazy<SoundClip> _scoop = new(() => SoundClip.FromFunction("Scoop", 0.6f, ScoopWave));
    private static readonly Lazy<SoundClip> _crash = new(() => SoundClip.FromFunction("Demolition", 2f, CrashWave));
    private static readonly Lazy<SoundClip> _complete = new(() => SoundClip.FromFunction("Level complete", 1.8f, t => Jingle(t, [523.25, 659.25, 783.99, 1046.5])));
    private static readonly Lazy<SoundClip> _failed = new(() => SoundClip.FromFunction("Level failed", 1.8f, t => Jingle(t, [392.0, 349.23, 311.13, 261.63])));
    private static readonly Lazy<SoundClip> _ambience = new(() => SoundClip.FromFunction("Site ambience", 4f, AmbienceWave));

    /// <summary>A diesel idle: a low fundamental with firing pulses; loops every second.</summary>
    public static SoundClip EngineHum => _engineHum.Value;

    /// <summary>A pump whine with a hiss over it, played while a part moves; loops.</summary>
    public static SoundClip Hydraulics => _hydraulics.Value;

    /// <summary>Material sliding out of a tipping body: a falling rumble.</summary>
    public static SoundClip Tipping => _tipping.Value;

    /// <summary>A short high beep for buttons and messages.</summary>
    public static SoundClip Beep => _beep.Value;

    /// <summary>One beep a second for the last seconds of a timed level; loops.</summary>
    public static SoundClip Countdown => _countdown.Value;

    public static SoundClip ReversingBeeper => _reverse.Value;

    public static SoundClip Brake => _brake.Value;

    /// <summary>The crunch of the bucket biting into material.</summary>
    public static SoundClip Scoop => _scoop.Value;

    public static SoundClip Demolition => _crash.Value;

    public static SoundClip LevelComplete => _complete.Value;

    public static SoundClip LevelFailed => _failed.Value;

    /// <summary>Wind with far-off birds; loops every four seconds.</summary>
    public static SoundClip Ambience => _ambience.Value;

    private static float EngineHumWave(double t)
    {
        double firing = Math.Pow(0.5 + 0.5 * Math.Sin(Tau * 30 * t), 6);
        double body = 0.5 * Math.Sin(Tau * 60 * t) + 0.25 * Math.Sin(Tau * 120 * t + 0.4);
        return (float)(0.35 * (body * (0.6 + 0.4 * firing)) + 0.05 * Noise(t, 3));
    }

    private static float HydraulicsWave(double t)
    {
        double whine = Math.Sin(Tau * 440 * t + 2 * Math.Sin(Tau * 6 * t)) * 0.18;
        return (float)(whine + 0.08 * Noise(t, 5));
    }

    private static float TippingWave(double t)
    {
        double fade = Math.Min(1, t / 0.2) * Math.Max(0, 1 - t / 2.5);
        double rumble = 0.4 * Math.Sin(Tau * (55 - 10 * t) * t);
        return (float)(fade * (rumble + 0.35 * Noise(t, 7)));
    }

    private static float BrakeWave(double t)
    {
        double fade = Math.Max(0, 1 - t / 0.8);
        return (float)(fade * (0.25 * Math.Sin(Tau * 2400 * t) + 0.15 * Noise(t, 9)));
    }

    private static float ScoopWave(double t)
    {
        double fade = Math.Exp(-t * 6);
        return (float)(fade * (0.5 * Noise(t, 11) + 0.2 * Math.Sin(Tau * 90 * t)));
    }

    private static float CrashWave(double t)
    {
        double hits = Math.Exp(-t * 3) + 0.5 * Math.Exp(-Math.Max(0, t - 0.5) * 5) * (t > 0.5 ? 1 : 0);
        return (float)(Math.Min(1, hits) * (0.6 * Noise(t, 13) + 0.2 * Math.Sin(Tau * 40 * t)));
    }

    private static float AmbienceWave(double t)
    {
        double wind = 0.06 * SmoothNoise(t * 300, 17) * (0.6 + 0.4 * Math.Sin(Tau * t / 4));
        double chirpAt = t % 2.0;
        double chirp = chirpAt < 0.12 ? 0.08 * Math.Sin(Tau * (3000 + 4000 * chirpAt) * t) * Math.Sin(Math.PI * chirpAt / 0.12) : 0;
        return (float)(wind + chirp);
    }

    /// <summary>A note that starts at 0 and lasts <paramref name="length"/> seconds, with soft edges so loops do not click.</summary>
    private static float Tone(double t, double frequency, double length, float volume)
    {
        if (t >= length) return 0f;
        double envelope = Math.Min(1, t / 0.01) * Math.Min(1, (length - t) / 0.02);
        return (float)(volume * envelope * (Math.Sin(Tau * frequency * t) + 0.3 * Math.Sin(Tau * frequency * 2 * t)));
    }

    /// <summary>Four notes in turn, the last held longer, like a game-show fanfare.</summary>
    private static float Jingle(double t, double[] notes)
    {
        const double step = 0.22;
        int index = Math.Min(notes.Length - 1, (int)(t / step));
        double start = index * step;
        double length = index == notes.Length - 1 ? 1.8 - start : step;
        return Tone(t - start, notes[index], length, 0.3f);
    }

    /// <summary>Repeatable white noise in [-1, 1] from the sample time.</summary>
    private static double Noise(double t, int seed)
    {
        uint h = (uint)(t * 22050) * 2654435761u ^ (uint)seed * 2246822519u;
        h = (h ^ (h >> 15)) * 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 32767.5 - 1;
    }

    /// <summary>Noise blended between whole steps of <paramref name="x"/>, for soft gusts.</summary>
    private static double SmoothNoise(double x, int seed)
    {
        double i = Math.Floor(x), f = x - i;
        double a = Noise(i / 22050, seed), b = Noise((i + 1) / 22050, seed);
        return a + (b - a) * f * f * (3 - 2 * f);
    }
}
