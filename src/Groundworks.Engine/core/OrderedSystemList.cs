namespace Groundworks.Engine.Core;

/// <summary>
/// The systems of one frame phase, kept sorted by their slot. A system added while the phase runs takes its
/// place at once: it runs in this pass if its slot is still ahead, and nobody runs twice.
/// </summary>
internal sealed class OrderedSystemList<T> where T : class
{
    private readonly List<(int Order, T System)> _entries = new();
    private int _cursor = -1;

    public int Count => _entries.Count;

    public IEnumerable<T> Systems => _entries.Select(e => e.System);

    public void Insert(int order, T system)
    {
        int at = 0;
        while (at < _entries.Count && _entries[at].Order < order) at++;
        if (at < _entries.Count && _entries[at].Order == order)
            throw new InvalidOperationException(
                $"{system.GetType().Name} and {_entries[at].System.GetType().Name} both claim frame slot {order}; " +
                "give one of them its own slot in FrameSlots.");
        _entries.Insert(at, (order, system));
        if (_cursor >= 0 && at <= _cursor) _cursor++;
    }

    public void ForEach<TState>(TState state, Action<T, TState> call)
    {
        for (_cursor = 0; _cursor < _entries.Count; _cursor++) call(_entries[_cursor].System, state);
        _cursor = -1;
    }
}
