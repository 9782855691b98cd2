using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by the pointer: pressing puts the value where the
/// pointer is and raises <see cref="Pressed"/>, dragging moves it, coming up raises <see cref="Released"/>.
/// The fill rectangle stretches from the start to the value and the knob sits at the value; both move
/// within the slide area, which is the knob's parent (or the fill's, or the slider itself).
/// </summary>
public sealed class UiSlider : UiSelectable, IUiDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private UiRect? _fillPart;
    private UiRect? _knob;

    public float Min
    {
        get => _min;
        set => ChangeRange(ref _min, value);
    }

    public float Max
    {
        get => _max;
        set => ChangeRange(ref _max, value);
    }

    /// <summary>The value, kept within the range (and rounded with <see cref="SnapToWholeNumbers"/>); setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set
        {
            if (float.IsNaN(value)) return;
            SetValue(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), notify: true);
        }
    }

    public bool SnapToWholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    /// <summary>The part stretched from the start of the range to the value.</summary>
    public UiRect? FillPart
    {
        get => _fillPart;
        set
        {
            _fillPart = value;
            ShowValue();
        }
    }

    /// <summary>The part that sits at the value (moved by its anchors within the slide area).</summary>
    public UiRect? Knob
    {
        get => _knob;
        set
        {
            _knob = value;
            ShowValue();
        }
    }

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public UiValueEvent<float> ValueChanged { get; } = new();

    /// <summary>Raised when the pointer goes down on the slider, after the value has moved there.</summary>
    public UiEvent Pressed { get; } = new();

    /// <summary>Raised when the pointer that pressed the slider comes up, wherever it is.</summary>
    public UiEvent Released { get; } = new();

    /// <summary>The rectangle the value maps across.</summary>
    public UiRect SlideArea => _knob?.ParentRect ?? _fillPart?.ParentRect ?? Rect;

    public void SetValueQuietly(float value) => SetValue(value, notify: false);

    /// <summary>The screen point that stands for a fraction of the range (0 at the start, 1 at the end), across the middle of the slide area.</summary>
    public Vector2 ScreenPointAt(float fraction)
    {
        var area = SlideArea;
        var min = area.LocalMin;
        var max = area.LocalMax;
        float t = IsReversed ? 1f - fraction : fraction;
        var center = (min + max) * 0.5f;
        var local = IsHorizontal ? center with { X = min.X + (max.X - min.X) * t } : center with { Y = min.Y + (max.Y - min.Y) * t };
        return area.LocalToScreen(local);
    }

    protected override void OnPressed(in UiPointerEvent e)
    {
        FollowPointer(e.Position);
        Pressed.Raise();
    }

    public void HandleDragStart(in UiPointerEvent e)
    {
    }

    public void HandleDrag(in UiPointerEvent e)
    {
        if (IsHeld && Interactable) FollowPointer(e.Position);
    }

    public void HandleDragEnd(in UiPointerEvent e)
    {
    }

    protected override void OnReleased(in UiPointerEvent e) => Released.Raise();

    private bool IsHorizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        var area = SlideArea;
        var local = area.ScreenToLocal(screen);
        var min = area.LocalMin;
        var size = area.Size;
        float span = IsHorizontal ? size.X : size.Y;
        if (!(span > 0f)) return;
        float t = ((IsHorizontal ? local.X - min.X : local.Y - min.Y) / span);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private void ChangeRange(ref float bound, float value)
    {
        if (!float.IsFinite(value))
        {
            Runtime.Log.Warning($"Slider '{Owner.Name}' ignores a range bound of {value}; bounds must be finite numbers.");
            return;
        }
        bound = value;
        SetValue(_value, notify: true);
        ShowValue();
    }

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            Runtime.Log.Warning($"Slider '{Owner.Name}' keeps its value {_value}: the new value is not a number.");
            return;
        }
        float clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        ShowValue();
        if (notify) ValueChanged.Raise(clamped);
    }

    /// <summary>Stretches the fill to the value and moves the knob there.</summary>
    private void ShowValue()
    {
        float t = NormalizedValue;
        int axis = IsHorizontal ? 0 : 1;
        if (_fillPart is { } fill)
        {
            fill.SetAnchors(
                WithAxis(fill.AnchorMin, axis, IsReversed ? 1f - t : 0f),
                WithAxis(fill.AnchorMax, axis, IsReversed ? 1f : t));
        }
        if (_knob is { } knob)
        {
            float at = IsReversed ? 1f - t : t;
            knob.SetAnchors(WithAxis(knob.AnchorMin, axis, at), WithAxis(knob.AnchorMax, axis, at));
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
