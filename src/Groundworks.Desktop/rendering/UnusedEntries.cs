namespace Groundworks.Desktop.Rendering;

/// <summary>
/// What the window's caches (meshes and textures on the card, material looks, text layouts) share: each keeps an
/// entry per key stamped with the last frame that used it, and lets go of the entries nobody used for a while.
/// </summary>
internal static class UnusedEntries
{
    /// <summary>
    /// Removes the entries last used before <paramref name="olderThanFrame"/>, handing each to <paramref name="release"/>
    /// first when given; <paramref name="scratch"/> is the caller's list for the keys, kept so a sweep allocates nothing.
    /// </summary>
    public static void Drop<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> scratch, long olderThanFrame,
        Func<TEntry, long> lastUsedFrame, Action<TEntry>? release = null) where TKey : notnull
    {
        foreach (var (key, entry) in entries)
        {
            if (lastUsedFrame(entry) < olderThanFrame) scratch.Add(key);
        }
        Remove(entries, scratch, release);
    }

    /// <summary>Removes the entries whose key <paramref name="isGone"/> says is gone, as <see cref="Drop{TKey,TEntry}(Dictionary{TKey,TEntry},List{TKey},long,Func{TEntry,long},Action{TEntry}?)"/> does.</summary>
    public static void Drop<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> scratch, Func<TKey, bool> isGone) where TKey : notnull
    {
        foreach (var key in entries.Keys)
        {
            if (isGone(key)) scratch.Add(key);
        }
        Remove(entries, scratch, release: null);
    }

    private static void Remove<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> scratch, Action<TEntry>? release) where TKey : notnull
    {
        foreach (var key in scratch)
        {
            release?.Invoke(entries[key]);
            entries.Remove(key);
        }
        scratch.Clear();
    }
}
