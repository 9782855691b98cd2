using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle. Anchors (fractions of the
/// parent, 0 to 1, from the bottom-left) pin the element's corners to the parent; the size is the anchored
/// span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to
/// the anchors. Units are canvas units with y up; the canvas maps them to screen pixels.
/// </summary>
/// <remarks>
/// Position, scale and rotation live in the object's transform, so anything that moves the transform (a
/// position tween, re-parenting) moves the rectangle. The rectangle writes the transform's local position from
/// its anchored position whenever its parent's size may have changed, and adopts a position someone else wrote.
/// </remarks>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // The anchor reference point relative to the parent's pivot, and the local position, as last written.
    private Vector2 _placedOffset;
    private Vector2 _placedLocal;
    private SceneTransform? _placedParent;
    private bool _placed;

    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(ref _anchorMin, Sanitize(value, _anchorMin));
    }

    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(ref _anchorMax, Sanitize(value, _anchorMax));
    }

    /// <summary>The point the element is placed, scaled and turned about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(ref _pivot, Sanitize(value, _pivot));
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptOutsideMove();
            return _anchoredPosition;
        }
        set => ChangeLayout(ref _anchoredPosition, Sanitize(value, _anchoredPosition));
    }

    /// <summary>The anchored position with the transform's local depth, for tweens that move in three dimensions.</summary>
    public Vector3 AnchoredPositionWithDepth
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var local = Transform.LocalPosition;
            if (local.Z != value.Z && float.IsFinite(value.Z)) Transform.LocalPosition = local with { Z = value.Z };
        }
    }

    /// <summary>Size beyond the span of the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = Sanitize(value, _sizeDelta);
    }

    /// <summary>Local scale of the element (about its pivot), kept by its transform.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise, kept by its transform as the z angle.</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = value };
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot(out var canvas)) return canvas.Size;
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The lower-left corner relative to the pivot, in this element's own units.</summary>
    public Vector2 LocalMin => -PivotForLayout * Size;

    /// <summary>The upper-right corner relative to the pivot, in this element's own units.</summary>
    public Vector2 LocalMax => (Vector2.One - PivotForLayout) * Size;

    /// <summary>The rectangle of the parent object, or null at the top of an interface tree.</summary>
    public UiRect? ParentRect => Owner.Parent?.GetComponent<UiRect>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
            {
                if (o.GetComponent<UiCanvas>() is { } canvas) return canvas;
            }
            return null;
        }
    }

    /// <summary>The element's rectangle on screen in pixels, top-left origin, before its rotation.</summary>
    public PixelRect ScreenRect => GetScreenPlacement().Rect;

    /// <summary>The centre of the element on screen in pixels (where a finger pressing it lands).</summary>
    public Vector2 ScreenCenter => LocalToScreen((LocalMin + LocalMax) * 0.5f);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors to the parent's corners with no margin, so the element covers its parent exactly.</summary>
    public void FillParent()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors at one point of the parent with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        SetAnchors(anchor, anchor);
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Where the element is on screen: its unrotated rectangle, pivot, rotation and pixel scale.</summary>
    public UiScreenPlacement GetScreenPlacement()
    {
        RefreshLayoutUpwards();
        return ComputeScreenPlacement();
    }

    /// <summary>A point in this element's own units (relative to its pivot) in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        RefreshLayoutUpwards();
        var world = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorld);
        return WorldToScreen(world);
    }

    /// <summary>A screen point in this element's own units (relative to its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        RefreshLayoutUpwards();
        var local = Vector3.Transform(ScreenToWorld(screen), Transform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point lies on the element, its rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Brings the transforms of this element and every element above it up to date with their layouts.</summary>
    public void RefreshLayoutUpwards()
    {
        RefreshFromTop(Owner.Parent);
        RefreshLayout();
    }

    private static void RefreshFromTop(SceneObject? obj)
    {
        if (obj is null) return;
        RefreshFromTop(obj.Parent);
        obj.GetComponent<UiRect>()?.RefreshLayout();
    }

    /// <summary>Adopts an outside move of the transform, then writes the local position for the parent's current size.</summary>
    internal void RefreshLayout()
    {
        if (IsCanvasRoot(out var canvas))
        {
            canvas.PlaceOnScreen();
            return;
        }
        AdoptOutsideMove();
        WritePlacement();
    }

    internal UiScreenPlacement ComputeScreenPlacement()
    {
        var m = Transform.LocalToWorld;
        var pivot = new Vector2(m.M41, m.M42);
        var xAxis = new Vector2(m.M11, m.M12);
        var scale = ScaleOf(m);
        float scaleX = scale.X, scaleY = scale.Y;
        var min = LocalMin;
        var max = LocalMax;
        float screenHeight = Runtime.App.Screen.Height;
        var rect = new PixelRect(
            pivot.X + min.X * scaleX,
            screenHeight - (pivot.Y + max.Y * scaleY),
            (max.X - min.X) * scaleX,
            (max.Y - min.Y) * scaleY);
        float counterClockwise = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var origin = new Vector2(-min.X * scaleX, max.Y * scaleY);
        return new UiScreenPlacement(rect, origin, -counterClockwise, scale);
    }

    /// <summary>Screen pixels per unit of this rectangle along its own axes.</summary>
    internal Vector2 ComputeScreenScale() => ScaleOf(Transform.LocalToWorld);

    private static Vector2 ScaleOf(in Matrix4x4 m) => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    internal Vector2 WorldToScreen(Vector3 world) => new(world.X, Runtime.App.Screen.Height - world.Y);

    internal Vector3 ScreenToWorld(Vector2 screen) => new(screen.X, Runtime.App.Screen.Height - screen.Y, 0f);

    internal bool IsCanvasRoot(out UiCanvas canvas)
    {
        canvas = Owner.GetComponent<UiCanvas>()!;
        return canvas is not null && ParentRect is null;
    }

    // The canvas's own rectangle always sits centred on the screen.
    private Vector2 PivotForLayout => IsCanvasRoot(out _) ? Half : _pivot;

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        AdoptOutsideMove();
        field = value;
        WritePlacement();
    }

    private void AdoptOutsideMove()
    {
        var local = Transform.LocalPosition;
        if (!_placed || Transform.Parent != _placedParent)
        {
            // First contact, or a new parent: the transform's position stands, read against the new parent.
            _placedOffset = ComputeAnchorOffset();
            _anchoredPosition = new Vector2(local.X, local.Y) - _placedOffset;
            Remember(new Vector2(local.X, local.Y));
            return;
        }
        if (local.X == _placedLocal.X && local.Y == _placedLocal.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - _placedOffset;
        _placedLocal = new Vector2(local.X, local.Y);
    }

    private void WritePlacement()
    {
        if (IsCanvasRoot(out var canvas))
        {
            canvas.PlaceOnScreen();
            return;
        }
        _placedOffset = ComputeAnchorOffset();
        var wanted = _anchoredPosition + _placedOffset;
        var local = Transform.LocalPosition;
        if (local.X != wanted.X || local.Y != wanted.Y) Transform.LocalPosition = new Vector3(wanted, local.Z);
        Remember(wanted);
    }

    private void Remember(Vector2 local)
    {
        _placedLocal = local;
        _placedParent = Transform.Parent;
        _placed = true;
    }

    /// <summary>The anchors' reference point (interpolated by the pivot) relative to the parent's pivot.</summary>
    private Vector2 ComputeAnchorOffset()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var reference = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return (reference - parent.PivotForLayout) * parent.Size;
    }

    private Vector2 Sanitize(Vector2 value, Vector2 fallback)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return value;
        Runtime.Log.Warning($"Ignoring a layout value of {value} on '{Owner.Name}'; rectangle values must be finite numbers.");
        return fallback;
    }
}
