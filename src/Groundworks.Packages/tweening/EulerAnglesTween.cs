using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Tweening;

/// <summary>
/// Turns Euler angles (degrees) towards target angles, each axis the short way round: from 350 to 10
/// passes through 0, not through 180. An axis that does not change stays exactly where it was, and
/// the end writes exactly the angles asked for.
/// </summary>
public sealed class EulerAnglesTween : ValueTween<Vector3>
{
    private Vector3 _turn;

    internal EulerAnglesTween(TweenSystem system, object? target, Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration)
        : base(system, target, read, write, to, duration) { }

    /// <summary>The signed turn per axis, in (-180, 180], known once the tween has started.</summary>
    public Vector3 Turn => _turn;

    private protected override void OnFromRead(Vector3 from) =>
        _turn = new Vector3(
            AngleMath.DeltaAngle(from.X, To.X), AngleMath.DeltaAngle(from.Y, To.Y), AngleMath.DeltaAngle(from.Z, To.Z));

    private protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + _turn * t;
}
