using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>The playing state shared by the clip components: which clip, how far into it, and the bindings made so far.</summary>
internal sealed class ClipPlayback
{
    private readonly Dictionary<KeyframeClip, ClipBinding> _bindings = new();
    private ClipBinding? _current;
    private long _startedFrame = -1;

    public KeyframeClip? Clip => _current?.Clip;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    public bool Loop { get; set; }

    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning as of frame <paramref name="startFrame"/> (the
    /// current one unless the request was made earlier); its first pose is written by the next <see cref="Advance"/>.
    /// </summary>
    public void Start(KeyframeClip clip, SceneTransform root, Runtime runtime, long? startFrame = null)
    {
        if (!_bindings.TryGetValue(clip, out var binding) || !binding.IsCurrent)
        {
            binding = ClipBinding.Bind(clip, root, runtime.Log);
            _bindings[clip] = binding;
        }
        _current = binding;
        Time = 0f;
        Loop = clip.Loop;
        IsPlaying = true;
        _startedFrame = startFrame ?? runtime.Time.FrameCount;
    }

    /// <summary>Stops where it is; the pose stays as last written.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Moves on by <paramref name="delta"/> clip seconds and writes the pose. A clip started during this
    /// frame stays at its start: the frame's time passed before it began. True when a non-looping clip
    /// reached its end now.
    /// </summary>
    public bool Advance(float delta, long frame)
    {
        if (!IsPlaying || _current is null) return false;
        if (frame != _startedFrame) Time += delta;
        float length = _current.Clip.Length;
        bool finished = false;
        if (Time >= length)
        {
            if (Loop && length > 0f) Time %= length;
            else
            {
                Time = length;
                finished = true;
            }
        }
        _current.Apply(Time);
        if (finished) IsPlaying = false;
        return finished;
    }
}
