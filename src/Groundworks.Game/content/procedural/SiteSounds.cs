using Groundworks.Engine.Audio;
using static Groundworks.Game.Content.Procedural.SoundSynth;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The level scene's sounds other than the engines: working noises that loop seamlessly (hydraulics, tipping,
/// ambience), warning beeps, one-off effects, the result jingles and the interface click. Each is made once per
/// run and shared; clips never change.
/// </summary>
public static class SiteSounds
{
    private static readonly Lazy<SoundClip> _hydraulics = new(HydraulicsClip);
    private static readonly Lazy<SoundClip> _clunk = new(ClunkClip);
    private static readonly Lazy<SoundClip> _tipping = new(TippingClip);
    private static readonly Lazy<SoundClip> _beep = new(() => Beeps("Beep", 0.15, 1046.5, 0.15));
    private static readonly Lazy<SoundClip> _countdown = new(() => Beeps("Countdown", 1, 880, 0.12));
    private static readonly Lazy<SoundClip> _reverse = new(() => Beeps("Reversing beeper", 1, 1150, 0.5));
    private static readonly Lazy<SoundClip> _brake = new(BrakeClip);
    private static readonly Lazy<SoundClip> _scoop = new(ScoopClip);
    private static readonly Lazy<SoundClip> _crash = new(DemolitionClip);
    private static readonly Lazy<SoundClip> _complete = new(() => Jingle("Level complete", [0, 4, 7, 12]));
    private static readonly Lazy<SoundClip> _failed = new(() => Jingle("Level failed", [-5, -7, -9, -12]));
    private static readonly Lazy<SoundClip> _ambience = new(AmbienceClip);
    private static readonly Lazy<SoundClip> _click = new(ClickClip);

    /// <summary>A pump whining under load with oil rushing through the valves; loops every second.</summary>
    public static SoundClip Hydraulics => _hydraulics.Value;

    /// <summary>A ram reaching the end of its stroke.</summary>
    public static SoundClip Clunk => _clunk.Value;

    /// <summary>Material sliding out of a tipping body: a rumble with stones tumbling; loops every two seconds.</summary>
    public static SoundClip Tipping => _tipping.Value;

    /// <summary>A short high beep for messages.</summary>
    public static SoundClip Beep => _beep.Value;

    /// <summary>One beep a second for the last seconds of a timed level; loops.</summary>
    public static SoundClip Countdown => _countdown.Value;

    /// <summary>One beep and a pause, a second in all: played over and over while a machine reverses.</summary>
    public static SoundClip ReversingBeeper => _reverse.Value;

    /// <summary>Brakes squealing and the air let out.</summary>
    public static SoundClip Brake => _brake.Value;

    /// <summary>The crunch of the bucket biting into stones.</summary>
    public static SoundClip Scoop => _scoop.Value;

    /// <summary>A house coming down: a deep boom, then timber and bricks falling.</summary>
    public static SoundClip Demolition => _crash.Value;

    public static SoundClip LevelComplete => _complete.Value;

    public static SoundClip LevelFailed => _failed.Value;

    /// <summary>Wind with far-off birds; loops every four seconds.</summary>
    public static SoundClip Ambience => _ambience.Value;

    /// <summary>The tick of a pressed button.</summary>
    public static SoundClip Click => _click.Value;

