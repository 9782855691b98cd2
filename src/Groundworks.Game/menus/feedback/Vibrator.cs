using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>
/// Draws the eye to an element: a quick wiggle between -15 and +15 degrees every 1.5 seconds and a steady
/// pulse of its scale, in game time, for as long as it is switched on.
/// </summary>
public sealed class Vibrator : Component
{
    private const float WiggleAngle = 15f;
    private const float WiggleLegSeconds = 0.075f;
    private const float WiggleEverySeconds = 1.5f;

    public float targetScale = 1.1f;
    public int numberOfLoops = 10;
    public UiRect? myTransform;

    protected override void OnEnable()
    {
        myTransform = GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        myTransform.Rotation = -WiggleAngle;
        Animate(0f);
        Scale();
    }

    protected override void OnDisable() => Transform.KillTweens();

    // Two wiggles take turns, each made once and restarted: the next is booked while the one before still plays.
    private readonly EulerAnglesTween?[] _wiggles = new EulerAnglesTween?[2];
    private int _nextWiggle;

    /// <summary>One wiggle after <paramref name="delay"/> seconds; as it starts, it books the next one.</summary>
    public void Animate(float delay)
    {
        var wiggle = _wiggles[_nextWiggle] ??= Transform.TweenLocalEulerAngles(Transform.LocalEulerAngles with { Z = WiggleAngle }, WiggleLegSeconds)
            .WithLoops(numberOfLoops, LoopMode.Yoyo)
            .WhenStarted(() => Animate(WiggleEverySeconds));
        _nextWiggle = 1 - _nextWiggle;
        wiggle.Delay = delay;
        wiggle.Restart();
    }

    public void Scale() => Transform.TweenLocalScale(new Vector3(targetScale), 1f).WithLoops(-1, LoopMode.Yoyo);
}
