using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Minimap;

namespace Groundworks.Game.Tests.Layout;

/// <summary>
/// Checks what the player can reach on the screen as it is drawn now: every control (button, slider) and every
/// text or map display that is not covered by a dialog's backdrop lies wholly on screen, no advert covers one,
/// no two controls overlap, and no display lies under a control it does not belong to.
/// </summary>
internal static class ScreenAudit
{
    /// <summary>Overlaps thinner than this, in pixels, are rounding, not a fault.</summary>
    private const float Slack = 0.5f;

    /// <summary>A backdrop covering this share of the screen blocks everything drawn before it.</summary>
    private const float BackdropShare = 0.95f;

    /// <param name="Ink">For a text, about where its letters are (its box can be much larger); otherwise the rectangle.</param>
    /// <param name="Overflows">A text whose lines, wrapped to its width, need more height than its box has.</param>
    private sealed record Widget(SceneObject Owner, PixelRect Rect, bool IsControl, PixelRect Ink, bool IsText, bool Overflows = false);

    /// <summary>The faults of the screen, each naming the widgets and where they are; empty when it is sound.</summary>
    public static List<string> Faults(Runtime runtime, string screenName, IReadOnlyList<(string Name, PixelRect Rect)> adverts)
    {
        var widgets = Reachable(runtime);
        var screen = new PixelRect(0f, 0f, runtime.App.Screen.Width, runtime.App.Screen.Height);
        var faults = new List<string>();
        foreach (var w in widgets)
        {
            if (!Inside(w.Rect, screen)) faults.Add($"{screenName}: {Describe(w)} is not wholly on the {screen.Width}x{screen.Height} screen");
            if (w.Overflows) faults.Add($"{screenName}: the text of {Describe(w)} runs out of its box onto what lies below");
            foreach (var (name, rect) in adverts)
                if (Overlap(w.Rect, rect)) faults.Add($"{screenName}: the {name} advert at {Place(rect)} covers {Describe(w)}");
        }
        for (int i = 0; i < widgets.Count; i++)
            for (int j = i + 1; j < widgets.Count; j++)
                if (Clash(widgets[i], widgets[j])) faults.Add($"{screenName}: {Describe(widgets[i])} overlaps {Describe(widgets[j])}");
        return faults;
    }

    /// <summary>
    /// The controls the player can reach now (those above the front-most full-screen backdrop), with where they are,
    /// leaving out those of <paramref name="apartFrom"/> and its children.
    /// </summary>
    public static IEnumerable<(SceneObject Owner, PixelRect Rect)> Controls(Runtime runtime, SceneObject? apartFrom = null) =>
        Reachable(runtime).Where(w => w.IsControl && (apartFrom is null || !IsWithin(w.Owner, apartFrom))).Select(w => (w.Owner, w.Rect));

    /// <summary>The controls and displays drawn above the front-most full-screen backdrop.</summary>
    private static List<Widget> Reachable(Runtime runtime)
    {
        var screenArea = runtime.App.Screen.Width * (float)runtime.App.Screen.Height;
        var widgets = new List<Widget>();
        var seen = new HashSet<SceneObject>();
        foreach (var layer in UiSystem.Of(runtime).CollectDrawLayers())
        {
            foreach (var item in layer.Items)
            {
                if (IsBackdrop(item, screenArea))
                {
                    widgets.Clear();
                    continue;
                }
                if (AsWidget(item) is { } widget && seen.Add(widget.Owner)) widgets.Add(widget);
            }
        }
        return widgets;
    }

    private static bool IsBackdrop(in UiDrawItem item, float screenArea) =>
        item.Graphic.IsPointerTarget && item.Graphic.GetComponent<UiSelectable>() is null && item.Color.A > 0.3f
        && item.Placement.Bounds.Width * item.Placement.Bounds.Height >= screenArea * BackdropShare;

