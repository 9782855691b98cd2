using System.Numerics;

namespace Groundworks.Engine.Animation;

/// <summary>
/// A named animation: tracks of keyframes moving, turning or scaling an object and its descendants,
/// addressed by path of names relative to the animated object. A clip is shared data: any number of
/// objects with the same part names can play it.
/// </summary>
public sealed class KeyframeClip
{
    private readonly List<ClipTrack> _tracks = new();
    private float _length;

    public KeyframeClip(string name, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Plays again from the start at the end (true) or stops on its last pose (false).</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds the clip runs: its last key, or longer if set so (a pause at the end).</summary>
    public float Length
    {
        get => _length;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Clip '{Name}' needs a length of 0 or more seconds.");
            _length = Math.Max(value, LastKeyTime);
        }
    }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Grows when tracks are added, so players that bound the clip earlier bind it again.</summary>
    internal int Version { get; private set; }

    private float LastKeyTime => _tracks.Count == 0 ? 0f : _tracks.Max(t => t.EndTime);

    /// <summary>Adds keys (time in seconds, value) for one channel of the object at <paramref name="path"/>.</summary>
    public KeyframeClip Animate(string path, TransformChannel channel, params ReadOnlySpan<(float Time, float Value)> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        var track = new ClipTrack(path, channel, keys);
        _tracks.Add(track);
        _length = Math.Max(_length, track.EndTime);
        Version++;
        return this;
    }

    /// <summary>Keys for all three axes of the local position.</summary>
    public KeyframeClip AnimatePosition(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AnimateVector(path, TransformChannel.PositionX, keys);

    private KeyframeClip AnimateVector(string path, TransformChannel firstAxis, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var axis = new (float, float)[keys.Length];
        for (int a = 0; a < 3; a++)
        {
            for (int i = 0; i < keys.Length; i++) axis[i] = (keys[i].Time, keys[i].Value[a]);
            Animate(path, firstAxis + a, axis);
        }
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {_tracks.Count} tracks{(Loop ? ", loops" : "")})";
}
