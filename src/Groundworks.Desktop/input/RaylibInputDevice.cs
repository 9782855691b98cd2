using System.Numerics;
using Groundworks.Engine.Input;
using Raylib_cs;
using EngineAxis = Groundworks.Engine.Input.GamepadAxis;
using EngineButton = Groundworks.Engine.Input.GamepadButton;
using NativeAxis = Raylib_cs.GamepadAxis;
using NativeButton = Raylib_cs.GamepadButton;

namespace Groundworks.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad as the engine's input. The mouse is the pointer (the left
/// button is a finger on the screen), reported in pixels of the game's rendering resolution, so a scaled
/// frame is pressed where it shows.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Gamepad = 0;

    private static readonly (EngineButton Engine, NativeButton Native)[] Buttons =
    [
        (EngineButton.FaceDown, NativeButton.RightFaceDown), (EngineButton.FaceRight, NativeButton.RightFaceRight),
        (EngineButton.FaceLeft, NativeButton.RightFaceLeft), (EngineButton.FaceUp, NativeButton.RightFaceUp),
        (EngineButton.LeftBumper, NativeButton.LeftTrigger1), (EngineButton.RightBumper, NativeButton.RightTrigger1),
        (EngineButton.Select, NativeButton.MiddleLeft), (EngineButton.Start, NativeButton.MiddleRight),
        (EngineButton.LeftStickPress, NativeButton.LeftThumb), (EngineButton.RightStickPress, NativeButton.RightThumb),
        (EngineButton.DPadUp, NativeButton.LeftFaceUp), (EngineButton.DPadDown, NativeButton.LeftFaceDown),
        (EngineButton.DPadLeft, NativeButton.LeftFaceLeft), (EngineButton.DPadRight, NativeButton.LeftFaceRight),
    ];

    private readonly Func<Vector2, Vector2> _windowToRendering;

    /// <param name="windowToRendering">Maps a window pixel to a pixel of the rendering resolution.</param>
    public RaylibInputDevice(Func<Vector2, Vector2> windowToRendering)
    {
        _windowToRendering = windowToRendering ?? throw new ArgumentNullException(nameof(windowToRendering));
    }

    public void Capture(InputSnapshot state)
    {
        foreach (var (key, native) in KeyboardMap.Pairs) state.SetKey(key, Raylib.IsKeyDown(native));
        state.PointerPosition = _windowToRendering(Raylib.GetMousePosition());
        state.SetPointerButton(PointerButton.Primary, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetPointerButton(PointerButton.Secondary, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        CaptureGamepad(state);
    }

    private static void CaptureGamepad(InputSnapshot state)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        state.GamepadConnected = connected;
        if (!connected) return;
        foreach (var (engine, native) in Buttons) state.SetGamepadButton(engine, Raylib.IsGamepadButtonDown(Gamepad, native));
        // The window reports sticks with down as positive and triggers from -1 (released) to 1; the engine wants up positive and 0 to 1.
        state.SetGamepadAxis(EngineAxis.LeftStickX, Raylib.GetGamepadAxisMovement(Gamepad, NativeAxis.LeftX));
        state.SetGamepadAxis(EngineAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(Gamepad, NativeAxis.LeftY));
        state.SetGamepadAxis(EngineAxis.RightStickX, Raylib.GetGamepadAxisMovement(Gamepad, NativeAxis.RightX));
        state.SetGamepadAxis(EngineAxis.RightStickY, -Raylib.GetGamepadAxisMovement(Gamepad, NativeAxis.RightY));
        state.SetGamepadAxis(EngineAxis.LeftTrigger, TriggerPull(NativeAxis.LeftTrigger));
        state.SetGamepadAxis(EngineAxis.RightTrigger, TriggerPull(NativeAxis.RightTrigger));
    }

    private static float TriggerPull(NativeAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) * 0.5f, 0f, 1f);
}