    private static Widget? AsWidget(in UiDrawItem item)
    {
        var owner = item.Graphic.Owner;
        var bounds = item.IsClipped ? item.Placement.Bounds.Intersect(item.Clip) : item.Placement.Bounds;
        // Scrolled out of its list: not on screen, so not a fault.
        if (bounds.IsEmpty) return null;
        if (owner.GetComponent<UiSelectable>() is { IsActiveAndEnabled: true, Interactable: true } && item.Color.A > 0.05f)
            return new Widget(owner, bounds, IsControl: true, bounds, IsText: false);
        // Texts, the map and filled images (progress bars, gauges) tell the player something: they are displays.
        bool display = item.Kind == UiDrawKind.Text && item.Text.Trim().Length > 0 || item.IsFilled
            || owner.GetComponent<MinimapView>() is not null;
        if (!display || !(item.Color.A > 0.05f)) return null;
        bool text = item.Kind == UiDrawKind.Text;
        return new Widget(owner, bounds, IsControl: false, text ? Letters(item, bounds) : bounds, text, text && RunsOut(item, item.Placement.Bounds));
    }

    /// <summary>
    /// A text that wraps to more lines than its box holds (a best-fit text is set smaller instead). Only a box of a
    /// single line's height counts: a taller one is a paragraph laid out with room to spare.
    /// </summary>
    private static bool RunsOut(in UiDrawItem item, PixelRect box)
    {
        if (item.BestFit || box.Width <= 0f || box.Height > item.FontSize * 2.4f) return false;
        float length = item.Text.Length * item.FontSize * 0.56f;
        return MathF.Ceiling(length / box.Width) * item.FontSize * 1.2f - box.Height > item.FontSize * 0.6f;
    }

    /// <summary>About the box the letters of a text take in its rectangle, wrapped to its width, by its alignment.</summary>
    private static PixelRect Letters(in UiDrawItem item, PixelRect box)
    {
        float length = item.Text.Length * item.FontSize * 0.56f;
        float lines = box.Width > 0f ? MathF.Ceiling(length / box.Width) : 1f;
        float width = MathF.Min(box.Width, length);
        float height = MathF.Min(box.Height, lines * item.FontSize * 1.2f);
        float x = item.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.MiddleLeft or TextAlignment.BottomLeft => box.Left,
            TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => box.Right - width,
            _ => box.Center.X - width * 0.5f,
        };
        float y = item.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.TopCenter or TextAlignment.TopRight => box.Top,
            TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => box.Bottom - height,
            _ => box.Center.Y - height * 0.5f,
        };
        return new PixelRect(x, y, width, height);
    }

    /// <summary>
    /// Two controls may not overlap; a display may not lie under a control unless both are parts of one widget (a
    /// caption on its button, a locked card's texts under its unlock cover); the letters of two texts of different
    /// groups may not run into each other.
    /// </summary>
    private static bool Clash(Widget a, Widget b)
    {
        if (!a.IsControl && !b.IsControl) return a.IsText && b.IsText && a.Owner.Parent != b.Owner.Parent && Overlap(a.Ink, b.Ink)
            && !IsWithin(a.Owner, b.Owner) && !IsWithin(b.Owner, a.Owner);
        if (!Overlap(a.Rect, b.Rect)) return false;
        if (a.IsControl && b.IsControl) return true;
        var (control, display) = a.IsControl ? (a, b) : (b, a);
        if (IsWithin(display.Owner, control.Owner)) return false;
        return OwningControl(display.Owner) is not { } widget || !IsWithin(control.Owner, widget);
    }

    private static SceneObject? OwningControl(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<UiSelectable>() is not null) return o;
        return null;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static bool Overlap(PixelRect a, PixelRect b)
    {
        var o = a.Intersect(b);
        return o.Width > Slack && o.Height > Slack;
    }

    private static bool Inside(PixelRect rect, PixelRect screen) =>
        rect.Left >= screen.Left - Slack && rect.Top >= screen.Top - Slack && rect.Right <= screen.Right + Slack && rect.Bottom <= screen.Bottom + Slack;

    private static string Describe(Widget w) =>
        $"{(w.IsControl ? "control" : "display")} '{PathOf(w.Owner)}' at {Place(w.Rect)}";

    private static string Place(PixelRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
