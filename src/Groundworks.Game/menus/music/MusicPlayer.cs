using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>
/// Plays the tune of the screen on show, on an object that survives scene loads, so the menu tune runs on from
/// one menu screen to the next. A new tune fades the old one out and itself in, in real time (the game may be
/// frozen meanwhile). Each scene says what it wants through its <see cref="MusicCue"/>.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const string ObjectName = "Front-end audio";

    private const float FadeSeconds = 0.6f;

    private SoundSource? _source;
    private SoundClip? _nextTune;
    private float _volume;
    private float _nextVolume;
    private float _fade;

    /// <summary>The tune playing now, or fading in.</summary>
    public SoundClip? Tune => _source?.Clip;

    /// <summary>The run's player, made (with its click sounds) the first time a scene asks for it.</summary>
    public static MusicPlayer For(Runtime runtime)
    {
        if (runtime.Scenes.Survivors.Find(ObjectName)?.GetComponent<MusicPlayer>() is { } player) return player;
        var owner = runtime.Scenes.Active.CreateObject(ObjectName);
        owner.SurviveSceneLoads();
        owner.AddComponent<ButtonClicks>();
        return owner.AddComponent<MusicPlayer>();
    }

    protected override void Awake()
    {
        _source = Owner.CreateChild("Music").AddComponent<SoundSource>();
        _source.Bus = SoundBus.Music;
        _source.Loop = true;
        _source.Volume = 0f;
    }

    /// <summary>Asks for <paramref name="tune"/> at <paramref name="volume"/>; the same tune only changes its volume, with no restart.</summary>
    public void Play(SoundClip? tune, float volume)
    {
        if (tune == _source?.Clip && _nextTune is null)
        {
            _volume = volume;
            return;
        }
        _nextTune = tune;
        _nextVolume = volume;
    }

    protected override void Update()
    {
        if (_source is null) return;
        float step = Time.RealDelta / FadeSeconds;
        if (_nextTune is not null) FadeOutThenSwap(step);
        else
        {
            // Anything that stopped the tune (every sound of the game stopped at once) only interrupts it.
            if (_source.Clip is not null && !_source.IsPlaying) RestartTune();
            _fade = MathF.Min(1f, _fade + step);
        }
        _source.Volume = _volume * _fade;
    }

    private void FadeOutThenSwap(float step)
    {
        _fade = _source!.IsPlaying ? MathF.Max(0f, _fade - step) : 0f;
        if (_fade > 0f) return;
        _source.Clip = _nextTune;
        _volume = _nextVolume;
        _nextTune = null;
        if (_source.Clip is not null) RestartTune();
    }

    private void RestartTune()
    {
        _fade = 0f;
        if (_source!.IsActiveAndEnabled) _source.Play();
    }
}
