using Groundworks.Engine.Audio;
using static Groundworks.Game.Content.Procedural.SoundSynth;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The game's two tunes, sixteen seconds each at 120 beats a minute and looping seamlessly (notes ringing past
/// the end carry on at the start): a bright one for the menus and a calmer one, with the same chords, under play.
/// </summary>
public static class MusicTunes
{
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    /// <summary>C, G, A minor, F twice over, then F–G and C: roots as semitones from A4.</summary>
    private static readonly int[] Roots = [-9, -2, 0, -4, -9, -2, -4, -9];
    private static readonly bool[] Minor = [false, false, true, false, false, false, false, false];

    /// <summary>The tune line of the menus, one entry an eighth note (semitones from A4; 99 rests).</summary>
    private static readonly int[] Melody =
    [
        3, 99, 7, 10, 12, 99, 10, 7,   5, 99, 7, 10, 14, 12, 10, 99,
        12, 99, 10, 7, 3, 99, 5, 7,    8, 99, 7, 5, 3, 99, 0, 99,
        3, 99, 7, 10, 12, 99, 15, 14,  12, 99, 10, 12, 14, 99, 10, 99,
        8, 10, 12, 10, 7, 99, 5, 7,    3, 99, 99, 99, 99, 99, 99, 99,
    ];

    private static readonly Lazy<SoundClip> _menu = new(() => Tune("Menu music", melody: true, drums: 1.0));
    private static readonly Lazy<SoundClip> _level = new(() => Tune("Level music", melody: false, drums: 0.5));

    public static SoundClip Menu => _menu.Value;

    public static SoundClip Level => _level.Value;

    private static SoundClip Tune(string name, bool melody, double drums)
    {
        var song = new double[Frames(Roots.Length * Bar)];
        for (int bar = 0; bar < Roots.Length; bar++)
        {
            double start = bar * Bar;
            Chord(song, start, Roots[bar], Minor[bar], melody ? 0.22 : 0.3);
            // The F–G bar changes chord half-way.
            int second = bar == 6 ? -2 : Roots[bar];
            for (int beat = 0; beat < 4; beat++)
            {
                int root = beat < 2 ? Roots[bar] : second;
                Note(song, start + beat * Beat, Beat * 0.95, Pitch(root - 12), 0.5, 0.7, loop: true);
                Drums(song, start + beat * Beat, beat, drums, bar * 4 + beat);
            }
        }
        if (melody) Line(song);
        return Clip(name, song, 0.85);
    }

    /// <summary>A soft held chord an octave above the bass.</summary>
    private static void Chord(double[] song, double at, int root, bool minor, double gain)
    {
        foreach (int step in new[] { 0, minor ? 3 : 4, 7 }) Note(song, at, Bar, Pitch(root + step), gain, 0.2, loop: true);
    }

    private static void Drums(double[] song, double at, int beat, double gain, int seed)
    {
        if (beat % 2 == 0) Kick(song, at, gain);
        Hit(song, at + Beat / 2, 0.12 * gain, 7000, 1.5, 0.012, 900 + seed, loop: true);
        if (beat % 2 == 1) Hit(song, at, 0.3 * gain, 1800, 0.8, 0.05, 950 + seed, loop: true);
    }

    /// <summary>A soft kick: a low note dropping in pitch, short enough to sit under the bass.</summary>
    private static void Kick(double[] song, double at, double gain)
    {
        int start = Frames(at);
        for (int i = 0; i < Frames(0.2); i++)
        {
            double t = (double)i / Rate;
            song[(start + i) % song.Length] += gain * 0.6 * Math.Exp(-t * 18) * Math.Sin(Tau * (110 * t - 120 * t * t));
        }
    }

    private static void Line(double[] song)
    {
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] == 99) continue;
            Note(song, i * Beat / 2, Beat * 0.9, Pitch(Melody[i] + 12), 0.28, 0.5, loop: true);
        }
    }
}
