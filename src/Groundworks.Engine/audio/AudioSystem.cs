using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Audio;

/// <summary>
/// The sound of one runtime: every voice that plays, its position kept in real time (so a clip ends after
/// its length even while the game is frozen), the global pause and master volume, and the device that
/// makes it audible. Advanced once a frame with the other scheduled systems. Sources that are
/// <see cref="SoundSource.Spatial"/> are heard from where they are, relative to the listener: the camera the
/// player looks through, unless <see cref="Listener"/> names another.
/// </summary>
[FrameSlot(FramePhase.Scheduled, FrameSlots.Sound)]
public sealed class AudioSystem : IScheduledSystem
{
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spareVoices = new();
    private IAudioDevice _device;
    private bool _pausedAll;
    private float _masterVolume = 1f;
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;
    private int _nextVoiceId = 1;
    private bool _hasListener;
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;

    public AudioSystem(Runtime runtime, IAudioDevice? device = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        _device = device ?? new SilentAudioDevice();
    }

    /// <summary>The runtime's audio system, created with a silent device on first use.</summary>
    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static rt => new AudioSystem(rt));

    public Runtime Runtime { get; }

    /// <summary>The device voices play on; a new device takes over the voices playing now.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _device) return;
            foreach (var voice in _voices) _device.Stop(voice);
            _device = value;
            foreach (var voice in _voices) _device.Start(voice);
        }
    }

    /// <summary>What spatial sounds are heard from; null (the default) listens from the screen's camera.</summary>
    public SceneTransform? Listener { get; set; }

    /// <summary>Where the listener stood at the last frame's sound; null with no camera or listener.</summary>
    public Vector3? ListenerPosition => _hasListener ? _listenerPosition : null;

    /// <summary>Holds every voice where it is (the game's pause and instruction panels); false lets them continue.</summary>
    public bool PausedAll
    {
        get => _pausedAll;
        set
        {
            if (_pausedAll == value) return;
            _pausedAll = value;
            RefreshAll();
        }
    }

    /// <summary>Scales every voice, 0 (silent) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => SetGain(ref _masterVolume, value, "Master volume");
    }

    /// <summary>Scales the voices of <see cref="SoundBus.Effects"/> sources, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetGain(ref _effectsVolume, value, "Effects volume");
    }

    /// <summary>Scales the voices of <see cref="SoundBus.Music"/> sources, 0 to 1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetGain(ref _musicVolume, value, "Music volume");
    }

    /// <summary>The volume of one of the mix's groups.</summary>
    public float BusVolume(SoundBus bus) => bus == SoundBus.Music ? _musicVolume : _effectsVolume;

    /// <summary>The voices playing or held now.</summary>
    public ReadOnlySpan<AudioVoice> Voices => CollectionsMarshal.AsSpan(_voices);

    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) EndVoiceAt(i);
    }

    /// <summary>Moves every voice on by the frame's real time; non-looping voices that reach their end stop.</summary>
    public void Advance(FrameTime time)
    {
        float delta = time.RealDelta;
        FindListener();
        // Backwards, so a finished voice can be swapped out with one already advanced.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            Refresh(voice);
            // A voice started during this frame begins at this frame's moment: the frame's time passed before it.
            if (voice.IsPaused || voice.StartedFrame == time.FrameCount) continue;
            voice.Position += delta * voice.Pitch;
            float length = voice.Clip.Length;
            if (voice.Position < length) continue;
            if (voice.Loop && length > 0f)
            {
                voice.Position %= length;
                _device.Restart(voice);
            }
            else
            {
                EndVoiceAt(i);
            }
        }
    }

    internal AudioVoice StartVoice(SoundSource source, SoundClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new AudioVoice();
        voice.Id = _nextVoiceId++;
        voice.Source = source;
        voice.Clip = clip;
        voice.Loop = loop;
        voice.IsOneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Position = 0f;
        voice.StartedFrame = Runtime.Time.FrameCount;
        var placement = PlacementOf(source);
        voice.Volume = EffectiveVolume(voice, placement);
        voice.Pitch = source.Pitch;
        voice.Pan = placement.Pan;
        voice.IsPaused = EffectivePause(voice);
        _voices.Add(voice);
        _device.Start(voice);
        return voice;
    }

    /// <summary>Stops the voices a source started: all of them, or only its main clip.</summary>
    internal void StopVoicesOf(SoundSource source, bool mainClipOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source == source && (!mainClipOnly || !voice.IsOneShot)) EndVoiceAt(i);
        }
    }

    /// <summary>Passes a source's changed volume, pitch, loop or pause to its voices at once.</summary>
    internal void RefreshVoicesOf(SoundSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source) Refresh(voice);
        }
    }

    /// <summary>What the listener hears of a voice: its source's volume, the one-off's scale, its group, the master volume and its distance.</summary>
    private float EffectiveVolume(AudioVoice voice, SoundPlacement placement) =>
        voice.Source.Volume * voice.VolumeScale * BusVolume(voice.Source.Bus) * _masterVolume * placement.Attenuation;

    /// <summary>How a source is heard from the listener; centred at full level when it has no place or there is no listener.</summary>
    private SoundPlacement PlacementOf(SoundSource source)
    {
        if (!source.Spatial || !_hasListener || source.IsDestroyed) return SoundPlacement.Centred;
        return SoundPlacement.Of(source.Transform.Position, _listenerPosition, _listenerRight);
    }

    /// <summary>The listener's place this frame: the named one, else the topmost camera drawing most of the screen.</summary>
    private void FindListener()
    {
        var listener = Listener;
        if (listener is null && Runtime.GetSystem<RenderRegistry>() is { } rendering)
        {
            var cameras = rendering.Cameras;
            for (int i = cameras.Length - 1; i >= 0 && listener is null; i--)
            {
                var camera = cameras[i];
                if (camera.RenderTarget is null && camera.Viewport.Width * camera.Viewport.Height >= 0.25f) listener = camera.Transform;
            }
        }
        _hasListener = listener is not null;
        if (!_hasListener) return;
        _listenerPosition = listener!.Position;
        _listenerRight = listener.Right;
    }

    private void SetGain(ref float gain, float value, string name)
    {
        if (float.IsNaN(value))
        {
            Runtime.Log.Warning($"{name} NaN ignored; give a number from 0 to 1.");
            return;
        }
        gain = Math.Clamp(value, 0f, 1f);
        RefreshAll();
    }

    private bool EffectivePause(AudioVoice voice) => _pausedAll || voice.Source.IsPausedBySelf;

    private void RefreshAll()
    {
        foreach (var voice in _voices) Refresh(voice);
    }

    private void Refresh(AudioVoice voice)
    {
        if (!voice.IsOneShot) voice.Loop = voice.Source.Loop;
        var placement = PlacementOf(voice.Source);
        float volume = EffectiveVolume(voice, placement);
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            _device.SetVolume(voice, volume);
        }
        float pan = placement.Pan;
        if (pan != voice.Pan)
        {
            voice.Pan = pan;
            _device.SetPan(voice, pan);
        }
        float pitch = voice.Source.Pitch;
        if (pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            _device.SetPitch(voice, pitch);
        }
        bool paused = EffectivePause(voice);
        if (paused != voice.IsPaused)
        {
            voice.IsPaused = paused;
            _device.SetPaused(voice, paused);
        }
    }

    private void EndVoiceAt(int index)
    {
        var voice = _voices[index];
        int last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
        _device.Stop(voice);
        voice.Source.VoiceEnded(voice);
        voice.Source = null!;
        voice.Clip = null!;
        _spareVoices.Push(voice);
    }
}
