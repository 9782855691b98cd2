namespace Groundworks.Packages.Vehicles;

/// <summary>What an on-screen driving button does while it is held.</summary>
public enum DriveRole
{
    /// <summary>Full throttle forward.</summary>
    Accelerate,

    /// <summary>Full throttle backward: brakes while the vehicle still rolls forward, then reverses.</summary>
    Reverse,

    /// <summary>Full brake, without reversing.</summary>
    Brake,

    SteerLeft,
    SteerRight,

    /// <summary>Parking brake: stops the vehicle and holds it, also on a slope.</summary>
    Handbrake,
}
