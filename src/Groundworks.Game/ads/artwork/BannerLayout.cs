using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// Where the parts of a banner go inside its placement, in pixels. A strip puts the machine at the left,
/// the product's name (and its slogan when the strip is tall enough) beside it and the advert label on the
/// right; a box (a medium rectangle) is a small poster with the name on top, the machine in the middle and
/// the slogan at the bottom. The words are measured: the label's pill is as wide as its words, the text column
/// ends short of it, and a name too long for the column is set smaller.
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
    /// <summary>The advert label's pill, as wide as its words.</summary>
    public required PixelRect Label { get; init; }

    public static BannerLayout For(BannerPlacement placement, string label, string name)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(name);
        var frame = new PixelRect(placement.X, placement.Y, Math.Max(1, placement.Width), Math.Max(1, placement.Height));
        return frame.Width >= frame.Height * 2f ? Strip(frame, label, name) : Box(frame, label, name);
    }

    private static BannerLayout Strip(PixelRect frame, string label, string name)
    {
        float h = frame.Height;
        float pad = 0.14f * h;
        float machineHeight = h - 2f * pad;
        var machine = new PixelRect(frame.X + pad, frame.Y + pad, machineHeight * MachineSilhouettes.Aspect, machineHeight);
        var labelPill = LabelPill(label, 0.36f * h, frame.Right - pad, frame.Y + 0.32f * h);
        float textLeft = machine.Right + pad * 2f;
        float textWidth = MathF.Max(0f, labelPill.Left - pad * 2f - textLeft);
        bool tagline = h >= TaglineMinimumHeight;
        float nameSize = ArtKit.FittedSize(name, tagline ? 0.4f * h : 0.56f * h, textWidth);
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
            Label = labelPill,
        };
    }

    private static PixelRect LabelPill(string label, float height, float right, float top)
    {
        float width = ArtKit.PillWidth(label, height);
        return new PixelRect(right - width, top, width, height);
    }

    private static BannerLayout Box(PixelRect frame, string label, string name)
    {
        float unit = MathF.Min(frame.Width, frame.Height);
        float pad = 0.06f * unit;
        float labelHeight = 0.07f * frame.Height;
        float textWidth = frame.Width - 2f * pad;
        // The name's row keeps its height when a long name is set smaller, so the machine stands where it always does.
        float nameRow = 0.12f * frame.Height;
        float nameSize = ArtKit.FittedSize(name, nameRow, textWidth);
        float taglineSize = 0.07f * frame.Height;
        float nameTop = frame.Y + pad + labelHeight + pad * 0.5f;
        float machineTop = nameTop + nameRow * 1.2f + pad;
        float machineBottom = frame.Bottom - pad * 2f - taglineSize * 1.4f;
        return new BannerLayout
        {
            Frame = frame,
            IsBox = true,
            Machine = MachineSilhouettes.StandingBox(frame.X + pad, frame.Right - pad, machineBottom, machineBottom - machineTop),
            NameAt = new Vector2(frame.X + pad, nameTop),
            NameSize = nameSize,
            TaglineSize = taglineSize,
            TaglineAt = new Vector2(frame.X + pad, frame.Bottom - pad - taglineSize * 1.2f),
            TextWidth = textWidth,
            Label = LabelPill(label, labelHeight, frame.Right - pad, frame.Y + pad),
        };
    }
}
