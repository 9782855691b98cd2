using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// Where the parts of a banner go inside its placement, in pixels. A strip puts the machine at the left,
/// the product's name (and its slogan when the strip is tall enough) beside it and the advert label on the
/// right; a box (a medium rectangle) is a small poster with the name on top, the machine in the middle and
/// the slogan at the bottom.
/// </summary>
public sealed record BannerLayout
{
    /// <summary>Strips lower than this, in pixels, show only the product's name.</summary>
    public const float TaglineMinimumHeight = 44f;

    public required PixelRect Frame { get; init; }
    public required bool IsBox { get; init; }
    public required PixelRect Machine { get; init; }
    public required Vector2 NameAt { get; init; }
    public required float NameSize { get; init; }
    /// <summary>Zero when the banner has no room for the slogan.</summary>
    public required float TaglineSize { get; init; }
    public required Vector2 TaglineAt { get; init; }
    public required float TextWidth { get; init; }
    /// <summary>The advert label's top-right corner and height.</summary>
    public required Vector2 LabelTopRight { get; init; }
    public required float LabelHeight { get; init; }

    public static BannerLayout For(BannerPlacement placement)
    {
        var frame = new PixelRect(placement.X, placement.Y, Math.Max(1, placement.Width), Math.Max(1, placement.Height));
        return frame.Width >= frame.Height * 2f ? Strip(frame) : Box(frame);
    }

    private static BannerLayout Strip(PixelRect frame)
    {
        float h = frame.Height;
        float pad = 0.14f * h;
        float machineHeight = h - 2f * pad;
        var machine = new PixelRect(frame.X + pad, frame.Y + pad, machineHeight * MachineSilhouettes.Aspect, machineHeight);
        float labelHeight = 0.36f * h;
        float textLeft = machine.Right + pad * 2f;
        float textWidth = MathF.Max(0f, frame.Right - pad * 3f - labelHeight * 2.4f - textLeft);
        bool tagline = h >= TaglineMinimumHeight;
        float nameSize = tagline ? 0.4f * h : 0.56f * h;
        return new BannerLayout
        {
            Frame = frame,
            IsBox = false,
            Machine = machine,
            NameAt = new Vector2(textLeft, tagline ? frame.Y + 0.1f * h : frame.Y + (h - nameSize) * 0.5f),
            NameSize = nameSize,
            TaglineSize = tagline ? 0.26f * h : 0f,
            TaglineAt = new Vector2(textLeft, frame.Y + 0.58f * h),
            TextWidth = textWidth,
            LabelTopRight = new Vector2(frame.Right - pad, frame.Y + (h - labelHeight) * 0.5f),
            LabelHeight = labelHeight,
        };
    }

    private static BannerLayout Box(PixelRect frame)
    {
        float unit = MathF.Min(frame.Width, frame.Height);
        float pad = 0.06f * unit;
        float labelHeight = 0.07f * frame.Height;
        float nameSize = 0.12f * frame.Height;
        float taglineSize = 0.07f * frame.Height;
        float nameTop = frame.Y + pad + labelHeight + pad * 0.5f;
        float machineTop = nameTop + nameSize * 1.2f + pad;
        float machineBottom = frame.Bottom - pad * 2f - taglineSize * 1.4f;
        float available = MathF.Max(0f, machineBottom - machineTop);
        float machineHeight = MathF.Min(available, (frame.Width - 2f * pad) / MachineSilhouettes.Aspect);
        float machineWidth = machineHeight * MachineSilhouettes.Aspect;
        return new BannerLayout
        {
            Frame = frame,
            IsBox = true,
            Machine = new PixelRect(frame.X + (frame.Width - machineWidth) * 0.5f, machineBottom - machineHeight, machineWidth, machineHeight),
            NameAt = new Vector2(frame.X + pad, nameTop),
            NameSize = nameSize,
            TaglineSize = taglineSize,
            TaglineAt = new Vector2(frame.X + pad, frame.Bottom - pad - taglineSize * 1.2f),
            TextWidth = frame.Width - 2f * pad,
            LabelTopRight = new Vector2(frame.Right - pad, frame.Y + pad),
            LabelHeight = labelHeight,
        };
    }
}
