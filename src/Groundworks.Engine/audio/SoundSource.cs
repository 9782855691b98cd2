using Groundworks.Engine.Core;

namespace Groundworks.Engine.Audio;

/// <summary>
/// Plays sound clips from its object: a main clip (looping or not) and any number of one-off plays over it.
/// Only an enabled source on an active object plays; disabling it or deactivating its object stops it.
/// Playback runs in real time, so sounds finish while the game is frozen unless all audio is paused.
/// </summary>
public sealed class SoundSource : Component
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    private SoundClip? _clip;
    private AudioVoice? _mainVoice;
    private int _voiceCount;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private SoundBus _bus;
    private bool _spatial;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main clip (one-off plays go on).</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            if (_mainVoice is not null) Audio.StopVoicesOf(this, mainClipOnly: true);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voiceCount > 0) Audio.RefreshVoicesOf(this);
        }
    }

    /// <summary>The group of the mix it plays in, whose volume scales it.</summary>
    public SoundBus Bus
    {
        get => _bus;
        set
        {
            _bus = value;
            if (_voiceCount > 0) Audio.RefreshVoicesOf(this);
        }
    }

    /// <summary>
    /// Heard from where its object is: quieter with distance from the listener and from the side it lies on.
    /// False (music, interface sounds) plays centred at full level wherever the listener is.
    /// </summary>
    public bool Spatial
    {
        get => _spatial;
        set
        {
            if (_spatial == value) return;
            _spatial = value;
            if (_voiceCount > 0) Audio.RefreshVoicesOf(this);
        }
    }

    /// <summary>Starts the clip each time the source becomes enabled on an active object (a working sound switched on with its object).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Loudness from 0 to 1; values outside are clipped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Warn("volume NaN ignored; give a number from 0 to 1");
                return;
            }
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voiceCount > 0) Audio.RefreshVoicesOf(this);
        }
    }

    /// <summary>Playback speed and pitch together, kept within 0.1 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                Warn($"pitch {value} ignored; give a number from {MinPitch} to {MaxPitch}");
                return;
            }
            _pitch = Math.Clamp(value, MinPitch, MaxPitch);
            if (_voiceCount > 0) Audio.RefreshVoicesOf(this);
        }
    }

    /// <summary>
    /// Something of this source is sounding or held by the global pause (which keeps it due to continue);
    /// false once it ended, was stopped, or the source itself was paused.
    /// </summary>
    public bool IsPlaying => _voiceCount > 0 && !IsPausedBySelf;

    /// <summary>It has sound in progress that is held: the source was paused, or all audio output is.</summary>
    public bool IsPaused => _voiceCount > 0 && (IsPausedBySelf || Audio.PausedAll);

    /// <summary>Seconds into the main clip, 0 when it is not playing.</summary>
    public float PlaybackPosition => _mainVoice?.Position ?? 0f;

    /// <summary>The volume its main clip is heard at: its own volume times its group's and the master volume.</summary>
    public float EffectiveVolume => _volume * Audio.BusVolume(_bus) * Audio.MasterVolume;

    internal bool IsPausedBySelf { get; private set; }

    private AudioSystem Audio => Runtime.Audio;

    /// <summary>Plays the clip from its start, replacing the main clip if it was playing, and resumes a paused source.</summary>
    public void Play()
    {
        if (!CanPlay(_clip, "Play")) return;
        Audio.StopVoicesOf(this, mainClipOnly: true);
        Resume();
        _mainVoice = Audio.StartVoice(this, _clip!, _loop, oneShot: false, volumeScale: 1f);
        _voiceCount++;
    }

    /// <summary>
    /// Plays a clip once over whatever the source is playing, at the source's volume times
    /// <paramref name="volumeScale"/>; without a clip, the source's own clip.
    /// </summary>
    public void PlayOnce(SoundClip? clip = null, float volumeScale = 1f)
    {
        clip ??= _clip;
        if (!CanPlay(clip, "PlayOnce")) return;
        float scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f);
        Audio.StartVoice(this, clip!, loop: false, oneShot: true, volumeScale: scale);
        _voiceCount++;
    }

    /// <summary>Ends everything the source plays, one-off plays included.</summary>
    public void Stop()
    {
        IsPausedBySelf = false;
        if (_voiceCount > 0) Audio.StopVoicesOf(this, mainClipOnly: false);
    }

    /// <summary>Holds everything the source plays where it is, until <see cref="Unpause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_voiceCount == 0 || IsPausedBySelf) return;
        IsPausedBySelf = true;
        Audio.RefreshVoicesOf(this);
    }

    public void Unpause() => Resume();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        _voiceCount--;
        if (voice == _mainVoice) _mainVoice = null;
        if (_voiceCount == 0) IsPausedBySelf = false;
    }

    private void Resume()
    {
        if (!IsPausedBySelf) return;
        IsPausedBySelf = false;
        Audio.RefreshVoicesOf(this);
    }

    private bool CanPlay(SoundClip? clip, string operation)
    {
        if (!IsActiveAndEnabled)
        {
            Warn($"{operation} ignored: the source is {(Enabled ? "on an inactive object" : "disabled")}; enable it and its object first");
            return false;
        }
        if (clip is null)
        {
            Warn($"{operation} ignored: no clip; set Clip or pass one");
            return false;
        }
        return true;
    }

    private void Warn(string message) => Runtime.Log.Warning($"Sound source on '{Name}': {message}.");
}
