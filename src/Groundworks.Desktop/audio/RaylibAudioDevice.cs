using Groundworks.Engine.App;
using Groundworks.Engine.Audio;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound card. Each clip becomes one sound the first time it plays (from
/// its samples as a WAV in memory); further voices of the same clip at once play aliases that share its
/// data. The engine decides when voices loop or end; this device only starts, stops and adjusts them.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly EngineLog _log;
    private readonly Dictionary<SoundClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> _voices = new();

    private RaylibAudioDevice(EngineLog log) => _log = log;

    /// <summary>The copies of one clip: the loaded sound and the aliases made for overlapping voices.</summary>
    private sealed class ClipSounds
    {
        public Sound Sound;
        public bool SoundInUse;
        public bool Failed;
        public readonly Stack<Sound> SpareAliases = new();
        public readonly List<Sound> Aliases = new();
    }

    private readonly record struct Playing(Sound Sound, ClipSounds Owner, bool IsAlias);

    /// <summary>Opens the sound card; with none, writes one line to the log and returns null (the game then runs silent).</summary>
    public static RaylibAudioDevice? TryOpen(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        QuietNativeOutput.While(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        });
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(log);
        log.Warning("No sound device is available; the game runs silent.");
        return null;
    }

    public int LoadedClipCount => _clips.Count;

    public int SoundingVoiceCount => _voices.Count;

    public void Start(AudioVoice voice)
    {
        var clip = SoundsFor(voice.Clip);
        if (clip is null) return;
        var sound = Take(clip, out bool isAlias);
        _voices[voice.Id] = new Playing(sound, clip, isAlias);
        Raylib.SetSoundVolume(sound, voice.Volume);
        Raylib.SetSoundPitch(sound, SafePitch(voice.Pitch));
        // raylib plays a sound from its start; voices only start part-way in when a new device takes over.
        Raylib.PlaySound(sound);
        if (voice.IsPaused) Raylib.PauseSound(sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var playing)) return;
        Raylib.StopSound(playing.Sound);
        if (playing.IsAlias) playing.Owner.SpareAliases.Push(playing.Sound);
        else playing.Owner.SoundInUse = false;
    }

    public void Restart(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.Id, out var playing)) Raylib.PlaySound(playing.Sound);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!_voices.TryGetValue(voice.Id, out var playing)) return;
        if (paused) Raylib.PauseSound(playing.Sound);
        else Raylib.ResumeSound(playing.Sound);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var playing)) Raylib.SetSoundVolume(playing.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (_voices.TryGetValue(voice.Id, out var playing)) Raylib.SetSoundPitch(playing.Sound, SafePitch(pitch));
    }

    /// <summary>raylib plays forwards only and stalls at pitch 0; very low pitches are held at a crawl.</summary>
    private static float SafePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 8f) : 1f;

    private ClipSounds? SoundsFor(SoundClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = Load(clip);
            _clips.Add(clip, sounds);
        }
        return sounds.Failed ? null : sounds;
    }

    private ClipSounds Load(SoundClip clip)
    {
        var sounds = new ClipSounds();
        if (clip.FrameCount == 0) { sounds.Failed = true; return sounds; }
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
        if (!Raylib.IsWaveValid(wave))
        {
            _log.Warning($"Sound '{clip.Name}' could not be prepared for playing; it stays silent.");
            sounds.Failed = true;
            return sounds;
        }
        sounds.Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sounds.Sound))
        {
            _log.Warning($"Sound '{clip.Name}' could not be loaded by the sound card; it stays silent.");
            sounds.Failed = true;
        }
        return sounds;
    }

    private static Sound Take(ClipSounds clip, out bool isAlias)
    {
        if (!clip.SoundInUse)
        {
            clip.SoundInUse = true;
            isAlias = false;
            return clip.Sound;
        }
        isAlias = true;
        if (clip.SpareAliases.TryPop(out var spare)) return spare;
        var alias = Raylib.LoadSoundAlias(clip.Sound);
        clip.Aliases.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        foreach (var playing in _voices.Values) Raylib.StopSound(playing.Sound);
        _voices.Clear();
        foreach (var clip in _clips.Values)
        {
            foreach (var alias in clip.Aliases) Raylib.UnloadSoundAlias(alias);
            if (!clip.Failed) Raylib.UnloadSound(clip.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
