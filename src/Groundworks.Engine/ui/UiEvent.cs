namespace Groundworks.Engine.UI;

/// <summary>
/// An interface event such as a click, press or release. Listeners are methods without an argument, or
/// methods bound with an argument stored when they are added: <c>slider.Pressed.Bind(SetTrigger, "Boom")</c>.
/// </summary>
public sealed class UiEvent
{
    private readonly UiListenerList<NoValue> _listeners = new();

    public int BindingCount => _listeners.Count;

    public void Bind(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(UiListener<NoValue>.Plain(action));
    }

    /// <summary>Adds a method that is called with <paramref name="argument"/> every time the event is raised.</summary>
    public void Bind<TArg>(Action<TArg> action, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(UiListener<NoValue>.Bound(action, argument));
    }

    /// <summary>Removes the last added entry of this method (whatever argument it was bound with).</summary>
    public bool Unbind(Action action) => _listeners.Remove(action);

    public bool Unbind<TArg>(Action<TArg> action) => _listeners.Remove(action);

    public void UnbindAll() => _listeners.Clear();

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Raise() => _listeners.Raise(default);

    private readonly struct NoValue;
}
