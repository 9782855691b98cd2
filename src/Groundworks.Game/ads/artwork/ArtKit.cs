using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// Places the adverts' widgets in screen pixels (top-left origin, y down) on a canvas of one unit per pixel,
/// as the ad layouts give them. No part of an advert takes the pointer but its backdrop.
/// </summary>
internal static class ArtKit
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The adverts' dark ink, for words and marks on light pills and buttons.</summary>
    public static readonly Color Ink = Color.FromBytes(24, 22, 30);

    public static UiRect Box(SceneObject parent, string name, PixelRect r)
    {
        var rect = parent.CreateUiChild(name, r.Size);
        rect.Pivot = TopLeft;
        rect.Place(TopLeft, r.Size, new Vector2(r.X, -r.Y));
        return rect;
    }

    public static UiImage Fill(SceneObject parent, string name, PixelRect r, Color colour, UiPicture? picture = null)
    {
        var image = Box(parent, name, r).Owner.AddComponent<UiImage>();
        image.Color = colour;
        image.Picture = picture;
        image.IsPointerTarget = false;
        return image;
    }

    /// <summary>A bar of <paramref name="size"/> pixels centred on <paramref name="centre"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    public static UiImage Turned(SceneObject parent, string name, Vector2 centre, Vector2 size, float degrees, Color colour, UiPicture? picture = null)
    {
        var rect = parent.CreateUiChild(name, size);
        rect.Pivot = new Vector2(0.5f);
        rect.Place(TopLeft, size, new Vector2(centre.X, -centre.Y));
        rect.Rotation = -degrees;
        var image = rect.Owner.AddComponent<UiImage>();
        image.Color = colour;
        image.Picture = picture;
        image.IsPointerTarget = false;
        return image;
    }

    /// <summary>A line of text in a box; it shrinks (down to half its size) when the box is too narrow for it.</summary>
    public static UiText Text(SceneObject parent, string name, PixelRect r, string content, float size, Color colour,
        TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var text = Box(parent, name, r).Owner.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = size;
        text.MaxFontSize = size;
        text.MinFontSize = size * 0.5f;
        text.BestFit = true;
        text.Color = colour;
        text.Alignment = alignment;
        text.IsPointerTarget = false;
        return text;
    }

    /// <summary>Text with a soft drop shadow, so it reads over any part of a blend.</summary>
    public static UiText ShadowedText(SceneObject parent, string name, PixelRect r, string content, float size, Color colour)
    {
        float offset = MathF.Max(1f, size * 0.05f);
        Text(parent, name + " shadow", new PixelRect(r.X + offset, r.Y + offset, r.Width, r.Height), content, size, new Color(0f, 0f, 0f, 0.43f));
        return Text(parent, name, r, content, size, colour);
    }

    /// <summary>About how wide a line is at a size: the interface's typeface averages a little over half its size a letter.</summary>
    public static float Width(string text, float size) => text.Length * size * 0.56f;

    /// <summary>
    /// The size, at most <paramref name="size"/>, at which a line is about <paramref name="width"/> wide or less, so a
    /// long line is set smaller on one line instead of wrapping out of its box (never below a pixel).
    /// </summary>
    public static float FittedSize(string text, float size, float width)
    {
        float wide = Width(text, size);
        if (wide <= width) return size;
        return MathF.Max(1f, size * MathF.Max(0f, width) / wide);
    }

    /// <summary>How wide a pill <paramref name="height"/> high is for its words: the words at its type size and a round end each side.</summary>
    public static float PillWidth(string content, float height) => MathF.Max(height, Width(content, PillTextSize(height)) + height * 0.9f);

    /// <summary>A rounded label: text on a pill, the pill's left end at <paramref name="at"/>, no wider than <paramref name="maxWidth"/>.</summary>
    public static UiText Pill(SceneObject parent, string name, Vector2 at, float height, float maxWidth, string content, Color fill, Color ink)
    {
        float size = PillTextSize(height);
        float width = MathF.Min(maxWidth, PillWidth(content, height));
        var box = new PixelRect(at.X, at.Y, MathF.Max(height, width), height);
        Fill(parent, name, box, fill, AdPictures.Pill(box.Size));
        return Text(parent, name + " text", box, content, size, ink, TextAlignment.MiddleCenter);
    }

    private static float PillTextSize(float height) => height * 0.58f;
}
