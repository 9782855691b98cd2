using Groundworks.Engine.Audio;
using Groundworks.Game.Content.Vehicles;
using static Groundworks.Game.Content.Procedural.SoundSynth;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The engine and running-gear sounds of the four machine families. An engine is a train of firing pulses
/// rung through the resonances of its block and exhaust (100 to 400 Hz, where small speakers still play) with
/// a little injector clatter on top; every loop holds a whole number of engine cycles, so it repeats seamlessly.
/// </summary>
public static class MachineVoices
{
    private static readonly Lazy<MachineVoice> _truck = new(() => new MachineVoice("Truck diesel",
        Diesel("Truck diesel", firing: 40, cylinders: 4, body: 115, exhaust: 260, seed: 1),
        TyreRoll(), EngineVolume: 0.6f, GearVolume: 0.4f, GearAtRest: 0f));

    private static readonly Lazy<MachineVoice> _tracked = new(() => new MachineVoice("Tracked excavator",
        Diesel("Excavator diesel", firing: 33, cylinders: 3, body: 100, exhaust: 220, seed: 2),
        TrackClank(), EngineVolume: 0.6f, GearVolume: 0.7f, GearAtRest: 0f));

    private static readonly Lazy<MachineVoice> _roller = new(() => new MachineVoice("Roller",
        Diesel("Roller diesel", firing: 36, cylinders: 4, body: 125, exhaust: 300, seed: 3),
        DrumVibration(), EngineVolume: 0.6f, GearVolume: 0.6f, GearAtRest: 0.5f));

    private static readonly Lazy<MachineVoice> _mixer = new(() => new MachineVoice("Mixer",
        Diesel("Mixer diesel", firing: 42, cylinders: 6, body: 130, exhaust: 280, seed: 4),
        MixerDrum(), EngineVolume: 0.6f, GearVolume: 0.55f, GearAtRest: 1f));

    public static MachineVoice Truck => _truck.Value;

    public static MachineVoice Tracked => _tracked.Value;

    public static MachineVoice Roller => _roller.Value;

    public static MachineVoice Mixer => _mixer.Value;

    public static MachineVoice For(VehicleKind kind) => kind switch
    {
        VehicleKind.Excavator or VehicleKind.MudCollector => Tracked,
        VehicleKind.RoadRoller or VehicleKind.RoadPlainer => Roller,
        VehicleKind.ConcreteMixer => Mixer,
        _ => Truck,
    };

    /// <summary>
    /// One second of a diesel at idle: <paramref name="firing"/> pulses a second, each cylinder a little different
    /// (the lope of a real engine), rung through the block and the exhaust, with clatter and a low throb under it.
    /// </summary>
    private static SoundClip Diesel(string name, int firing, int cylinders, double body, double exhaust, int seed)
    {
        int frames = Frames(1);
        var pulses = new double[frames];
        var clatter = new double[frames];
        var strength = Noise(cylinders, seed);
        for (int n = 0; n < firing; n++)
        {
            int at = n * frames / firing;
            double cylinder = 0.8 + 0.2 * strength[n % cylinders];
            for (int k = 0; k < 24; k++) pulses[(at + k) % frames] += cylinder * Math.Sin(Math.PI * k / 24);
            Hit(clatter, (double)at / Rate + 0.004, cylinder, 1900, 2.5, 0.004, seed * 100 + n % cylinders, loop: true);
        }
        var sound = BandPass(pulses, body, 1.6, loop: true);
        Mix(sound, BandPass(pulses, exhaust, 2.5, loop: true), 0.9);
        Mix(sound, BandPass(pulses, exhaust * 1.9, 3, loop: true), 0.35);
        Mix(sound, LowPass(pulses, 70, loop: true), 0.35);
        Mix(sound, clatter, 0.12);
        return Clip(name, Drive(sound, 3), 0.9);
    }

    /// <summary>Soft saturation, as an engine's exhaust roughens its pulses: fuller and louder for the same peak.</summary>
    private static double[] Drive(double[] sound, double amount)
    {
        double loudest = sound.Max(Math.Abs);
        for (int i = 0; i < sound.Length; i++) sound[i] = Math.Tanh(amount * sound[i] / loudest);
        // The firing pulses all push one way; taking their average out keeps the loop centred on silence.
        double mean = sound.Average();
        for (int i = 0; i < sound.Length; i++) sound[i] -= mean;
        return sound;
    }

    /// <summary>Tyres on gravel: a low roar with a few stones crackling.</summary>
    private static SoundClip TyreRoll()
    {
        int frames = Frames(1);
        var roar = BandPass(Noise(frames, 21), 180, 0.8, loop: true);
        Mix(roar, BandPass(Noise(frames, 22), 420, 1.2, loop: true), 0.5);
        for (int i = 0; i < 9; i++) Hit(roar, 0.11 * i + 0.03 * (i % 3), 0.8, 2200 + 300 * (i % 4), 3, 0.003, 30 + i, loop: true);
        return Clip("Tyres on gravel", roar, 0.9);
    }

    /// <summary>Track links meeting the sprockets: eight clanks a second, each a thump and a ring.</summary>
    private static SoundClip TrackClank()
    {
        int frames = Frames(1);
        var clanks = new double[frames];
        for (int i = 0; i < 8; i++)
        {
            double at = i / 8.0;
            Hit(clanks, at, 1, 160, 2, 0.03, 40 + i, loop: true);
            Hit(clanks, at + 0.005, 0.7, 720 + 60 * (i % 3), 6, 0.02, 50 + i, loop: true);
        }
        Mix(clanks, BandPass(Noise(frames, 49), 300, 1, loop: true), 0.15);
        return Clip("Track clank", clanks, 0.9);
    }

    /// <summary>A vibrating roller drum: a shaker at 31 Hz and its rattle through the frame.</summary>
    private static SoundClip DrumVibration()
    {
        int frames = Frames(1);
        var drum = new double[frames];
        var rattle = BandPass(Noise(frames, 61), 340, 2, loop: true);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Rate, shake = Math.Sin(Tau * 31 * t);
            drum[i] = 0.35 * shake + 0.45 * Math.Sin(Tau * 124 * t) + 0.3 * Math.Sin(Tau * 186 * t) + 1.5 * rattle[i] * (0.6 + 0.4 * shake);
        }
        return Clip("Drum vibration", drum, 0.9);
    }

    /// <summary>A turning mixer drum: concrete sloshing round twice in two seconds, with stones knocking the blades.</summary>
    private static SoundClip MixerDrum()
    {
        int frames = Frames(2);
        var slosh = LowPass(Noise(frames, 71), 350, loop: true);
        for (int i = 0; i < frames; i++) slosh[i] *= 0.55 + 0.45 * Math.Sin(Tau * i / frames * 2);
        Mix(slosh, BandPass(Noise(frames, 72), 160, 1.5, loop: true), 0.6);
        for (int i = 0; i < 12; i++) Hit(slosh, 0.165 * i + 0.04 * (i % 2), 0.35, 900 + 150 * (i % 5), 4, 0.01, 80 + i, loop: true);
        return Clip("Mixer drum", slosh, 0.9);
    }
}
