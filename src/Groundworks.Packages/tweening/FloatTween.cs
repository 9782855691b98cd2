namespace Groundworks.Packages.Tweening;

/// <summary>Tweens one number: an alpha, a scroll position, a material value.</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(TweenSystem system, object? target, Func<float> read, Action<float> write, float to, float duration)
        : base(system, target, read, write, to, duration) { }

    // Written as a weighted sum so both ends come out exact.
    private protected override float Blend(float from, float to, float t) => from * (1f - t) + to * t;
}
