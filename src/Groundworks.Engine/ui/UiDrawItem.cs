using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// One visible graphic as the renderer draws it this frame: where (screen pixels, top-left origin, rotation
/// about <see cref="Origin"/> in degrees clockwise), in which colour, and what (a picture and its fill, or text).
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(UiGraphic graphic, UiScreenPlacement placement, bool isClipped, PixelRect clip)
    {
        Graphic = graphic;
        Placement = placement;
        IsClipped = isClipped;
        Clip = clip;
        Color = graphic.DrawColor;
        if (graphic is UiText text)
        {
            Kind = UiDrawKind.Text;
            Text = text.Content;
            float pixelsPerUnit = placement.Scale.Y;
            FontSize = text.FontSize * pixelsPerUnit;
            MinFontSize = text.MinFontSize * pixelsPerUnit;
            MaxFontSize = text.MaxFontSize * pixelsPerUnit;
            Alignment = text.Alignment;
            BestFit = text.BestFit;
            Font = text.Font;
            VisibleFraction = new PixelRect(0f, 0f, 1f, 1f);
        }
        else
        {
            var image = graphic as UiImage;
            Kind = UiDrawKind.Image;
            Text = string.Empty;
            Picture = image?.Picture;
            IsFilled = image is { Mode: ImageMode.Filled };
            FillStyle = image?.FillStyle ?? FillStyle.Horizontal;
            FillStart = image?.FillStart ?? FillStart.Left;
            FillTurnsClockwise = image?.FillTurnsClockwise ?? true;
            FillAmount = image?.FillAmount ?? 1f;
            VisibleFraction = image?.VisibleFraction ?? new PixelRect(0f, 0f, 1f, 1f);
        }
    }

    public UiGraphic Graphic { get; }

    public UiDrawKind Kind { get; }

    public UiScreenPlacement Placement { get; }

    /// <summary>The rectangle before rotation, in screen pixels.</summary>
    public PixelRect Rect => Placement.Rect;

    /// <summary>The pivot as an offset from the rectangle's top-left corner; rotation turns about it.</summary>
    public Vector2 Origin => Placement.Origin;

    /// <summary>Degrees clockwise on screen.</summary>
    public float Rotation => Placement.Rotation;

    /// <summary>The colour with the control's tint applied.</summary>
    public Color Color { get; }

    /// <summary>Whether to draw only inside <see cref="Clip"/> (a scroll view's viewport).</summary>
    public bool IsClipped { get; }

    public PixelRect Clip { get; }

    public UiPicture? Picture { get; }

    public bool IsFilled { get; }

    public FillStyle FillStyle { get; }

    public FillStart FillStart { get; }

    public bool FillTurnsClockwise { get; }

    public float FillAmount { get; }

    /// <summary>
    /// The part of the rectangle (and of the picture) that shows, as fractions with a top-left origin:
    /// all of it unless a horizontal or vertical fill hides some. Radial fills are left to the renderer.
    /// </summary>
    public PixelRect VisibleFraction { get; }

    /// <summary>The visible part of the rectangle in screen pixels (before rotation).</summary>
    public PixelRect VisibleRect => new(
        Rect.X + Rect.Width * VisibleFraction.X, Rect.Y + Rect.Height * VisibleFraction.Y,
        Rect.Width * VisibleFraction.Width, Rect.Height * VisibleFraction.Height);

    public string Text { get; }

    /// <summary>Font size in screen pixels (the text's size times the canvas scale).</summary>
    public float FontSize { get; }

    public float MinFontSize { get; }

    public float MaxFontSize { get; }

    public TextAlignment Alignment { get; }

    public bool BestFit { get; }

    public object? Font { get; }
}
