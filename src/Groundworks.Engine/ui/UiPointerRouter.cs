using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// Turns the pointer's position and held state, read once a frame, into down, drag, up and click events for
/// the controls under it. Each event goes to the nearest object, from the hit graphic upwards, that has an
/// enabled handler for it. A click is an up over the same control that got the down, unless a drag on another
/// control (a scroll view behind a button) took the gesture over.
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>Movement in pixels before a drag of a different control than the pressed one begins.</summary>
    public const float DragThreshold = 8f;

    private readonly UiSystem _ui;
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private Vector2 _pressPosition;
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private bool _dragging;
    private bool _clickCancelled;

    public UiPointerRouter(UiSystem ui) => _ui = ui;

    public SceneObject? PressedObject => _pressTarget;

    public bool IsDragging => _dragging;

    public void Route(Vector2 position, bool held)
    {
        if (held && !_wasHeld) Down(position);
        else if (held && position != _lastPosition) Move(position);
        else if (!held && _wasHeld)
        {
            if (position != _lastPosition) Move(position);
            Up(position);
        }
        _wasHeld = held;
        _lastPosition = position;
    }

    private void Down(Vector2 position)
    {
        var hit = _ui.HitTest(position);
        _pressTarget = FindHandler<IUiPressHandler>(hit);
        _clickTarget = FindHandler<IUiClickHandler>(hit);
        _dragTarget = FindHandler<IUiDragHandler>(hit);
        _pressPosition = position;
        _dragging = false;
        _clickCancelled = false;
        if (IsLive(_pressTarget)) SendPress(_pressTarget!, new UiPointerEvent(position, position, Vector2.Zero, hit), down: true);
    }

    private void Move(Vector2 position)
    {
        if (!IsLive(_dragTarget)) return;
        var e = new UiPointerEvent(position, _pressPosition, position - _lastPosition, null);
        if (!_dragging)
        {
            bool otherControlPressed = _pressTarget is not null && _pressTarget != _dragTarget;
            if (otherControlPressed && Vector2.Distance(position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            if (_clickTarget != _dragTarget) _clickCancelled = true;
            SendDrag(_dragTarget!, e, DragPhase.Begin);
        }
        if (IsLive(_dragTarget)) SendDrag(_dragTarget!, e, DragPhase.Move);
    }

    private void Up(Vector2 position)
    {
        var e = new UiPointerEvent(position, _pressPosition, Vector2.Zero, null);
        if (_dragging && IsLive(_dragTarget)) SendDrag(_dragTarget!, e, DragPhase.End);
        if (IsLive(_pressTarget)) SendPress(_pressTarget!, e, down: false);
        if (!_clickCancelled && IsLive(_clickTarget))
        {
            var hit = _ui.HitTest(position);
            if (FindHandler<IUiClickHandler>(hit) == _clickTarget) SendClick(_clickTarget!, e with { Hit = hit });
        }
        _pressTarget = _clickTarget = _dragTarget = null;
        _dragging = false;
    }

    private static bool IsLive(SceneObject? obj) => obj is { ActiveInHierarchy: true, IsAlive: true };

    /// <summary>The hit object or its nearest ancestor with an enabled handler of this kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return obj;
            }
        }
        return null;
    }

    // Every enabled handler on the target object gets the event, in component order.
    private static void SendPress(SceneObject target, in UiPointerEvent e, bool down)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUiPressHandler handler || !components[i].IsActiveAndEnabled) continue;
            if (down) handler.HandlePress(e);
            else handler.HandleRelease(e);
        }
    }

    private static void SendClick(SceneObject target, in UiPointerEvent e)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiClickHandler handler && components[i].IsActiveAndEnabled) handler.HandleClick(e);
        }
    }

    private static void SendDrag(SceneObject target, in UiPointerEvent e, DragPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUiDragHandler handler || !components[i].IsActiveAndEnabled) continue;
            switch (phase)
            {
                case DragPhase.Begin: handler.HandleDragStart(e); break;
                case DragPhase.Move: handler.HandleDrag(e); break;
                default: handler.HandleDragEnd(e); break;
            }
        }
    }

    private enum DragPhase { Begin, Move, End }
}
