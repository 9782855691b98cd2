namespace Groundworks.Engine.Input;

/// <summary>
/// Where input comes from: the window's keyboard, mouse and gamepad, or a scripted stand-in in tests and
/// headless runs. Read once at the start of every frame.
/// </summary>
public interface IInputDevice
{
    /// <summary>
    /// Writes the controls' current state into <paramref name="state"/>. On entry it still holds the previous
    /// frame's values, so a device may write only what it knows changed.
    /// </summary>
    void Capture(InputSnapshot state);
}
