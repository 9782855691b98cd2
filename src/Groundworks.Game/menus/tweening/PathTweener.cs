using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>Moves and turns an object through a list of points, one after another, in game time.</summary>
public sealed class PathTweener : Component
{
    public float tweenDuration = 1f;
    public SceneTransform[] pathTransforms = [];

    protected override void OnEnable()
    {
        var path = TweenSystem.Of(Runtime).CreateSequence(Transform);
        for (int i = 0; i < pathTransforms.Length; i++)
        {
            var point = pathTransforms[i];
            float delay = tweenDuration * i;
            path.Then(Transform.TweenPosition(point.Position, tweenDuration).WithDelay(delay));
            path.Then(Transform.TweenEulerAngles(point.EulerAngles, tweenDuration).WithDelay(delay));
        }
    }
}
