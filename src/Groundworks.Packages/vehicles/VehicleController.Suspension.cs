using System.Numerics;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

// Suspension: each wheel finds the ground below it and pushes the body up on its spring.
public sealed partial class VehicleController
{
    /// <summary>A loose body lighter than this share of the vehicle is driven over, not stood on (a stone, a plank).</summary>
    private const float GroundMassShare = 0.25f;

    /// <summary>
    /// A wheel does not stand on a face steeper than this, measured from square to its ray (degrees): the side of a round
    /// post, a rock pile or a barrier's end is something the body runs into and slides along, not a step to climb.
    /// </summary>
    private const float SteepestFooting = 50f;

    private static readonly float SteepestFootingCosine = MathF.Cos(SteepestFooting * MathF.PI / 180f);

    /// <summary>Each wheel's spring and damper push the body up at the wheel; the ground's sums are gathered for the grip.</summary>
    private void ApplySuspension(Body body, Vector3 up, float dt)
    {
        _grounded = 0;
        _groundNormalSum = _groundVelocitySum = Vector3.Zero;
        _groundLoad = 0f;
        var tuning = _tuning;
        float wheelMass = body.Mass / _wheels.Count;
        float omega = 2f * MathF.PI * tuning.SuspensionFrequency;
        float stiffness = wheelMass * omega * omega;
        float damping = 2f * tuning.SuspensionDamping * wheelMass * omega;
        // The spring is relaxed this far below the wheel's modelled position, so that it holds the wheel's share of the
        // weight exactly there.
        float sag = _world!.Gravity.Length() / (omega * omega);
        float restLength = tuning.SuspensionTravel + sag;
        var pose = Transform.LocalToWorld;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            var mount = Vector3.Transform(wheel.HubPosition + Vector3.UnitY * tuning.SuspensionTravel, pose);
            float reach = restLength + tuning.SuspensionDroop + wheel.Radius;
            if (!CastToGround(body, mount, -up, reach, out var hit, out float distance))
            {
                wheel.LeaveGround();
                continue;
            }
            float length = distance - wheel.Radius;
            float compression = restLength - length;
            if (compression <= 0f)
            {
                wheel.LeaveGround();
                continue;
            }
            var hub = mount - up * length;
            var groundVelocity = hit.Body is { } ground ? ground.VelocityAtPoint(hit.Point) : Vector3.Zero;
            float closing = -Vector3.Dot(body.VelocityAtPoint(hub) - groundVelocity, up);
            float force = SpringForce(compression, closing, length, stiffness, damping, wheelMass, dt);
            var normal = distance > 0f ? hit.Normal : up;
            wheel.Touch(hit.Collider, hit.Point, normal, hub, compression, force);
            _grounded++;
            _groundNormalSum += normal;
            _groundVelocitySum += groundVelocity;
            _groundLoad += force;
        }
        // Pushed only once every wheel has measured the same motion, so that no wheel sees another's push first.
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            if (!wheel.IsGrounded || wheel.Load <= 0f) continue;
            var impulse = up * (wheel.Load * dt);
            body.AddImpulseAt(impulse, wheel.PushPoint, _pushesWake);
            if (wheel.Ground?.AttachedBody is { IsKinematic: false } pushed && pushed != body) pushed.AddImpulseAt(-impulse, wheel.ContactPoint, _pushesWake);
        }
        GroundedWheelCount = _grounded;
    }

    /// <summary>
    /// Spring plus damper, never pulling. The damper is capped at what stops the wheel's share of the mass in one step,
    /// and past the top of its travel the wheel stops closing at once (the bump stop).
    /// </summary>
    private static float SpringForce(float compression, float closing, float length, float stiffness, float damping, float wheelMass, float dt)
    {
        float stopping = wheelMass * MathF.Abs(closing) / dt;
        float force = stiffness * compression + Math.Clamp(damping * closing, -stopping, stopping);
        if (length < 0f && closing > 0f) force += wheelMass * closing / dt;
        return MathF.Max(0f, force);
    }

    /// <summary>The first ground along the ray, passing through the vehicle itself and loose light bodies.</summary>
    private bool CastToGround(Body body, Vector3 origin, Vector3 direction, float reach, out RayHit hit, out float distance)
    {
        distance = 0f;
        float travelled = 0f;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (!_world!.CastRay(origin, direction, out hit, reach - travelled, GroundLayers, ignoring: body)) return false;
            if (IsGround(hit.Body, body))
            {
                distance = travelled + hit.Distance;
                // Over the side of something round the wheel hangs, and the body slides off on its own colliders.
                return IsFooting(hit, direction);
            }
            float skip = hit.Distance + 0.01f;
            origin += direction * skip;
            travelled += skip;
            if (travelled >= reach) return false;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// A face the wheel can stand on: not steeper than <see cref="SteepestFooting"/>. A ray that starts inside something
    /// (a wheel pushed into a barrier or a post beside the body) has no face to stand on either: standing on it would jack
    /// the machine up onto the obstacle and wedge it there.
    /// </summary>
    private static bool IsFooting(in RayHit hit, Vector3 direction) => hit.Distance > 0f && -Vector3.Dot(hit.Normal, direction) >= SteepestFootingCosine;

    private static bool IsGround(Body? other, Body vehicle) =>
        other is null || other.IsKinematic || other.Mass >= vehicle.Mass * GroundMassShare;
}
