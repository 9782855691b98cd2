using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

/// <summary>A headless runtime with its tween system, stepped in frames of exactly 1/8 s.</summary>
internal sealed class TweenStage : IDisposable
{
    public const float Frame = 0.125f;

    public TweenStage(bool rethrowScriptErrors = true) => Host = new HeadlessHost(rethrowScriptErrors: rethrowScriptErrors);

    public HeadlessHost Host { get; }

    public TweenSystem Tweens => TweenSystem.Of(Host.Runtime);

    public float TimeScale
    {
        get => Host.Time.Scale;
        set => Host.Time.Scale = value;
    }

    public SceneObject Create(string name = "thing") => Host.Scene.CreateObject(name);

    /// <summary>A number to tween, with the number of times it was written.</summary>
    public sealed class Cell
    {
        public float Value;
        public int Writes;

        public FloatTween Animate(TweenSystem tweens, float to, float duration) =>
            tweens.AnimateFloat(this, () => Value, v => { Value = v; Writes++; }, to, duration);
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> (a multiple of <see cref="Frame"/>).</summary>
    public void Play(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        Assert.True(Math.Abs(frames * Frame - seconds) < 1e-6, $"{seconds} s is not a whole number of {Frame} s frames.");
        Host.Step(frames, Frame);
    }

    public void Dispose() => Host.Dispose();
}
