/*
 * Builds a full-screen advert once as a tree of widgets, then changes only its moving parts. Build
 * creates the static scenery, text and label from the layout and the product, and keeps references
 * to the countdown, status, progress and close widgets in fields. These start with empty text, so
 * Show has to run before the poster reads correctly. Show sets fills and colours on each call, and
 * goes through ShowWords only when the state from PosterText differs from the one last shown.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// A full-screen advert as a poster for its product, in widgets: a sky blend with a glow and rays behind the
/// machine, the ground with a hazard stripe, the product's name, slogan and offer, the advert label, the
/// countdown of a rewarded advert, the status bar with its progress line, and the close button (its seconds
/// until it can be used, then an X). <see cref="Show"/> brings the moving parts up to date each frame, and the
/// words each time the seconds they count change.
/// </summary>
internal sealed class PosterArt
{
    private static readonly Color Dim = Color.FromBytes(10, 10, 16, 170);
    private static readonly Color Earned = Color.FromBytes(60, 200, 90);

    private readonly PosterLayout _layout;
    private readonly AdProduct _product;
    /// <summary>
    /// The widget fields from here to the close cross are filled by Countdown, StatusBar and
    /// CloseButton during Build. Show and ShowWords use them without null checks, so a step dropped
    /// from Build would make the first Show throw.
    /// </summary>
    private UiImage _countdownPill = null!;
    private UiText _countdown = null!;
    private UiText _status = null!;
    private UiImage _progress = null!;
    private UiImage _closeDisc = null!;
    private UiImage _closeRing = null!;
    private UiText _closeSeconds = null!;
    private SceneObject _closeCross = null!;
    /// <summary>
    /// Null until the first Show, and null differs from any state, so the first call always writes
    /// the words.
    /// </summary>
    private (AdFormat, bool, int, bool, int)? _wordsShown;

    private PosterArt(PosterLayout layout, AdProduct product)
    {
        _layout = layout;
        _product = product;
    }

    public static PosterArt Build(SceneObject parent, PosterLayout layout, AdProduct product, ShownAd ad)
    {
        var art = new PosterArt(layout, product);
        // The steps run back to front: scenery first, then the machine, then the words and
        // controls that must stay readable on top of it.
        art.Sky(parent);
        art.Ground(parent);
        SilhouetteArt.Build(parent, product.Machine, layout.Machine, product);
        art.Words(parent);
        ArtKit.Pill(parent, "Label", layout.LabelAt, layout.LabelHeight, layout.LabelMaxWidth, PosterText.Label(ad), Dim, Color.White);
        art.Countdown(parent);
        art.StatusBar(parent);
        art.CloseButton(parent);
        return art;
    }

    /// <summary>Brings the countdown, the status, the progress line and the close button up to <paramref name="ad"/>.</summary>
    public void Show(ShownAd ad, bool closeHovered)
    {
        // Whole seconds are rounded up, so with 4.2 s left the state holds 5 and stays equal until
        // 4.0 s, when it holds 4. Whatever ShowWords reads has to be reflected in this state, or
        // it would go stale on screen.
        var words = PosterText.WordsState(ad);
        if (words != _wordsShown)
        {
            _wordsShown = words;
            ShowWords(ad);
        }
        bool earned = ad.IsRewarded && ad.RewardEarned;
        float progress = PosterText.Progress(ad);
        _progress.FillAmount = progress;
        _progress.Color = earned ? Earned : _product.Accent;
        _closeRing.FillAmount = progress;
        // Set on every call because hovering is not part of the words state. Hovering has no
        // effect until the advert can be closed.
        _closeDisc.Color = !ad.CloseAvailable ? Dim : closeHovered ? _product.Accent : Color.White;
    }

    // The words and what shows with them change with the whole seconds left, not with every frame.
    private void ShowWords(ShownAd ad)
    {
        bool earned = ad.IsRewarded && ad.RewardEarned;
        var countdown = PosterText.Countdown(ad);
        // Only rewarded adverts have a countdown text; for the other kinds both pill and text are
        // switched off.
        _countdownPill.Owner.SetActive(countdown is not null);
        _countdown.Owner.SetActive(countdown is not null);
        if (countdown is not null)
        {
            _countdown.Content = countdown;
            _countdown.Color = earned ? Color.White : _product.Accent;
            _countdownPill.Color = earned ? Earned : Dim;
        }
        _status.Content = PosterText.Status(ad);
        var seconds = PosterText.CloseCountdown(ad);
        // The ring with its seconds and the cross take turns in the same spot: exactly one of the
        // two shows, depending on whether closing is still being waited for.
        bool waiting = seconds is not null;
        _closeRing.Owner.SetActive(waiting);
        _closeSeconds.Owner.SetActive(waiting);
        _closeCross.SetActive(!waiting);
        if (waiting) _closeSeconds.Content = seconds!;
    }

    private void Sky(SceneObject parent)
    {
        var l = _layout;
        ArtKit.Fill(parent, "Sky", new PixelRect(0f, 0f, l.Width, l.GroundTop), Color.White, AdPictures.Blend(_product.SkyTop, _product.SkyBottom, vertical: true));
        var machine = l.Machine;
        // The light is centred two fifths down the machine's box, and its reach follows the longer
        // side, so it spreads beyond the machine whatever its shape.
        var glow = new Vector2(machine.Center.X, machine.Y + machine.Height * 0.4f);
        float reach = MathF.Max(machine.Width, machine.Height) * 0.75f;
        // Rays fan out from the glow, each a long bar turned about its inner end.
        for (int i = 0; i < 7; i++)
        {
            // Seven rays, 26 degrees apart, from -80 to 76. With y pointing down, negative angles
            // lean upwards.
            float degrees = -80f + i * 26f, radians = degrees * MathF.PI / 180f;
            // A bar turns about its centre, so the centre is moved out by 1.1 reach, half its 2.2
            // reach length, which leaves the inner end on the glow.
            var centre = glow + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach * 1.1f;
            ArtKit.Turned(parent, "Ray " + i, centre, new Vector2(reach * 2.2f, reach * 0.16f), degrees, _product.SkyTop.WithAlpha(0.18f));
        }
        ArtKit.Fill(parent, "Glow", new PixelRect(glow.X - reach, glow.Y - reach, reach * 2f, reach * 2f), _product.Glass.WithAlpha(0.59f), AdPictures.Glow);
    }

    private void Ground(SceneObject parent)
    {
        var l = _layout;
        var deep = new Color(_product.Ground.R * 0.5f, _product.Ground.G * 0.5f, _product.Ground.B * 0.5f);
        ArtKit.Fill(parent, "Ground", PixelRect.FromEdges(0f, l.GroundTop, l.Width, l.Height), Color.White, AdPictures.Blend(_product.Ground, deep, vertical: true));
        var machine = l.Machine;
        float shadowHeight = l.StripeHeight * 2.2f;
        // The shadow runs from 0.5 to 2.7 stripe heights below the ground's top (centre 1.6, half
        // height 1.1). The stripe is added afterwards and covers its upper edge.
        ArtKit.Fill(parent, "Shadow", new PixelRect(machine.Center.X - machine.Width * 0.48f, l.GroundTop + l.StripeHeight * 1.6f - shadowHeight * 0.5f,
            machine.Width * 0.96f, shadowHeight), new Color(0f, 0f, 0f, 0.35f), AdPictures.Disc);
        ArtKit.Fill(parent, "Hazard stripe", new PixelRect(0f, l.GroundTop, l.Width, l.StripeHeight), Color.White, AdPictures.HazardStripe(l.Width / l.StripeHeight));
    }

    private void Words(SceneObject parent)
    {
        var l = _layout;
        // A local copy of the position, moved down after each line; the layout keeps its own
        // value.
        var at = l.TitleAt;
        ArtKit.ShadowedText(parent, "Title", new PixelRect(at.X, at.Y, l.TextColumnWidth, l.TitleSize * 1.2f), _product.Name, l.TitleSize, Color.White);
        at.Y += l.TitleSize * 1.12f;
        ArtKit.ShadowedText(parent, "Tagline", new PixelRect(at.X, at.Y, l.TextColumnWidth, l.TaglineSize * 1.3f), _product.Tagline, l.TaglineSize, Color.White.WithAlpha(0.92f));
        at.Y += l.TaglineSize * 1.9f;
        ArtKit.Pill(parent, "Offer", at, l.OfferHeight, l.TextColumnWidth, _product.Offer, _product.Accent, ArtKit.Ink);
    }

    private void Countdown(SceneObject parent)
    {
        var l = _layout;
        // Six times the height at most, less where the layout allows less: at 1920 × 1080 the
        // height is 97.2, so the layout's 534.6 wins over 583.2.
        float height = l.CountdownHeight, width = MathF.Min(l.CountdownMaxWidth, height * 6f);
        var box = new PixelRect(l.CountdownCenter.X - width * 0.5f, l.CountdownCenter.Y - height * 0.5f, width, height);
        _countdownPill = ArtKit.Fill(parent, "Countdown", box, Dim, AdPictures.Pill(box.Size));
        _countdown = ArtKit.Text(parent, "Countdown text", box, "", height * 0.5f, _product.Accent, TextAlignment.MiddleCenter);
    }

    private void StatusBar(SceneObject parent)
    {
        var l = _layout;
        var bar = l.StatusBar;
        ArtKit.Fill(parent, "Status bar", bar, Dim);
        // Insets the text by one and a half margins on both sides and stops it above the progress
        // line, so the two never overlap.
        var words = new PixelRect(l.Margin * 1.5f, bar.Y, bar.Width - l.Margin * 3f, bar.Height - l.ProgressHeight);
        _status = ArtKit.Text(parent, "Status", words, "", l.StatusSize, Color.White);
        var line = new PixelRect(0f, bar.Bottom - l.ProgressHeight, bar.Width, l.ProgressHeight);
        ArtKit.Fill(parent, "Progress track", line, Color.White.WithAlpha(0.16f));
        // Shares the track's rectangle and is filled from the left, so the unfilled rest shows the
        // track.
        _progress = ArtKit.Fill(parent, "Progress", line, _product.Accent);
        _progress.Mode = ImageMode.Filled;
        _progress.FillStyle = FillStyle.Horizontal;
        _progress.FillStart = FillStart.Left;
    }

    private void CloseButton(SceneObject parent)
    {
        var button = _layout.CloseButton;
        _closeDisc = ArtKit.Fill(parent, "Close", button, Color.White, AdPictures.Disc);
        _closeRing = ArtKit.Fill(parent, "Close ring", button, Color.White, AdPictures.Ring);
        _closeRing.Mode = ImageMode.Filled;
        _closeRing.FillStyle = FillStyle.Radial;
        _closeRing.FillStart = FillStart.Top;
        _closeSeconds = ArtKit.Text(parent, "Close seconds", button, "", button.Width * 0.45f, Color.White, TextAlignment.MiddleCenter);
        // An empty holder over the button, so both bars of the X can be switched on and off as
        // one.
        _closeCross = ArtKit.Box(parent, "Close cross", button).Owner;
        float arm = button.Width * 0.55f, thickness = MathF.Max(2f, button.Width * 0.09f);
        // The bars are children of the holder, so their centre is measured from the button's own
        // corner, not the screen's.
        var middle = new Vector2(button.Width * 0.5f, button.Height * 0.5f);
        ArtKit.Turned(_closeCross, "Bar 1", middle, new Vector2(arm, thickness), 45f, ArtKit.Ink);
        ArtKit.Turned(_closeCross, "Bar 2", middle, new Vector2(arm, thickness), -45f, ArtKit.Ink);
    }
}
