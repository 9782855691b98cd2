using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// Stretches a backdrop (a dimmed layer behind a dialog, a loading screen) over the whole screen, the strips its
/// canvas leaves to adverts included, so the dimming has no gaps when no banner fills its band.
/// </summary>
public sealed class ScreenCover : Component
{
    private UiRect? _rect;

    protected override void OnEnable() => Cover();

    protected override void LateUpdate() => Cover();

    private void Cover()
    {
        _rect ??= GetComponent<UiRect>();
        if (_rect?.Canvas is not { } canvas) return;
        var m = canvas.Margins;
        float scale = canvas.ScaleFactor;
        _rect.SetAnchors(Vector2.Zero, Vector2.One);
        _rect.SizeDelta = new Vector2(m.Left + m.Right, m.Top + m.Bottom) / scale;
        _rect.AnchoredPosition = new Vector2(m.Right - m.Left, m.Top - m.Bottom) / (2f * scale);
    }
}
