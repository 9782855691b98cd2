using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Keyboard keys (and gamepad buttons beside them) that work the control on this object exactly as the pointer does. On a slider, holding
/// <see cref="TowardsMin"/> or <see cref="TowardsMax"/> presses the slider at that end of its range (the value
/// goes there and the press events are raised once); letting go releases it, raising the release events, so
/// spring-back sliders behave as they do under a finger. Holding the other key as well moves the value to the
/// other end, as a drag would. On any other control (a button, a toggle, a hold-to-use area) <see cref="Key"/>
/// presses it while held and clicks it when let go.
/// </summary>
/// <remarks>
/// A key acts only while the pointer could reach the control: the object is shown, the control is interactable
/// and nothing drawn on top covers it. A key held before the control came up does nothing until pressed again,
/// and a control the pointer is holding ignores its keys. Keys are read in the input phase, right after the
/// pointer, so key and pointer presses reach the game at the same point of the frame.
/// </remarks>
public sealed class UiKeyShortcut : Component
{
    /// <summary>How far past an end of the range a slider is pressed, so its value lands exactly on that end.</summary>
    private const float PastTheEnd = 0.05f;

    private End _held;
    private bool _dragging;
    private bool _reportedNoControl;

    /// <summary>Presses a button, toggle or press area while held, and clicks it when let go.</summary>
    public Key Key { get; set; }

    /// <summary>Presses a slider at the start of its range (its minimum) while held.</summary>
    public Key TowardsMin { get; set; }

    /// <summary>Presses a slider at the end of its range (its maximum) while held.</summary>
    public Key TowardsMax { get; set; }

    /// <summary>A gamepad button that does what <see cref="Key"/> does.</summary>
    public GamepadButton? Button { get; set; }

    /// <summary>A gamepad button that does what <see cref="TowardsMin"/> does.</summary>
    public GamepadButton? ButtonTowardsMin { get; set; }

    /// <summary>A gamepad button that does what <see cref="TowardsMax"/> does.</summary>
    public GamepadButton? ButtonTowardsMax { get; set; }

    /// <summary>
    /// On a slider: a key latches instead of working while held. One press holds the slider at its end until the
    /// same key is pressed again; the other key moves it to the other end, as holding both does.
    /// </summary>
    public bool Latching { get; set; }

    /// <summary>What the help overlay calls the control; the object's name when unset.</summary>
    public string? Label { get; set; }

    public string DisplayLabel => string.IsNullOrWhiteSpace(Label) ? Owner.Name : Label;

    /// <summary>Works a slider with two keys (rather than a control with one).</summary>
    public bool IsSliderShortcut =>
        TowardsMin != Key.None || TowardsMax != Key.None || ButtonTowardsMin is not null || ButtonTowardsMax is not null;

    /// <summary>A key or button holds the control down now.</summary>
    public bool IsHolding => _held != End.None;

    /// <summary>Which of the shortcut's inputs holds the control: the single one, or a slider's end.</summary>
    private enum End { None, Whole, Min, Max }

    /// <summary>Adds a two-key shortcut to a slider.</summary>
    public static UiKeyShortcut AddTo(UiSlider slider, Key towardsMin, Key towardsMax, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(slider);
        var shortcut = slider.Owner.AddComponent<UiKeyShortcut>();
        shortcut.TowardsMin = towardsMin;
        shortcut.TowardsMax = towardsMax;
        shortcut.Label = label;
        return shortcut;
    }

    /// <summary>Adds a one-key shortcut to a button, toggle or any control with press or click events.</summary>
    public static UiKeyShortcut AddTo(Component control, Key key, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(control);
        var shortcut = control.Owner.AddComponent<UiKeyShortcut>();
        shortcut.Key = key;
        shortcut.Label = label;
        return shortcut;
    }

    /// <summary>Makes a close, cancel or back button answer Esc and the pad's B, the interface's "go back" inputs.</summary>
    public static UiKeyShortcut AddBack(Component control, string? label = null)
    {
        var shortcut = AddTo(control, Key.Escape, label);
        shortcut.Button = UiFocusNavigator.BackButton;
        return shortcut;
    }

    /// <summary>The enabled shortcuts of a runtime, in the order they were enabled (for help screens).</summary>
    public static ReadOnlySpan<UiKeyShortcut> EnabledIn(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<KeyShortcutSystem>() is { } dispatcher ? dispatcher.Members : ReadOnlySpan<UiKeyShortcut>.Empty;
    }

