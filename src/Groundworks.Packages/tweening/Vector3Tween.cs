using System.Numerics;

namespace Groundworks.Packages.Tweening;

/// <summary>Tweens a 3D value: a position or a scale, or any vector reached through a getter and setter.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(TweenSystem system, object? target, Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration)
        : base(system, target, read, write, to, duration) { }

    private protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
}
