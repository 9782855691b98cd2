namespace Groundworks.Engine.Input;

/// <summary>
/// A named control value in [-1, 1] made from key pairs and gamepad axes (for example "Throttle" from W/S,
/// the arrow keys and the triggers). Sources are added together and clamped. With a <see cref="Sensitivity"/>
/// the value moves towards its target at that many units per real second instead of jumping.
/// </summary>
public sealed class VirtualAxis
{
    private readonly List<(Key Negative, Key Positive)> _keyPairs = new();
    private readonly List<(GamepadAxis Axis, float Scale)> _gamepadAxes = new();
    private float _deadZone = 0.15f;
    private float _sensitivity;

    internal VirtualAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>The axis value this frame, in [-1, 1].</summary>
    public float Value { get; private set; }

    /// <summary>Stick travel below this fraction reads as 0, so a resting stick does not creep.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 0.95f);
    }

    /// <summary>Units per real second the value moves towards its target; 0 (the default) follows at once.</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set => _sensitivity = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Adds a key pair: <paramref name="negative"/> pushes towards -1, <paramref name="positive"/> towards 1.</summary>
    public VirtualAxis AddKeys(Key negative, Key positive)
    {
        _keyPairs.Add((negative, positive));
        return this;
    }

    /// <summary>Adds a gamepad axis; <paramref name="scale"/> -1 inverts it (for example a trigger that brakes).</summary>
    public VirtualAxis AddGamepadAxis(GamepadAxis axis, float scale = 1f)
    {
        _gamepadAxes.Add((axis, scale));
        return this;
    }

    public void ClearSources()
    {
        _keyPairs.Clear();
        _gamepadAxes.Clear();
    }

    internal void Advance(InputSnapshot state, float realDelta)
    {
        float target = Math.Clamp(ReadTarget(state), -1f, 1f);
        Value = _sensitivity <= 0f ? target : MoveTowards(Value, target, _sensitivity * realDelta);
    }

    internal void Reset() => Value = 0f;

    private float ReadTarget(InputSnapshot state)
    {
        float sum = 0f;
        foreach (var (negative, positive) in _keyPairs)
        {
            if (state.IsKeyHeld(positive)) sum += 1f;
            if (state.IsKeyHeld(negative)) sum -= 1f;
        }
        if (!state.GamepadConnected) return sum;
        foreach (var (axis, scale) in _gamepadAxes) sum += ApplyDeadZone(state.GetGamepadAxis(axis)) * scale;
        return sum;
    }

    private float ApplyDeadZone(float raw)
    {
        float magnitude = MathF.Abs(raw);
        if (magnitude <= _deadZone) return 0f;
        // Rescale so the value still starts at 0 just past the dead zone and reaches 1 at full travel.
        return MathF.Sign(raw) * (magnitude - _deadZone) / (1f - _deadZone);
    }

    private static float MoveTowards(float current, float target, float maxStep)
    {
        // Reversing direction snaps through 0 first, so a throttle switched from forward to back responds at once.
        if (current != 0f && target != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        float difference = target - current;
        return MathF.Abs(difference) <= maxStep ? target : current + MathF.Sign(difference) * maxStep;
    }
}