    /// <summary>Whether the pointer could press the control now: it is shown, interactable and not covered.</summary>
    public bool IsReachable
    {
        get
        {
            if (!IsActiveAndEnabled || !HasEnabledHandler()) return false;
            if (Owner.GetComponent<UiSelectable>() is { } selectable && (!selectable.IsActiveAndEnabled || !selectable.Interactable)) return false;
            var ui = UiSystem.Of(Runtime);
            var point = PressPoint(0.5f);
            if (!ui.IsOnScreen(point)) return false;
            var hit = ui.HitTest(point);
            return IsSelfOrBelow(hit);
        }
    }

    protected internal override void OnEnable() => KeyShortcutSystem.Of(Runtime).Add(this);

    protected internal override void OnDisable()
    {
        LetGo();
        KeyShortcutSystem.Of(Runtime).Remove(this);
    }

    /// <summary>One input phase: starts, moves or ends this shortcut's press from the keys of this frame.</summary>
    private void Step(InputState input, UiSystem ui)
    {
        if (IsHolding)
        {
            Continue(input);
            return;
        }
        End pressed = FirstPressed(input);
        if (pressed == End.None || ui.PressedObject == Owner || !IsReachable) return;
        Begin(pressed);
    }

    private End FirstPressed(InputState input)
    {
        if (IsSliderShortcut)
        {
            if (WasPressed(input, End.Min)) return End.Min;
            if (WasPressed(input, End.Max)) return End.Max;
            return End.None;
        }
        return WasPressed(input, End.Whole) ? End.Whole : End.None;
    }

    private (Key Key, GamepadButton? Button) SourcesOf(End end) => end switch
    {
        End.Whole => (Key, Button),
        End.Min => (TowardsMin, ButtonTowardsMin),
        End.Max => (TowardsMax, ButtonTowardsMax),
        _ => (Key.None, null),
    };

    private bool WasPressed(InputState input, End end)
    {
        var (key, button) = SourcesOf(end);
        // One press works one control: not a second one uncovered by the first (a dialog's Esc closing it must not
        // also press the panel's Esc behind it), nor one beside the control the focus ring pressed with it.
        var focus = Runtime.GetSystem<UiFocusNavigator>();
        // While a box listens for a new key or pad button, that press is its answer and works no control.
        if (focus?.Suspended == true) return false;
        var spent = KeyShortcutSystem.Of(Runtime);
        return (key != Key.None && input.WasPressed(key) && focus?.Claimed(key) != true && !spent.IsSpent(key))
            || (button is { } b && input.WasGamepadPressed(b) && focus?.Claimed(b) != true && !spent.IsSpent(b));
    }

    private bool IsHeld(InputState input, End end)
    {
        var (key, button) = SourcesOf(end);
        return (key != Key.None && input.IsHeld(key)) || (button is { } b && input.IsGamepadHeld(b));
    }

    private void Begin(End end)
    {
        var (key, button) = SourcesOf(end);
        KeyShortcutSystem.Of(Runtime).Spend(key, button);
        _held = end;
        _dragging = false;
        var point = PointFor(end);
        SendPress(new UiPointerEvent(point, point, Vector2.Zero, Owner), down: true);
    }

    private void Continue(InputState input)
    {
        if (!IsSliderShortcut)
        {
            if (!IsHeld(input, _held)) Finish(click: true);
            return;
        }
        End other = _held == End.Min ? End.Max : End.Min;
        if (Latching)
        {
            if (WasPressed(input, _held)) Finish(click: false);
            else if (WasPressed(input, other)) SlideTo(other);
            return;
        }
        // The end pressed last wins while both are held; letting go of it hands the slider back to the other.
        End next = _held;
        if (WasPressed(input, other)) next = other;
        else if (!IsHeld(input, _held)) next = IsHeld(input, other) ? other : End.None;
        if (next == End.None) Finish(click: false);
        else if (next != _held) SlideTo(next);
    }

    private void SlideTo(End end)
    {
        var from = PointFor(_held);
        var to = PointFor(end);
        _held = end;
        var e = new UiPointerEvent(to, from, to - from, null);
        ForEachHandler<IUiDragHandler>(handler =>
        {
            if (!_dragging) handler.HandleDragStart(e);
            handler.HandleDrag(e);
        });
        _dragging = true;
    }

