using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// The listeners of one event. Listeners may add or remove listeners while the event runs: removed ones are
/// skipped at once, added ones run from the next raise. A listener that throws is logged and the others still
/// run, unless the runtime is set to rethrow script errors (as tests are).
/// </summary>
internal sealed class UiListenerList<TValue>
{
    private readonly List<UiListener<TValue>?> _items = new();
    private int _raising;
    private bool _hasHoles;

    public int Count { get; private set; }

    public void Add(UiListener<TValue> listener)
    {
        _items.Add(listener);
        Count++;
    }

    /// <summary>Removes the most recently added listener with this handler; false when there is none.</summary>
    public bool Remove(Delegate? handler)
    {
        if (handler is null) return false;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { } item && item.Handler.Equals(handler))
            {
                RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public void Clear()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is not null) RemoveAt(i);
        }
    }

    public void Raise(TValue value)
    {
        _raising++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var listener = _items[i];
                if (listener is not null) InvokeGuarded(listener, value);
            }
        }
        finally
        {
            _raising--;
            if (_raising == 0 && _hasHoles) Compact();
        }
    }

    private static void InvokeGuarded(UiListener<TValue> listener, TValue value)
    {
        try
        {
            listener.Invoke(value);
        }
        catch (Exception e) when (Runtime.CurrentOrNull is { RethrowScriptErrors: false } runtime)
        {
            var method = listener.Handler.Method;
            runtime.Log.Error($"Interface event listener {method.DeclaringType?.Name}.{method.Name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private void RemoveAt(int index)
    {
        Count--;
        if (_raising == 0)
        {
            _items.RemoveAt(index);
            return;
        }
        // Shifting entries while raising would skip or repeat listeners; leave a hole and compact afterwards.
        _items[index] = null;
        _hasHoles = true;
    }

    private void Compact()
    {
        _items.RemoveAll(static item => item is null);
        _hasHoles = false;
    }
}