    private static SoundClip HydraulicsClip()
    {
        int frames = Frames(1);
        var sound = BandPass(Noise(frames, 101), 900, 1.2, loop: true);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Rate;
            // The pump's pistons: 150 Hz with its harmonics, wavering a little (whole cycles per second, so it loops).
            double whine = Math.Sin(Tau * 150 * t + 0.6 * Math.Sin(Tau * 4 * t));
            sound[i] = 0.5 * whine + 0.3 * Math.Sin(Tau * 300 * t) + 0.15 * Math.Sin(Tau * 450 * t) + 0.35 * sound[i];
        }
        Mix(sound, BandPass(Noise(frames, 102), 220, 2, loop: true), 0.5);
        return Clip("Hydraulics", sound, 0.9);
    }

    private static SoundClip ClunkClip()
    {
        var sound = new double[Frames(0.35)];
        Hit(sound, 0, 1, 140, 3, 0.06, 111, loop: false);
        Hit(sound, 0.002, 0.6, 620, 8, 0.04, 112, loop: false);
        return Clip("Clunk", sound, 0.9);
    }

    private static SoundClip TippingClip()
    {
        int frames = Frames(2);
        var sound = BandPass(Noise(frames, 121), 140, 1, loop: true);
        Mix(sound, BandPass(Noise(frames, 122), 380, 1.5, loop: true), 0.6);
        for (int i = 0; i < 30; i++) Hit(sound, 0.0667 * i + 0.02 * (i % 3), 0.5, 1100 + 170 * (i % 7), 5, 0.012, 130 + i, loop: true);
        return Clip("Tipping", sound, 0.9);
    }

    /// <summary>One beep at the start of <paramref name="seconds"/>, with soft edges so a repeat does not click.</summary>
    private static SoundClip Beeps(string name, double seconds, double frequency, double beep)
    {
        var sound = new double[Frames(seconds)];
        for (int i = 0; i < Frames(beep); i++)
        {
            double t = (double)i / Rate;
            double envelope = Math.Min(1, t / 0.01) * Math.Min(1, (beep - t) / 0.02);
            sound[i] = envelope * (Math.Sin(Tau * frequency * t) + 0.3 * Math.Sin(Tau * 2 * frequency * t));
        }
        return Clip(name, sound, 0.8);
    }

    private static SoundClip BrakeClip()
    {
        int frames = Frames(0.9);
        var squeal = new double[frames];
        var air = LowPass(HighPass(Noise(frames, 141), 2500, loop: false), 6500, loop: false);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Rate;
            double squealFade = Math.Min(1, t / 0.03) * Math.Max(0, 1 - t / 0.5);
            double airFade = t < 0.35 ? 0 : Math.Min(1, (t - 0.35) / 0.02) * Math.Exp(-(t - 0.35) * 5);
            squeal[i] = squealFade * 0.6 * Math.Sin(Tau * 1750 * t + 3 * Math.Sin(Tau * 7 * t)) + airFade * 0.5 * air[i];
        }
        return Clip("Brake", squeal, 0.8);
    }

    private static SoundClip ScoopClip()
    {
        var sound = new double[Frames(0.7)];
        Hit(sound, 0, 1, 90, 1.5, 0.08, 151, loop: false);
        for (int i = 0; i < 14; i++) Hit(sound, 0.02 + 0.035 * i + 0.01 * (i % 3), 0.6 * Math.Exp(-i * 0.12), 900 + 260 * (i % 6), 4, 0.015, 160 + i, loop: false);
        return Clip("Scoop", sound, 0.9);
    }

    private static SoundClip DemolitionClip()
    {
        int frames = Frames(2.2);
        var sound = new double[frames];
        var rumble = LowPass(Noise(frames, 171), 700, loop: false);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Rate;
            double boom = Math.Sin(Tau * (70 * t - 20 * t * t)) * Math.Exp(-t * 4);
            sound[i] = 0.5 * boom + rumble[i] * 1.2 * Math.Exp(-t * 1.6) * Math.Min(1, t / 0.02);
        }
        for (int i = 0; i < 40; i++)
        {
            double at = 0.05 + 1.6 * Math.Pow(i / 40.0, 1.4) + 0.013 * (i % 5);
            Hit(sound, at, 1.4 * Math.Exp(-at * 1.2), 500 + 260 * (i % 7), 3, 0.025, 180 + i, loop: false);
        }
        return Clip("Demolition", sound, 0.9);
    }

    /// <summary>Four plucked notes in turn, the last held longer, semitones from C5.</summary>
    private static SoundClip Jingle(string name, int[] semitones)
    {
        var sound = new double[Frames(1.8)];
        for (int n = 0; n < semitones.Length; n++)
        {
            bool last = n == semitones.Length - 1;
            double frequency = Pitch(semitones[n] + 3);
            Note(sound, n * 0.22, last ? 1.8 - n * 0.22 : 0.3, frequency, 1, 0.4, loop: false);
            if (last) Note(sound, n * 0.22, 1.8 - n * 0.22, frequency * 1.5, 0.4, 0.2, loop: false);
        }
        return Clip(name, sound, 0.8);
    }

    /// <summary>Wind rising and falling over four seconds, and a bird's two-note call in each half.</summary>
    private static SoundClip AmbienceClip()
    {
        int frames = Frames(4);
        var wind = BandPass(Noise(frames, 191), 500, 0.7, loop: true);
        for (int i = 0; i < frames; i++) wind[i] *= 0.6 + 0.4 * Math.Sin(Tau * i / frames);
        foreach (double call in new[] { 0.6, 2.6 })
        {
            for (int note = 0; note < 2; note++) Chirp(wind, call + note * 0.16, note == 0 ? 3100 : 2600);
        }
        return Clip("Site ambience", wind, 0.6);
    }

    /// <summary>A short whistle gliding up from <paramref name="frequency"/>; its phase runs on the call's own time.</summary>
    private static void Chirp(double[] into, double at, double frequency)
    {
        const double length = 0.12;
        int start = Frames(at);
        for (int i = 0; i < Frames(length); i++)
        {
            double t = (double)i / Rate;
            double phase = Tau * (frequency * t + 2500 * t * t);
            into[start + i] += 0.9 * Math.Sin(Math.PI * t / length) * Math.Sin(phase);
        }
    }

    private static SoundClip ClickClip()
    {
        var sound = new double[Frames(0.05)];
        for (int i = 0; i < sound.Length; i++)
        {
            double t = (double)i / Rate;
            sound[i] = Math.Min(1, t / 0.0008) * Math.Exp(-t * 180) * (Math.Sin(Tau * 1600 * t) + 0.5 * Math.Sin(Tau * 3300 * t));
        }
        return Clip("Click", sound, 0.7);
    }
}
