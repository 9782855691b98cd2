using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>
/// What the two clip components share: their clips, the one playing on the object's parts in scaled time at
/// <see cref="Speed"/>, and the end of a non-looping clip. The animation system advances every enabled one once a frame.
/// </summary>
public abstract class ClipDriver : Component
{
    private readonly ClipPlayback _playback = new();
    private float _speed = 1f;

    private protected ClipDriver() { }

    /// <summary>Raised with the clip's name when a non-looping clip reaches its end.</summary>
    public event Action<string>? Finished;

    public IReadOnlyList<KeyframeClip> Clips => Library.All;

    /// <summary>Clip seconds per scaled second; 0 holds the pose, negative values are not allowed.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Warn($"speed {value} ignored; give 0 or more");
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

    public void AddClip(KeyframeClip clip) => Library.Add(clip);

    /// <summary>Stops the clip; the parts keep the pose they have.</summary>
    public void Stop() => _playback.Stop();

    private protected ClipLibrary Library { get; } = new();

    /// <summary>How the component is named in its warnings.</summary>
    private protected abstract string Label { get; }

    /// <summary>What the component plays on being enabled, now that the animation system advances it.</summary>
    private protected abstract void StartOnEnable();

    /// <summary>The component's own work each frame before the clip moves on.</summary>
    private protected virtual void BeforeAdvance() { }

    protected internal sealed override void OnEnable()
    {
        Runtime.Animation.Add(this);
        StartOnEnable();
    }

    protected internal sealed override void OnDisable()
    {
        _playback.Stop();
        Runtime.Animation.Remove(this);
    }

    internal void Advance(FrameTime time)
    {
        BeforeAdvance();
        if (_playback.Advance(time.ScaledDelta * _speed, time.FrameCount)) Finished?.Invoke(_playback.Clip!.Name);
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning, as of <paramref name="startFrame"/> when the request came earlier.</summary>
    private protected bool Start(KeyframeClip clip, long? startFrame = null)
    {
        if (!IsActiveAndEnabled)
        {
            Warn($"cannot play '{clip.Name}' while {(Enabled ? "its object is inactive" : "disabled")}; enable it first");
            return false;
        }
        _playback.Start(clip, Transform, Runtime, startFrame);
        return true;
    }

    private protected void Warn(string message) => Runtime.Log.Warning($"{Label} on '{Name}' {message}.");
}
