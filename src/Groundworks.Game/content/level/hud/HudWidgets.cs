using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Procedural;

namespace Groundworks.Game.Content.Level;

/// <summary>Builds the level interface's widgets: panels, labels, buttons and spring-back sliders.</summary>
internal static class HudWidgets
{
    public static readonly Color Ink = Color.FromHex(0x1D232B);
    public static readonly Color Panel = Color.FromHex(0x1D232B).WithAlpha(0.82f);
    public static readonly Color Amber = Color.FromHex(0xF2B705);
    public static readonly Color Green = Access.SignalColours.Go;
    public static readonly Color Red = Access.SignalColours.Stop;
    public static readonly Color Blue = Color.FromHex(0x3A86C8);
    public static readonly Color Glass = Color.White.WithAlpha(0.28f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>An empty group anchored at one point of its parent (a cluster of controls).</summary>
    public static UiRect Group(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = parent.CreateUiChild(name, size);
        rect.Pivot = anchor;
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A group that covers its whole parent.</summary>
    public static UiRect FullGroup(SceneObject parent, string name) => parent.CreateUiChild(name);

    /// <summary>A rounded coloured card.</summary>
    public static UiImage Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color colour)
    {
        var rect = Group(parent, name, anchor, size, position);
        var image = rect.Owner.AddComponent<UiImage>();
        image.Picture = HudPictures.RoundedPanel;
        image.Color = colour;
        return image;
    }

    /// <summary>A see-through dark layer over the whole screen behind a panel, which also keeps the pointer off the controls under it.</summary>
    public static UiImage Shade(SceneObject parent, string name)
    {
        var rect = FullGroup(parent, name);
        var image = rect.Owner.AddComponent<UiImage>();
        image.Color = Color.Black.WithAlpha(0.55f);
        // The dimming reaches under the banner's band too; the panel itself lays out below it.
        image.FillsScreen = true;
        return image;
    }

    public static UiText Label(SceneObject parent, string name, string content, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, Color? colour = null)
    {
        var rect = Group(parent, name, anchor, size, position);
        var text = rect.Owner.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Color.White;
        text.IsPointerTarget = false;
        return text;
    }

    /// <summary>A button with a rounded face, an optional icon and an optional caption.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color face, string? caption = null, UiPicture? icon = null, float fontSize = 22f)
    {
        var image = Card(parent, name, anchor, size, position, face);
        image.Picture = icon is null || caption is not null ? HudPictures.RoundedPanel : HudPictures.Disc;
        var button = image.Owner.AddComponent<UiButton>();
        if (icon is not null)
        {
            float side = MathF.Min(size.X, size.Y) * (caption is null ? 0.62f : 0.5f);
            var iconRect = image.Owner.CreateUiChild("Icon", new Vector2(side));
            // Placed explicitly: a rectangle never laid out would keep its transform's origin, the parent's pivot.
            if (caption is not null) iconRect.Place(new Vector2(0f, 0.5f), new Vector2(side), new Vector2(side * 0.75f, 0f));
            else iconRect.Place(Centre, new Vector2(side), Vector2.Zero);
            var picture = iconRect.Owner.AddComponent<UiImage>();
            picture.Picture = icon;
            picture.IsPointerTarget = false;
        }
        if (caption is not null)
        {
            var label = image.Owner.CreateUiChild("Caption");
            var text = label.Owner.AddComponent<UiText>();
            text.Content = caption;
            text.FontSize = fontSize;
            text.Alignment = TextAlignment.MiddleCenter;
            text.IsPointerTarget = false;
        }
        return button;
    }

    /// <summary>
    /// A spring-back slider resting at 0.5 (range 0 to 1): a groove, a fill from the bottom (or left) and a knob,
    /// with a caption beside it.
    /// </summary>
    public static UiSlider Slider(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, bool vertical, float length = 190f)
    {
        var size = vertical ? new Vector2(54f, length) : new Vector2(length, 54f);
        var groove = Card(parent, name, anchor, size, position, Panel);
        var slider = groove.Owner.AddComponent<UiSlider>();
        slider.Direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight;
        slider.Min = 0f;
        slider.Max = 1f;
        slider.SetValueQuietly(0.5f);

        var area = groove.Owner.CreateUiChild("Slide area");
        area.SetAnchors(Vector2.Zero, Vector2.One);
        area.SizeDelta = vertical ? new Vector2(-24f, -40f) : new Vector2(-40f, -24f);
        var track = area.Owner.AddComponent<UiImage>();
        track.Color = Glass;
        track.IsPointerTarget = false;

        var knobRect = area.Owner.CreateUiChild("Knob", new Vector2(46f, 46f));
        var knob = knobRect.Owner.AddComponent<UiImage>();
        knob.Picture = HudPictures.Disc;
        knob.Color = Amber;
        knob.IsPointerTarget = false;
        slider.Knob = knobRect;
        slider.StateGraphic = knob;
        // Held (by a finger, or by a key that latches) the knob shows a dark ring as well as going darker.
        var ringRect = knobRect.Owner.CreateUiChild("Held ring");
        ringRect.SetAnchors(Vector2.Zero, Vector2.One);
        var ring = ringRect.Owner.AddComponent<UiImage>();
        ring.Picture = HudPictures.Ring;
        ring.Color = Ink;
        ring.IsPointerTarget = false;
        groove.Owner.AddComponent<Access.HeldMark>().Set(slider, ringRect.Owner);

        // The caption sits below a vertical slider and above a horizontal one, where no neighbouring control reaches.
        // Above a horizontal one it is narrow enough to leave room for the words at the slider's two ends.
        Label(groove.Owner, "Caption", caption, vertical ? BottomCentre : TopCentre, new Vector2(vertical ? 90f : 70f, 24f),
            vertical ? new Vector2(0f, -30f) : new Vector2(0f, 30f), 18f);
        return slider;
    }
}
