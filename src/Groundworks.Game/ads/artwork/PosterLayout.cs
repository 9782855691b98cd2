using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// Where the parts of a full-screen advert go on a frame of the rendering resolution, in pixels: the advert
/// label and the close button along the top, the countdown of a rewarded advert between them, the product's
/// name and slogan on the left, the machine on the right standing on the ground, and the status bar along
/// the bottom with the progress line at its foot. A frame with little width for the top row puts the
/// countdown in a row of its own; a narrow frame also stacks the text above the machine.
/// </summary>
public sealed record PosterLayout
{
    /// <summary>Extra room around the close button that still counts as pressing it.</summary>
    public const float CloseTouchSlack = 0.25f;

    public required int Width { get; init; }
    public required int Height { get; init; }
    public required float Margin { get; init; }

    public required PixelRect CloseButton { get; init; }
    public required Vector2 LabelAt { get; init; }
    public required float LabelHeight { get; init; }
    public required float LabelMaxWidth { get; init; }

    public required Vector2 CountdownCenter { get; init; }
    public required float CountdownHeight { get; init; }
    public required float CountdownMaxWidth { get; init; }

    public required Vector2 TitleAt { get; init; }
    public required float TitleSize { get; init; }
    public required float TextColumnWidth { get; init; }
    public required float TaglineSize { get; init; }
    public required float OfferHeight { get; init; }

    public required PixelRect Machine { get; init; }
    public required float GroundTop { get; init; }
    public required float StripeHeight { get; init; }

    public required PixelRect StatusBar { get; init; }
    public required float StatusSize { get; init; }
    public required float ProgressHeight { get; init; }

    /// <summary>The close button with its slack: a press here closes the advert.</summary>
    public PixelRect CloseTouchArea
    {
        get
        {
            float slack = CloseButton.Width * CloseTouchSlack;
            return PixelRect.FromEdges(CloseButton.Left - slack, CloseButton.Top - slack, CloseButton.Right + slack, CloseButton.Bottom + slack);
        }
    }

    public static PosterLayout For(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        float unit = Math.Min(width, height);
        float margin = MathF.Round(0.045f * unit);
        float close = Math.Clamp(0.09f * unit, Math.Min(28f, unit * 0.2f), 110f);
        float statusHeight = MathF.Round(0.11f * height);
        float groundTop = MathF.Round(0.8f * height);
        float textLeft = margin * 1.5f;
        bool narrow = IsNarrowFrame(width, height);
        var closeButton = new PixelRect(width - margin - close, margin, close, close);
        // The countdown shares the top row when the frame is wide enough for it between the label and the close button.
        bool countdownInTopRow = width >= height * 1.5f && width >= close * 14f;
        float countdownWidth = countdownInTopRow ? close * 5.5f : width - 2f * margin;
        float countdownY = countdownInTopRow ? margin + close * 0.5f : margin * 1.5f + close * 1.5f;
        float labelRight = countdownInTopRow ? (width - countdownWidth) * 0.5f - margin : closeButton.Left - margin;
        float columnRight = narrow ? width - textLeft : width * 0.52f;
        float titleTop = MathF.Max((narrow ? 0.16f : 0.22f) * height, countdownY + close * 0.5f + margin);
        return new PosterLayout
        {
            Width = width,
            Height = height,
            Margin = margin,
            CloseButton = closeButton,
            LabelAt = new Vector2(margin, margin + close * 0.2f),
            LabelHeight = close * 0.6f,
            LabelMaxWidth = MathF.Max(0f, labelRight - margin),
            CountdownCenter = new Vector2(width * 0.5f, countdownY),
            CountdownHeight = close,
            CountdownMaxWidth = countdownWidth,
            TitleAt = new Vector2(textLeft, titleTop),
            TitleSize = (narrow ? 0.1f : 0.13f) * unit,
            TextColumnWidth = columnRight - textLeft,
            TaglineSize = 0.055f * unit,
            OfferHeight = 0.075f * unit,
            Machine = MachineBox(width, height, margin, groundTop, narrow, titleTop - margin),
            GroundTop = groundTop,
            StripeHeight = MathF.Max(3f, MathF.Round(0.025f * height)),
            StatusBar = new PixelRect(0f, height - statusHeight, width, statusHeight),
            StatusSize = 0.042f * unit,
            ProgressHeight = MathF.Max(2f, MathF.Round(0.012f * height)),
        };
    }

    private static bool IsNarrowFrame(int width, int height) => width < height * 1.1f;

    /// <summary>The machine's box, its shape kept, standing on the ground: right of the text, or below it on a narrow frame.</summary>
    private static PixelRect MachineBox(int width, int height, float margin, float groundTop, bool narrow, float highestTop)
    {
        float left = narrow ? margin * 1.5f : width * 0.54f;
        float right = width - margin * 1.5f;
        // The wheels sit a little into the ground rather than floating on its edge.
        float bottom = groundTop + 0.01f * height;
        float tallest = MathF.Min((narrow ? 0.3f : 0.5f) * height, bottom - highestTop);
        return MachineSilhouettes.StandingBox(left, right, bottom, tallest);
    }
}
