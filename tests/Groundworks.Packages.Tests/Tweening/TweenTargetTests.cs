/*
 * Checks how tweens are tied to the object they animate: killing, pausing and resuming by target,
 * and stopping by themselves once the target is gone. Targets here are transforms, a component,
 * plain cells and a custom ITweenTarget. The tests usually let tweens run, act on the target, play
 * on and compare against a held value to see whether anything still writes. Endless loops are used
 * in several of them so that the tween cannot simply have finished in the meantime.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Packages.Tests.Tweening;

public class TweenTargetTests
{
    /// <summary>
    /// A component as a target in its own right, so that it can be destroyed while its scene object
    /// stays.
    /// </summary>
    private sealed class Widget : Component
    {
        public float Alpha = 1f;
    }

    /// <summary>
    /// A target that is neither a scene object nor a component. The tween system can learn that it
    /// is gone only through IsTweenTargetAlive, which the test controls with Gone.
    /// </summary>
    private sealed class Disposable : ITweenTarget
    {
        public float Value;
        public bool Gone;
        public bool IsTweenTargetAlive => !Gone;
    }

    [Fact]
    public void Killing_the_tweens_of_a_transform_stops_only_that_transforms_tweens()
    {
        using var stage = new TweenStage();
        var panel = stage.Create("panel").Transform;
        var other = stage.Create("other").Transform;
        var fade = new TweenStage.Cell { Value = 1f };
        panel.TweenLocalPosition(new Vector3(0, 100, 0), 1f).WithLoops(-1);
        panel.TweenLocalScale(new Vector3(2, 2, 2), 1f);
        fade.Animate(stage.Tweens, 0f, 1f);
        other.TweenLocalPosition(new Vector3(8, 0, 0), 1f).WithEase(Ease.Linear);
        stage.Play(0.25f);
        var heldPosition = panel.LocalPosition;

        // The count covers the endless move and the scale, both started on this transform, and
        // leaves out the fade and the other object's move.
        int killed = panel.KillTweens();
        stage.Play(0.5f);

        Assert.Equal(2, killed);
        Assert.Equal(heldPosition, panel.LocalPosition);
        Assert.False(stage.Tweens.IsTweening(panel));
        Assert.True(stage.Tweens.IsTweening(fade)); // a fade of the panel's picture has its own target
        // The other move was never interrupted: 0.75 s of its 1 s brings it to 8 * 0.75.
        Assert.Equal(6f, other.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_with_completion_puts_each_at_its_end()
    {
        using var stage = new TweenStage();
        var panel = stage.Create("panel").Transform;
        int completions = 0;
        panel.TweenLocalPosition(new Vector3(0, 100, 0), 1f).WhenCompleted(() => completions++);
        panel.TweenLocalScale(new Vector3(3, 3, 3), 2f).WhenCompleted(() => completions++);
        stage.Play(0.25f);

        // The tweens have 1 s and 2 s durations and are both at 0.25 s. No frame is played
        // afterwards, so the end values and completions must be in place when the call returns.
        stage.Tweens.KillTweensOf(panel, complete: true);

        Assert.Equal(new Vector3(0, 100, 0), panel.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), panel.LocalScale);
        Assert.Equal(2, completions);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_object_ends_its_endless_tween_silently()
    {
        using var stage = new TweenStage();
        var thing = stage.Create("pulse");
        int completions = 0;
        var tween = thing.Transform.TweenLocalScale(new Vector3(1, 2, 1), 0.5f)
            .WithLoops(-1, LoopMode.Yoyo).WhenCompleted(() => completions++);
        // Two full 0.5 s legs pass, so the tween is known to be looping before its object is
        // destroyed.
        stage.Play(1f);

        thing.Destroy();
        stage.Play(1f);

        Assert.True(tween.IsKilled);
        Assert.Equal(0, completions);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Finishing_the_tweens_of_a_destroyed_object_does_not_write_to_it()
    {
        using var stage = new TweenStage();
        var thing = stage.Create("leaving");
        thing.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 1f);
        stage.Play(0.25f);
        var held = thing.Transform.LocalPosition;

        thing.Destroy();
        // No frame runs between the two calls, so the tween may not yet have been ended by an
        // update. Completing would normally write (5, 0, 0), and a destroyed target must not
        // receive it.
        thing.Transform.KillTweens(complete: true);

        Assert.Equal(held, thing.Transform.LocalPosition);
    }

    [Fact]
    public void Tweens_of_an_object_end_when_its_scene_is_unloaded()
    {
        using var stage = new TweenStage();
        var runtime = stage.Host.Runtime;
        SceneObject? spinner = null;
        // The spinner is created when the scene is built, so the variable is null until
        // LoadScene(0) has run; that is why the later use needs the null-forgiving operator.
        runtime.Scenes.Register(0, "first", scene => spinner = scene.CreateObject("spinner"));
        runtime.Scenes.Register(1, "second", _ => { });
        stage.Host.LoadScene(0);
        var tween = spinner!.Transform.TweenLocalEulerAngles(new Vector3(0, 180, 0), 1f).WithLoops(-1);
        stage.Play(0.5f);

        stage.Host.LoadScene(1);
        stage.Play(0.25f);

        // The tween loops without end, so only the change of scene can have stopped it.
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_destroyed_component_target_stops_its_tween()
    {
        using var stage = new TweenStage();
        var holder = stage.Create("image");
        var widget = holder.AddComponent<Widget>();
        var fade = stage.Tweens.AnimateFloat(widget, () => widget.Alpha, a => widget.Alpha = a, 0f, 1f).WithLoops(-1, LoopMode.Yoyo);
        stage.Play(0.25f);

        stage.Host.Runtime.Destroy(widget);
        stage.Play(0.125f);
        // Read one frame after the destruction, so the comparison covers the four frames that
        // follow.
        float held = widget.Alpha;
        stage.Play(0.5f);

        Assert.True(fade.IsKilled);
        Assert.Equal(held, widget.Alpha);
    }

    [Fact]
    public void A_custom_target_that_reports_itself_gone_stops_its_tween()
    {
        using var stage = new TweenStage();
        var target = new Disposable();
        var tween = stage.Tweens.AnimateFloat(target, () => target.Value, v => target.Value = v, 1f, 1f).WithEase(Ease.Linear);
        stage.Play(0.25f);

        // Nothing is told about this change; the system has to ask the target during its next
        // update. The value then stays at the 0.25 reached after a quarter of the 1 s tween.
        target.Gone = true;
        stage.Play(0.5f);

        Assert.True(tween.IsKilled);
        Assert.Equal(0.25f, target.Value, 4);
    }

    [Fact]
    public void Pausing_and_resuming_by_target_holds_only_that_targets_tweens()
    {
        using var stage = new TweenStage();
        var a = new TweenStage.Cell();
        var b = new TweenStage.Cell();
        a.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear);
        b.Animate(stage.Tweens, 1f, 1f).WithEase(Ease.Linear);

        // The pause comes before the first frame, so a only plays the 0.25 s after it is resumed,
        // while b plays the full 0.75 s. The returned 1 shows that b was not counted.
        Assert.Equal(1, stage.Tweens.PauseTweensOf(a));
        stage.Play(0.5f);
        stage.Tweens.ResumeTweensOf(a);
        stage.Play(0.25f);

        Assert.Equal(0.25f, a.Value, 4);
        Assert.Equal(0.75f, b.Value, 4);
    }
}
