namespace Groundworks.Engine.UI;

/// <summary>A text label in the element's rectangle. Sizes are in canvas units; the renderer scales them to pixels.</summary>
public sealed class UiText : UiGraphic
{
    private string _content = string.Empty;
    private float _fontSize = 14f;
    private float _minFontSize = 10f;
    private float _maxFontSize = 40f;

    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = PositiveOr(value, _fontSize);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Let the renderer pick the largest size between the limits at which the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = PositiveOr(value, _minFontSize);
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => _maxFontSize = PositiveOr(value, _maxFontSize);
    }

    /// <summary>The renderer's font, or null for its default font.</summary>
    public object? Font { get; set; }

    private static float PositiveOr(float value, float fallback) => value > 0f && float.IsFinite(value) ? value : fallback;
}
