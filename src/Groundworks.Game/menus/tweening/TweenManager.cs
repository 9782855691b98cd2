using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>
/// Entrance animation of an interface element each time it is switched on: a slide of its anchored position,
/// a scale and a fade of its pictures and texts, all in real time so they play while the game is paused.
/// </summary>
public sealed class TweenManager : Component
{
    public bool isScale;
    public bool isScaleLoop;
    public float startScale = 2f;
    public float endScale = 1f;
    public float delayDuration;
    public LoopMode scaleLoopType = LoopMode.Yoyo;
    public bool isPosition = true;
    public bool isLoopable;
    public bool playSound;
    public bool playSoundOnStart;
    public float positionDelay;
    public bool isX;
    public float startX;
    public float endX;
    public bool isY = true;
    public float startY;
    public float endY;
    public bool isShake;
    public float strength;
    public float shakeDuration;
    public bool isFade;
    public bool isChild = true;
    public bool isLoop;
    public LoopMode fadeLoopType = LoopMode.Yoyo;
    public float startFadeVal = 1f;
    public float endFadeVal;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public UiRect? rect;

    protected override void OnEnable()
    {
        rect = GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        // Slides target the rectangle, scales its transform; fades belong to the graphics and keep running.
        TweenSystem.Of(Runtime).KillTweensOf(rect);
        Transform.KillTweens();
        if (isPosition) Slide(rect);
        if (isScale) Scale();
        if (isFade) Fade();
    }

    private void Slide(UiRect target)
    {
        var current = target.AnchoredPosition;
        target.AnchoredPosition = new Vector2(isX ? startX : current.X, isY ? startY : current.Y);
        var end = new Vector2(isX ? endX : current.X, isY ? endY : current.Y);
        target.TweenAnchoredPosition(end, duration)
            .WithEase(ease)
            .InRealTime()
            .WithLoops(isLoopable ? -1 : 0, LoopMode.Restart)
            .WithDelay(positionDelay);
    }

    private void Scale()
    {
        Transform.LocalScale = new Vector3(startScale);
        var tween = Transform.TweenLocalScale(new Vector3(endScale), duration).InRealTime().WithDelay(delayDuration);
        if (isScaleLoop) tween.WithLoops(-1, scaleLoopType);
    }

    private void Fade()
    {
        if (GetComponent<UiImage>() is { } own)
        {
            own.Alpha = startFadeVal;
            own.TweenAlpha(endFadeVal, duration).InRealTime().WithLoops(isLoop ? -1 : 1, fadeLoopType);
        }
        if (!isChild) return;
        // The element's own image is among these, so it gets a second fade with the element's ease.
        foreach (var image in Owner.GetComponentsInChildren<UiImage>(includeInactive: true))
        {
            if (!IsSwitchedOn(image)) continue;
            image.Alpha = startFadeVal;
            var fade = image.TweenAlpha(endFadeVal, duration).WithEase(ease).InRealTime();
            fade.WithLoops(isLoop ? -1 : 0, fadeLoopType);
        }
        foreach (var text in Owner.GetComponentsInChildren<UiText>(includeInactive: true))
        {
            if (!IsSwitchedOn(text)) continue;
            text.Alpha = startFadeVal;
            text.TweenAlpha(endFadeVal, duration).WithEase(ease).InRealTime();
        }
    }

    // While this element is being switched on its children are not marked active yet, so their own switches
    // (and their parents' up to this element) say whether they are about to show.
    private bool IsSwitchedOn(UiGraphic graphic)
    {
        if (!graphic.Enabled) return false;
        for (var o = graphic.Owner; o != Owner; o = o.Parent!)
        {
            if (!o.ActiveSelf) return false;
        }
        return true;
    }
}
