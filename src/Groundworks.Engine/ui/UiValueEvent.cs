namespace Groundworks.Engine.UI;

/// <summary>
/// An interface event that carries a value, such as a slider's new value or a toggle's new state. Listeners
/// receive the value, ignore it, or are bound with an argument of their own.
/// </summary>
public sealed class UiValueEvent<T>
{
    private readonly UiListenerList<T> _listeners = new();

    public int BindingCount => _listeners.Count;

    public void Bind(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(UiListener<T>.ForValue(action));
    }

    public void Bind(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(UiListener<T>.Plain(action));
    }

    /// <summary>Adds a method that is called with <paramref name="argument"/> (not the event's value) on every raise.</summary>
    public void Bind<TArg>(Action<TArg> action, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(UiListener<T>.Bound(action, argument));
    }

    public bool Unbind(Action<T> action) => _listeners.Remove(action);

    public bool Unbind(Action action) => _listeners.Remove(action);

    /// <summary>Removes the last added entry of a method bound with an argument of its own.</summary>
    public bool Unbind<TArg>(Action<TArg> action) => _listeners.Remove(action);

    public void UnbindAll() => _listeners.Clear();

    public void Raise(T value) => _listeners.Raise(value);
}
