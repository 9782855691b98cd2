using EngineMaterial = Groundworks.Engine.Rendering.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The look of each material drawn, worked out again only when the material's version moves on. Materials
/// no visual has drawn for a while are forgotten, like the meshes and textures on the card.
/// </summary>
internal sealed class SurfaceLooks
{
    private readonly Dictionary<EngineMaterial, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMaterial> _expired = new();

    private sealed class Entry
    {
        public int Version;
        public SurfaceLook Look;
        public long LastUsedFrame;
    }

    public int Count => _entries.Count;

    public SurfaceLook Get(EngineMaterial material, long frame)
    {
        if (!_entries.TryGetValue(material, out var entry))
        {
            entry = new Entry { Version = material.Version, Look = SurfaceLook.Of(material) };
            _entries.Add(material, entry);
        }
        else if (entry.Version != material.Version)
        {
            entry.Version = material.Version;
            entry.Look = SurfaceLook.Of(material);
        }
        entry.LastUsedFrame = frame;
        return entry.Look;
    }

    /// <summary>Forgets materials not drawn since <paramref name="olderThanFrame"/>.</summary>
    public void Sweep(long olderThanFrame) => UnusedEntries.Drop(_entries, _expired, olderThanFrame, static entry => entry.LastUsedFrame);
}
