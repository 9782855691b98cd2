namespace Groundworks.Packages.Tweening;

/// <summary>A point on a sequence's timeline that calls back when the sequence plays past it.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(TweenSystem system, Action callback) : base(system, null, 0f, Ease.Linear)
    {
        Completed += callback;
    }

    private protected override void Begin() { }

    private protected override void Render(double previous, double position) { }
}
