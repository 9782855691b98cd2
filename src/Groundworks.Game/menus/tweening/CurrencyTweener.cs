/*
 * Spawns a burst of coin icons and sends them to a target in the interface. AddCurrency fills the
 * pool with copies of the template icon, then starts a coroutine that waits in real time and
 * launches the pooled icons in list order. Enabling the component replaces the pool with an empty
 * list.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>Coin icons that spring up on the tweener and fly, one a frame, to the coin counter.</summary>
public sealed class CurrencyTweener : Component
{
    private const float WaitBeforeFlight = 1f;
    private const float ShortestFlight = 0.25f;
    private const float LongestFlight = 0.5f;

    public UiRect targetTransform = null!;

    /// <summary>The coin icon copied for every coin.</summary>
    public UiImage coinIcon = null!;

    public int currencyAmount = 50;
    public List<UiRect> currencyPool = new();

    protected override void OnEnable() => currencyPool = new List<UiRect>();

    public void AddCurrency()
    {
        for (int i = 0; i < currencyAmount; i++) currencyPool.Add(CopyIcon(i));
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        yield return Wait.RealSeconds(WaitBeforeFlight);
        var canvas = targetTransform.Canvas;
        foreach (var icon in currencyPool)
        {
            // Read again for each coin, so icons launched later aim at where the target is by
            // then.
            var point = targetTransform.AnchoredPosition;
            if (canvas is not null) point = canvas.SnapToPixels(point);
            // NextDouble stays below 1, so flights last from 0.25 s to just under 0.5 s; a draw of
            // 0.5 gives 0.375 s.
            float seconds = ShortestFlight + (float)Runtime.Random.NextDouble() * (LongestFlight - ShortestFlight);
            icon.Transform.TweenPosition(new Vector3(point, 0f), seconds);
            // Spreads the launches out: 50 coins take 50 frames to set off.
            yield return null;
        }
    }

    private UiRect CopyIcon(int number)
    {
        var template = coinIcon.Rect;
        var rect = Owner.CreateUiChild(coinIcon.Name + " " + number, template.SizeDelta);
        rect.SetAnchors(template.AnchorMin, template.AnchorMax);
        rect.Pivot = template.Pivot;
        rect.AnchoredPosition = template.AnchoredPosition;
        var image = rect.Owner.AddComponent<UiImage>();
        image.Picture = coinIcon.Picture;
        image.Color = coinIcon.Color;
        // Keeps the flying copies from taking pointer input meant for controls beneath them.
        image.IsPointerTarget = false;
        return rect;
    }
}
