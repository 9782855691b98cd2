namespace Groundworks.Packages.Vehicles;

/// <summary>What the driver asks of the vehicle for one physics step, with every value already in range.</summary>
/// <param name="Throttle">-1 (full reverse) to 1 (full forward).</param>
/// <param name="Steer">-1 (full left) to 1 (full right).</param>
/// <param name="Brake">0 to 1.</param>
internal readonly record struct DriverCommand(float Throttle, float Steer, float Brake, bool Handbrake)
{
    /// <summary>Nobody at the wheel: the parking brake brings the vehicle to rest and holds it.</summary>
    public static DriverCommand Parked => new(0f, 0f, 0f, Handbrake: true);
}
