/*
 * Runs the carousel from a routine that starts on enabling: Cycle picks which panel leaves and
 * which enters, and MoveTo turns each choice into a tween built by Slide. The tweens' callbacks
 * switch the panels on and off and chain the jump left to the slide in. The three slot rects only
 * supply target positions.
 */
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
    /// <summary>
    /// Counts from the start of one change to the next, so at normal game speed a panel rests in
    /// the middle for about 2 - 0.01 - 0.5 = 1.49 seconds.
    /// </summary>
    private const float ShowSeconds = 2f;
    private const float SlideSeconds = 0.5f;
    private const float JumpSeconds = 0.01f;

    public UiRect[] carouselObjects = [];
    public UiRect leftMostTransform = null!;
    public UiRect middleTransform = null!;
    public UiRect rightMostTransform = null!;

    protected override void OnEnable()
    {
        foreach (var panel in carouselObjects) panel.Owner.SetActive(false);
        StartRoutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        int i = 0;
        // An empty array must stop here, since index 0 and the modulo by its length below would
        // both throw.
        if (carouselObjects.Length == 0)
        {
            yield return null;
            yield break;
        }
        MoveTo(carouselObjects[0], Position.Middle);
        yield return Wait.RealSeconds(ShowSeconds);
        while (true)
        {
            MoveTo(carouselObjects[i], Position.Right);
            // Wraps after the last panel: with three, 0, 1, 2, then 0.
            i = (i + 1) % carouselObjects.Length;
            MoveTo(carouselObjects[i], Position.Left);
            yield return Wait.RealSeconds(ShowSeconds);
        }
    }

    private void MoveTo(UiRect panel, Position slot)
    {
        switch (slot)
        {
            case Position.Right:
                Slide(panel, rightMostTransform, SlideSeconds).WhenCompleted(() => panel.Owner.SetActive(false));
                break;
            case Position.Middle:
                Slide(panel, middleTransform, SlideSeconds).WhenStarted(() => panel.Owner.SetActive(true));
                break;
            default:
                // The panel jumps while still inactive and is switched on only when its slide to
                // the middle starts, so the jump isn't seen.
                Slide(panel, leftMostTransform, JumpSeconds).WhenCompleted(() => MoveTo(panel, Position.Middle));
                break;
        }
    }

    private Vector3Tween Slide(UiRect panel, UiRect slot, float seconds) =>
        TweenSystem.Of(Runtime).AnimateVector3(panel, () => panel.AnchoredPositionWithDepth, p => panel.AnchoredPositionWithDepth = p,
            slot.AnchoredPositionWithDepth, seconds);
}
