using System.Numerics;

namespace Groundworks.Packages.Tweening;

/// <summary>Tweens a colour given as red, green, blue and alpha from 0 to 1 (X, Y, Z, W).</summary>
public sealed class ColorTween : ValueTween<Vector4>
{
    internal ColorTween(TweenSystem system, object? target, Func<Vector4> read, Action<Vector4> write, Vector4 to, float duration)
        : base(system, target, read, write, to, duration) { }

    private protected override Vector4 Blend(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;
}
