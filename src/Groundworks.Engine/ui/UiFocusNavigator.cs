using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus for the buttons and toggles inside <see cref="UiFocusScope"/> areas: the arrows,
/// Tab (Shift+Tab back), the pad's D-pad and left stick move the focus to the nearest reachable control in that
/// direction, and Enter, Space or the pad's A press the focused one. Only controls the pointer could press count
/// (shown, interactable, not covered by a dialog), so a dialog holds the focus until it closes. A control in a
/// scroll view counts while the view itself is reachable, and is scrolled into sight when it takes the focus.
/// </summary>
/// <remarks>
/// Runs in the input phase after the pointer and before the key shortcuts. A confirm press it spends on the
/// focused control is claimed, so a shortcut on the same key does not press a second control in that frame.
/// The ring shows while the keyboard or the pad was the last device used; a first press after the pointer only
/// brings the ring back and leaves the press to the shortcuts. Key repeat of a held direction uses real time.
/// </remarks>
[FrameSlot(FramePhase.Input, FrameSlots.FocusNavigation)]
public sealed class UiFocusNavigator : IInputSystem
{
    public const GamepadButton ConfirmButton = GamepadButton.FaceDown;

    /// <summary>The pad button that closes a dialog or goes back (shortcuts of back buttons use it beside Esc).</summary>
    public const GamepadButton BackButton = GamepadButton.FaceRight;

    private const float StickThreshold = 0.5f;
    private const double RepeatDelay = 0.4;
    private const double RepeatInterval = 0.12;
    private const float RowBand = 24f;
    private const float PointerSlack = 3f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private static readonly Comparison<UiSelectable> ReadingOrder = CompareReadingOrder;

    private readonly Runtime _runtime;
    private readonly ComponentCollection<UiFocusScope> _scopes = new(MembershipKind.System);
    private readonly List<UiSelectable> _found = new();
    private readonly List<UiSelectable> _candidates = new();
    private readonly InputState _input;
    private readonly UiSystem _ui;
    private Vector2 _heldDirection;
    private double _repeatAt;
    private bool _claimedConfirm;
    private bool _chosenByScreen;
    private bool _pointerKnown;
    private Vector2 _pointerAt;
    private UiSelectable? _returnTo;

    private UiFocusNavigator(Runtime runtime)
    {
        _runtime = runtime;
        _input = InputState.Of(runtime);
        _ui = UiSystem.Of(runtime);
    }

