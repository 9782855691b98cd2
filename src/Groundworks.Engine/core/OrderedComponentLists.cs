namespace Groundworks.Engine.Core;

/// <summary>One kind of per-frame call, split into lists by run order so the calls go in ascending order.</summary>
internal sealed class OrderedComponentLists
{
    private readonly MembershipKind _kind;
    private readonly List<(int Order, ComponentCollection<Component> List)> _buckets = new();

    public OrderedComponentLists(MembershipKind kind) => _kind = kind;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var b in _buckets) n += b.List.Count;
            return n;
        }
    }

    public void Add(Component c) => BucketFor(c.Hooks.RunOrder).Add(c);

    public void Remove(Component c)
    {
        if (c.MembershipSlots[(int)_kind] < 0) return;
        BucketFor(c.Hooks.RunOrder).Remove(c);
    }

    public void ForEach<TState>(TState state, Action<Component, TState> call)
    {
        // Buckets are only added between passes in practice; indexing keeps a bucket added mid-pass for the next one.
        int count = _buckets.Count;
        for (int i = 0; i < count && i < _buckets.Count; i++) _buckets[i].List.ForEach(state, call);
    }

    private ComponentCollection<Component> BucketFor(int order)
    {
        int i = 0;
        for (; i < _buckets.Count; i++)
        {
            if (_buckets[i].Order == order) return _buckets[i].List;
            if (_buckets[i].Order > order) break;
        }
        var list = new ComponentCollection<Component>(_kind);
        _buckets.Insert(i, (order, list));
        return list;
    }
}
