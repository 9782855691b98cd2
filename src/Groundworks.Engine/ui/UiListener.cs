namespace Groundworks.Engine.UI;

/// <summary>
/// One entry of an interface event: a method with no argument, one that receives the event's value, or one
/// bound with an argument fixed when it was added (the way a scene wires a slider's press to SetTrigger("Boom")).
/// </summary>
internal abstract class UiListener<TValue>
{
    protected UiListener(Delegate handler) => Handler = handler;

    public Delegate Handler { get; }

    public abstract void Invoke(TValue value);

    public static UiListener<TValue> Plain(Action action) => new PlainListener(action);

    public static UiListener<TValue> ForValue(Action<TValue> action) => new ValueListener(action);

    public static UiListener<TValue> Bound<TArg>(Action<TArg> action, TArg argument) => new BoundListener<TArg>(action, argument);

    private sealed class PlainListener(Action action) : UiListener<TValue>(action)
    {
        public override void Invoke(TValue value) => action();
    }

    private sealed class ValueListener(Action<TValue> action) : UiListener<TValue>(action)
    {
        public override void Invoke(TValue value) => action(value);
    }

    private sealed class BoundListener<TArg>(Action<TArg> action, TArg argument) : UiListener<TValue>(action)
    {
        public override void Invoke(TValue value) => action(argument);
    }
}
