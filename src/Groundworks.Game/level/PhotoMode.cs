using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Level;

/// <summary>
/// Photo mode, opened from the pause panel: the game stays frozen, the interface is hidden and a free camera
/// starts where the view was. The driving keys (or the left stick) move it, Q / E (or the bumpers) lower and
/// raise it, dragging the mouse (or the right stick) turns it; F12 (or the pad's Y) saves the picture and Esc (or B) goes back to
/// the pause panel, as does the Back button, the one control left on screen, so a player with only a mouse or a
/// finger is never stuck there. A line naming the keys shows for the first seconds. The camera moves in real
/// time, since the game's clock is stopped.
/// </summary>
public sealed class PhotoMode : Component
{
    public const float MoveSpeed = 8f;
    public const float TurnDegreesPerPixel = 0.15f;
    public const float StickTurnDegreesPerSecond = 90f;

    /// <summary>The free camera, switched off until photo mode starts.</summary>
    public CameraView? Camera;

    /// <summary>Photo mode's own canvas, with the Back button and the keys line; shown only while photo mode is on.</summary>
    public SceneObject? Overlay;

    /// <summary>The one line naming the keys; goes after <see cref="HintSeconds"/> of real time so it stays out of the pictures.</summary>
    public UiText? KeysHint;

    /// <summary>What shows and goes with the keys line (its backing); the line itself when null.</summary>
    public SceneObject? KeysStrip;

    private SceneObject? HintObject => KeysStrip ?? KeysHint?.Owner;

    public float HintSeconds = 6f;

    private float _hintShownFor;

    private readonly List<SceneObject> _hiddenCanvases = new();
    private readonly List<CameraView> _stoppedCameras = new();
    private float _yaw, _pitch;

    public bool IsActive { get; private set; }

    public void Begin()
    {
        if (IsActive || Camera is null) return;
        var from = CurrentView();
        IsActive = true;
        HideInterface();
        StopOtherCameras();
        if (from is not null)
        {
            Camera.Transform.Position = from.Transform.Position;
            var angles = from.Transform.EulerAngles;
            (_pitch, _yaw) = (Signed(angles.X), angles.Y);
            Camera.FieldOfView = from.FieldOfView;
        }
        Aim();
        Camera.Enabled = true;
        ShowOverlay();
    }

    private void ShowOverlay()
    {
        Overlay?.SetActive(true);
        if (KeysHint is null) return;
        KeysHint.Content = KeysLine();
        HintObject?.SetActive(true);
        _hintShownFor = 0f;
    }

    /// <summary>"W A S D move · Q / E lower, raise · drag to look · F12 saves the picture · Esc or Back leaves", with the player's own driving keys.</summary>
    private string KeysLine()
    {
        var controls = GameSettings.Of(Runtime).Controls;
        string move = string.Join(" ", new[] { ControlAction.DriveForward, ControlAction.SteerLeft, ControlAction.DriveBack, ControlAction.SteerRight }
            .Select(action => KeyNames.Of(controls[action].Key)));
        return $"{move} move · Q / E lower, raise · drag to look · F12 saves the picture · Esc or Back leaves";
    }

    public void End()
    {
        if (!IsActive) return;
        IsActive = false;
        Overlay?.SetActive(false);
        if (Camera is not null) Camera.Enabled = false;
        foreach (var camera in _stoppedCameras) camera.Enabled = true;
        foreach (var canvas in _hiddenCanvases) canvas.SetActive(true);
        _stoppedCameras.Clear();
        _hiddenCanvases.Clear();
    }

    protected override void OnDisable() => End();

    protected override void Update()
    {
        if (!IsActive || Camera is null) return;
        var input = InputState.Of(Runtime);
        if (input.WasPressed(Key.Escape) || input.WasGamepadPressed(GamepadButton.FaceRight))
        {
            End();
            return;
        }
        // The pad has no F12: its Y saves the picture.
        if (input.WasGamepadPressed(GamepadButton.FaceUp)) Runtime.App.RequestPicture();
        float dt = Time.RealDelta;
        _hintShownFor += dt;
        if (_hintShownFor >= HintSeconds && HintObject is { ActiveSelf: true } hint) hint.SetActive(false);
        Turn(input, dt);
        Move(input, dt);
    }

    private void Turn(InputState input, float dt)
    {
        if (input.PointerHeld) _yaw += input.PointerDelta.X * TurnDegreesPerPixel;
        if (input.PointerHeld) _pitch -= input.PointerDelta.Y * TurnDegreesPerPixel;
        _yaw += input.GamepadAxis(GamepadAxis.RightStickX) * StickTurnDegreesPerSecond * dt;
        _pitch -= input.GamepadAxis(GamepadAxis.RightStickY) * StickTurnDegreesPerSecond * dt;
        _pitch = Math.Clamp(_pitch, -85f, 85f);
        Aim();
    }

    private void Move(InputState input, float dt)
    {
        var controls = GameSettings.Of(Runtime).Controls;
        float forward = Axis(input, controls, ControlAction.DriveBack, ControlAction.DriveForward) + input.GamepadAxis(GamepadAxis.LeftStickY);
        float right = Axis(input, controls, ControlAction.SteerLeft, ControlAction.SteerRight) + input.GamepadAxis(GamepadAxis.LeftStickX);
        float up = (input.IsHeld(Key.E) || input.IsGamepadHeld(GamepadButton.RightBumper) ? 1f : 0f)
                 - (input.IsHeld(Key.Q) || input.IsGamepadHeld(GamepadButton.LeftBumper) ? 1f : 0f);
        var t = Camera!.Transform;
        var step = t.Forward * forward + t.Right * right + Vector3.UnitY * up;
        if (step.LengthSquared() > 1f) step = Vector3.Normalize(step);
        t.Position += step * MoveSpeed * dt;
    }

    private static float Axis(InputState input, ControlBindings controls, ControlAction negative, ControlAction positive) =>
        (IsHeld(input, controls[positive]) ? 1f : 0f) - (IsHeld(input, controls[negative]) ? 1f : 0f);

    private static bool IsHeld(InputState input, ControlBinding binding) =>
        (binding.Key != Key.None && input.IsHeld(binding.Key)) || (binding.AltKey != Key.None && input.IsHeld(binding.AltKey));

    private void Aim() => Camera!.Transform.EulerAngles = new Vector3(_pitch, _yaw, 0f);

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>The camera the player was looking through: the full-screen one drawn last.</summary>
    private CameraView? CurrentView()
    {
        CameraView? best = null;
        foreach (var camera in RenderRegistry.Of(Runtime).Cameras)
        {
            if (camera == Camera || camera.RenderTarget is not null) continue;
            if (best is null || camera.Depth >= best.Depth) best = camera;
        }
        return best;
    }

    private void HideInterface()
    {
        foreach (var canvas in Runtime.FindAll<UiCanvas>())
        {
            if (!canvas.Owner.ActiveSelf) continue;
            canvas.Owner.SetActive(false);
            _hiddenCanvases.Add(canvas.Owner);
        }
    }

    private void StopOtherCameras()
    {
        foreach (var camera in RenderRegistry.Of(Runtime).Cameras)
        {
            if (camera == Camera) continue;
            _stoppedCameras.Add(camera);
        }
        foreach (var camera in _stoppedCameras) camera.Enabled = false;
    }
}
