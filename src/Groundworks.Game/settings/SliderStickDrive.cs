using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Settings;

/// <summary>
/// Lets the gamepad stick bound to a work slider push it as a finger would: leaving the dead zone presses the
/// slider where the stick points, moving the stick drags it (how far the stick is pushed is how far the slider
/// is pushed), and letting the stick come back releases it, so the spring-back slider re-centres.
/// </summary>
[RunOrder(-50)]
public sealed class SliderStickDrive : Component
{
    private const float DeadZone = 0.25f;

    private UiSlider? _slider;
    private UiKeyShortcut? _shortcut;
    private bool _pressing;
    private Vector2 _lastPoint;

    public WorkSlider Slider;

    protected override void Awake()
    {
        _slider = GetComponent<UiSlider>();
        _shortcut = GetComponent<UiKeyShortcut>();
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (_slider is null) return;
        float push = StickPush();
        if (_pressing)
        {
            if (push == 0f || !_slider.Interactable) Release();
            else Drag(push);
            return;
        }
        if (push != 0f && CanPress()) Press(push);
    }

    /// <summary>The stick's push up (or right), -1 to 1, with the dead zone taken out.</summary>
    private float StickPush()
    {
        var input = InputState.Of(Runtime);
        var bindings = GameSettings.Of(Runtime).Controls;
        if (!input.GamepadConnected || bindings.StickOf(Slider) is not { } axis) return 0f;
        float raw = input.GamepadAxis(axis);
        if (MathF.Abs(raw) <= DeadZone) return 0f;
        float push = MathF.Sign(raw) * (MathF.Abs(raw) - DeadZone) / (1f - DeadZone);
        return bindings.IsInverted(Slider) ? -push : push;
    }

    private bool CanPress() =>
        _slider!.Interactable && UiSystem.Of(Runtime).PressedObject != Owner
        && _shortcut is { IsHolding: false, IsReachable: true };

    /// <summary>
    /// Where the stick points on the slider: pushed up (or right) the knob goes up (or right) on the screen,
    /// whichever end of the range lies there, so the stick moves the part the way the slider's end words say.
    /// </summary>
    private Vector2 PointFor(float push)
    {
        bool lowEndUpOrRight = _slider!.Direction is SliderDirection.TopToBottom or SliderDirection.RightToLeft;
        float along = lowEndUpOrRight ? -push : push;
        return _slider.ScreenPointAt(0.5f + 0.5f * Math.Clamp(along, -1f, 1f));
    }

    private void Press(float push)
    {
        _pressing = true;
        _lastPoint = PointFor(push);
        _slider!.HandlePress(new UiPointerEvent(_lastPoint, _lastPoint, Vector2.Zero, Owner));
    }

    private void Drag(float push)
    {
        var point = PointFor(push);
        if (point == _lastPoint) return;
        _slider!.HandleDrag(new UiPointerEvent(point, _lastPoint, point - _lastPoint, null));
        _lastPoint = point;
    }

    private void Release()
    {
        if (!_pressing) return;
        _pressing = false;
        _slider?.HandleRelease(new UiPointerEvent(_lastPoint, _lastPoint, Vector2.Zero, null));
    }
}
