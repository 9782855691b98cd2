namespace Groundworks.Game.Settings;

/// <summary>Everything the player can bind to a key or a gamepad button.</summary>
public enum ControlAction
{
    DriveForward,
    DriveBack,
    SteerLeft,
    SteerRight,
    Brake,
    Handbrake,
    Recover,
    CameraView,
    CameraToggle,
    CloseUpCamera,
    Pause,
    SwingMin,
    SwingMax,
    BoomMin,
    BoomMax,
    StickMin,
    StickMax,
    BucketMin,
    BucketMax,
    DoorMin,
    DoorMax,
    TrailerMin,
    TrailerMax,
    AutoWork,
    Unload,
}
