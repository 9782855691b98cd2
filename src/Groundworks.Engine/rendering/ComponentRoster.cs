namespace Groundworks.Engine.Rendering;

/// <summary>
/// The enabled members of one kind (cameras, visuals, clip players), kept in an array for iteration that
/// allocates nothing. Removal during a pass leaves a hole that <see cref="Compact"/> closes afterwards;
/// members added during a pass lie beyond the count the pass started with and join the next one.
/// </summary>
internal sealed class ComponentRoster<T> where T : class, IRosterMember
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;

    /// <summary>Bumped when membership changes, so caches built from the members can tell they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>The number of slots in use, holes included; iterate to this and skip nulls.</summary>
    public int SlotCount => _count;

    public int Count => _count - _holes;

    public T? this[int slot] => _items[slot];

    public bool Contains(T member) => member.RosterSlot >= 0 && member.RosterSlot < _count && _items[member.RosterSlot] == member;

    public void Add(T member)
    {
        if (Contains(member)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        member.RosterSlot = _count;
        _items[_count++] = member;
        Version++;
    }

    public void Remove(T member)
    {
        if (!Contains(member)) return;
        _items[member.RosterSlot] = null;
        member.RosterSlot = -1;
        _holes++;
        Version++;
    }

    /// <summary>Closes the holes left by removals; call only when no pass is running.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var member = _items[read];
            if (member is null) continue;
            member.RosterSlot = write;
            _items[write++] = member;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    /// <summary>The members in the order they joined, without holes.</summary>
    public ReadOnlySpan<T> Members
    {
        get
        {
            Compact();
            return new ReadOnlySpan<T>(_items!, 0, _count);
        }
    }
}
