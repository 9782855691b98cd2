namespace Groundworks.Engine.UI;

/// <summary>A picture (or a plain coloured area) over the element's rectangle, optionally shown only in part.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture shown; null draws the rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public UiPicture? Picture { get; set; }

    public ImageMode Mode { get; set; } = ImageMode.Simple;

    public FillStyle FillStyle { get; set; } = FillStyle.Horizontal;

    public FillStart FillStart { get; set; } = FillStart.Left;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillTurnsClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, clamped to [0, 1]; a value that is not a number is ignored.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Runtime.Log.Warning($"Image '{Owner.Name}' keeps its fill amount {_fillAmount}: the new value is not a number.");
                return;
            }
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// The part of the rectangle a horizontal or vertical fill shows, as fractions of it (top-left origin);
    /// the whole rectangle for simple and radial images.
    /// </summary>
    public PixelRect VisibleFraction
    {
        get
        {
            if (Mode != ImageMode.Filled || FillStyle == FillStyle.Radial) return new PixelRect(0f, 0f, 1f, 1f);
            float amount = _fillAmount;
            if (FillStyle == FillStyle.Horizontal)
                return FillStart == FillStart.Right ? new PixelRect(1f - amount, 0f, amount, 1f) : new PixelRect(0f, 0f, amount, 1f);
            return FillStart == FillStart.Top ? new PixelRect(0f, 0f, 1f, amount) : new PixelRect(0f, 1f - amount, 1f, amount);
        }
    }
}
