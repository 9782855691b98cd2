namespace Groundworks.Engine.Core;

/// <summary>
/// The components that receive one kind of per-frame call or belong to one system, kept in an array so a pass
/// allocates nothing. Each member stores its place, so adding, removing and testing membership cost no search.
/// Removal during a pass leaves a hole that is closed once no pass runs; members added during a pass lie beyond
/// the end the pass started with and join the next one.
/// </summary>
internal sealed class ComponentCollection<T> where T : Component
{
    private readonly MembershipKind _kind;
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _passDepth;

    public ComponentCollection(MembershipKind kind) => _kind = kind;

    /// <summary>Bumped when membership changes, so caches built from the members can tell they are stale.</summary>
    public int Version { get; private set; }

    public int Count => _count - _holes;

    /// <summary>The number of places in use, holes included; iterate to this and skip nulls.</summary>
    public int SlotCount => _count;

    public T? this[int slot] => _items[slot];

    public bool Contains(T member)
    {
        int slot = SlotOf(member);
        return slot >= 0 && slot < _count && _items[slot] == member;
    }

    public void Add(T member)
    {
        ref int slot = ref member.MembershipSlots[(int)_kind];
        if (slot >= 0)
        {
            if (slot < _count && _items[slot] == member) return;
            throw new InvalidOperationException(
                $"{member.GetType().Name} is already in another {_kind} collection; a component joins one of each kind.");
        }
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = member;
        Version++;
    }

    public void Remove(T member)
    {
        if (!Contains(member)) return;
        ref int slot = ref member.MembershipSlots[(int)_kind];
        _items[slot] = null;
        slot = -1;
        _holes++;
        Version++;
    }

    /// <summary>Calls <paramref name="call"/> for each member present when the pass began.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> call)
    {
        int end = _count;
        _passDepth++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var member = _items[i];
                if (member is not null) call(member, state);
            }
        }
        finally
        {
            _passDepth--;
            Compact();
        }
    }

    /// <summary>Closes the holes left by removals; does nothing while a pass runs, since the pass reads by place.</summary>
    public void Compact()
    {
        if (_holes == 0 || _passDepth > 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var member = _items[read];
            if (member is null) continue;
            member.MembershipSlots[(int)_kind] = write;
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

    private int SlotOf(T member) => member.MembershipSlots[(int)_kind];
}
