using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Packages.Tweening;

/// <summary>Tweens of interface widgets: a rectangle's anchored position and a picture's or text's alpha. The widget is the target.</summary>
public static class WidgetTweening
{
    /// <summary>Moves a rectangle to an anchored position (pixels of its canvas, relative to its anchors).</summary>
    public static Vector2Tween TweenAnchoredPosition(this UiRect rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return TweenSystem.Of(rect.Runtime).AnimateVector2(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration);
    }

    /// <summary>Fades an image or a text to an alpha between 0 and 1.</summary>
    public static FloatTween TweenAlpha(this UiGraphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return TweenSystem.Of(graphic.Runtime).AnimateFloat(graphic, () => graphic.Alpha, a => graphic.Alpha = a, Math.Clamp(to, 0f, 1f), duration);
    }
}
