using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Putting a vehicle back on its wheels.
public sealed partial class VehicleController
{
    /// <summary>Rays for the ground start this far above the vehicle's centre of mass, metres.</summary>
    private const float RecoverProbeHeight = 1.5f;

    private const float RecoverProbeReach = 60f;

    /// <summary>
    /// Sets a rolled-over or stuck vehicle upright, <see cref="RecoverLift"/> above the ground under it, at the same
    /// place and heading, and stops it. The physics picks the new pose up on its next step. Bound to the "Recover"
    /// control while the controller is enabled; game code may call it at any time.
    /// </summary>
    public void Recover()
    {
        var body = FindBody();
        var transform = Transform;
        float heading = HeadingRadians();
        var centre = body?.WorldCentreOfMass ?? transform.Position;
        var probe = new Vector3(centre.X, centre.Y + RecoverProbeHeight, centre.Z);
        float groundHeight;
        _world ??= PhysicsWorld.Of(Runtime);
        if (_world.CastRay(probe, -Vector3.UnitY, out var hit, RecoverProbeReach, GroundLayers, ignoring: body))
            groundHeight = hit.Point.Y;
        else
        {
            groundHeight = transform.Position.Y;
            Runtime.Log.Warning($"VehicleController on '{Name}': no ground under the vehicle to recover onto; setting it upright where it is.");
        }
        var position = transform.Position;
        transform.Position = new Vector3(position.X, groundHeight + MathF.Max(0f, RecoverLift), position.Z);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        SteerAngle = 0f;
        LoseContact();
    }

    /// <summary>The compass heading of the vehicle's nose, or of its roof's direction when it stands on its nose or tail.</summary>
    private float HeadingRadians()
    {
        var forward = Transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 0.01f)
        {
            // On its nose the roof faces the way it was heading; on its tail, the other way.
            var up = Transform.Up * -MathF.Sign(forward.Y);
            flat = new Vector2(up.X, up.Z);
        }
        return flat.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(flat.X, flat.Y);
    }
}