    public static UiFocusNavigator Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static rt => new UiFocusNavigator(rt));
    }

    /// <summary>The control the ring is on, or null when no reachable control lies in a focus area.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The device the player last worked with; a desktop starts at the keyboard.</summary>
    public UiInputKind LastInput { get; private set; } = UiInputKind.Keyboard;

    /// <summary>Whether the ring is drawn: a control has the focus and the pointer was not the last device used.</summary>
    // While suspended the ring would mark a button the keys no longer reach (one covered by the screen that suspended it).
    public bool RingVisible => Focused is not null && LastInput != UiInputKind.Pointer && !Suspended;

    /// <summary>While set (a box listening for a new key), neither the ring nor any key shortcut moves or presses anything.</summary>
    public bool Suspended { get; set; }

    /// <summary>Raised when the focus lands on a control (for a sound, or a test).</summary>
    public event Action<UiSelectable>? FocusMoved;

    /// <summary>Whether the navigator spent this frame's press of <paramref name="key"/> on the focused control.</summary>
    public bool Claimed(Key key) => _claimedConfirm && IsConfirmKey(key);

    /// <summary>Whether the navigator spent this frame's press of <paramref name="button"/> on the focused control.</summary>
    public bool Claimed(GamepadButton button) => _claimedConfirm && button == ConfirmButton;

    public static bool IsConfirmKey(Key key) => key is Key.Enter or Key.Space or Key.KeypadEnter;

    /// <summary>Puts the focus on a control (for a screen that knows where the player wants to start).</summary>
    public void Focus(UiSelectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        MoveTo(control);
    }

    internal void AddScope(UiFocusScope scope) => _scopes.Add(scope);

    internal void RemoveScope(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        if (Focused is { } focused && IsBelow(focused.Owner, scope.Owner)) Focused = null;
    }

    void IInputSystem.ProcessInput()
    {
        _claimedConfirm = false;
        bool wasRingShown = LastInput != UiInputKind.Pointer;
        TrackDevice();
        if (LastInput == UiInputKind.Pointer || Suspended)
        {
            _heldDirection = Vector2.Zero;
            return;
        }
        var layers = _ui.CollectDrawLayers();
        if (Focused is { } current && !IsReachable(current, layers))
        {
            // Covered by a dialog rather than gone: the ring goes back to it when the dialog closes.
            if (current.Owner.ActiveInHierarchy && current.Interactable) _returnTo = current;
            Focused = null;
            _chosenByScreen = false;
        }

        var step = ReadDirection(out bool tab, out bool backwards);
        bool confirm = ConfirmPressed();
        // Until the player moves it, the ring follows the screen's own choice, which may come into reach late (a sliding card).
        bool gathered = Focused is null || _chosenByScreen || step != Vector2.Zero || tab;
        if (gathered) Gather(layers);
        else _candidates.Clear();
        if (gathered && _candidates.Count == 0) return;
        if (Focused is null || (_chosenByScreen && step == Vector2.Zero && !tab))
        {
            bool arriving = Focused is null;
            if (arriving && _returnTo is { } back && _candidates.Contains(back))
            {
                _returnTo = null;
                MoveTo(back);
                return;
            }
            SetFocus(DefaultOf(_candidates));
            _chosenByScreen = true;
            if (arriving) return;
        }
        if (!wasRingShown) return;
        if (tab) MoveTo(NextInReadingOrder(Focused!, backwards));
        else if (step != Vector2.Zero && Nearest(Focused!, step) is { } next) MoveTo(next);
        else if (confirm && _ui.PressedObject is null)
        {
            _claimedConfirm = true;
            Activate(Focused!);
        }
    }

    private void TrackDevice()
    {
        if (_input.WasPointerPressed() || _input.ScrollDelta != 0f || PointerMoved())
        {
            LastInput = UiInputKind.Pointer;
            return;
        }
        foreach (var key in AllKeys)
        {
            if (key != Key.None && _input.WasPressed(key))
            {
                LastInput = UiInputKind.Keyboard;
                return;
            }
        }
        if (!_input.GamepadConnected) return;
        foreach (var button in AllButtons)
        {
            if (_input.WasGamepadPressed(button))
            {
                LastInput = UiInputKind.Gamepad;
                return;
            }
        }
        if (StickDirection() != Vector2.Zero) LastInput = UiInputKind.Gamepad;
    }

    /// <summary>
    /// A real move of the pointer: not its first report, when a window learns where the pointer already was,
    /// nor a jitter of a pixel or two.
    /// </summary>
    private bool PointerMoved()
    {
        var at = _input.PointerPosition;
        if (!_pointerKnown)
        {
            _pointerKnown = at != Vector2.Zero;
            _pointerAt = at;
            return false;
        }
        if (Vector2.DistanceSquared(at, _pointerAt) < PointerSlack * PointerSlack) return false;
        _pointerAt = at;
        return true;
    }

    /// <summary>The direction pressed this frame in screen terms (y down), with repeats while one is held.</summary>
    private Vector2 ReadDirection(out bool tab, out bool backwards)
    {
        tab = _input.WasPressed(Key.Tab);
        backwards = _input.IsHeld(Key.LeftShift) || _input.IsHeld(Key.RightShift);
        var held = HeldDirection();
        double now = _runtime.Time.RealTime;
        if (held == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatAt = now + RepeatDelay;
            return held;
        }
        if (now < _repeatAt) return Vector2.Zero;
        _repeatAt = now + RepeatInterval;
        return held;
    }

    private Vector2 HeldDirection()
    {
        if (_input.IsHeld(Key.Up) || _input.IsGamepadHeld(GamepadButton.DPadUp)) return new Vector2(0f, -1f);
        if (_input.IsHeld(Key.Down) || _input.IsGamepadHeld(GamepadButton.DPadDown)) return new Vector2(0f, 1f);
        if (_input.IsHeld(Key.Left) || _input.IsGamepadHeld(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (_input.IsHeld(Key.Right) || _input.IsGamepadHeld(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        return StickDirection();
    }

    /// <summary>The left stick past half way, as one of four directions (stick up is negative y, as on screen).</summary>
    private Vector2 StickDirection()
    {
        float x = _input.GamepadAxis(GamepadAxis.LeftStickX);
        float y = _input.GamepadAxis(GamepadAxis.LeftStickY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }

    private bool ConfirmPressed() =>
        _input.WasPressed(Key.Enter) || _input.WasPressed(Key.Space) || _input.WasPressed(Key.KeypadEnter)
        || _input.WasGamepadPressed(ConfirmButton);

    private void Gather(ReadOnlySpan<UiCanvasLayer> layers)
    {
        _candidates.Clear();
        _scopes.Compact();
        for (int s = 0; s < _scopes.SlotCount; s++)
        {
            if (_scopes[s] is not { } scope || !scope.IsActiveAndEnabled) continue;
            _found.Clear();
            scope.Owner.GetComponentsInChildren(_found);
            foreach (var control in _found)
            {
                if (control is UiSlider || _candidates.Contains(control)) continue;
                if (IsReachable(control, layers)) _candidates.Add(control);
            }
        }
    }

    private bool IsReachable(UiSelectable control, ReadOnlySpan<UiCanvasLayer> layers)
    {
        if (!control.IsActiveAndEnabled || !control.Interactable || !control.Owner.ActiveInHierarchy) return false;
        if (!InAnyScope(control)) return false;
        if (control.GetComponent<UiRect>() is not { } rect) return false;
        if (!_ui.IsOnScreen(rect.ScreenCenter)) return false;
        var hit = UiSystem.HitTest(layers, rect.ScreenCenter);
        if (hit is not null && IsBelow(hit, control.Owner)) return true;
        // A control scrolled out of its view still counts while the view itself can be reached.
        if (control.Owner.GetComponentInParent<UiScrollView>() is not { } view || view.Owner == control.Owner) return false;
        var viewHit = UiSystem.HitTest(layers, view.Viewport.ScreenCenter);
        return viewHit is not null && IsBelow(viewHit, view.Owner);
    }

    private bool InAnyScope(UiSelectable control)
    {
        for (int s = 0; s < _scopes.SlotCount; s++)
        {
            if (_scopes[s] is { } scope && scope.IsActiveAndEnabled && IsBelow(control.Owner, scope.Owner)) return true;
        }
        return false;
    }

    private UiSelectable DefaultOf(List<UiSelectable> candidates)
    {
        for (int s = _scopes.SlotCount - 1; s >= 0; s--)
        {
            if (_scopes[s] is { DefaultFocus: { } chosen } scope && scope.IsActiveAndEnabled && candidates.Contains(chosen)) return chosen;
        }
        if (WithShortcut(candidates, backKey: false) is { } main) return main;
        // A dialog without a main button starts on its way out (stay, later, cancel), never on a step that cannot be undone.
        if (WithShortcut(candidates, backKey: true) is { } way) return way;
        candidates.Sort(ReadingOrder);
        return candidates[0];
    }

    private static UiSelectable? WithShortcut(List<UiSelectable> candidates, bool backKey)
    {
        foreach (var control in candidates)
        {
            var components = control.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiKeyShortcut { Key: var key }) continue;
                if (backKey ? key == Key.Escape : IsConfirmKey(key)) return control;
            }
        }
        return null;
    }

    private UiSelectable NextInReadingOrder(UiSelectable from, bool backwards)
    {
        _candidates.Sort(ReadingOrder);
        int at = _candidates.IndexOf(from);
        int count = _candidates.Count;
        if (at < 0) return _candidates[0];
        return _candidates[((backwards ? at - 1 : at + 1) % count + count) % count];
    }

    /// <summary>
    /// The control nearest in the direction, the sideways distance counting double so rows and columns hold;
    /// controls within 45 degrees of the direction come first, the others only when there are none.
    /// </summary>
    private UiSelectable? Nearest(UiSelectable from, Vector2 direction) =>
        Nearest(from, direction, withinCone: true) ?? Nearest(from, direction, withinCone: false);

    private UiSelectable? Nearest(UiSelectable from, Vector2 direction, bool withinCone)
    {
        var origin = CentreOf(from);
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var control in _candidates)
        {
            if (control == from) continue;
            var d = CentreOf(control) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (withinCone && across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }

    private void MoveTo(UiSelectable control)
    {
        _chosenByScreen = false;
        SetFocus(control);
    }

    private void SetFocus(UiSelectable control)
    {
        if (Focused == control) return;
        Focused = control;
        if (control.Owner.GetComponentInParent<UiScrollView>() is { } view && control.GetComponent<UiRect>() is { } rect) view.ScrollIntoView(rect);
        FocusMoved?.Invoke(control);
    }

    /// <summary>Presses and lets go of the control as a tap would: press, release and click handlers in that order.</summary>
    private static void Activate(UiSelectable control)
    {
        var centre = CentreOf(control);
        var e = new UiPointerEvent(centre, centre, Vector2.Zero, control.Owner);
        var components = control.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiPressHandler press && components[i].IsActiveAndEnabled) press.HandlePress(e);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiPressHandler press && components[i].IsActiveAndEnabled) press.HandleRelease(e);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiClickHandler click && components[i].IsActiveAndEnabled) click.HandleClick(e);
        }
    }

    private static Vector2 CentreOf(UiSelectable control) => control.GetComponent<UiRect>()?.ScreenCenter ?? Vector2.Zero;

    private static int CompareReadingOrder(UiSelectable a, UiSelectable b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        int rowA = (int)MathF.Floor(ca.Y / RowBand);
        int rowB = (int)MathF.Floor(cb.Y / RowBand);
        return rowA != rowB ? rowA.CompareTo(rowB) : ca.X.CompareTo(cb.X);
    }

    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }
}
