using Groundworks.Engine.Core;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// Added by a <see cref="VehicleController"/> to its object: while the controller is switched off it gets no physics
/// steps of its own, so this keeps its wheels carrying the body, with the parking brake on.
/// </summary>
internal sealed class ParkedChassis : Component
{
    public VehicleController? Controller { get; set; }

    protected override void FixedStep()
    {
        if (Controller is { Enabled: false, IsDestroyed: false } controller) controller.StepPhysics(Time.Delta, DriverCommand.Parked);
    }
}
