using System.Numerics;

namespace Groundworks.Packages.Tweening;

/// <summary>Tweens a 2D value, such as the anchored position of an interface element.</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(TweenSystem system, object? target, Func<Vector2> read, Action<Vector2> write, Vector2 to, float duration)
        : base(system, target, read, write, to, duration) { }

    private protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
}
