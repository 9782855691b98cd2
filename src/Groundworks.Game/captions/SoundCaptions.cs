using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Captions;

/// <summary>
/// Words at the screen's bottom for the sounds that tell the player something (the reversing beeper, the brakes,
/// a joint reaching its limit, the countdown), when the player turned captions on. It listens to what the audio
/// system starts, so no sound's owner needs to know about it; a caption stays a moment after its sound started
/// (real time, so it reads the same at any game speed) and for as long as a looping sound goes on.
/// </summary>
public sealed class SoundCaptions : Component
{
    /// <summary>Real seconds a caption stays after its sound started.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The strip that holds the text; shown only while a caption is up.</summary>
    public SceneObject? Strip;
    public UiText? Text;

    private readonly Dictionary<SoundClip, string> _cues = new(ReferenceEqualityComparer.Instance);
    private int _lastVoiceId = -1;
    private string? _caption;
    private SoundClip? _captionClip;
    private double _until;

    /// <summary>The caption on screen now, null when none is.</summary>
    public string? Showing => Strip is { ActiveSelf: true } ? _caption : null;

    public void Cue(SoundClip clip, string caption)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _cues[clip] = caption;
    }

    protected override void Update()
    {
        double now = Runtime.Time.RealTime;
        var voices = Runtime.Audio.Voices;
        bool captionSounding = false;
        int newest = _lastVoiceId;
        foreach (var voice in voices)
        {
            if (voice.IsPaused) continue;
            if (voice.Id > _lastVoiceId && _cues.TryGetValue(voice.Clip, out var caption))
            {
                _caption = caption;
                _captionClip = voice.Clip;
                _until = now + ShowSeconds;
            }
            if (voice.Loop && ReferenceEquals(voice.Clip, _captionClip)) captionSounding = true;
            newest = Math.Max(newest, voice.Id);
        }
        _lastVoiceId = newest;
        if (captionSounding) _until = Math.Max(_until, now + 0.1);
        bool show = GameSettings.Of(Runtime).Values.Captions && _caption is not null && now < _until;
        if (Text is not null && _caption is not null) Text.Content = _caption;
        if (Strip is not null && Strip.ActiveSelf != show) Strip.SetActive(show);
    }
}
