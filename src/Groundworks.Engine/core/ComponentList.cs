namespace Groundworks.Engine.Core;

internal enum ComponentListKind { FixedStep = 0, Update = 1, LateUpdate = 2, Notices = 3 }

/// <summary>
/// The components that receive one kind of per-frame call. Adding and removing is safe during a pass:
/// removal leaves a hole that is compacted after the pass, and additions join the next pass.
/// </summary>
internal sealed class ComponentList
{
    private readonly ComponentListKind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _passDepth;

    public ComponentList(ComponentListKind kind) => _kind = kind;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref int slot = ref component.ListSlots[(int)_kind];
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref int slot = ref component.ListSlots[(int)_kind];
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Calls <paramref name="call"/> for each member present when the pass began.</summary>
    public void ForEach<TState>(TState state, Action<Component, TState> call)
    {
        int end = _count;
        _passDepth++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var c = _items[i];
                if (c is not null) call(c, state);
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            c.ListSlots[(int)_kind] = write;
            _items[write++] = c;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
