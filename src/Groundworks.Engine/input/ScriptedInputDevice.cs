using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>
/// Input for headless runs and tests: keys, pointer and gamepad are set by code and take effect at the start
/// of the next frame, exactly as the window's devices do.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly InputSnapshot _state = new();
    private readonly List<Key> _taps = new();
    private readonly List<Key> _tapsToRelease = new();

    public Vector2 PointerPosition => _state.PointerPosition;

    public bool PointerHeld => _state.IsPointerHeld(PointerButton.Primary);

    /// <summary>Holds a key until <see cref="Release"/>; this also turns an earlier tap into a hold.</summary>
    public void Hold(Key key)
    {
        _state.SetKey(key, true);
        _taps.Remove(key);
        _tapsToRelease.Remove(key);
    }

    public void Release(Key key) => _state.SetKey(key, false);

    /// <summary>Holds a key for exactly the next frame, then lets it go.</summary>
    public void Tap(Key key)
    {
        _state.SetKey(key, true);
        _taps.Add(key);
    }

    public void MovePointer(Vector2 position) => _state.PointerPosition = position;

    public void SetPointer(Vector2 position, bool held, PointerButton button = PointerButton.Primary)
    {
        _state.PointerPosition = position;
        _state.SetPointerButton(button, held);
    }

    public void ReleasePointer(PointerButton button = PointerButton.Primary) => _state.SetPointerButton(button, false);

    /// <summary>Wheel notches reported for the next frame only.</summary>
    public void Scroll(float notches) => _state.ScrollDelta += notches;

    public void ConnectGamepad(bool connected = true) => _state.GamepadConnected = connected;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _state.SetGamepadAxis(axis, value);

    public void HoldGamepad(GamepadButton button) => _state.SetGamepadButton(button, true);

    public void ReleaseGamepad(GamepadButton button) => _state.SetGamepadButton(button, false);

    public void ReleaseAll()
    {
        _state.ReleaseAll();
        _taps.Clear();
        _tapsToRelease.Clear();
    }

    public void Capture(InputSnapshot state)
    {
        // Keys tapped before the previous capture were seen held for one frame; let them go now.
        foreach (var key in _tapsToRelease)
        {
            if (!_taps.Contains(key)) _state.SetKey(key, false);
        }
        _tapsToRelease.Clear();
        _tapsToRelease.AddRange(_taps);
        _taps.Clear();

        state.CopyFrom(_state);
        _state.ScrollDelta = 0f;
    }
}
