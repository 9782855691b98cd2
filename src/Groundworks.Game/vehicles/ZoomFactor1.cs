using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Vehicles;

/// <summary>Keeps its object pulsing in height: up to twice its height and back, half a second each way.</summary>
public sealed class ZoomFactor1 : Component
{
    private const float PulseHeight = 2f;
    private const float PulseSeconds = 0.5f;

    private Tween? pulse;

    // Asked every frame; a request while the pulse is still playing is answered by that pulse, so the
    // tweens do not pile up.
    protected override void Update()
    {
        if (pulse is { IsActive: true }) return;
        var t = Transform;
        pulse = TweenSystem.Of(Runtime)
            .AnimateFloat(t, () => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, PulseHeight, PulseSeconds)
            .WithLoops(-1, LoopMode.Yoyo);
    }
}
