using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Animation;

/// <summary>
/// Plays named keyframe clips on its object and its parts, one at a time, in scaled time. With
/// <see cref="PlayOnEnable"/> it starts its default clip whenever it is enabled on an active object, so
/// switching the component on is enough to run an automatic sequence.
/// </summary>
public sealed class ClipPlayer : Component, IClipDriver
{
    private readonly ClipLibrary _clips = new();
    private readonly ClipPlayback _playback = new();
    private float _speed = 1f;

    Component IClipDriver.Component => this;

    /// <summary>Raised with the clip's name when a non-looping clip reaches its end.</summary>
    public event Action<string>? Finished;

    public IReadOnlyList<KeyframeClip> Clips => _clips.All;

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayOnEnable"/> start; the first clip added when unset.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Clip seconds per scaled second; 0 holds the pose, negative values are not allowed.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Runtime.Log.Warning($"Clip player on '{Name}': speed {value} ignored; give 0 or more.");
                return;
            }
            _speed = value;
        }
    }

    public bool IsPlaying => _playback.IsPlaying;

    /// <summary>The clip playing, or the one last played.</summary>
    public string? CurrentClip => _playback.Clip?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _playback.Time;

    public bool IsPlayingClip(string name) => _playback.IsPlaying && _playback.Clip?.Name == name;

    public void AddClip(KeyframeClip clip) => _clips.Add(clip);

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        var clip = DefaultClip is null ? _clips.First : _clips.Find(DefaultClip);
        if (clip is null)
        {
            Warn($"has no default clip{(DefaultClip is null ? "" : $" '{DefaultClip}'")} to play; add clips first");
            return false;
        }
        return Start(clip);
    }

    /// <summary>Plays the named clip from its start, replacing whatever played; false (with a warning) if there is none.</summary>
    public bool Play(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var clip = _clips.Find(name);
        if (clip is null)
        {
            Warn($"has no clip '{name}'; its clips are: {string.Join(", ", _clips.All.Select(c => c.Name))}");
            return false;
        }
        return Start(clip);
    }

    /// <summary>Stops the clip; the parts keep the pose they have.</summary>
    public void Stop() => _playback.Stop();

    protected internal override void OnEnable()
    {
        Runtime.Animation.Add(this);
        if (PlayOnEnable && (_clips.First is not null)) Play();
    }

    protected internal override void OnDisable()
    {
        _playback.Stop();
        Runtime.Animation.Remove(this);
    }

    void IClipDriver.Tick(FrameTime time)
    {
        if (_playback.Advance(time.ScaledDelta * _speed, time.FrameCount)) Finished?.Invoke(_playback.Clip!.Name);
    }

    private bool Start(KeyframeClip clip)
    {
        if (!IsActiveAndEnabled)
        {
            Warn($"cannot play '{clip.Name}' while {(Enabled ? "its object is inactive" : "disabled")}; enable it first");
            return false;
        }
        _playback.Start(clip, Transform, Runtime);
        return true;
    }

    private void Warn(string message) => Runtime.Log.Warning($"Clip player on '{Name}' {message}.");
}
