namespace Groundworks.Engine.UI;

/// <summary>Strips along the screen's edges, in screen pixels, that a canvas leaves to something else.</summary>
public readonly record struct ScreenMargins(float Left, float Top, float Right, float Bottom)
{
    public static readonly ScreenMargins None = new(0f, 0f, 0f, 0f);

    /// <summary>The margins with every negative or non-finite side taken as 0 (a method: as a property, printing the margins would recurse for ever).</summary>
    public ScreenMargins Sanitized() => new(Clean(Left), Clean(Top), Clean(Right), Clean(Bottom));

    private static float Clean(float side) => float.IsFinite(side) && side > 0f ? side : 0f;
}
