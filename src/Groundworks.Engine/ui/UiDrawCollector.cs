/*
 * Builds one layer of draw items for each shown top-level canvas. Add and Remove maintain the
 * registered set; Collect sorts the eligible canvases into _ordered, takes a pooled layer for each
 * and recurses from the canvas's owner through Visit, which passes the clip down and hands
 * graphics to AddGraphic. Slots below _layerCount hold the current result, and later ones are
 * spares. The next Collect refills the same layers, so a returned span must be read before then.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// Walks the enabled canvases in sort order and their trees in hierarchy order, bringing each element's
/// layout up to date and listing the graphics that show. Reuses its lists, so a frame allocates nothing.
/// </summary>
internal sealed class UiDrawCollector
{
    private readonly List<UiCanvas> _registered = new();
    private readonly List<UiCanvas> _ordered = new();
    private readonly List<UiCanvasLayer> _layers = new();
    private int _layerCount;
    private int _nextRegistration;

    public ReadOnlySpan<UiCanvasLayer> Layers => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_layers)[.._layerCount];

    public void Add(UiCanvas canvas)
    {
        if (_registered.Contains(canvas)) return;
        // Numbers only grow, so a canvas removed and added again goes behind its ties.
        canvas.RegistrationOrder = _nextRegistration++;
        _registered.Add(canvas);
    }

    public void Remove(UiCanvas canvas) => _registered.Remove(canvas);

    /// <summary>Keeps every canvas's transform on the screen, so world positions read during the frame are screen positions.</summary>
    public void PlaceCanvases()
    {
        foreach (var canvas in _registered)
        {
            if (canvas.IsActiveAndEnabled) canvas.PlaceOnScreen();
        }
    }

    public ReadOnlySpan<UiCanvasLayer> Collect()
    {
        OrderCanvases();
        // Runs before the reset because the old count bounds the layers that were in use.
        for (int i = 0; i < _layerCount; i++) _layers[i].Clear();
        _layerCount = 0;
        foreach (var canvas in _ordered)
        {
            var layer = NextLayer(canvas);
            Visit(canvas.Owner, layer, isClipped: false, clip: default);
        }
        return Layers;
    }

    /// <summary>Top-level canvases by sort order, ties in the order they were switched on.</summary>
    private void OrderCanvases()
    {
        _ordered.Clear();
        foreach (var canvas in _registered)
        {
            // A canvas inside another rectangle gets no layer of its own; its graphics join the
            // layer of the tree that contains it.
            if (!canvas.IsActiveAndEnabled || canvas.Rect.ParentRect is not null) continue;
            // Insertion sort: sort orders 5, 1, 5 become 1, 5, 5, with the earlier registered 5
            // first.
            int at = _ordered.Count;
            while (at > 0 && Precedes(canvas, _ordered[at - 1])) at--;
            _ordered.Insert(at, canvas);
        }
    }

    private static bool Precedes(UiCanvas a, UiCanvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    private UiCanvasLayer NextLayer(UiCanvas canvas)
    {
        if (_layerCount == _layers.Count) _layers.Add(new UiCanvasLayer(canvas));
        var layer = _layers[_layerCount++];
        layer.Canvas = canvas;
        return layer;
    }

    private static void Visit(SceneObject obj, UiCanvasLayer layer, bool isClipped, PixelRect clip)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        UiRect? rect = null;
        bool clipsChildren = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r when !r.IsDestroyed:
                    rect = r;
                    // Refreshed before the recursion below, so children lay out against a current
                    // parent.
                    r.RefreshLayout();
                    break;
                case UiSelectable selectable when selectable.IsActiveAndEnabled:
                    selectable.ApplyTint();
                    break;
                case UiClipArea area when area.IsActiveAndEnabled:
                    clipsChildren = true;
                    break;
            }
        }
        // A second pass, because UiDrawItem copies colour and placement: tint and layout must be
        // final whatever the component order.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic graphic && graphic.IsActiveAndEnabled) AddGraphic(graphic, layer, isClipped, clip);
        }
        // Set after this object's own graphics are added, so the area clips its children but not
        // itself. Without a UiRect it clips nothing.
        if (clipsChildren && rect is not null)
        {
            var bounds = rect.ComputeScreenPlacement().Bounds;
            // Nested areas narrow the clip: x 0 to 100 with 60 to 150 leaves 60 to 100. Siblings
            // keep theirs, as the parameter is a copy.
            clip = isClipped ? clip.Intersect(bounds) : bounds;
            isClipped = true;
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).Owner, layer, isClipped, clip);
    }

    private static void AddGraphic(UiGraphic graphic, UiCanvasLayer layer, bool isClipped, PixelRect clip)
    {
        var placement = graphic.FillsScreen ? WholeScreen(graphic) : graphic.Rect.ComputeScreenPlacement();
        var bounds = placement.Bounds;
        // Skips only this graphic; Visit still descends to its children, which may lie elsewhere.
        if (bounds.IsEmpty || (isClipped && !bounds.Overlaps(clip))) return;
        layer.Add(new UiDrawItem(graphic, placement, isClipped, clip));
    }

    private static UiScreenPlacement WholeScreen(UiGraphic graphic)
    {
        var screen = graphic.Runtime.App.Screen;
        // Only the scale is the graphic's own: it sizes a full-screen text as the rest of its canvas.
        return new UiScreenPlacement(new PixelRect(0f, 0f, screen.Width, screen.Height), Vector2.Zero, 0f, graphic.Rect.ComputeScreenScale());
    }
}
