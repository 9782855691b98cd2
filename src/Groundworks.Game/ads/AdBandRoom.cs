using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps the top banner's band free of its canvas: everything on the canvas lays out below the band, whatever
/// the window's shape, whether or not a banner is showing at the moment (so nothing jumps when one arrives).
/// </summary>
public sealed class AdBandRoom : Component
{
    private UiCanvas? _canvas;

    protected override void OnEnable() => Reserve();

    protected override void Update() => Reserve();

    private void Reserve()
    {
        _canvas ??= GetComponent<UiCanvas>();
        if (_canvas is null) return;
        var screen = Runtime.App.Screen;
        float band = AdRoom.TopBand(screen.Width, screen.Height).Bottom;
        if (_canvas.Margins.Top != band) _canvas.Margins = new ScreenMargins(0f, band, 0f, 0f);
    }
}
