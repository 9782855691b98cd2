using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Input;

/// <summary>
/// The runtime's input for the current frame: keys, pointer and gamepad read from <see cref="Device"/> at the
/// start of every frame, plus named virtual axes and buttons. "Pressed" and "released" hold for exactly the
/// one frame in which the control changed.
/// </summary>
[FrameSlot(FramePhase.Input, FrameSlots.DeviceInput)]
public sealed class InputState : IInputSystem, IPointerSource
{
    private readonly Runtime _runtime;
    private readonly InputSnapshot _current = new();
    private readonly InputSnapshot _previous = new();
    private readonly Dictionary<string, VirtualAxis> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknownNames = new(StringComparer.Ordinal);
    private IInputDevice _device;

    public InputState(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _device = Scripted;
        DefineDrivingControls();
    }

    /// <summary>The runtime's input, created (and added to its frame) on first use.</summary>
    public static InputState Of(Runtime runtime) => runtime.GetOrAddSystem(static rt => new InputState(rt));

    /// <summary>The built-in scripted device; the source of input until a window sets its own <see cref="Device"/>.</summary>
    public ScriptedInputDevice Scripted { get; } = new();

    public IInputDevice Device
    {
        get => _device;
        set => _device = value ?? throw new ArgumentNullException(nameof(value), "Give an input device; use Scripted to go back to scripted input.");
    }

    public bool IsHeld(Key key) => _current.IsKeyHeld(key);

    public bool WasPressed(Key key) => _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);

    public bool WasReleased(Key key) => !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;

    public bool PointerHeld => _current.IsPointerHeld(PointerButton.Primary);

    public float ScrollDelta => _current.ScrollDelta;

    public bool IsPointerHeld(PointerButton button) => _current.IsPointerHeld(button);

    public bool WasPointerPressed(PointerButton button = PointerButton.Primary) =>
        _current.IsPointerHeld(button) && !_previous.IsPointerHeld(button);

    public bool WasPointerReleased(PointerButton button = PointerButton.Primary) =>
        !_current.IsPointerHeld(button) && _previous.IsPointerHeld(button);

    public bool GamepadConnected => _current.GamepadConnected;

    /// <summary>A gamepad axis this frame; 0 while no gamepad is connected.</summary>
    public float GamepadAxis(GamepadAxis axis) => _current.GamepadConnected ? _current.GetGamepadAxis(axis) : 0f;

    public bool IsGamepadHeld(GamepadButton button) => _current.GamepadConnected && _current.IsGamepadHeld(button);

    public bool WasGamepadPressed(GamepadButton button) => IsGamepadHeld(button) && !WasGamepadHeldBefore(button);

    /// <summary>Creates or replaces (emptied) the virtual axis of this name; add its sources to the result.</summary>
    public VirtualAxis DefineAxis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var axis = new VirtualAxis(name);
        _axes[name] = axis;
        return axis;
    }

    /// <summary>Creates or replaces (emptied) the virtual button of this name; add its sources to the result.</summary>
    public VirtualButton DefineButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var button = new VirtualButton(name);
        _buttons[name] = button;
        return button;
    }

    public VirtualAxis? FindAxis(string name) => name is null ? null : _axes.GetValueOrDefault(name);

    public VirtualButton? FindButton(string name) => name is null ? null : _buttons.GetValueOrDefault(name);

    /// <summary>The value of a virtual axis in [-1, 1]; an unknown name reads 0 and is logged once.</summary>
    public float Axis(string name) => name is not null && _axes.TryGetValue(name, out var axis) ? axis.Value : ReportUnknown(name, "axis", 0f);

    public bool IsButtonHeld(string name) => name is not null && _buttons.TryGetValue(name, out var b) ? b.IsHeld : ReportUnknown(name, "button", false);

    public bool WasButtonPressed(string name) => name is not null && _buttons.TryGetValue(name, out var b) ? b.WasPressed : ReportUnknown(name, "button", false);

    public bool WasButtonReleased(string name) => name is not null && _buttons.TryGetValue(name, out var b) ? b.WasReleased : ReportUnknown(name, "button", false);

    /// <summary>Lets go of every control at once (for example when the window loses focus); takes effect this frame.</summary>
    public void ReleaseAll()
    {
        _current.ReleaseAll();
        foreach (var axis in _axes.Values) axis.Reset();
        foreach (var button in _buttons.Values) button.Reset();
    }

    void IInputSystem.ProcessInput()
    {
        _previous.CopyFrom(_current);
        _device.Capture(_current);
        float realDelta = _runtime.Time.RealDelta;
        foreach (var axis in _axes.Values) axis.Advance(_current, realDelta);
        foreach (var button in _buttons.Values) button.Advance(_current);
    }

    private bool WasGamepadHeldBefore(GamepadButton button) => _previous.GamepadConnected && _previous.IsGamepadHeld(button);

    private T ReportUnknown<T>(string? name, string kind, T fallback)
    {
        name ??= "(null)";
        if (_reportedUnknownNames.Add(name))
            _runtime.Log.Warning($"No input {kind} is named '{name}'; it reads as released. Define it with InputState.Define{(kind == "axis" ? "Axis" : "Button")} first.");
        return fallback;
    }

    /// <summary>The driving controls every vehicle uses; vehicle code may redefine them.</summary>
    private void DefineDrivingControls()
    {
        DefineAxis("Throttle").AddKeys(Key.S, Key.W).AddKeys(Key.Down, Key.Up)
            .AddGamepadAxis(Input.GamepadAxis.RightTrigger).AddGamepadAxis(Input.GamepadAxis.LeftTrigger, -1f);
        DefineAxis("Steer").AddKeys(Key.A, Key.D).AddKeys(Key.Left, Key.Right).AddGamepadAxis(Input.GamepadAxis.LeftStickX);
        DefineButton("Brake").AddKey(Key.Space).AddGamepadButton(GamepadButton.FaceDown);
    }
}
