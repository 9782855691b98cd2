namespace Groundworks.Engine.Animation;

/// <summary>The clips a component can play, by name, in the order they were added.</summary>
internal sealed class ClipLibrary
{
    private readonly List<KeyframeClip> _clips = new();
    private readonly Dictionary<string, KeyframeClip> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<KeyframeClip> All => _clips;

    public KeyframeClip? First => _clips.Count > 0 ? _clips[0] : null;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void Add(KeyframeClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.TryGetValue(clip.Name, out var old)) _clips[_clips.IndexOf(old)] = clip;
        else _clips.Add(clip);
        _byName[clip.Name] = clip;
    }

    public KeyframeClip? Find(string name) => _byName.GetValueOrDefault(name);
}
