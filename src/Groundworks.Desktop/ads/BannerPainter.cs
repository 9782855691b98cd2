/*
 * Turns a finished BannerLayout and an AdProduct into raylib draw calls, one banner per call of
 * Draw, between BeginDrawing and EndDrawing. Draw works from back to front: background, machine,
 * words, label and last the edge, so moving a step changes what covers what. Positions come from
 * the layout; only text sizes are settled here, by measuring with the shared lettering.
 */
using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Ads;

/// <summary>Paints a banner for its product: a strip with the machine, name and slogan, or a small poster in a box.</summary>
internal sealed class BannerPainter
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(24, 22, 30, 255);
    private static readonly Color Edge = new(0, 0, 0, 120);

    private readonly AdLettering _lettering;

    public BannerPainter(AdLettering lettering) => _lettering = lettering;

    public void Draw(BannerLayout layout, AdProduct product, bool isTestAd)
    {
        var frame = layout.Frame;
        var area = new Rectangle(frame.X, frame.Y, frame.Width, frame.Height);
        // The gradient calls take whole pixels, so the frame is truncated for them, while the edge
        // uses the unrounded area.
        int x = (int)frame.X, y = (int)frame.Y, width = (int)frame.Width, height = (int)frame.Height;
        // A strip runs from light behind its machine to dark behind its words; a box is a small sky over ground.
        if (layout.IsBox)
        {
            Raylib.DrawRectangleGradientV(x, y, width, height, product.SkyTop, product.SkyBottom);
            DrawBoxGround(layout, product);
        }
        else Raylib.DrawRectangleGradientH(x, y, width, height, product.SkyTop, product.SkyBottom);
        SilhouettePainter.Draw(product.Machine, layout.Machine, product);
        DrawWords(layout, product);
        DrawLabel(isTestAd ? "Test ad" : "Ad", layout);
        Raylib.DrawRectangleLinesEx(area, 2f, Edge);
    }

    private static void DrawBoxGround(BannerLayout layout, AdProduct product)
    {
        var frame = layout.Frame;
        // The ground starts 3% of the machine's height above its bottom, so the machine, drawn
        // afterwards, stands in it: bottom 200 and height 100 give 197.
        int top = (int)(layout.Machine.Bottom - layout.Machine.Height * 0.03f);
        Raylib.DrawRectangle((int)frame.X, top, (int)frame.Width, (int)(frame.Bottom - top), product.Ground);
        // The accent line is 2% of the frame's height but at least 2 pixels: 320 gives 6, while 60
        // would give 1 and is raised to 2.
        Raylib.DrawRectangle((int)frame.X, top, (int)frame.Width, Math.Max(2, (int)(frame.Height * 0.02f)), product.Accent);
    }

    private void DrawWords(BannerLayout layout, AdProduct product)
    {
        float nameSize = _lettering.Fit(product.Name, layout.NameSize, layout.TextWidth, layout.NameSize * 0.5f);
        _lettering.DrawShadowed(product.Name, layout.NameAt, nameSize, White);
        // A tagline size of zero or less means the layout has no room for a slogan.
        if (layout.TaglineSize <= 0f) return;
        float taglineSize = _lettering.Fit(product.Tagline, layout.TaglineSize, layout.TextWidth, layout.TaglineSize * 0.5f);
        _lettering.DrawShadowed(product.Tagline, layout.TaglineAt, taglineSize, White with { A = 235 });
    }

    private void DrawLabel(string label, BannerLayout layout)
    {
        float height = layout.LabelHeight;
        float size = height * 0.62f;
        // The padding totals 0.8 of the height, and the box grows leftwards from its fixed top
        // right corner: height 20 adds 16 pixels to the text's width.
        float width = _lettering.Width(label, size) + height * 0.8f;
        var box = new Rectangle(layout.LabelTopRight.X - width, layout.LabelTopRight.Y, width, height);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(255, 255, 255, 220));
        _lettering.DrawCentered(label, new Vector2(box.X + width * 0.5f, box.Y + height * 0.5f), size, Ink);
    }
}
