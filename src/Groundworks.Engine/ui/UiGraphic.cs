using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Something the interface draws in its element's rectangle: an image or a text. Drawn and hit by the pointer
/// only while it is enabled on an active object.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Colour, alpha included; pictures are multiplied by it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's opacity, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic; a hit goes to the nearest control on it or above it.</summary>
    public bool IsPointerTarget { get; set; } = true;

    /// <summary>
    /// Drawn over the whole screen, the strips its canvas leaves free included, whatever its element's rectangle:
    /// a dialog's dimming, a loading screen's backdrop. The element's children still lay out in its rectangle.
    /// </summary>
    public bool FillsScreen { get; set; }

    /// <summary>The element's rectangle (added on first use).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Multiplied into the colour when drawing; set by the control this graphic shows (pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour the renderer uses: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;
}
