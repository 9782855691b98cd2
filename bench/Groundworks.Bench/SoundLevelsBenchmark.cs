using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Menus;
using Groundworks.Game.Tests.Audio;
using Groundworks.Game.Vehicles;

namespace Groundworks.Bench;

/// <summary>
/// Every sound of the game rendered as it is played (its clip at the volume, pitch and group the scenes give
/// it) through the window's output (the mixer's stereo stream at the sound card's rate, as the card takes it):
/// peak, RMS and A-weighted level and the share of energy below 150 Hz, as a table; then everything at once,
/// with and without the limiter; and WAV files to listen to, in the folder named by GROUNDWORKS_SOUND_DIR (a
/// folder under the temporary folder by default).
/// </summary>
public sealed class SoundLevelsBenchmark : IBenchmark
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The defaults describe the commonest entry, a looping effect at its natural pitch, so callers
    /// name just what differs. Loop also decides how long the sound is rendered and whether it
    /// joins the mixing measurement.
    /// </summary>
    private sealed record Played(string Label, SoundClip Clip, float Volume, float Pitch = 1f, SoundBus Bus = SoundBus.Effects, bool Loop = true);

    public string Name => "sounds";

    public void Run(BenchmarkReport report)
    {
        string folder = Environment.GetEnvironmentVariable("GROUNDWORKS_SOUND_DIR") ?? Path.Combine(Path.GetTempPath(), "groundworks-sounds");
        Directory.CreateDirectory(folder);
        var sounds = SoundsAsPlayed();
        Console.WriteLine("| Sound | Clip | Volume | Pitch | Peak dBFS | RMS dBFS | dB(A) FS | Energy < 150 Hz |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var sound in sounds)
        {
            // A loop is measured over all of it (a tune's opening bars are not its whole), and over 3 s at least.
            float seconds = sound.Loop ? MathF.Max(3f, sound.Clip.Length / sound.Pitch) : MathF.Max(0.05f, sound.Clip.Length / sound.Pitch);
            var samples = Render([sound], seconds, limit: true);
            Console.WriteLine($"| {sound.Label} | {sound.Clip.Name} | {sound.Volume:0.00} | {sound.Pitch:0.00} | {LoudnessMeter.PeakDb(samples):0.0} | " +
                              $"{LoudnessMeter.RmsDb(samples):0.0} | {LoudnessMeter.AWeightedDb(samples, Rate):0.0} | {LoudnessMeter.EnergyBelow(samples, Rate, 150):P0} |");
            Write(folder, sound.Label, samples);
        }
        var together = sounds.Where(s => !s.Label.Contains("idle")).ToList();
        var raw = Render(together, 3f, limit: false);
        var limited = Render(together, 3f, limit: true);
        report.Figure(Name, "everything at once, peak without the limiter", LoudnessMeter.PeakDb(raw), "dBFS");
        report.Figure(Name, "everything at once, peak with the limiter", LoudnessMeter.PeakDb(limited), "dBFS", "under 0");
        Write(folder, "everything at once", limited);
        MeasureMixing(report, together.Where(p => p.Loop).ToList());
        Write(folder, "truck drive", TruckDrive(), channels: 2);
        Write(folder, "excavator work", ExcavatorWork(), channels: 2);
        Console.WriteLine($"WAV files in {folder}");
    }

    /// <summary>Each sound of the scenes with the volume, pitch and group its source plays it at.</summary>
    private static List<Played> SoundsAsPlayed()
    {
        using var host = new HeadlessHost(rethrowScriptErrors: false);
        GameSetup.Configure(host.Runtime);
        host.LoadScene(0);
        host.Step(2);
        var menuCue = Find<MusicCue>(host.Scene).Single();
        // The click source sits among the objects that survive scene changes, so Find, which
        // searches a scene's own roots, would not reach it.
        var click = host.Runtime.Scenes.Survivors.Find(MusicPlayer.ObjectName + "/Click")!.GetComponent<SoundSource>()!;
        GameSetup.StartLevel(host.Runtime, home: false, level: 2);
        host.Step(2);
        // Read again after StartLevel, because the menu scene is no longer the current one; the
        // menu's cue had to be taken before that.
        var scene = host.Scene;
        var list = new List<Played>
        {
            new("Menu music", menuCue.Tune!, menuCue.Volume, Bus: SoundBus.Music),
            new("Button click", click.Clip!, click.Volume, Loop: false),
        };
        var levelCue = Find<MusicCue>(scene).Single();
        list.Add(new("Level music", levelCue.Tune!, levelCue.Volume, Bus: SoundBus.Music));
        foreach (var source in scene.Find("Sounds")!.GetComponentsInChildren<SoundSource>(includeInactive: true))
        {
            // A source with no clip of its own has nothing to render and is skipped.
            if (source.Clip is { } clip) list.Add(new(source.Name, clip, source.Volume, Loop: source.Loop));
        }
        // These two clips come from SiteSounds rather than from a source, so they borrow the
        // volume of the Effects source.
        var effects = scene.Find("Sounds/Effects")!.GetComponent<SoundSource>()!;
        list.Add(new("Level complete", SiteSounds.LevelComplete, effects.Volume, Loop: false));
        list.Add(new("Level failed", SiteSounds.LevelFailed, effects.Volume, Loop: false));
        list.AddRange(MachineSounds(scene));
        return list;
    }

    private static IEnumerable<Played> MachineSounds(Scene scene)
    {
        foreach (var machine in Find<MachineSound>(scene))
        {
            string name = machine.Owner.Name;
            yield return new($"{name} engine, idle", machine.Engine!.Clip!, machine.EngineVolume * 0.7f);
            yield return new($"{name} engine, full revs", machine.Engine!.Clip!, machine.EngineVolume, machine.FullRevsPitch);
            yield return new($"{name} running gear, full speed", machine.RunningGear!.Clip!, machine.GearVolume, 1.3f);
        }
        foreach (var hydraulics in Find<HydraulicsSound>(scene))
        {
            yield return new($"{hydraulics.Owner.Parent!.Name} hydraulics, slowest work", hydraulics.Pump!.Clip!, hydraulics.Volume * HydraulicsSound.WorkingFloor,
                HydraulicsSound.RestPitch + (HydraulicsSound.FullPitch - HydraulicsSound.RestPitch) * HydraulicsSound.WorkingFloor);
            yield return new($"{hydraulics.Owner.Parent!.Name} hydraulics, full", hydraulics.Pump!.Clip!, hydraulics.Volume, HydraulicsSound.FullPitch);
            yield return new($"{hydraulics.Owner.Parent!.Name} clunk", hydraulics.LimitSound!.Clip!, hydraulics.LimitSound.Volume, Loop: false);
        }
        foreach (var tipping in Find<TippingSound>(scene))
            yield return new($"{tipping.Owner.Parent!.Name} tipping", tipping.Rumble!.Clip!, tipping.Volume);
    }

    /// <summary>Road level 2 as a player hears it: idling, pulling away, braking hard, then backing up with the beeper.</summary>
    private static float[] TruckDrive()
    {
        // The calls continue one drive and add to the same samples, so their order matters: the
        // brake needs the speed gained under W, and backing up needs the truck slowed first.
        using var level = new ListeningLevel(home: false, number: 2);
        level.Render(0.5f);
        level.Hold(Key.W, 3.5f);
        level.Hold(Key.Space, 1f);
        level.Hold(Key.S, 2.5f);
        return level.Samples.ToArray();
    }

    /// <summary>Home level 4's mud collector: its arm swung one way, let go, the boom raised to its limit.</summary>
    private static float[] ExcavatorWork()
    {
        using var level = new ListeningLevel(home: true, number: 4);
        level.Render(0.5f);
        level.Slide(level.Scene.Hud.BodySlider, 0.9f, 1.5f);
        level.Render(0.6f);
        level.Slide(level.Scene.Hud.ElbowSlider, 0.05f, 2.5f);
        level.Render(0.8f);
        return level.Samples.ToArray();
    }

    /// <summary>
    /// Includes inactive objects, so machines and sources that are switched off at the start of the
    /// level are listed too.
    /// </summary>
    private static IEnumerable<T> Find<T>(Scene scene) where T : class =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));

    /// <summary>
    /// Plays the sounds together on a fresh runtime and renders them as the sound card takes them, frame by frame;
    /// returns the left side (these sounds have no place, so both sides are alike).
    /// </summary>
    private static float[] Render(IReadOnlyList<Played> sounds, float seconds, bool limit)
    {
        using var host = new HeadlessHost();
        var stream = new MixerStream(PlayAll(host, sounds, limit));
        var output = new List<float>();
        var block = new float[2 * Rate / 60];
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            host.Step(1, Frame);
            stream.Fill(block);
            for (int i = 0; i < block.Length; i += 2) output.Add(block[i]);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The cost of one call of the sound card's thread (10 ms of stereo at 44.1 kHz) with every sound playing and
    /// the game changing every voice's volume, pitch and place between calls, as it does each frame.
    /// </summary>
    private void MeasureMixing(BenchmarkReport report, IReadOnlyList<Played> sounds)
    {
        using var host = new HeadlessHost();
        var stream = new MixerStream(PlayAll(host, sounds, limit: true));
        var period = new float[2 * 441];
        var sources = host.Scene.Roots.Select(r => r.GetComponent<SoundSource>()).OfType<SoundSource>().ToList();
        int call = 0;
        var (microseconds, bytes) = BenchmarkReport.Measure(() =>
        {
            float wobble = 0.01f * (call++ % 2);
            foreach (var source in sources) source.Volume = Math.Clamp(source.Volume + (wobble - 0.005f), 0f, 1f);
            host.Runtime.Audio.Advance(host.Runtime.Time);
            stream.Fill(period);
        }, warmup: 50, frames: 500);
        report.Figure(Name, $"one 10 ms call of the card's thread, {stream.Mixer.VoiceCount} voices, with the game's changes", microseconds, "µs", "well under 10,000");
        report.Figure(Name, "bytes allocated per call, the game's commands included", bytes, "B", "0");
    }

    /// <summary>
    /// The caller owns the host and must keep it alive while it renders from the returned mixer.
    /// </summary>
    private static SoftwareMixer PlayAll(HeadlessHost host, IReadOnlyList<Played> sounds, bool limit, int rate = Rate)
    {
        var mixer = new SoftwareMixer(rate);
        if (!limit) mixer.WithoutLimiter();
        // The mixer has to be the audio device before any source plays, or the voices would not
        // start on it.
        host.Runtime.Audio.Device = mixer;
        foreach (var sound in sounds)
        {
            var source = host.Scene.CreateObject(sound.Label).AddComponent<SoundSource>();
            (source.Clip, source.Volume, source.Pitch, source.Bus, source.Loop) = (sound.Clip, sound.Volume, sound.Pitch, sound.Bus, sound.Loop);
            source.Play();
        }
        return mixer;
    }

    private static void Write(string folder, string label, float[] samples, int channels = 1)
    {
        string file = string.Concat(label.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-')).Replace("--", "-") + ".wav";
        File.WriteAllBytes(Path.Combine(folder, file), WaveFile.Encode(new SoundClip(label, samples, Rate, channels)));
    }
}
