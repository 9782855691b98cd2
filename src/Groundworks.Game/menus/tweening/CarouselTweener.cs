using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>
/// Shows a set of panels one after another, every 2 seconds of real time: the panel on show slides out to the
/// right and the next one comes in from the left. The slides run in game time.
/// </summary>
public sealed class CarouselTweener : Component
{
    private const float ShowSeconds = 2f;
    private const float SlideSeconds = 0.5f;
    private const float JumpSeconds = 0.01f;

    public UiRect[] carouselObjects = [];
    public UiRect leftMostTransform = null!;
    public UiRect middleTransform = null!;
    public UiRect rightMostTransform = null!;

    // Each panel's slide to each slot is made once and restarted, so the endless cycle makes no garbage.
    private Vector3Tween?[,] _slides = new Vector3Tween?[0, 3];

    protected override void OnEnable()
    {
        foreach (var panel in carouselObjects) panel.Owner.SetActive(false);
        MakeSlides();
        StartRoutine(Cycle());
    }

    /// <summary>
    /// Every panel's slides, made stopped before the cycle starts: made on first use, the menu made new ones every
    /// 2 seconds until each panel had been round once.
    /// </summary>
    private void MakeSlides()
    {
        if (_slides.GetLength(0) != carouselObjects.Length) _slides = new Vector3Tween?[carouselObjects.Length, 3];
        for (int panel = 0; panel < carouselObjects.Length; panel++)
            foreach (var slot in (Position[])[Position.Left, Position.Middle, Position.Right])
            {
                if (_slides[panel, (int)slot] is not null) continue;
                var slide = MakeSlide(panel, slot);
                slide.Kill();
                _slides[panel, (int)slot] = slide;
            }
    }

    private IEnumerator Cycle()
    {
        int i = 0;
        if (carouselObjects.Length == 0)
        {
            yield return null;
            yield break;
        }
        // One wait for the whole cycle: its deadline is set afresh each time it is yielded.
        var show = Wait.RealSeconds(ShowSeconds);
        MoveTo(0, Position.Middle);
        yield return show;
        while (true)
        {
            MoveTo(i, Position.Right);
            i = (i + 1) % carouselObjects.Length;
            MoveTo(i, Position.Left);
            yield return show;
        }
    }

    private void MoveTo(int panel, Position slot)
    {
        if (_slides.GetLength(0) != carouselObjects.Length) _slides = new Vector3Tween?[carouselObjects.Length, 3];
        var slide = _slides[panel, (int)slot] ??= MakeSlide(panel, slot);
        slide.Restart();
    }

    private Vector3Tween MakeSlide(int index, Position slot)
    {
        var panel = carouselObjects[index];
        return slot switch
        {
            Position.Right => Slide(panel, rightMostTransform, SlideSeconds).WhenCompleted(() => panel.Owner.SetActive(false)),
            Position.Middle => Slide(panel, middleTransform, SlideSeconds).WhenStarted(() => panel.Owner.SetActive(true)),
            _ => Slide(panel, leftMostTransform, JumpSeconds).WhenCompleted(() => MoveTo(index, Position.Middle)),
        };
    }

    private Vector3Tween Slide(UiRect panel, UiRect slot, float seconds) =>
        TweenSystem.Of(Runtime).AnimateVector3(panel, () => panel.AnchoredPositionWithDepth, p => panel.AnchoredPositionWithDepth = p,
            slot.AnchoredPositionWithDepth, seconds);
}
