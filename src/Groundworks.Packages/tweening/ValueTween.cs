namespace Groundworks.Packages.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter: it reads the start value when its
/// delay has passed and from then on writes the eased blend towards <see cref="To"/>.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _read;
    private readonly Action<T> _write;

    private protected ValueTween(TweenSystem system, object? target, Func<T> read, Action<T> write, T to, float duration)
        : base(system, target, duration, Ease.Default)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(write);
        _read = read;
        _write = write;
        To = to;
    }

    /// <summary>The value read when the tween started (default until then).</summary>
    public T From { get; private set; }

    public T To { get; }

    private protected sealed override void Begin()
    {
        From = _read();
        OnFromRead(From);
    }

    private protected sealed override void Render(double previous, double position)
    {
        float progress = ProgressAt(position, out _);
        _write(Blend(From, To, Easing.Evaluate(Ease, progress)));
    }

    /// <summary>Lets a tween prepare its blend once the start value is known.</summary>
    private protected virtual void OnFromRead(T from) { }

    /// <summary>The value at eased fraction <paramref name="t"/>; exactly <paramref name="from"/> at 0 and <paramref name="to"/> at 1.</summary>
    private protected abstract T Blend(T from, T to, float t);
}
