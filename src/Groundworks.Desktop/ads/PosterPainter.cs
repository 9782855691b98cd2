/*
 * Paints one full-screen advert per call of Draw, from back to front, so each step may cover the
 * ones before it. Geometry comes from PosterLayout, colours and words from AdProduct, and the
 * texts and progress that depend on the advert's state from PosterText. Nothing is remembered
 * between frames: countdown, earned reward and close button are read again from the ShownAd each
 * time. Lines that may run long are first fitted to their width through the lettering, and the
 * boxes around them are then sized from the measured text. Calls belong between raylib's
 * BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;
using Raylib_cs;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// Paints a full-screen advert as a poster for its product: a sky gradient with a glow and rays behind the
/// machine, the ground with a hazard stripe, the product's name, slogan and offer, the advert label, the
/// countdown of a rewarded advert, the status bar with its progress line, and the close button (its
/// seconds until it can be used, then an X).
/// </summary>
internal sealed class PosterPainter
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(24, 22, 30, 255);
    private static readonly Color Dim = new(10, 10, 16, 170);
    /// <summary>
    /// Signals an earned reward: it replaces the dim fill of the countdown pill and the accent
    /// colour of the progress line.
    /// </summary>
    private static readonly Color Earned = new(60, 200, 90, 255);

    private readonly AdLettering _lettering;

    public PosterPainter(AdLettering lettering) => _lettering = lettering;

    public void Draw(ShownAd ad, PosterLayout layout, AdProduct product, bool closeHovered)
    {
        DrawSky(layout, product);
        DrawGround(layout, product);
        SilhouettePainter.Draw(product.Machine, layout.Machine, product);
        DrawText(layout, product);
        DrawLabel(PosterText.Label(ad), layout);
        // A null countdown means this advert shows no pill at all.
        if (PosterText.Countdown(ad) is { } countdown) DrawCountdown(countdown, ad.RewardEarned, layout, product);
        DrawStatus(ad, layout, product);
        DrawCloseButton(ad, layout.CloseButton, closeHovered, product);
    }

    private static void DrawSky(PosterLayout layout, AdProduct product)
    {
        Raylib.DrawRectangleGradientV(0, 0, layout.Width, (int)layout.GroundTop, product.SkyTop, product.SkyBottom);
        var machine = layout.Machine;
        var glowCenter = new Vector2(machine.Center.X, machine.Y + machine.Height * 0.4f);
        float reach = MathF.Max(machine.Width, machine.Height) * 0.75f;
        var rays = product.SkyTop with { A = 46 };
        for (int i = 0; i < 7; i++)
        {
            // Seven rays fan out from -80 to 76 degrees in steps of 26, where 0 points right and
            // positive angles turn downwards; the ground painted next covers whatever falls below
            // its top.
            float degrees = -80f + i * 26f;
            // The origin is the middle of the ray's left end, so each ray turns about the glow's
            // centre instead of its own corner.
            Raylib.DrawRectanglePro(new Rectangle(glowCenter.X, glowCenter.Y, reach * 2.2f, reach * 0.16f), new Vector2(0f, reach * 0.08f), degrees, rays);
        }
        // The glow comes after the rays to soften the point where they meet, fading to full
        // transparency at its rim.
        Raylib.DrawCircleGradient((int)glowCenter.X, (int)glowCenter.Y, reach, product.Glass with { A = 150 }, product.Glass with { A = 0 });
    }

    private static void DrawGround(PosterLayout layout, AdProduct product)
    {
        int top = (int)layout.GroundTop;
        // Halving each channel gives a darker shade of the same ground for the bottom of the
        // gradient.
        var deep = new Color(product.Ground.R / 2, product.Ground.G / 2, product.Ground.B / 2, 255);
        Raylib.DrawRectangleGradientV(0, top, layout.Width, layout.Height - top, product.Ground, deep);
        var machine = layout.Machine;
        // The machine's shadow spans 0.5 to 2.7 stripe heights below the ground's top (1.6 plus or
        // minus 1.1). The stripe is drawn afterwards and covers the part within its own height.
        Raylib.DrawEllipse((int)machine.Center.X, (int)(layout.GroundTop + layout.StripeHeight * 1.6f), machine.Width * 0.48f, layout.StripeHeight * 1.1f, new Color(0, 0, 0, 90));
        DrawHazardStripe(0, top, layout.Width, (int)layout.StripeHeight, product.Accent);
    }

    /// <summary>Yellow and black slanted bars, as on a barrier.</summary>
    private static void DrawHazardStripe(int x, int y, int width, int height, Color yellow)
    {
        Raylib.DrawRectangle(x, y, width, height, yellow);
        // The slanted bars are three times as tall as the stripe, so the scissor trims them to it;
        // it must be ended again or later drawing would be cut too.
        Raylib.BeginScissorMode(x, y, width, height);
        float step = height * 2.4f;
        // Because the origin is half the bar's size, left is the bar's centre. Each bar is half a
        // step wide, leaving about equal yellow and black, and the loop runs one height past both
        // ends so the slant leaves no bare corners.
        for (float left = x - height; left < x + width + height; left += step)
            Raylib.DrawRectanglePro(new Rectangle(left, y + height * 0.5f, step * 0.5f, height * 3f), new Vector2(step * 0.25f, height * 1.5f), 35f, Ink);
        Raylib.EndScissorMode();
    }

    private void DrawText(PosterLayout layout, AdProduct product)
    {
        float column = layout.TextColumnWidth;
        float titleSize = _lettering.Fit(product.Name, layout.TitleSize, column, layout.TitleSize * 0.4f);
        var at = layout.TitleAt;
        _lettering.DrawShadowed(product.Name, at, titleSize, White);
        // The next line follows the fitted size, not the preferred one, so a shrunken title pulls
        // the slogan and offer up with it: size 50 moves them 56 pixels down.
        at.Y += titleSize * 1.12f;
        float taglineSize = _lettering.Fit(product.Tagline, layout.TaglineSize, column, layout.TaglineSize * 0.5f);
        _lettering.DrawShadowed(product.Tagline, at, taglineSize, White with { A = 235 });
        at.Y += taglineSize * 1.9f;
        DrawPill(product.Offer, at, layout.OfferHeight, column, product.Accent, Ink);
    }

    private void DrawLabel(string label, PosterLayout layout) => DrawPill(label, layout.LabelAt, layout.LabelHeight, layout.LabelMaxWidth, Dim, White);

    private void DrawCountdown(string countdown, bool earned, PosterLayout layout, AdProduct product)
    {
        float height = layout.CountdownHeight;
        // The pill adds one height of padding to the text, so that is taken off the width first:
        // height 60 and a maximum of 400 leave 340 for text of at most 30.
        float size = _lettering.Fit(countdown, height * 0.5f, layout.CountdownMaxWidth - height, height * 0.25f);
        float width = _lettering.Width(countdown, size) + height;
        var box = new Rectangle(layout.CountdownCenter.X - width * 0.5f, layout.CountdownCenter.Y - height * 0.5f, width, height);
        Raylib.DrawRectangleRounded(box, 1f, 24, earned ? Earned : Dim);
        Raylib.DrawRectangleRoundedLinesEx(box, 1f, 24, MathF.Max(2f, height * 0.05f), earned ? White : product.Accent);
        _lettering.DrawCentered(countdown, layout.CountdownCenter, size, earned ? White : product.Accent);
    }

    private void DrawStatus(ShownAd ad, PosterLayout layout, AdProduct product)
    {
        var bar = layout.StatusBar;
        Raylib.DrawRectangle((int)bar.X, (int)bar.Y, (int)bar.Width, (int)bar.Height, Dim);
        string status = PosterText.Status(ad);
        float size = _lettering.Fit(status, layout.StatusSize, bar.Width - layout.Margin * 3f, layout.StatusSize * 0.5f);
        // The text is centred in the part of the bar above the progress line: a bar of 60 with a
        // line of 6 and text of 24 puts it 15 pixels down. Its left inset of 1.5 margins is half
        // of the 3 kept free above.
        _lettering.Draw(status, new Vector2(layout.Margin * 1.5f, bar.Y + (bar.Height - layout.ProgressHeight - size) * 0.5f), size, White);
        int lineTop = (int)(bar.Bottom - layout.ProgressHeight);
        Raylib.DrawRectangle(0, lineTop, (int)bar.Width, (int)layout.ProgressHeight, new Color(255, 255, 255, 40));
        // Progress scales the bar's width, so 0.25 on a bar of 800 fills 200 pixels over the faint
        // track.
        Raylib.DrawRectangle(0, lineTop, (int)(bar.Width * PosterText.Progress(ad)), (int)layout.ProgressHeight, ad.RewardEarned ? Earned : product.Accent);
    }

    private void DrawCloseButton(ShownAd ad, PixelRect button, bool hovered, AdProduct product)
    {
        var center = button.Center;
        float radius = button.Width * 0.5f;
        // While seconds remain, the ring and number replace the X and the method returns early, so
        // hovering has no effect yet.
        if (PosterText.CloseCountdown(ad) is { } seconds)
        {
            Raylib.DrawCircleV(center, radius, Dim);
            float done = PosterText.Progress(ad);
            // Angle 0 points right, so starting at -90 puts the beginning at the top; progress
            // 0.25 ends the ring at 0 degrees, a quarter turn clockwise.
            Raylib.DrawRing(center, radius * 0.82f, radius * 0.95f, -90f, -90f + 360f * done, 48, White);
            _lettering.DrawCentered(seconds, center, radius * 0.9f, White);
            return;
        }
        Raylib.DrawCircleV(center, radius, hovered ? product.Accent : White);
        Raylib.DrawCircleLinesV(center, radius, Ink);
        float arm = radius * 1.1f, thickness = MathF.Max(2f, radius * 0.18f);
        var bar = new Rectangle(center.X, center.Y, arm, thickness);
        // With its middle as origin, the same bar turns about the button's centre, and 45 degrees
        // each way makes the X. Each arm reaches 0.55 of the radius, well inside the circle.
        var middle = new Vector2(arm * 0.5f, thickness * 0.5f);
        Raylib.DrawRectanglePro(bar, middle, 45f, Ink);
        Raylib.DrawRectanglePro(bar, middle, -45f, Ink);
    }

    /// <summary>A rounded label: text of <paramref name="ink"/> on a pill of <paramref name="fill"/>, its left end at <paramref name="at"/>.</summary>
    private void DrawPill(string text, Vector2 at, float height, float maxWidth, Color fill, Color ink)
    {
        // The rounded ends need 0.9 of the height as padding, taken off before fitting and added
        // back to the measured width: height 40 leaves 18 pixels on each side.
        float size = _lettering.Fit(text, height * 0.58f, maxWidth - height * 0.9f, height * 0.3f);
        float width = _lettering.Width(text, size) + height * 0.9f;
        Raylib.DrawRectangleRounded(new Rectangle(at.X, at.Y, width, height), 1f, 16, fill);
        _lettering.DrawCentered(text, new Vector2(at.X + width * 0.5f, at.Y + height * 0.5f), size, ink);
    }
}
