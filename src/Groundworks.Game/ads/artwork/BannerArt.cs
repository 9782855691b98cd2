/*
 * Turns a banner's placement and product into widgets under one parent. Build gets the geometry
 * from BannerLayout, then adds the parts from back to front: sky, ground for a box, machine,
 * words, label and border. The helpers keep no state and take their positions from the layout.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>Builds a banner for its product: a strip with the machine, name and slogan, or a small poster in a box.</summary>
internal static class BannerArt
{
    private static readonly Color Edge = Color.FromBytes(0, 0, 0, 120);

    public static void Build(SceneObject parent, BannerPlacement placement, AdProduct product, bool isTestAd)
    {
        string label = AdLabelText.For(isTestAd);
        // The layout measures this label to size the pill, so Label must draw the same string that
        // is passed here.
        var layout = BannerLayout.For(placement, label, product.Name);
        var frame = layout.Frame;
        // A strip runs from light behind its machine to dark behind its words; a box is a small sky over ground.
        ArtKit.Fill(parent, "Sky", frame, Color.White, AdPictures.Blend(product.SkyTop, product.SkyBottom, vertical: layout.IsBox));
        if (layout.IsBox) Ground(parent, layout, product);
        SilhouetteArt.Build(parent, product.Machine, layout.Machine, product);
        Words(parent, layout, product);
        Label(parent, label, layout);
        Border(parent, frame);
    }

    private static void Ground(SceneObject parent, BannerLayout layout, AdProduct product)
    {
        var frame = layout.Frame;
        // The ground starts 3% of the machine's height above the bottom of its box, so the machine
        // overlaps it with no gap: a bottom at 195.5 and a height of 104.5 put the ground at about
        // 192.4.
        float top = layout.Machine.Bottom - layout.Machine.Height * 0.03f;
        ArtKit.Fill(parent, "Ground", PixelRect.FromEdges(frame.Left, top, frame.Right, frame.Bottom), product.Ground);
        // 2% of the frame is 5 pixels on a box 250 high; below 100 the minimum of 2 pixels takes
        // over.
        ArtKit.Fill(parent, "Ground edge", new PixelRect(frame.X, top, frame.Width, MathF.Max(2f, frame.Height * 0.02f)), product.Accent);
    }

    private static void Words(SceneObject parent, BannerLayout layout, AdProduct product)
    {
        var name = new PixelRect(layout.NameAt.X, layout.NameAt.Y, layout.TextWidth, layout.NameSize * 1.25f);
        ArtKit.ShadowedText(parent, "Name", name, product.Name, layout.NameSize, Color.White);
        // Zero marks a strip under 44 pixels high, which shows the name alone.
        if (layout.TaglineSize <= 0f) return;
        var tagline = new PixelRect(layout.TaglineAt.X, layout.TaglineAt.Y, layout.TextWidth, layout.TaglineSize * 1.3f);
        ArtKit.ShadowedText(parent, "Tagline", tagline, product.Tagline, layout.TaglineSize, Color.White.WithAlpha(0.92f));
    }

    private static void Label(SceneObject parent, string label, BannerLayout layout)
    {
        var pill = layout.Label;
        ArtKit.Pill(parent, "Label", new System.Numerics.Vector2(pill.X, pill.Y), pill.Height, pill.Width, label, Color.White.WithAlpha(0.86f), ArtKit.Ink);
    }

    private static void Border(SceneObject parent, PixelRect frame)
    {
        // The four lines lie inside the frame, so the border does not spill past the placement.
        const float line = 2f;
        ArtKit.Fill(parent, "Edge top", new PixelRect(frame.X, frame.Y, frame.Width, line), Edge);
        ArtKit.Fill(parent, "Edge bottom", new PixelRect(frame.X, frame.Bottom - line, frame.Width, line), Edge);
        ArtKit.Fill(parent, "Edge left", new PixelRect(frame.X, frame.Y, line, frame.Height), Edge);
        ArtKit.Fill(parent, "Edge right", new PixelRect(frame.Right - line, frame.Y, line, frame.Height), Edge);
    }
}
