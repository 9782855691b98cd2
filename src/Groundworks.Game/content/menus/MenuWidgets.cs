using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// Builds the menus' widgets the way they are laid out in a scene editor: rectangles anchored in their parent,
/// rounded panels, labels, buttons with captions, dialogs behind a dimmed backdrop.
/// </summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An element of a fixed size anchored at one point of its parent; its pivot sits on that point.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = parent.CreateUiChild(name, size);
        rect.Pivot = anchor;
        rect.Place(anchor, size, offset);
        return rect;
    }

    public static UiRect Rect(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        Rect(parent.Owner, name, anchor, size, offset);

    /// <summary>An element spanning a part of its parent (anchors as fractions), inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(SceneObject parent, string name, Vector2 min, Vector2 max, float inset = 0f)
    {
        var rect = parent.CreateUiChild(name);
        rect.SetAnchors(min, max);
        rect.SizeDelta = new Vector2(-2f * inset);
        return rect;
    }

    public static UiRect Stretch(Component parent, string name, Vector2 min, Vector2 max, float inset = 0f) =>
        Stretch(parent.Owner, name, min, max, inset);

    public static UiImage Image(UiRect rect, Color color, UiPicture? picture = null, bool pointerTarget = true)
    {
        var image = rect.Owner.AddComponent<UiImage>();
        image.Color = color;
        image.Picture = picture;
        image.IsPointerTarget = pointerTarget;
        return image;
    }

    /// <summary>A picture that only decorates: it never takes the pointer.</summary>
    public static UiImage Icon(Component parent, string name, UiPicture picture, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null) =>
        Image(Rect(parent, name, anchor, size, offset), color ?? Color.White, picture, pointerTarget: false);

    /// <summary>A text covering its own new rectangle inside <paramref name="parent"/>.</summary>
    public static UiText Label(SceneObject parent, string name, string content, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Text(parent.CreateUiChild(name), content, size, color, alignment);

    public static UiText Label(Component parent, string name, string content, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter) => Label(parent.Owner, name, content, size, color, alignment);

    /// <summary>A text in a rectangle of its own size and place.</summary>
    public static UiText Caption(Component parent, string name, string content, float size, Color color,
        Vector2 anchor, Vector2 box, Vector2 offset, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Text(Rect(parent, name, anchor, box, offset), content, size, color, alignment);

    // Words only show: they never take the pointer from the control they sit on.
    private static UiText Text(UiRect rect, string content, float size, Color color, TextAlignment alignment)
    {
        var text = rect.Owner.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.IsPointerTarget = false;
        return text;
    }

    /// <summary>A rounded panel of a fixed size.</summary>
    public static UiRect Panel(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var rect = Rect(parent, name, anchor, size, offset);
        Image(rect, color, MenuPictures.RoundedBox(size));
        return rect;
    }

    /// <summary>A rounded button with a caption; its image shows the pressed and disabled tints.</summary>
    public static UiButton Button(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset,
        string caption, Color color, float fontSize = MenuStyle.ButtonSize)
    {
        var rect = Panel(parent, name, anchor, size, offset, color);
        var button = rect.Owner.AddComponent<UiButton>();
        if (caption.Length > 0) Label(rect, "Caption", caption, fontSize, MenuStyle.Text);
        return button;
    }

    /// <summary>A round icon button (back, close, arrows).</summary>
    public static UiButton IconButton(Component parent, string name, Vector2 anchor, float diameter, Vector2 offset,
        UiPicture icon, Color color)
    {
        var rect = Rect(parent, name, anchor, new Vector2(diameter), offset);
        Image(rect, color, MenuPictures.Disc);
        var button = rect.Owner.AddComponent<UiButton>();
        Icon(rect, "Icon", icon, Centre, new Vector2(diameter * 0.55f), Vector2.Zero);
        return button;
    }

    /// <summary>
    /// A dialog: a full-screen dimmed backdrop (which also stops presses reaching what lies behind) and a
    /// window in its middle. Returns the backdrop, the object a scene shows and hides, and the window.
    /// </summary>
    public static (UiRect Backdrop, UiRect Window) Dialog(Component parent, string name, Vector2 size, string title)
    {
        var backdrop = Stretch(parent, name, Vector2.Zero, Vector2.One);
        // The dimming covers the whole screen, the banner's band included; the window is centred below the band.
        Image(backdrop, MenuStyle.Dim).FillsScreen = true;
        var window = Panel(backdrop, "Window", Centre, size, Vector2.Zero, MenuStyle.Panel);
        var band = Rect(window, "TitleBand", Top, new Vector2(size.X, 64f), Vector2.Zero);
        Image(band, MenuStyle.Accent, MenuPictures.RoundedBox(band.SizeDelta), pointerTarget: false);
        Label(band, "Title", title, MenuStyle.HeadingSize, MenuStyle.Ink);
        return (backdrop, window);
    }

    /// <summary>Lets a button show or hide an object as part of its wiring.</summary>
    public static void Shows(this UiButton button, SceneObject target) => button.Clicked.Bind(target.SetActive, true);

    public static void Hides(this UiButton button, SceneObject target) => button.Clicked.Bind(target.SetActive, false);

    /// <summary>A camera's Euler angles for looking from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    public static Vector3 LookAngles(Vector3 eye, Vector3 target)
    {
        var d = Vector3.Normalize(target - eye);
        float yaw = MathF.Atan2(d.X, d.Z) * AngleMath.RadToDeg;
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * AngleMath.RadToDeg;
        return AngleMath.Wrap360(new Vector3(pitch, yaw, 0f));
    }
}
