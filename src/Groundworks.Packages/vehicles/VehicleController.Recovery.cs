using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Putting a vehicle back on its wheels, where it is or where the game wants it.
public sealed partial class VehicleController
{
    /// <summary>Rays for the ground start this far above the vehicle's centre of mass (or the place it goes to), metres.</summary>
    private const float RecoverProbeHeight = 1.5f;

    private const float RecoverProbeReach = 60f;

    /// <summary>
    /// Over a place the game gives, the ray starts this high above it (metres), so that ground which rises there (a
    /// road over a hill) is found from above, not from inside.
    /// </summary>
    private const float RecoverPlaceProbeHeight = 6f;

    /// <summary>A ray that meets the vehicle's own parts or load goes on past them, at most this many times.</summary>
    private const int RecoverProbeSkips = 8;

    private readonly List<Body> _ridingBodies = new();

    /// <summary>
    /// Where <see cref="Recover"/> sets the vehicle down: asked at each recovery; null (or a provider that answers
    /// null) sets it upright where it stands, at its heading.
    /// </summary>
    public Func<VehicleController, RecoveryPlace?>? RecoverTo { get; set; }

    /// <summary>Raised after each recovery, with the place the vehicle was set down at.</summary>
    public event Action<VehicleController, RecoveryPlace>? Recovered;

    /// <summary>
    /// Sets a rolled-over or stuck vehicle upright, <see cref="RecoverLift"/> above the ground, at the place
    /// <see cref="RecoverTo"/> gives (or where it is, at its heading), and stops it and everything riding on it.
    /// Bodies under the vehicle's object (a load in its body) keep their place on it. The physics picks the new pose
    /// up on its next step. Bound to the "Recover" control while the controller is enabled; game code may call it at
    /// any time.
    /// </summary>
    public void Recover()
    {
        var body = FindBody();
        var transform = Transform;
        var asked = RecoverTo?.Invoke(this);
        float heading = asked is { } place && float.IsFinite(place.HeadingDegrees) ? place.HeadingDegrees * MathF.PI / 180f : HeadingRadians();
        var centre = body?.WorldCentreOfMass ?? transform.Position;
        bool elsewhere = asked is { } target && IsFinite(target.Position);
        var at = elsewhere ? asked!.Value.Position : transform.Position;
        // Where it stands, the ray starts inside the body (which it passes through); elsewhere, above the place.
        var probe = elsewhere ? at + Vector3.UnitY * RecoverPlaceProbeHeight : centre + Vector3.UnitY * RecoverProbeHeight;
        float groundHeight;
        if (GroundUnder(probe, body, out float height))
            groundHeight = height;
        else
        {
            groundHeight = at.Y;
            Runtime.Log.Warning($"VehicleController on '{Name}': no ground under {(elsewhere ? "the recovery place" : "the vehicle")} to recover onto; setting it upright at {groundHeight:0.0} m.");
        }
        transform.Position = new Vector3(at.X, groundHeight + MathF.Max(0f, RecoverLift), at.Z);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        StopRidingBodies();
        SteerAngle = 0f;
        _turnHold = 0f;
        _stalledFor = 0f;
        LoseContact();
        Recovered?.Invoke(this, new RecoveryPlace(transform.Position, heading * 180f / MathF.PI));
    }

    /// <summary>
    /// The first ground below <paramref name="probe"/>: not part of this vehicle or its load, and nothing loose (a
    /// body the physics moves), which the vehicle would only be perched on.
    /// </summary>
    private bool GroundUnder(Vector3 probe, Body? body, out float height)
    {
        _world ??= PhysicsWorld.Of(Runtime);
        float reach = RecoverProbeReach;
        for (int i = 0; i < RecoverProbeSkips; i++)
        {
            if (!_world.CastRay(probe, -Vector3.UnitY, out var hit, reach, GroundLayers, ignoring: body)) break;
            if (!IsPartOfVehicle(hit.Collider.Owner) && hit.Body is not { IsKinematic: false })
            {
                height = hit.Point.Y;
                return true;
            }
            const float Step = 0.05f;
            reach -= hit.Distance + Step;
            probe = hit.Point - Vector3.UnitY * Step;
            if (reach <= 0f) break;
        }
        height = 0f;
        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool IsPartOfVehicle(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>The vehicle and every body under its object (its load) come to rest.</summary>
    private void StopRidingBodies()
    {
        _ridingBodies.Clear();
        Owner.GetComponentsInChildren(_ridingBodies, includeInactive: true);
        foreach (var riding in _ridingBodies)
        {
            if (riding.IsKinematic) continue;
            riding.Velocity = Vector3.Zero;
            riding.AngularVelocity = Vector3.Zero;
        }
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
