namespace Groundworks.Engine.Input;

/// <summary>A named on/off control made from keys and gamepad buttons (for example "Brake" from Space and a face button).</summary>
public sealed class VirtualButton
{
    private readonly List<Key> _keys = new();
    private readonly List<GamepadButton> _gamepadButtons = new();
    private bool _wasHeld;

    internal VirtualButton(string name) => Name = name;

    public string Name { get; }

    /// <summary>Any of its sources is held this frame.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Went down this frame (true for exactly one frame, however many sources went down).</summary>
    public bool WasPressed => IsHeld && !_wasHeld;

    /// <summary>Went up this frame (true for exactly one frame).</summary>
    public bool WasReleased => !IsHeld && _wasHeld;

    public VirtualButton AddKey(Key key)
    {
        _keys.Add(key);
        return this;
    }

    public VirtualButton AddGamepadButton(GamepadButton button)
    {
        _gamepadButtons.Add(button);
        return this;
    }

    public void ClearSources()
    {
        _keys.Clear();
        _gamepadButtons.Clear();
    }

    internal void Advance(InputSnapshot state)
    {
        _wasHeld = IsHeld;
        IsHeld = ReadHeld(state);
    }

    internal void Reset()
    {
        _wasHeld = false;
        IsHeld = false;
    }

    private bool ReadHeld(InputSnapshot state)
    {
        foreach (var key in _keys)
        {
            if (state.IsKeyHeld(key)) return true;
        }
        if (!state.GamepadConnected) return false;
        foreach (var button in _gamepadButtons)
        {
            if (state.IsGamepadHeld(button)) return true;
        }
        return false;
    }
}