    private void Finish(bool click)
    {
        var point = PointFor(_held);
        var e = new UiPointerEvent(point, point, Vector2.Zero, null);
        _held = End.None;
        if (_dragging) ForEachHandler<IUiDragHandler>(handler => handler.HandleDragEnd(e));
        _dragging = false;
        SendPress(e, down: false);
        if (click && IsActiveAndEnabled && IsReachable) ForEachHandler<IUiClickHandler>(handler => handler.HandleClick(e with { Hit = Owner }));
    }

    /// <summary>Releases a held control without a click (the shortcut is switched off or its object hidden).</summary>
    private void LetGo()
    {
        if (IsHolding) Finish(click: false);
    }

    private void SendPress(in UiPointerEvent e, bool down)
    {
        var copy = e;
        ForEachHandler<IUiPressHandler>(handler =>
        {
            if (down) handler.HandlePress(copy);
            else handler.HandleRelease(copy);
        });
    }

    private void ForEachHandler<T>(Action<T> send) where T : class
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled) send(handler);
        }
    }

    private bool HasEnabledHandler()
    {
        bool found = false;
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not (IUiPressHandler or IUiClickHandler)) continue;
            if (components[i].IsActiveAndEnabled) return true;
            found = true;
        }
        if (!found && !_reportedNoControl)
        {
            _reportedNoControl = true;
            Runtime.Log.Warning($"Key shortcut on '{Owner.Name}' finds no button, slider or press handler on its object; put it on the control itself.");
        }
        return false;
    }

    private Vector2 PointFor(End end)
    {
        if (!IsSliderShortcut) return PressPoint(0.5f);
        return PressPoint(end == End.Min ? -PastTheEnd : 1f + PastTheEnd);
    }

    /// <summary>A screen point at a fraction of a slider's range, or the control's centre.</summary>
    private Vector2 PressPoint(float fraction)
    {
        if (Owner.GetComponent<UiSlider>() is { } slider) return slider.ScreenPointAt(fraction);
        return Owner.GetComponent<UiRect>()?.ScreenCenter ?? Vector2.Zero;
    }

    private bool IsSelfOrBelow(SceneObject? hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj == Owner) return true;
        }
        return false;
    }

    /// <summary>Runs the runtime's shortcuts in the input phase, after the pointer has been routed.</summary>
    [FrameSlot(FramePhase.Input, FrameSlots.KeyShortcuts)]
    private sealed class KeyShortcutSystem : IInputSystem
    {
        private readonly ComponentCollection<UiKeyShortcut> _shortcuts = new(MembershipKind.System);
        private readonly InputState _input;
        private readonly UiSystem _ui;

        private KeyShortcutSystem(Runtime runtime)
        {
            _input = InputState.Of(runtime);
            _ui = UiSystem.Of(runtime);
        }

        public static KeyShortcutSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static rt => new KeyShortcutSystem(rt));

        public ReadOnlySpan<UiKeyShortcut> Members => _shortcuts.Members;

        public void Add(UiKeyShortcut shortcut) => _shortcuts.Add(shortcut);

        public void Remove(UiKeyShortcut shortcut) => _shortcuts.Remove(shortcut);

        private readonly HashSet<Key> _spentKeys = new();
        private readonly HashSet<GamepadButton> _spentButtons = new();

        /// <summary>Marks this frame's press of a key and a button as used by a shortcut that began with it.</summary>
        public void Spend(Key key, GamepadButton? button)
        {
            if (key != Key.None) _spentKeys.Add(key);
            if (button is { } b) _spentButtons.Add(b);
        }

        public bool IsSpent(Key key) => _spentKeys.Count > 0 && _spentKeys.Contains(key);

        public bool IsSpent(GamepadButton button) => _spentButtons.Count > 0 && _spentButtons.Contains(button);

        void IInputSystem.ProcessInput()
        {
            _spentKeys.Clear();
            _spentButtons.Clear();
            _shortcuts.Compact();
            // Shortcuts switched off by a press leave holes; shortcuts switched on by one wait for the next frame.
            int count = _shortcuts.SlotCount;
            for (int i = 0; i < count; i++)
            {
                if (_shortcuts[i] is { } shortcut) shortcut.Step(_input, _ui);
            }
        }
    }
}
