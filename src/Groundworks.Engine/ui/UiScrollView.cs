using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// A window (the viewport) onto content larger than itself, scrolled by dragging. The normalized position is 0
/// with the content's left (or bottom) edge at the viewport's and 1 with its right (or top) edge at the
/// viewport's. Dragging stays within 0 to 1; code may set positions beyond that. Give the viewport a
/// <see cref="UiClipArea"/> to hide the content outside it.
/// </summary>
public sealed class UiScrollView : Component, IUiDragHandler
{
    private const int XAxis = 0;
    private const int YAxis = 1;

    private UiRect? _viewport;
    private Vector2 _dragStartAnchored;
    private Vector2 _dragStartPointer;
    private bool _dragging;

    /// <summary>The rectangle that moves; normally a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public UiRect Viewport
    {
        get => _viewport ?? Rect;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public UiRect Rect => GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Raised with (horizontal, vertical) positions when a drag or code moves the content.</summary>
    public UiValueEvent<Vector2> PositionChanged { get; } = new();

    public float HorizontalPosition
    {
        get => GetPosition(XAxis);
        set => SetPosition(XAxis, value, notify: true);
    }

    public float VerticalPosition
    {
        get => GetPosition(YAxis);
        set => SetPosition(YAxis, value, notify: true);
    }

    public void HandleDragStart(in UiPointerEvent e)
    {
        if (Content is null) return;
        _dragging = true;
        _dragStartAnchored = Content.AnchoredPosition;
        // The content follows the pointer from where it went down, so it stays under the finger.
        _dragStartPointer = PointerInContentParent(e.PressPosition);
    }

    public void HandleDrag(in UiPointerEvent e)
    {
        if (!_dragging || Content is null) return;
        var moved = PointerInContentParent(e.Position) - _dragStartPointer;
        var before = new Vector2(HorizontalPosition, VerticalPosition);
        Content.AnchoredPosition = _dragStartAnchored + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        if (Horizontal) KeepWithinRange(XAxis);
        if (Vertical) KeepWithinRange(YAxis);
        var after = new Vector2(HorizontalPosition, VerticalPosition);
        if (after != before) PositionChanged.Raise(after);
    }

    public void HandleDragEnd(in UiPointerEvent e) => _dragging = false;

    /// <summary>Moves the content the least distance that shows all of <paramref name="target"/> (a part of the content) in the viewport.</summary>
    public void ScrollIntoView(UiRect target, float margin = 12f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Content is not { } content) return;
        var view = Viewport.ScreenRect;
        var shown = target.ScreenRect;
        float dx = Horizontal ? ShiftToShow(shown.X, shown.X + shown.Width, view.X, view.X + view.Width, margin) : 0f;
        float dy = Vertical ? ShiftToShow(shown.Y, shown.Y + shown.Height, view.Y, view.Y + view.Height, margin) : 0f;
        if (dx == 0f && dy == 0f) return;
        var scale = content.ComputeScreenScale();
        var before = new Vector2(HorizontalPosition, VerticalPosition);
        // Screen y grows downwards, the content's anchored y upwards.
        content.AnchoredPosition += new Vector2(dx / MathF.Max(scale.X, 1e-4f), -dy / MathF.Max(scale.Y, 1e-4f));
        if (Horizontal) KeepWithinRange(XAxis);
        if (Vertical) KeepWithinRange(YAxis);
        var after = new Vector2(HorizontalPosition, VerticalPosition);
        if (after != before) PositionChanged.Raise(after);
    }

    /// <summary>Scrolls by a number of mouse-wheel notches (positive: towards the start), a notch moving a fifth of the viewport.</summary>
    public void ScrollByNotches(float notches)
    {
        if (Content is null || notches == 0f || !float.IsFinite(notches)) return;
        int axis = Horizontal ? XAxis : YAxis;
        if (!TryMeasure(axis, out _, out _, out float hidden)) return;
        var viewSize = Viewport.Size;
        float step = 0.2f * (axis == XAxis ? viewSize.X : viewSize.Y) / hidden;
        // The wheel turned away from the player (positive) brings the start of a list back, as a browser does.
        float position = Math.Clamp(GetPosition(axis) - notches * step, 0f, 1f);
        SetPosition(axis, position, notify: true);
    }

    private static float ShiftToShow(float low, float high, float viewLow, float viewHigh, float margin)
    {
        if (high - low > viewHigh - viewLow - 2f * margin) return viewLow + margin - low;
        if (low < viewLow + margin) return viewLow + margin - low;
        if (high > viewHigh - margin) return viewHigh - margin - high;
        return 0f;
    }

    private void KeepWithinRange(int axis)
    {
        float position = GetPosition(axis);
        if (position < 0f) SetPosition(axis, 0f, notify: false);
        else if (position > 1f) SetPosition(axis, 1f, notify: false);
    }

    private float GetPosition(int axis)
    {
        if (!TryMeasure(axis, out float contentMin, out float viewMin, out float hidden)) return 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetPosition(int axis, float position, bool notify)
    {
        if (!float.IsFinite(position))
        {
            Runtime.Log.Warning($"Scroll view '{Owner.Name}' ignores a position of {position}; give a number (0 to 1 spans the content).");
            return;
        }
        if (Content is not { } content || !TryMeasure(axis, out float contentMin, out float viewMin, out float hidden)) return;
        float shift = viewMin - position * hidden - contentMin;
        if (shift == 0f) return;
        var viewShift = axis == XAxis ? new Vector3(shift, 0f, 0f) : new Vector3(0f, shift, 0f);
        var worldShift = Vector3.TransformNormal(viewShift, Viewport.Transform.LocalToWorld);
        var parentShift = content.Transform.Parent is { } parent ? Vector3.TransformNormal(worldShift, parent.WorldToLocal) : worldShift;
        content.AnchoredPosition += new Vector2(parentShift.X, parentShift.Y);
        if (notify) PositionChanged.Raise(new Vector2(HorizontalPosition, VerticalPosition));
    }

    /// <summary>The content's lower edge and the viewport's, in viewport units, and how much content does not fit.</summary>
    private bool TryMeasure(int axis, out float contentMin, out float viewMin, out float hidden)
    {
        contentMin = viewMin = hidden = 0f;
        if (Content is not { } content) return false;
        var view = Viewport;
        content.RefreshLayoutUpwards();
        view.RefreshLayoutUpwards();
        var contentToView = content.Transform.LocalToWorld * view.Transform.WorldToLocal;
        var a = Vector3.Transform(new Vector3(content.LocalMin, 0f), contentToView);
        var b = Vector3.Transform(new Vector3(content.LocalMax, 0f), contentToView);
        float lowContent = axis == XAxis ? MathF.Min(a.X, b.X) : MathF.Min(a.Y, b.Y);
        float highContent = axis == XAxis ? MathF.Max(a.X, b.X) : MathF.Max(a.Y, b.Y);
        var viewLow = view.LocalMin;
        var viewHigh = view.LocalMax;
        float lowView = axis == XAxis ? viewLow.X : viewLow.Y;
        float highView = axis == XAxis ? viewHigh.X : viewHigh.Y;
        contentMin = lowContent;
        viewMin = lowView;
        hidden = (highContent - lowContent) - (highView - lowView);
        return hidden > 1e-4f;
    }

    private Vector2 PointerInContentParent(Vector2 screen)
    {
        var world = Content!.ScreenToWorld(screen);
        var local = Content.Transform.Parent is { } parent ? Vector3.Transform(world, parent.WorldToLocal) : world;
        return new Vector2(local.X, local.Y);
    }
}
