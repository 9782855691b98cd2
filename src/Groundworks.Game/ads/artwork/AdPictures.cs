using System.Collections.Concurrent;
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Menus;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>The pictures the adverts are drawn with: blends, a soft glow, a ring, the hazard stripe, a pill.</summary>
internal static class AdPictures
{
    private static readonly ConcurrentDictionary<(Color, Color, bool), UiPicture> _blends = new();
    private static readonly ConcurrentDictionary<int, UiPicture> _stripes = new();

    private static readonly Lazy<UiPicture> _glow = new(() => new PicturePainter(64, 64)
        .Fill(p => Color.White.WithAlpha(Math.Clamp(1f - Vector2.Distance(p, new Vector2(32f)) / 32f, 0f, 1f)))
        .ToPicture("Advert glow"));

    private static readonly Lazy<UiPicture> _ring = new(() => new PicturePainter(64, 64)
        .Shape(p => MathF.Abs(PicturePainter.Circle(p, new Vector2(32f), 28f)) - 2.5f, Color.White)
        .ToPicture("Advert ring"));

    /// <summary>A blend from <paramref name="from"/> to <paramref name="to"/>, top to bottom or left to right.</summary>
    public static UiPicture Blend(Color from, Color to, bool vertical) => _blends.GetOrAdd((from, to, vertical), key =>
    {
        var (a, b, down) = key;
        var texture = TexturePatterns.Gradient($"Advert blend {a} {b}", down ? 4 : 256, down ? 256 : 4, a, b, down);
        return new UiPicture(texture.Name, texture, texture.Width, texture.Height);
    });

    /// <summary>White in the middle fading to clear at the edge.</summary>
    public static UiPicture Glow => _glow.Value;

    /// <summary>A thin white ring, for a countdown filled round it.</summary>
    public static UiPicture Ring => _ring.Value;

    public static UiPicture Disc => MenuPictures.Disc;

    /// <summary>
    /// A white pill of about the given size in pixels, painted finer than it is shown so its round ends stay crisp.
    /// Sizes are rounded up to whole steps, so resizing the window reuses a few pictures instead of painting one
    /// for every size it passes through (painted pictures are kept for the run).
    /// </summary>
    public static UiPicture Pill(Vector2 size)
    {
        var snapped = new Vector2(MathF.Ceiling(size.X / PillStep) * PillStep, MathF.Ceiling(size.Y / PillStep) * PillStep);
        return MenuPictures.RoundedBox(snapped * PillDetail, MathF.Min(snapped.X, snapped.Y) * 0.5f * PillDetail);
    }

    private const float PillDetail = 4f;
    private const float PillStep = 8f;

    /// <summary>Yellow and dark slanted bars, as on a barrier, for a strip <paramref name="lengthInHeights"/> times as long as high.</summary>
    public static UiPicture HazardStripe(float lengthInHeights)
    {
        int bars = Math.Clamp((int)MathF.Ceiling(lengthInHeights / 2.4f), 1, 256);
        return _stripes.GetOrAdd(bars, count => new PicturePainter(count * 24, 10)
            .Fill(p => ((int)((p.X + p.Y * 0.7f) / 12f) & 1) == 0 ? Color.FromHex(0xFFD23F) : Color.FromHex(0x18161E))
            .ToPicture($"Hazard stripe x{count}"));
    }
}
