namespace Groundworks.Engine.Animation;

/// <summary>
/// Keyframes of one transform channel of the object at <see cref="Path"/> (relative to the animated
/// object; empty for the object itself), blended linearly between keys and held before the first and
/// after the last.
/// </summary>
public sealed class ClipTrack
{
    private readonly float[] _times;
    private readonly float[] _values;

    internal ClipTrack(string path, TransformChannel channel, ReadOnlySpan<(float Time, float Value)> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException($"Track '{path}' {channel} needs at least one key.", nameof(keys));
        var given = keys.ToArray();
        foreach (var (time, value) in given)
        {
            if (!float.IsFinite(time) || time < 0f || !float.IsFinite(value))
                throw new ArgumentException($"Track '{path}' {channel}: key ({time}, {value}) needs a finite time of 0 or more and a finite value.", nameof(keys));
        }
        // A stable sort, so two keys at one time make a jump in the order given.
        var ordered = given.OrderBy(k => k.Time).ToArray();
        Path = path;
        Channel = channel;
        _times = ordered.Select(k => k.Time).ToArray();
        _values = ordered.Select(k => k.Value).ToArray();
    }

    public string Path { get; }

    public TransformChannel Channel { get; }

    public int KeyCount => _times.Length;

    /// <summary>The time of the last key.</summary>
    public float EndTime => _times[^1];

    /// <summary>The value at <paramref name="time"/>, with no search state.</summary>
    public float Sample(float time)
    {
        int cursor = 0;
        return Sample(time, ref cursor);
    }

    /// <summary>
    /// The value at <paramref name="time"/>. <paramref name="cursor"/> remembers the last key pair used, so
    /// playing forwards costs one comparison a frame.
    /// </summary>
    internal float Sample(float time, ref int cursor)
    {
        int last = _times.Length - 1;
        if (last == 0 || time <= _times[0]) return _values[0];
        if (time >= _times[last]) return _values[last];
        if ((uint)cursor >= (uint)last) cursor = 0;
        while (cursor > 0 && _times[cursor] > time) cursor--;
        while (cursor < last - 1 && _times[cursor + 1] <= time) cursor++;
        float t0 = _times[cursor], t1 = _times[cursor + 1];
        float v0 = _values[cursor], v1 = _values[cursor + 1];
        float span = t1 - t0;
        return span <= 0f ? v1 : v0 + (v1 - v0) * ((time - t0) / span);
    }
}
