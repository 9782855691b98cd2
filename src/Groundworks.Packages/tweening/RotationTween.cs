using System.Numerics;

namespace Groundworks.Packages.Tweening;

/// <summary>Turns a rotation towards a target rotation along the shortest arc (spherical blend).</summary>
public sealed class RotationTween : ValueTween<Quaternion>
{
    internal RotationTween(TweenSystem system, object? target, Func<Quaternion> read, Action<Quaternion> write, Quaternion to, float duration)
        : base(system, target, read, write, to, duration) { }

    private protected override Quaternion Blend(Quaternion from, Quaternion to, float t) =>
        t == 0f ? from : t == 1f ? to : Quaternion.Slerp(from, to, t);
}
