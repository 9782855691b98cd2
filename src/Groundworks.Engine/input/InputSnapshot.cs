using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>The state of every control at one instant: keys, pointer and gamepad. Fixed-size, so copying allocates nothing.</summary>
public sealed class InputSnapshot
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _pointerButtons = new bool[PointerButtonCount];
    private readonly bool[] _gamepadButtons = new bool[GamepadButtonCount];
    private readonly float[] _gamepadAxes = new float[GamepadAxisCount];

    /// <summary>Pointer position in pixels of the rendering resolution, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement during the frame, in notches (positive = away from the player).</summary>
    public float ScrollDelta { get; set; }

    public bool GamepadConnected { get; set; }

    public bool IsKeyHeld(Key key) => IsValid(key) && _keys[(int)key];

    public void SetKey(Key key, bool held)
    {
        if (IsValid(key)) _keys[(int)key] = held;
    }

    public bool IsPointerHeld(PointerButton button) => (uint)button < (uint)PointerButtonCount && _pointerButtons[(int)button];

    public void SetPointerButton(PointerButton button, bool held)
    {
        if ((uint)button < (uint)PointerButtonCount) _pointerButtons[(int)button] = held;
    }

    public bool IsGamepadHeld(GamepadButton button) => (uint)button < (uint)GamepadButtonCount && _gamepadButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button < (uint)GamepadButtonCount) _gamepadButtons[(int)button] = held;
    }

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)GamepadAxisCount ? _gamepadAxes[(int)axis] : 0f;

    /// <summary>Sets an axis, clamped to [-1, 1]; a value that is not a number reads as 0.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= (uint)GamepadAxisCount) return;
        _gamepadAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public void CopyFrom(InputSnapshot other)
    {
        other._keys.CopyTo(_keys, 0);
        other._pointerButtons.CopyTo(_pointerButtons, 0);
        other._gamepadButtons.CopyTo(_gamepadButtons, 0);
        other._gamepadAxes.CopyTo(_gamepadAxes, 0);
        PointerPosition = other.PointerPosition;
        ScrollDelta = other.ScrollDelta;
        GamepadConnected = other.GamepadConnected;
    }

    /// <summary>Lets go of everything (the window lost focus, or a test starts afresh); the pointer stays where it is.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_pointerButtons);
        Array.Clear(_gamepadButtons);
        Array.Clear(_gamepadAxes);
        ScrollDelta = 0f;
    }

    private static bool IsValid(Key key) => key != Key.None && (uint)key < (uint)KeyCount;
}
